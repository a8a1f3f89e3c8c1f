/*
 * Checks the size, turning and lifetime of ExplosionAnim2 on a body stepped frame by frame. Its
 * random draws are made no later than the first step, so each test that scripts them does so
 * before that step. Expected values are rates multiplied by elapsed game time, with a frame of
 * tolerance where a stage can end between two frames.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Delivery;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Explosions;

public sealed class ExplosionAnim2Tests
{
    private const float Frame = 1f / 60f;
    private readonly GameTestScene game = new();

    private SceneObject Body(Vector3 scale)
    {
        SceneObject body = game.Scene.CreateObject("burst");
        body.transform.localScale = scale;
        body.AddComponent<ExplosionAnim2>();
        return body;
    }

    [Fact]
    public void ItSwellsForSevenTenthsOfASecondThenShrinksFasterAndIsGoneAfterOnePointZeroFive()
    {
        SceneObject body = Body(new Vector3(2f, 3f, 1f));
        var widths = new List<(float elapsed, float width)>();
        game.Step();
        float started = game.Scene.Time.time;
        while (body.IsAlive() && game.Scene.Time.time < started + 2f)
        {
            widths.Add((game.Scene.Time.time - started, body.transform.localScale.X));
            // The scale starts at 2 by 3, so a constant difference of 1 shows that both axes
            // change by the same amount, not by the same ratio.
            Assert.Equal(body.transform.localScale.X + 1f, body.transform.localScale.Y, 1e-4f);
            Assert.Equal(1f, body.transform.localScale.Z);
            game.Step();
        }

        float WidthAt(float elapsed) => widths.First(w => w.elapsed >= elapsed - 1e-4f).width;
        (float peakAt, float peak) = widths.MaxBy(w => w.width);
        // Growing 1.3 a second for 0.7 s takes the width from 2 to 2.91; shrinking 3.25 a second
        // for the remaining 0.35 s brings it to about 1.77, below the start.
        Assert.Equal(2f + 1.3f * 0.7f, peak, 1.3f * Frame + 1e-4f);
        Assert.Equal(0.7f, peakAt, Frame + 1e-4f);
        Assert.Equal(1.3f * 0.4f, WidthAt(0.5f) - WidthAt(0.1f), 1e-3f);
        Assert.Equal(3.25f * 0.2f, WidthAt(0.8f) - WidthAt(1.0f), 1e-3f);
        Assert.Equal(1.05f, widths[^1].elapsed, Frame + 1e-4f);
        Assert.False(body.IsAlive());
        Assert.True(widths[^1].width < 2f, "it ends smaller than it started");
    }

    [Theory]
    [InlineData(10, 30f, -1f)]
    [InlineData(49, -20f, -1f)]
    [InlineData(50, -20f, 1f)]
    [InlineData(99, 45f, 1f)]
    public void ItsAngleDriftsFifteenDegreesASecondFromItsDrawnStartInItsDrawnDirection(int directionDraw, float startAngle, float direction)
    {
        // The direction flips between draws 49 and 50, hence a case on each side of that border.
        game.Random.Ints.Enqueue(directionDraw);
        game.Random.Floats.Enqueue(startAngle);
        SceneObject body = Body(Vector3.One);
        game.Step();
        float started = game.Scene.Time.time;
        // The first frame already turns it by 15/60 = 0.25 degrees, so a start of 30 with
        // direction −1 reads 29.75 here and 14.75 a second later.
        AssertAngle(startAngle + 15f * direction * Frame, body.transform.rotationZ);

        game.StepUntil(started + 1f);

        AssertAngle(startAngle + 15f * direction * (1f + Frame), body.transform.rotationZ);
    }

    [Fact]
    public void TwoExplosionsMadeInOneFrameDrawTheirOwnStartAndDirection()
    {
        game.Random.Ints.Enqueue(10);
        game.Random.Floats.Enqueue(30f);
        game.Random.Ints.Enqueue(70);
        game.Random.Floats.Enqueue(-12f);
        SceneObject first = Body(Vector3.One), second = Body(Vector3.One);
        game.Step();
        game.StepUntil(game.Scene.Time.time + 1f);

        AssertAngle(30f - 15f * (1f + Frame), first.transform.rotationZ);
        AssertAngle(-12f + 15f * (1f + Frame), second.transform.rotationZ);
    }

    [Fact]
    public void TheStartAngleIsDrawnWithinFortyFiveDegreesEitherSide()
    {
        // The fallback is a share of the drawn range, so 0 gives −45 and 1 gives 45. The low body
        // runs two frames and ends at −45.5, the high one runs one and ends at 44.75.
        game.Random.FallbackFloat = 0f;
        SceneObject low = Body(Vector3.One);
        game.Step();
        game.Random.FallbackFloat = 1f;
        SceneObject high = Body(Vector3.One);
        game.Step();

        // Both drew 0 for the direction, so both turn clockwise.
        AssertAngle(-45f - 15f * Frame * 2f, low.transform.rotationZ);
        AssertAngle(45f - 15f * Frame, high.transform.rotationZ);
    }

    /// <summary>
    /// Measures the shorter way round the circle, so 359.9999 and 0 count as 0.0001 apart instead
    /// of almost a full turn.
    /// </summary>
    private static void AssertAngle(float expected, float actual)
    {
        float difference = Math.Abs(Transform.NormaliseAngle(expected) - actual);
        Assert.True(Math.Min(difference, 360f - difference) < 1e-3f, $"angle {actual}, expected {Transform.NormaliseAngle(expected)}");
    }
}
