/*
 * Edits a small fork level through LevelEditor and checks the level, the outcome's words, the undo
 * history and the version that result. An operation goes first to Preview, which must leave the
 * level alone, and then to Do, which applies it or refuses it with a reason. Two theories feed
 * tables of map edits and piece edits through that path, and the facts cover undo, strokes,
 * numbering and header texts. Each test builds its own editor from Fork, so no history passes from
 * one to another.
 */
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Editor;
using static Switchyard.Game.Core.GameDataTypes;
using static Switchyard.Game.Tests.Editor.EditorLevels;

namespace Switchyard.Game.Tests.Editor;

public sealed class EditingModelTests
{
    /// <summary>
    /// The fork as Map writes it: five columns by three rows, rows parted by " / ". The map edits
    /// are compared with this text, so it must match what EditorLevels.Fork parses to.
    /// </summary>
    private const string ForkMap = "G1 > J1 > E1 / . . v . . / . . E2 . .";

    private static PaletteItem Item(PaletteKind kind, beltType direction = beltType.right) => new(kind, direction);

    /// <summary>
    /// Each row is an operation, the map after it, and the words. A null map means the edit is
    /// refused: the level stays as it was and the words are the reason. Cells count from zero but
    /// the words count from one, so new(0, 1) reads "column 1, row 2". The resize limits are tested
    /// just past their ends: 3 rows less 3 leaves 0, and 5 columns plus 60 makes 65, both outside 1
    /// to 64.
    /// </summary>
    public static TheoryData<EditOperation, string?, string> MapEdits => new()
    {
        { new PlacePiece(new(0, 1), Item(PaletteKind.Belt, beltType.up)), "G1 > J1 > E1 / ^ . v . . / . . E2 . .", "place a belt running up at column 1, row 2" },
        { new PlacePiece(new(1, 0), Item(PaletteKind.Belt)), null, "column 2, row 1 already holds a belt running right" },
        { new PlacePiece(J1, Item(PaletteKind.Belt)), "G1 > > > E1 / . . v . . / . . E2 . .", "replace junction J1 (right, down) with a belt running right at column 3, row 1" },
        { new PlacePiece(new(4, 2), Item(PaletteKind.ThreeWayJunction)), "G1 > J1 > E1 / . . v . . / . . E2 . J2", "place junction J2 (right, down, up) at column 5, row 3" },
        { new PlacePiece(new(0, 2), Item(PaletteKind.EndPiece, beltType.left)), "G1 > J1 > E1 / . . v . . / E3 . E2 . .", "place end piece E3 running left, taking water at column 1, row 3" },
        { new PlacePiece(new(5, 0), Item(PaletteKind.Belt)), null, "column 6, row 1 is outside the map" },
        { new RemovePiece(E2), "G1 > J1 > E1 / . . v . . / . . . . .", "remove end piece E2 running down, taking lightning at column 3, row 3" },
        { new RemovePiece(new(0, 1)), null, "column 1, row 2 is empty" },
        { new RotatePiece(new(1, 0)), "G1 v J1 > E1 / . . v . . / . . E2 . .", "turn a belt running right to a belt running down" },
        { new RotatePiece(new(0, 1)), null, "column 1, row 2 is empty" },
        { new ResizeGrid(GridEdge.Left, 1), ". G1 > J1 > E1 / . . . v . . / . . . E2 . .", "add 1 column at the left" },
        { new ResizeGrid(GridEdge.Top, 2), ". . . . . / . . . . . / G1 > J1 > E1 / . . v . . / . . E2 . .", "add 2 rows at the top" },
        { new ResizeGrid(GridEdge.Right, -2), "G1 > J1 / . . v / . . E2", "cut 2 columns at the right, removing a belt running right, end piece E1 running right, taking water" },
        { new ResizeGrid(GridEdge.Top, -1), ". . v . . / . . E2 . .", "cut 1 row at the top, removing generator G1 running right, a belt running right, junction J1 (right, down), a belt running right, end piece E1 running right, taking water" },
        { new ResizeGrid(GridEdge.Bottom, -3), null, "a map has 1 to 64 rows; it has 3" },
        { new ResizeGrid(GridEdge.Right, 60), null, "a map has 1 to 64 columns; it has 5" },
    };

    [Theory]
    [MemberData(nameof(MapEdits))]
    public void AnEditChangesTheMapAsItsPreviewSaysOrLeavesItWithTheReason(EditOperation operation, string? mapAfter, string words)
    {
        var editor = new LevelEditor(Fork);

        var preview = editor.Preview(operation);
        // Checked between Preview and Do, because afterwards a preview that had altered the level
        // could not be told from the edit itself.
        Assert.Equal(ForkMap, Map(editor.Level));
        var outcome = editor.Do(operation);

        Assert.Equal(words, preview.Words);
        Assert.Equal(preview, outcome);
        Assert.Equal(mapAfter ?? ForkMap, Map(editor.Level));
        // A refused edit must leave no trace: nothing to undo and the version still 0. An accepted
        // one adds one undo step and one version.
        Assert.Equal(mapAfter is not null, editor.CanUndo);
        Assert.Equal(mapAfter is null ? 0 : 1, editor.Version);
    }

