/*
 * Carries a cast's result; read transform only when collider is set.
 */
using System.Numerics;

namespace Switchyard.Engine.Physics;

public readonly record struct RaycastHit(BoxCollider collider, Vector3 point, float distance)
{
    public SceneGraph.Transform transform => collider.transform;
}
