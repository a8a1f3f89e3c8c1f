/*
 * Tests the knot effect: pieces that burst from a point, drift along a direction, fade, and gather
 * again. The constructor builds a fresh knot for each test, three cubes with bodies under one
 * root, and runs one frame so that the component has set itself up. The tests then check the state
 * at rest, the first frame's velocities, and the whole nine-second run. Alpha reads the material
 * that the knot shares among its pieces.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Effects;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Effects;

public sealed class KnotParticleAnimTests
{
    private static readonly Vector3 StartPos = new(5f, 5f, -3f);
    /// <summary>
    /// The distances differ so that the burst's falloff shows: over a reach of 1.5, a piece at 0.3
    /// gets 1 - 0.2 = 0.8 of the force and one at 0.6 gets 0.6.
    /// </summary>
    private static readonly Vector3[] Offsets = [new(0.3f, 0f, 0f), new(0f, 0.3f, 0f), new(-0.6f, 0f, 0f)];
    private readonly GameTestScene game = new();
    private readonly Material[] pictures = [new("a"), new("b"), new("c")];
    private readonly KnotParticleAnim knot;
    private readonly Rigidbody[] pieces;

    public KnotParticleAnimTests()
    {
        // The draws must be queued before the knot's first frame, which takes them as red, green
        // and blue.
        foreach (float channel in new[] { 0.2f, 0.4f, 0.6f }) game.Random.Floats.Enqueue(channel);
        SceneObject root = game.Scene.CreateObject("knot");
        pieces = Offsets.Select((offset, i) =>
        {
            SceneObject piece = game.Scene.CreatePrimitive(PrimitiveType.Cube, "piece");
            piece.transform.SetParent(root.transform, false);
            piece.transform.localPosition = offset;
            piece.GetComponent<ShapeRenderer>()!.sharedMaterial = pictures[i];
            // The bodies start fully locked so that a test can see the knot unlock them.
            return piece.AddComponent(new Rigidbody { constraints = BodyLocks.All });
        }).ToArray();
        knot = root.AddComponent<KnotParticleAnim>();
        game.Step();
    }

    private float Alpha => knot.pieceMaterial!.color.a;

    [Fact]
    public void ItsPiecesShareOneMaterialInTheDrawnColourStartInvisibleAndAreFreeToMove()
    {
        Material worn = pieces[0].GetComponent<Renderer>()!.sharedMaterial!;

        Assert.All(pieces, p => Assert.Same(worn, p.GetComponent<Renderer>()!.sharedMaterial));
        Assert.DoesNotContain(worn, pictures);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), worn.color);
        Assert.All(pieces, p => Assert.Equal(BodyLocks.None, p.constraints));
        Assert.False(knot.isAnimInProgress());
    }

    [Fact]
    public void TheStartBurstsThePiecesFromTheStartAndPushesThemAlongTheDirection()
    {
        knot.startAnim(StartPos, new Vector3(0f, -1f, 0f), 150f);
        game.Step();

        // 50 falling to nothing at 1.5 units from the start, and the push of 150, over one frame.
        AssertClose(new Vector3(50f * 0.8f, -150f, 0f) / 60f, pieces[0].velocity);
        // This piece lies straight above the start, so burst and push oppose each other: 50 * 0.8
        // - 150 = -110, over 60 frames a second about -1.83. The falloff uses the distance before
        // the pieces are drawn in.
        AssertClose(new Vector3(0f, 50f * 0.8f - 150f, 0f) / 60f, pieces[1].velocity);
        AssertClose(new Vector3(-50f * 0.6f, -150f, 0f) / 60f, pieces[2].velocity);
        // Drawn in to a knot: each piece at 0.5 % of where it was.
        Assert.All(pieces, p => Assert.True(p.transform.localPosition.Length() < 0.01f, $"{p.transform.localPosition}"));
        Assert.Equal(StartPos, knot.transform.position);
    }

    [Fact]
    public void ARunFadesInShowsForEightSecondsFadesOutStopsAndGathersBackInPlace()
    {
        knot.startAnim(StartPos, new Vector3(1f, 0f, 0f), 150f);
        float started = game.Scene.Time.time;
        Assert.True(knot.isAnimInProgress());
        // The fade-in begins at half, not at zero, and covers the other half in one second, hence
        // 0.75 after half a second.
        Assert.Equal(0.5f, Alpha, 1e-4f);

        game.StepUntil(started + 0.5f);
        Assert.Equal(0.75f, Alpha, 0.01f);
        game.StepUntil(started + 1f);
        Assert.Equal(1f, Alpha, 1e-3f);
        game.StepUntil(started + 7.98f);
        Assert.Equal(1f, Alpha);

        game.StepUntil(started + 8.5f);
        Assert.Equal(0.5f, Alpha, 0.02f);
        // The pieces are stopped shortly before the end, between 8.78 and 8.8 seconds, and at that
        // point are still away from their places.
        game.StepUntil(started + 8.78f);
        Assert.All(pieces, p => Assert.NotEqual(Vector3.Zero, p.velocity));
        game.StepUntil(started + 8.8f);
        Assert.All(pieces, p => Assert.Equal(Vector3.Zero, p.velocity));
        Assert.NotEqual(Offsets[0], pieces[0].transform.localPosition);

        game.StepUntil(started + 9f);
        Assert.Equal(0f, Alpha, 0.02f);
        // Compared without tolerance: the offsets are put back exactly, not approached. The run
        // still counts as in progress in this frame and ends with the next one.
        Assert.Equal(Offsets, pieces.Select(p => p.transform.localPosition));
        Assert.True(knot.isAnimInProgress());
        game.Step();
        Assert.False(knot.isAnimInProgress());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual}, expected {expected}");
}
