using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Physics;

/// <summary>A box, in the object's own axes, that ray casts can hit.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    public Bounds bounds => Bounds.Transformed(center, size, transform.localToWorldMatrix);

    /// <summary>The distance along the ray to where it enters the box, or null when it misses.</summary>
    public float? Intersect(Ray ray, float maxDistance)
    {
        Bounds b = bounds;
        Vector3 lo = b.min, hi = b.max;
        float tNear = 0f, tFar = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Axis(ray.origin, axis), d = Axis(ray.direction, axis);
            float l = Axis(lo, axis), h = Axis(hi, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < l || o > h) return null;
                continue;
            }
            float t1 = (l - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return null;
        }
        return tNear;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
