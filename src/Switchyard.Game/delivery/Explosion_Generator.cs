using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Delivery;

/// <summary>Copies an explosion into the scene for every lost crate.</summary>
public sealed class Explosion_Generator : Component
{
    public Template? explosionTemplate;
    public Template? altExplosionTemplate;

    public void createExplosion(Vector3 createAtPos)
    {
    }
}