    /// <summary>
    /// A junction's ways turn together, a quarter clockwise: (right, down) becomes (down, left).
    /// Placing a generator on a generator, or an end piece on an end piece, changes the direction
    /// alone, so number, crate kinds, order and look survive.
    /// </summary>
    [Fact]
    public void RotatingTurnsEveryWayOfAPieceAndPlacingOverOneOfItsKindKeepsItsDeclaration()
    {
        var editor = new LevelEditor(Fork);
        var generator = At<PlacedGenerator>(editor.Level, G1);

        editor.Do(new RotatePiece(J1));
        editor.Do(new PlacePiece(G1, Item(PaletteKind.Generator, beltType.down)));
        editor.Do(new PlacePiece(E1, Item(PaletteKind.EndPiece, beltType.up)));

        Assert.Equal([beltType.down, beltType.left], At<PlacedJunction>(editor.Level, J1).Directions);
        Assert.Equal(generator with { Direction = beltType.down }, At<PlacedGenerator>(editor.Level, G1));
        Assert.Equal(new PlacedEndPiece(1, beltType.up, crateType.water, EndPieceLook.Framed), At<PlacedEndPiece>(editor.Level, E1));
    }

    [Fact]
    public void UndoAndRedoWalkEveryStepAndANewStepDropsWhatWasUndone()
    {
        var editor = new LevelEditor(Fork);
        // One step of each sort, so undo is tried on pieces, size and header alike. The new column
        // at the left moves E2 from column index 2 to 3, which is why the last step removes new(3,
        // 2).
        EditOperation[] steps =
        [
            new PlacePiece(new(0, 1), Item(PaletteKind.Belt, beltType.up)),
            new RotatePiece(J1),
            new ResizeGrid(GridEdge.Left, 1),
            new EditHeader(Fork.Header with { Title = "Renamed" }),
            new RemovePiece(new(3, 2)),
        ];
        // Holds the level before the first step and after each one, six states for five steps;
        // states[i] is the level after i steps.
        var states = new List<EditorLevel> { editor.Level };
        foreach (var step in steps)
        {
            Assert.True(editor.Do(step).Changes);
            states.Add(editor.Level);
        }

        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(editor.Undo());
            Assert.Equal(states[i], editor.Level);
        }
        Assert.False(editor.Undo());
        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(editor.Redo());
            Assert.Equal(states[i], editor.Level);
        }
        Assert.False(editor.Redo());
        // Undo and redo raise the version too: 5 edits, 5 undos and 5 redos make 15. The refused
        // Undo and Redo at the two ends add nothing.
        Assert.Equal(2 * steps.Length + steps.Length, editor.Version);

        editor.Undo();
        // With the last step undone the map still has its extra left column, so the cell named E1
        // now holds the belt after J1. Removing it is still a change, and that is enough to drop
        // the redo.
        editor.Do(new RemovePiece(E1));
        Assert.False(editor.CanRedo);
    }

    [Fact]
    public void ADragIsOneStepAndAStepThatChangesNothingLeavesNoHistory()
    {
        var editor = new LevelEditor(Fork);
        // Edits made until the stroke is disposed count as one undo step, so the using block must
        // end before Undo is called.
        using (editor.Stroke())
        {
            foreach (int column in new[] { 0, 1, 2 })
            {
                editor.Do(new PlacePiece(new(column, 1), Item(PaletteKind.Belt, beltType.left)));
            }
            // The same belt is already in this cell, so this changes nothing; the removal after
            // the stroke hits an empty cell. If either left a step behind, the single Undo below
            // would not bring back the fork with CanUndo false.
            editor.Do(new PlacePiece(new(2, 1), Item(PaletteKind.Belt, beltType.left)));
        }
        editor.Do(new RemovePiece(new(4, 1)));

        Assert.Equal("G1 > J1 > E1 / < < < . . / . . E2 . .", Map(editor.Level));
        Assert.True(editor.Undo());
        Assert.Equal(ForkMap, Map(editor.Level));
        Assert.False(editor.CanUndo);
    }

    /// <summary>
    /// The fork already has J1, so the first two junctions become J2 and J3. Removing J2 leaves a
    /// gap, and the next junction fills it instead of becoming J4. The assertion reads the third
    /// row of the map.
    /// </summary>
    [Fact]
    public void ANewNumberedPieceTakesTheLowestFreeNumber()
    {
        var editor = new LevelEditor(Fork);
        editor.Do(new PlacePiece(new(0, 2), Item(PaletteKind.TwoWayJunction)));
        editor.Do(new PlacePiece(new(1, 2), Item(PaletteKind.TwoWayJunction)));
        editor.Do(new RemovePiece(new(0, 2)));
        editor.Do(new PlacePiece(new(4, 2), Item(PaletteKind.TwoWayJunction)));

        Assert.Equal(". J3 E2 . J2", Map(editor.Level).Split(" / ")[2]);
    }

    [Fact]
    public void HeaderEditsKeepTextsToOneLineAndUndoAsOneStep()
    {
        var editor = new LevelEditor(Fork);
        var header = new LevelHeader
        {
            Title = "  Two\nways ",
            Stars = new StarThresholds(95, 80, 60),
            Speed = new LevelSpeedRamp(2.5f, 4f, 30f),
            Theme = " night ",
            ButtonsPredefined = true,
            TutorialJunction = 1,
        };

        // The line break inside the title becomes a space and outer spaces are trimmed, so "
        // Two\nways " is stored as "Two ways". The words list all six changed fields, yet they
        // form one step.
        var outcome = editor.Do(new EditHeader(header));

        Assert.Equal("change the title, the star thresholds, the speed ramp, the theme, the junction buttons, the tutorial junction", outcome.Words);
        Assert.Equal(header with { Title = "Two ways", Theme = "night" }, editor.Level.Header);
        // The stored header is already tidied, so giving it back is no change and leaves no step.
        // That is why two Undo calls are enough at the end, with the blank title, stored as null,
        // as the second step.
        Assert.False(editor.Do(new EditHeader(editor.Level.Header)).Changes);
        editor.Do(new EditHeader(editor.Level.Header with { Title = " ", Stars = null }));
        Assert.Null(editor.Level.Header.Title);
        editor.Undo();
        editor.Undo();
        Assert.Equal(Fork.Header, editor.Level.Header);
    }

    /// <summary>
    /// Each row is the new piece, the cell it is meant for, and the refusal, or null when it is
    /// accepted. The piece must have the kind and number of the one in the cell. A line break in a
    /// spawn order is refused when the order is written in the level file but accepted when an
    /// order file is named.
    /// </summary>
    public static TheoryData<PlacedPiece, GridCell, string?> PieceEdits => new()
    {
        { new PlacedJunction(1, new([beltType.right, beltType.down, beltType.up])), J1, null },
        { new PlacedJunction(1, new([beltType.right])), J1, "J1: a junction has two or three ways" },
        { new PlacedJunction(1, new([beltType.right, beltType.none])), J1, "J1: every direction must be up, down, left or right" },
        { new PlacedJunction(2, new([beltType.right, beltType.down])), J1, "column 3, row 1 holds junction J1 (right, down), not J2" },
        { new PlacedEndPiece(2, beltType.down, crateType.spiral, EndPieceLook.Bricks), E2, null },
        { new PlacedEndPiece(1, beltType.right, crateType.water, EndPieceLook.Plain), E2, "column 3, row 3 holds end piece E2 running down, taking lightning, not E1" },
        { new PlacedGenerator(1, beltType.right, "1,\"2", null, new([crateType.water]), SpawnerKind.Full), G1,
            "G1: an order written in the level file cannot hold a double quote or a line break; give it an order file" },
        { new PlacedGenerator(1, beltType.right, "1,\n2", "orders/g1.txt", new([crateType.water]), SpawnerKind.Reduced), G1, null },
        { new PlacedGenerator(1, beltType.right, "1", " ", new([crateType.water]), SpawnerKind.Full), G1,
            "G1: an order file's name cannot be empty or hold a double quote or a line break" },
        { new PlacedGenerator(1, beltType.right, "1", null, ValueList<crateType>.Empty, SpawnerKind.Full), G1, "G1: a generator needs at least one crate kind" },
    };

    [Theory]
    [MemberData(nameof(PieceEdits))]
    public void ThePanelChangesAPieceOnlyToOneTheFileCanHold(PlacedPiece piece, GridCell cell, string? refusal)
    {
        var editor = new LevelEditor(Fork);

        var outcome = editor.Do(new EditPiece(cell, piece));

        Assert.Equal(refusal is null, outcome.Changes);
        // A refused edit must leave the fork's own piece in the cell. The words are compared for
        // refusals only, since the table gives none for accepted edits.
        Assert.Equal(refusal is null ? piece : Fork.PieceAt(cell), editor.Level.PieceAt(cell));
        if (refusal is not null) Assert.Equal(refusal, outcome.Words);
    }

    /// <summary>
    /// An order numbers crate kinds by their place in the generator's list, from 1, with 0 for
    /// none. The kinds already listed keep their places, so lightning stays 2 though it comes first
    /// in the sequence; spiral is new, joins the end as 3 and is listed once though used twice.
    /// Reading Sequence back must give the same kinds.
    /// </summary>
    [Fact]
    public void ASpawnSequenceOfKindsIsWrittenAsAnOrderThatKeepsTheListedKinds()
    {
        var generator = At<PlacedGenerator>(Fork, G1);

        var edited = generator.WithSequence([crateType.lightning, crateType.none, crateType.spiral, crateType.water, crateType.spiral]);

        Assert.Equal("2,0,3,1,3", edited.SpawnOrderText);
        Assert.Equal([crateType.water, crateType.lightning, crateType.spiral], edited.CrateKinds);
        Assert.Equal([crateType.lightning, crateType.none, crateType.spiral, crateType.water, crateType.spiral], edited.Sequence);
    }
}
