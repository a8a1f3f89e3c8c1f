using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Physics;

/// <summary>A box, in the object's own axes, that ray casts can hit.</summary>
public sealed class BoxCollider : Component
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Resized();
        }
    }

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            Resized();
        }
    }

    // Both below in one field, so a collider takes no more room than before the grid.
    private int listing;

    /// <summary>Its place in the world's list, for the order of equal hits.</summary>
    internal int listedAt
    {
        get => listing >> 1;
        set => listing = (value << 1) | (listing & 1);
    }

    /// <summary>In the casts' grid with the bounds it had when the grid was made, which are still its bounds.</summary>
    internal bool settled
    {
        get => (listing & 1) != 0;
        set => listing = value ? listing | 1 : listing & ~1;
    }

    public Bounds bounds => Bounds.Transformed(centerValue, sizeValue, transform.localToWorldMatrix);

    private void Resized()
    {
        if (settled) sceneObject.scene.Physics.Loosen(this);
    }

    /// <summary>The distance along the ray to where it enters the box, or null when it misses.</summary>
    public float? Intersect(Ray ray, float maxDistance) => Intersect(bounds, ray, maxDistance);

    internal static float? Intersect(Bounds b, Ray ray, float maxDistance)
    {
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
