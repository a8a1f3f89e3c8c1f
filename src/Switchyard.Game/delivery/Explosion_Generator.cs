using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Delivery;

/// <summary>Copies an explosion into the scene for every lost crate; the copy looks after itself.</summary>
public sealed class Explosion_Generator : Component
{
    public Template? explosionTemplate;
    public Template? altExplosionTemplate;

    // Explosions made while a level is built, each placed once at a crash.
    private PreparedCopies? ready;

    /// <summary>Makes explosions ahead, so that this many crashes only place one each; those not used wait for the next level.</summary>
    public void prepareFor(int crashes)
    {
        Template? template = altExplosionTemplate ?? explosionTemplate;
        if (template == null) return;
        if (ready?.template != template) ready = new PreparedCopies(template);
        ready.Prepare(scene, crashes - ready.Left);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void createExplosion(Vector3 createAtPos)
    {
        Template? template = altExplosionTemplate ?? explosionTemplate;
        if (template == null) return;
        // Made inside the level, so that it goes when the level is left.
        Transform? level = scene.FindWithTag(WellKnown.LevelInPlayTag)?.transform;
        SceneObject explosion = ready?.template == template ? ready.Place(scene, level) : scene.Copy(template, level);
        explosion.transform.position = createAtPos;
    }
}
