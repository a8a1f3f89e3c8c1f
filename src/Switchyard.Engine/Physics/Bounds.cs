/*
 * Holds a box as center and full size and works out its corners on each read, so the ray tests and
 * the collider grid get min and max with nothing to keep in step. Growing and transforming both
 * end in FromMinMax, which turns two corners back into center and size.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Switchyard.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector3 center;
    public Vector3 size;

    public readonly Vector3 extents => size * 0.5f;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// A default Bounds is a point at the origin, so growing one keeps the origin inside.
    /// </summary>
    public void Encapsulate(Bounds other)
    {
        this = FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
    }

    public void Encapsulate(Vector3 point)
    {
        this = FromMinMax(Vector3.Min(min, point), Vector3.Max(max, point));
    }

    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>The bounds of a local box after a transform.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Bounds Transformed(Vector3 localCenter, Vector3 localSize, Matrix4x4 toWorld)
    {
        Vector3 h = localSize * 0.5f;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        // Bits 0, 1 and 2 of i pick the side on X, Y and Z: i = 5 gives +X, -Y, +Z. A rotation can
        // make any corner the outermost, so all eight are tried.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                localCenter.X + ((i & 1) == 0 ? -h.X : h.X),
                localCenter.Y + ((i & 2) == 0 ? -h.Y : h.Y),
                localCenter.Z + ((i & 4) == 0 ? -h.Z : h.Z));
            Vector3 w = Vector3.Transform(corner, toWorld);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        return FromMinMax(lo, hi);
    }

    public override readonly string ToString() => $"Bounds(min {min}, max {max})";
}
