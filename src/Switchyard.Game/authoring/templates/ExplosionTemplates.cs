using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Delivery;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>The explosion copied in for every lost crate: a burst that takes itself away.</summary>
public static class ExplosionTemplates
{
    public static readonly Vector3 BurstScale = new(2.4f, 2.4f, 1f);

    public static Template Make(GameArt art) => new("Explosion", scene =>
    {
        SceneObject burst = Parts.Make(scene, PrimitiveType.Quad, "Explosion", null, art.Explosion, Vector3.Zero, BurstScale);
        burst.AddComponent<SimpleExplosion>();
        return burst;
    });
}
