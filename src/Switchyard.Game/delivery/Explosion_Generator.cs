using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Delivery;

/// <summary>Copies an explosion into the scene for every lost crate; the copy looks after itself.</summary>
public sealed class Explosion_Generator : Component
{
    public Template? explosionTemplate;
    public Template? altExplosionTemplate;

    public void createExplosion(Vector3 createAtPos)
    {
        Template? template = altExplosionTemplate ?? explosionTemplate;
        if (template == null) return;
        // Made inside the level, so that it goes when the level is left.
        SceneObject explosion = scene.Copy(template, scene.FindWithTag(WellKnown.LevelInPlayTag)?.transform);
        explosion.transform.position = createAtPos;
    }
}
