using System.Numerics;
using System.Runtime.CompilerServices;

namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// The inverse of a world matrix, which only moves, turns and scales (its last column is 0, 0, 0,
/// 1): the inverse of its 3 × 3 part and the translation taken back through it. The framework's
/// general inverse does about four times the work and, from the ahead-of-time image, calls the
/// unoptimised multiply-add for every element. An explosion's debris asks for it at every move,
/// because the debris' holder turns every frame.
/// </summary>
internal static class AffineInverse
{
    private static readonly Matrix4x4 None = new(
        float.NaN, float.NaN, float.NaN, float.NaN,
        float.NaN, float.NaN, float.NaN, float.NaN,
        float.NaN, float.NaN, float.NaN, float.NaN,
        float.NaN, float.NaN, float.NaN, float.NaN);

    /// <summary>As <see cref="Matrix4x4.Invert"/> gives it: every element NaN for a matrix with no inverse.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Matrix4x4 Of(in Matrix4x4 m)
    {
        if (m.M14 != 0 || m.M24 != 0 || m.M34 != 0 || m.M44 != 1)
        {
            Matrix4x4.Invert(m, out Matrix4x4 general);
            return general;
        }
        float c11 = m.M22 * m.M33 - m.M23 * m.M32;
        float c12 = m.M23 * m.M31 - m.M21 * m.M33;
        float c13 = m.M21 * m.M32 - m.M22 * m.M31;
        float det = m.M11 * c11 + m.M12 * c12 + m.M13 * c13;
        // The framework's own test, so that the same matrices count as having none.
        if (MathF.Abs(det) < float.Epsilon) return None;
        float inv = 1f / det;
        float r11 = c11 * inv, r21 = c12 * inv, r31 = c13 * inv;
        float r12 = (m.M13 * m.M32 - m.M12 * m.M33) * inv;
        float r22 = (m.M11 * m.M33 - m.M13 * m.M31) * inv;
        float r32 = (m.M12 * m.M31 - m.M11 * m.M32) * inv;
        float r13 = (m.M12 * m.M23 - m.M13 * m.M22) * inv;
        float r23 = (m.M13 * m.M21 - m.M11 * m.M23) * inv;
        float r33 = (m.M11 * m.M22 - m.M12 * m.M21) * inv;
        return new Matrix4x4(
            r11, r12, r13, 0,
            r21, r22, r23, 0,
            r31, r32, r33, 0,
            -(m.M41 * r11 + m.M42 * r21 + m.M43 * r31),
            -(m.M41 * r12 + m.M42 * r22 + m.M43 * r32),
            -(m.M41 * r13 + m.M42 * r23 + m.M43 * r33),
            1);
    }
}
