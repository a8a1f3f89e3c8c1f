/*
 * Checks the size, place, number and timing of the selection areas made for junctions. Most tests
 * build a level from a text map, let MakeAreas run the maker to its end, and inspect the areas on
 * the junction; the timing test steps the maker frame by frame instead. An area's index in
 * selectionAreas matches the index of its direction in the junction's list. Tests that count new
 * quads compare with a count taken before the maker starts, because the scene may already hold
 * others.
 */
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Junctions;

public sealed class SelectionAreaTests
{
    private static readonly beltType[] RightUp = { beltType.right, beltType.up };

    // Cells are 2 units; the map's bottom-left piece is at the origin.
    public static TheoryData<string, beltType[][], int, int, int, Vector3, Vector3> Runs => new()
    {
        // Pointing right at a belt that runs down: the junction and that neighbour.
        { "J1 v", new[] { RightUp }, 0, 0, 0, new Vector3(4, 2, 1), new Vector3(1, 0, 0) },
        // Pointing up along three up belts, stopping at the edge of the piece that turns left.
        { "<\n^\n^\n^\nJ1", new[] { new[] { beltType.up, beltType.right } }, 0, 0, 0, new Vector3(2, 8, 1), new Vector3(0, 3, 0) },
        // Facing the grid's right edge: the junction alone.
        { "> J1", new[] { new[] { beltType.right, beltType.left } }, 1, 0, 0, new Vector3(2, 2, 1), new Vector3(2, 0, 0) },
        // Its other way meets a belt running against it: still two cells.
        { "> J1", new[] { new[] { beltType.right, beltType.left } }, 1, 0, 1, new Vector3(4, 2, 1), new Vector3(1, 0, 0) },
        // Pointing at the next junction: covers that junction's cell too.
        { "J1 J2", new[] { RightUp, new[] { beltType.left, beltType.up } }, 0, 0, 0, new Vector3(4, 2, 1), new Vector3(1, 0, 0) },
        // Downwards and leftwards runs are placed from the junction's far edge.
        { ". J1\n. v\n< <", new[] { new[] { beltType.down, beltType.left } }, 1, 2, 0, new Vector3(2, 4, 1), new Vector3(2, 3, 0) },
        { ". J1\n. v\n< <", new[] { new[] { beltType.down, beltType.left } }, 1, 2, 1, new Vector3(4, 2, 1), new Vector3(1, 4, 0) },
    };

    /// <summary>
    /// Map lines run from top to bottom while rows count from the bottom, so J1 in the first of
    /// three lines is at row 2. An area of n cells is 2n long and centred on its run: J1 with three
    /// up belts has centres at y = 0, 2, 4 and 6, giving a height of 8 and a middle at 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void An_area_covers_the_junction_and_the_straight_run_that_leaves_it(string map, beltType[][] junctions, int col, int row, int slot, Vector3 scale, Vector3 position)
    {
        var level = new JunctionLevel(map, junctions);
        level.MakeAreas();

        SceneObject area = level.Map.At(col, row).GetComponent<BeltJunction>()!.selectionAreas[slot]!;

        // World scale and position are compared because the area is a child of the junction. The
        // comparison has no tolerance, so the expected values must be exact.
        Assert.Equal(scale, area.transform.lossyScale);
        Assert.Equal(position, area.transform.position);
        Assert.Equal(0f, area.transform.rotationZ);
    }

    [Fact]
    public void A_three_way_junction_gets_three_flat_areas_on_the_default_layer_with_the_first_inactive()
    {
        var level = new JunctionLevel("J1 >", new[] { new[] { beltType.right, beltType.up, beltType.down } });
        level.MakeAreas();
        SceneObject junction = level.Map.At(0, 0);

        SceneObject[] areas = JunctionLevel.AreasOf(junction);
        Assert.Equal(3, areas.Length);
        // The junction starts in its first direction, and the area of the current direction is the
        // inactive one.
        Assert.Equal(new[] { false, true, true }, areas.Select(a => a.activeSelf));
        Assert.All(areas, a =>
        {
            Assert.Equal(0, a.layer);
            Assert.Same(level.AreaMaterial, a.GetComponent<ShapeRenderer>()!.sharedMaterial);
            Assert.Equal(Mesh.Quad, a.GetComponent<ShapeMesh>()!.mesh);
        });
        // Also pins the order: the junction's children and its list must name the same areas slot
        // by slot.
        Assert.Equal(areas, junction.GetComponent<BeltJunction>()!.selectionAreas);
    }

    [Fact]
    public void Areas_are_made_after_four_frames_and_handed_over_one_junction_a_frame()
    {
        // Without authored switches the junctions begin with no BeltJunction, so the test also
        // covers the maker adding what is missing.
        var level = new JunctionLevel("J1 > J2", new[] { RightUp, RightUp }, authoredSwitches: false);
        int quadsBefore = CountQuadsOnLayer0(level.Scene);
        level.AreaMaker.createJunctionSelectionAreas();

        level.Test.Step(3);
        // Three frames are one too few, so nothing may have been added yet.
        Assert.Equal(quadsBefore, CountQuadsOnLayer0(level.Scene));

        level.Test.Step();
        Assert.Equal(quadsBefore + 2, CountQuadsOnLayer0(level.Scene));
        // The new quads exist at this point but are not yet children of J1, which is the gap
        // between making and handing over.
        Assert.Empty(JunctionLevel.AreasOf(level.Map.At(0, 0)));

        level.Test.Step();
        Assert.Equal(2, JunctionLevel.AreasOf(level.Map.At(0, 0)).Length);
        // J2 still has to wait while J1 is served, because a frame hands over to one junction
        // only.
        Assert.Empty(JunctionLevel.AreasOf(level.Map.At(2, 0)));

        level.Test.Step();
        Assert.Equal(2, JunctionLevel.AreasOf(level.Map.At(2, 0)).Length);
        // A junction piece without a switch is given one.
        Assert.NotNull(level.Map.At(2, 0).GetComponent<ExpandAnim>());
    }

    [Fact]
    public void A_slot_without_a_direction_gets_a_zero_width_area_and_an_error_line()
    {
        var level = new JunctionLevel("J1 >", new[] { new[] { beltType.right, beltType.up, beltType.none } });
        // The expected error is announced first, since it is logged while MakeAreas runs.
        level.Test.Log.Expect(Directions.Unhandled);
        level.MakeAreas();

        SceneObject area = level.Map.At(0, 0).GetComponent<BeltJunction>()!.selectionAreas[2]!;

        // Only the length along the run drops to zero; the height stays one cell, 2 units, and the
        // area sits on the junction's own centre.
        Assert.Equal(new Vector3(0, 2, 1), area.transform.lossyScale);
        Assert.Equal(Vector3.Zero, area.transform.position);
        Assert.Equal(new[] { Directions.Unhandled }, level.Test.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_level_with_its_own_buttons_gets_no_areas()
    {
        var level = new JunctionLevel("J1 > J2", new[] { RightUp, RightUp }, predefined: true);
        int quadsBefore = CountQuadsOnLayer0(level.Scene);

        // The frames still run, 6 for two junctions, so areas that came late would be counted too.
        level.MakeAreas();

        Assert.Equal(quadsBefore, CountQuadsOnLayer0(level.Scene));
    }

    /// <summary>
    /// Objects without a ShapeMesh give null here and are not counted.
    /// </summary>
    private static int CountQuadsOnLayer0(Scene scene) =>
        scene.Objects.Count(o => o.layer == 0 && o.GetComponent<ShapeMesh>()?.mesh == Mesh.Quad);
}
