/*
 * Checks how a level's pieces become a grid: a table of directions and a table of scene objects,
 * both indexed by column and then row. BeltTestLevel lays out pieces from strings, or one by one
 * through AddPiece, and Build then parses them, so pieces must be added, moved or hidden before
 * it. The rest covers conversion between world positions and cells, and the odd levels: empty, one
 * piece, hidden pieces, pieces off the grid.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Belts;

public sealed class LevelGridTests
{
    [Fact]
    public void Grid_holds_each_piece_and_its_authored_direction_in_its_cell()
    {
        // Columns at x = -4 .. 2, rows at y = -2 and 0; two cells left empty.
        var level = new BeltTestLevel(
            ">.^<",
            "v>.^").Build();

        int[,] directions = level.Grid.getConveyerBeltDetails();
        SceneObject?[,] pieces = level.Grid.getConveyerBeltSceneObjects();
        Assert.Equal(4, directions.GetLength(0));
        Assert.Equal(2, directions.GetLength(1));
        Assert.Equal((int)beltType.right, directions[0, 1]);
        Assert.Equal((int)beltType.left, directions[3, 1]);
        Assert.Equal((int)beltType.down, directions[0, 0]);
        // An empty cell shows as 0 in the direction table and null in the object table, so code
        // that reads pieces has to allow for null.
        Assert.Equal(0, directions[1, 1]);
        Assert.Null(pieces[1, 1]);
        Assert.Equal(0, directions[2, 0]);
        Assert.Null(pieces[2, 0]);
        Assert.Equal(new Vector3(0, 0, 0), pieces[2, 1]!.transform.position);
        Assert.All(level.Root.transform.Children, t => Assert.NotNull(t.sceneObject.GetComponent<Belt_Piece>()));
    }

    [Theory]
    [InlineData(0.9f, 2)]
    [InlineData(1.1f, 3)]
    [InlineData(-4f, 0)]
    // Truncation toward zero: from one and a half cells before the grid origin to half a cell past it is column 0.
    [InlineData(-6.9f, 0)]
    [InlineData(-3.1f, 0)]
    [InlineData(-3f, 1)]
    [InlineData(-7.1f, -1)]
    // Beyond the last column the number reaches the width.
    [InlineData(3.1f, 4)]
    public void World_positions_convert_to_the_cell_they_lie_in(float x, int column)
    {
        var level = new BeltTestLevel(">>>>").Build();

        // Depth plays no part: z is 7 here and the cell is the same as it would be at 0.
        Vector2 cell = level.Grid.convertGOPosToBeltPos(new Vector3(x, 0, 7));

        Assert.Equal(new Vector2(column, 0), cell);
    }

    [Fact]
    public void A_cell_converts_back_to_its_centre_at_depth_zero()
    {
        var level = new BeltTestLevel(">>>>", ">>>>").Build();

        // Cells are 2 units wide, so column 3 lies at -4 + 3 * 2 = 2, and row 0 of two rows at y =
        // -2.
        Assert.Equal(new Vector3(2, -2, 0), level.Grid.convertBeltPosToGOPos(new Vector2(3, 0)));
        Assert.Equal(new Vector3(-4, 0, 0), level.Grid.convertBeltPosToGOPos(new Vector2(0, 1)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-6f, -10f)]
    [InlineData(-3.5f, -1f)]
    public void A_single_piece_makes_a_one_by_one_grid(float x, float y)
    {
        var level = new BeltTestLevel();
        SceneObject piece = level.AddPiece(new Vector3(x, y, 0), beltType.up);

        level.Build();

        SceneObject?[,] pieces = level.Grid.getConveyerBeltSceneObjects();
        Assert.Equal(1, pieces.GetLength(0));
        Assert.Equal(1, pieces.GetLength(1));
        Assert.Same(piece, pieces[0, 0]);
    }

    [Fact]
    public void An_inactive_piece_is_left_out_of_the_grid_and_gets_no_belt_component()
    {
        var level = new BeltTestLevel();
        level.AddPiece(new Vector3(-2, 0, 0), beltType.right);
        SceneObject hidden = level.AddPiece(new Vector3(0, 0, 0), beltType.right);
        // Hidden before Build, the piece also doesn't widen the grid: counted, it would make two
        // columns instead of one.
        hidden.SetActive(false);

        level.Build();

        Assert.Equal(1, level.Grid.getConveyerBeltSceneObjects().GetLength(0));
        Assert.Null(hidden.GetComponent<Belt_Piece>());
    }

    [Fact]
    public void The_direction_table_keeps_the_authored_direction_when_a_junction_switches()
    {
        var level = new BeltTestLevel(">").Build();
        level.Game.Step();

        // Switching changes the running Belt_Piece and leaves the table as parsed, so the current
        // direction has to be read from the belt, not from getConveyerBeltDetails.
        level.BeltAt(0, 0).setNewBeltDirection(beltType.up);

        Assert.Equal((int)beltType.right, level.Grid.getConveyerBeltDetails()[0, 0]);
        Assert.Equal(beltType.up, level.BeltAt(0, 0).beltType);
    }

    [Fact]
    public void A_level_without_pieces_builds_an_empty_grid_and_says_so()
    {
        var level = new BeltTestLevel().Build();

        Assert.Empty(level.Grid.getConveyerBeltSceneObjects());
        Assert.Empty(level.Grid.getConveyerBeltDetails());
        Assert.True(level.Game.Log.Contains(ParseLevelToGetData.NoPiecesMessage));
        // With no pieces the minimum is the largest float and the maximum the most negative one,
        // so the minimum exceeds the maximum and no size can be worked out from them.
        Assert.Equal(new Vector2(float.MaxValue), level.Grid.getMinValsForPosition(Array.Empty<SceneObject>()));
        Assert.Equal(new Vector2(-float.MaxValue), level.Grid.getMaxValsForPosition(Array.Empty<SceneObject>()));
    }

    [Fact]
    public void Pieces_that_lie_off_the_grid_are_reported_and_still_get_their_belt_component()
    {
        // The grid expects the level around the origin; here every piece is to the right of it.
        var level = new BeltTestLevel();
        SceneObject near = level.AddPiece(new Vector3(2, 0, 0), beltType.right);
        SceneObject far = level.AddPiece(new Vector3(4, 0, 0), beltType.right);

        level.Build();
        level.Game.Step();

        // Both pieces miss the grid, giving one entry per piece. Being off the grid costs a piece
        // its cell but not its Belt_Piece.
        Assert.Equal(2, level.Game.Log.Entries.Count(e => e.message.Contains("lies outside the level grid")));
        Assert.NotNull(near.GetComponent<Belt_Piece>());
        Assert.NotNull(far.GetComponent<Belt_Piece>());
    }
}
