/*
 * Compares AffineInverse.Of with the framework's Matrix4x4.Invert on matrices made of scales,
 * turns about Z and moves, on a flattened one and on a projection. The framework's result serves
 * as the reference, so the tests hold the two to agreement and not to fixed numbers.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class AffineInverseTests
{
    [Theory]
    // scale, turn (degrees), place; then a parent's, whose turn skews a non-uniform child
    [InlineData(1f, 1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, 2f, 90f, 10f, 5f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 3f, 33f, -4f, 7f, 1.5f, 1.5f, 200f, 1f, -2f)]
    [InlineData(1.3f, 0.7f, 359f, 0.25f, -0.5f, 2f, 0.25f, 45f, 100f, 60f)]
    [InlineData(0.05f, 0.05f, 12f, 100f, -100f, 1f, 1f, 0f, 0f, 0f)]
    public void Inverts_what_transforms_build_as_the_framework_does(
        float sx, float sy, float turn, float x, float y, float psx, float psy, float pturn, float px, float py)
    {
        // System.Numerics multiplies row vectors, so the child's matrix stands on the left and is
        // applied before the parent's.
        Matrix4x4 world = Trs(sx, sy, turn, x, y) * Trs(psx, psy, pturn, px, py);
        Matrix4x4.Invert(world, out Matrix4x4 expected);

        Matrix4x4 inverse = AffineInverse.Of(world);

        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                float e = expected[row, column], a = inverse[row, column];
                // The tolerance is absolute up to a magnitude of 1 and relative beyond it: an
                // element of 20, from a scale of 0.05, may differ by 2e-4.
                Assert.True(MathF.Abs(e - a) <= 1e-5f * MathF.Max(1f, MathF.Abs(e)), $"M{row + 1}{column + 1}: {a}, the framework's {e}");
            }
        }
        // A point taken there and back comes back as near as through the framework's inverse.
        Vector3 point = new(3f, -2f, 1f), there = Vector3.Transform(point, world);
        Vector3 back = Vector3.Transform(there, inverse);
        float frameworkError = Vector3.Distance(point, Vector3.Transform(there, expected));
        Assert.True(Vector3.Distance(point, back) <= frameworkError + 1e-3f, $"{back}, through the framework's {Vector3.Transform(there, expected)}");
    }

    [Fact]
    public void A_flattened_matrix_has_no_inverse_as_with_the_framework()
    {
        // A scale of 0 on X makes the determinant zero, and the framework then reports failure and
        // fills its result with NaN.
        Matrix4x4 flat = Trs(0f, 1f, 30f, 2f, 3f);

        Assert.False(Matrix4x4.Invert(flat, out _));
        Matrix4x4 inverse = AffineInverse.Of(flat);

        for (int i = 0; i < 16; i++) Assert.True(float.IsNaN(inverse[i / 4, i % 4]));
    }

    [Fact]
    public void A_matrix_that_is_not_a_move_turn_and_scale_is_left_to_the_framework()
    {
        // A perspective matrix has a last column other than 0, 0, 0, 1, so the affine shortcut
        // does not hold for it. The results are compared exactly.
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1.5f, 0.1f, 100f);
        Matrix4x4.Invert(projection, out Matrix4x4 expected);

        Assert.Equal(expected, AffineInverse.Of(projection));
    }

    private static Matrix4x4 Trs(float sx, float sy, float turn, float x, float y) =>
        Matrix4x4.CreateScale(sx, sy, 1f) * Matrix4x4.CreateRotationZ(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, 0f);
}
