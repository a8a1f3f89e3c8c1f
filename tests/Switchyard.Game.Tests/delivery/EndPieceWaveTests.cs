/*
 * Checks the wave in which the two brick rows of an end piece open and close after a delivery, and
 * the pictures it is shown with. The timing tests hand over a crate, note the scene time and step
 * on, reading brick positions either through Watch or directly. The remaining tests count cubes
 * and compare materials and outlines at rest. Times are compared with a tolerance of some frames,
 * since positions can only be read between steps.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Delivery;

public sealed class EndPieceWaveTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Row 0 rests this far below the centre line and row 1 as far above it.
    /// </summary>
    private const float BrickRestY = 0.35f;
    // The last column starts 1.9 s in and rests 1.3 s later, give or take the frames each step of its move ends on.
    private const float LatestReturn = 3.2f + 4 * Frame;

    /// <summary>What one wave did to each column: when its bricks first moved and how far each went out.</summary>
    private sealed record ColumnWatch(float[] firstMoved, float[] bottomOpening, float[] topOpening);

    /// <summary>
    /// Steps the scene for the given time and samples all 20 columns after each frame. The openings
    /// are the greatest values seen, so the result does not depend on when a column reached its
    /// widest point.
    /// </summary>
    private static ColumnWatch Watch(EndPieceRig rig, float seconds)
    {
        var firstMoved = Enumerable.Repeat(float.NaN, 20).ToArray();
        var bottom = new float[20];
        var top = new float[20];
        float until = rig.Game.Scene.Time.time + seconds;
        while (rig.Game.Scene.Time.time < until)
        {
            rig.Game.Step();
            for (int c = 0; c < 20; c++)
            {
                // Both distances count outward from rest as positive: a bottom brick at Y = -0.62
                // has gone down 0.27.
                float down = -BrickRestY - rig.Brick(c, 0).transform.localPosition.Y;
                float up = rig.Brick(c, 1).transform.localPosition.Y - BrickRestY;
                // NaN marks a column that has not moved yet, so only the first movement is
                // recorded; the small threshold keeps rounding noise from counting as one.
                if (float.IsNaN(firstMoved[c]) && down > 1e-6f) firstMoved[c] = rig.Game.Scene.Time.time;
                bottom[c] = Math.Max(bottom[c], down);
                top[c] = Math.Max(top[c], up);
            }
        }
        return new ColumnWatch(firstMoved, bottom, top);
    }

    [Theory]
    [InlineData(EndPieceKind.Framed)]
    [InlineData(EndPieceKind.Bricks)]
    public void ADeliveryOpensTheColumnsInAWaveFromTheLeft(EndPieceKind kind)
    {
        var rig = new EndPieceRig(kind);
        rig.Hand(rig.Crate(crateType.water));
        float delivered = rig.Game.Scene.Time.time;

        // 3.5 s is beyond LatestReturn, about 3.27 s, so the whole wave is over and the bricks
        // must be back at rest below.
        ColumnWatch wave = Watch(rig, 3.5f);

        // The first column starts one frame after the delivery, with half a frame of tolerance on
        // either side.
        Assert.InRange(wave.firstMoved[0] - delivered, Frame / 2, 1.5f * Frame);
        for (int c = 0; c < 20; c++)
        {
            // The opening narrows to the right: 0.27 at column 0, 0.17 at column 10 and 0.08 at
            // column 19.
            float opening = 0.27f - 0.1f * (c / 10f);
            Assert.Equal(opening, wave.bottomOpening[c], 4);
            Assert.Equal(opening, wave.topOpening[c], 4);
            // Neighbouring columns start 0.1 s apart, which puts the last of the 20 at 1.9 s.
            if (c > 0) Assert.InRange(wave.firstMoved[c] - wave.firstMoved[c - 1], 0.1f - Frame / 2, 0.1f + Frame / 2);
        }
        Assert.All(Enumerable.Range(0, 20), c => Assert.Equal(-BrickRestY, rig.Brick(c, 0).transform.localPosition.Y, 5));
    }

    [Fact]
    public void TheStaticPictureReturnsOnceEveryBrickRests()
    {
        var rig = new EndPieceRig(EndPieceKind.Framed);
        SceneObject animating = rig.Framed.AnimatingPicture!, still = rig.Framed.StaticPicture!;
        rig.Hand(rig.Crate(crateType.water));
        float delivered = rig.Game.Scene.Time.time;

        // The pictures have already changed places in the frame of the delivery, before any brick
        // has moved.
        Assert.True(animating.activeSelf);
        Assert.False(still.activeSelf);
        while (animating.activeSelf && rig.Game.Scene.Time.time < delivered + 5f) rig.Game.Step();

        Assert.InRange(rig.Game.Scene.Time.time - delivered, 3.2f, LatestReturn);
        Assert.True(still.activeSelf);
        Assert.All(rig.Framed.Elements, e => Assert.True(e.isAtRest()));
    }

    [Fact]
    public void ASecondDeliveryRestartsOpenColumnsAndLendsItsFrameToBothWaves()
    {
        var rig = new EndPieceRig(EndPieceKind.Framed);
        Material first = new("first crate"), second = new("second crate");
        rig.Hand(rig.Crate(crateType.water, first));
        float start = rig.Game.Scene.Time.time;
        // The strip is the first child of the column's bottom brick, and its shared material shows
        // whose frame the column wears.
        Material? StripOf(int column) => rig.Brick(column, 0).transform.GetChild(0).sceneObject.GetComponent<ShapeRenderer>()!.sharedMaterial;

        rig.Game.StepUntil(start + 1f);
        Assert.Same(first, StripOf(0));
        Assert.True(-BrickRestY - rig.Brick(0, 0).transform.localPosition.Y > 0.1f, "column 0 is still open");

        rig.Hand(rig.Crate(crateType.water, second));
        float again = rig.Game.Scene.Time.time;
        rig.Game.Step();

        // One frame after the second delivery, column 0 has dropped from more than 0.1 open to
        // almost nothing: it starts again from rest and does not carry on from where it was.
        Assert.InRange(-BrickRestY - rig.Brick(0, 0).transform.localPosition.Y, 0f, 0.02f);
        Assert.Same(second, StripOf(0));
        // Column 15 is opened by the first wave (the second has not come so far): it wears the second crate's frame too.
        rig.Game.StepUntil(start + 1.8f);
        // There are two elements to a column, so index 30 belongs to column 15. At 1.8 s the first
        // wave, which reaches it at 1.5 s, holds it open; the second is only about 0.8 s old and
        // has come to about column 8.
        Assert.False(rig.Framed.Elements[30].isAtRest());
        Assert.Same(second, StripOf(15));

        while (rig.Framed.AnimatingPicture!.activeSelf && rig.Game.Scene.Time.time < again + 5f) rig.Game.Step();
        // The return is timed from the second delivery, so the first wave's end must not switch
        // the pictures back early. Afterwards every strip wears the end piece's own frame material
        // again.
        Assert.InRange(rig.Game.Scene.Time.time - again, 3.2f, LatestReturn);
        Assert.All(Enumerable.Range(0, 20), c => Assert.Same(rig.frame, StripOf(c)));
    }

    [Fact]
    public void TheAnimatedPictureAtRestShowsExactlyTheStaticPicture()
    {
        var rig = new EndPieceRig(EndPieceKind.Framed);
        SceneObject animating = rig.Framed.AnimatingPicture!, still = rig.Framed.StaticPicture!;

        Assert.Equal(-3f, rig.EndPiece.transform.position.Z);
        Assert.Equal(6, Cubes(still).Length);
        // The 84 cubes are 40 bricks and 44 frame parts. Only the bricks are direct children of
        // the picture, which is why childCount is 40.
        Assert.Equal(84, Cubes(animating).Length);
        Assert.Equal(40, animating.transform.childCount);
        Assert.Empty(rig.EndPiece.GetComponentsInChildren<BoxCollider>(true));
        foreach (Material look in new[] { rig.face, rig.frame })
        {
            // The outer box is compared for each material separately, so a frame of the wrong size
            // cannot hide behind a matching face.
            Bounds a = Outline(animating, look), s = Outline(still, look);
            Assert.True(Vector3.Distance(a.min, s.min) < 1e-4f && Vector3.Distance(a.max, s.max) < 1e-4f, $"{look}: {a.min}..{a.max} vs {s.min}..{s.max}");
        }
    }

    [Fact]
    public void TheLevelsEdgeMaterialFramesThePicture()
    {
        var edge = new Material("level edge");
        // The edge material has to be on the root before the end piece is set up, which is what
        // onRoot provides.
        var rig = new EndPieceRig(EndPieceKind.Framed, onRoot: root => root.AddComponent(new AmendLevelBeltAndEdges { beltEdgeMaterial = edge }));

        // Five frame parts in the static picture and 44 in the animated one; the level's material
        // replaces the rig's own on all of them.
        Assert.Equal(5 + 44, Cubes(rig.EndPiece.sceneObject).Count(r => r.sharedMaterial == edge));
    }

    [Fact]
    public void TheBricksOnlyVariantHasFortyBareBricks()
    {
        var rig = new EndPieceRig(EndPieceKind.Bricks);

        ShapeRenderer[] cubes = Cubes(rig.EndPiece.sceneObject);
        Assert.Equal(40, cubes.Length);
        Assert.All(cubes, r => Assert.Same(rig.face, r.sharedMaterial));
        Assert.All(cubes, r => Assert.Same(rig.EndPiece.transform, r.transform.parent));
        Assert.Empty(rig.EndPiece.GetComponentsInChildren<BoxCollider>(true));
        Assert.Equal(-3f, rig.EndPiece.transform.position.Z);
    }

    /// <summary>
    /// The true argument includes inactive objects; without it the picture that is switched off
    /// would yield no cubes.
    /// </summary>
    private static ShapeRenderer[] Cubes(SceneObject under) => under.GetComponentsInChildren<ShapeRenderer>(true);

    /// <summary>
    /// Needs at least one part with the given material, because the box starts from the first one
    /// found and grows over the rest.
    /// </summary>
    private static Bounds Outline(SceneObject under, Material look)
    {
        ShapeRenderer[] parts = Cubes(under).Where(r => r.sharedMaterial == look).ToArray();
        Bounds outline = parts[0].bounds;
        foreach (ShapeRenderer r in parts) outline.Encapsulate(r.bounds);
        return outline;
    }
}
