/*
 * Checks what LevelChecker and LevelFileSaver say about levels the editor can hold but the level
 * file's reader rejects or warns about. The theory makes one slip on the fork through LevelEditor
 * and expects a single problem at the right cell or header field. The facts build levels directly
 * with SetItem, past the editor's own refusals, to reach texts that cannot be written and orders
 * that are too large.
 */
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Editor;
using static Switchyard.Game.Core.GameDataTypes;
using static Switchyard.Game.Tests.Editor.EditorLevels;

namespace Switchyard.Game.Tests.Editor;

public sealed class LevelCheckerTests
{
    private static PaletteItem Belt(beltType direction) => new(PaletteKind.Belt, direction);

    /// <summary>
    /// Each row is an edit, the severity, the place and the full text. The place is a cell, a
    /// header key, or null when the problem belongs to no spot, as with a missing generator. It
    /// need not be the cell edited: making E2 take water leaves G1's lightning without an end, so
    /// the warning points at G1.
    /// </summary>
    public static TheoryData<EditOperation, ProblemSeverity, string?, string> Slips => new()
    {
        { new PlacePiece(E1, Belt(beltType.right)), ProblemSeverity.Error, "column 5, row 1", "column 5, row 1: belt at column 5 runs right off the grid" },
        { new PlacePiece(new(2, 1), Belt(beltType.left)), ProblemSeverity.Error, "column 3, row 2", "column 3, row 2: belt at column 3 runs left into an empty cell" },
        { new RemovePiece(G1), ProblemSeverity.Error, null, "the map has no generator: a level needs at least one of G1 … G99" },
        { new EditPiece(E2, new PlacedEndPiece(2, beltType.down, crateType.water, EndPieceLook.Framed)), ProblemSeverity.Warning, "column 1, row 1",
            "column 1, row 1: G1: releases lightning crates, but no end piece accepts lightning" },
        { new EditPiece(G1, new PlacedGenerator(1, beltType.right, "1,3", null, new([crateType.water, crateType.lightning]), SpawnerKind.Full)),
            ProblemSeverity.Error, "column 1, row 1", "column 1, row 1: G1: the spawn order releases crate kind 3, but only 2 crate kinds are listed" },
        { new EditHeader(new LevelHeader { Stars = new StarThresholds(120, 80, 60) }), ProblemSeverity.Error, "stars",
            "stars: needs three whole percentages from 0 to 100 for three, two and one star, e.g. 'stars: 85 75 65', not '120 80 60'" },
        { new EditHeader(new LevelHeader { TutorialJunction = 4 }), ProblemSeverity.Error, "tutorial", "tutorial: J4 is not on the map" },
    };

    [Theory]
    [MemberData(nameof(Slips))]
    public void TheReadersWordOnAnEditPointsAtTheCellOrFieldItIsAbout(EditOperation slip, ProblemSeverity severity, string? place, string problem)
    {
        var editor = new LevelEditor(Fork);
        // The editor must accept the slip, or the check would run on an unchanged fork.
        Assert.True(editor.Do(slip).Changes);

        var check = LevelChecker.Check(editor.Level, "fork.level");

        var found = Assert.Single(check.Problems);
        Assert.Equal((severity, place, problem), (found.Severity, found.Cell?.ToString() ?? found.HeaderKey, found.ToString()));
        // A warning still lets the level load; an error does not.
        Assert.Equal(severity == ProblemSeverity.Warning, check.Loads);
    }

    [Fact]
    public void ALevelTheFileCannotHoldIsAnErrorAndIsNotSaved()
    {
        string folder = Directory.CreateTempSubdirectory("switchyard-editor-").FullName;
        try
        {
            // Built without the panel, which refuses such an order.
            var level = Fork with { Pieces = Fork.Pieces.SetItem(G1, At<PlacedGenerator>(Fork, G1) with { SpawnOrderText = "1,\"0,2" }) };
            string path = Path.Combine(folder, "fork.level");

            var check = LevelChecker.Check(level, path);
            var saved = LevelFileSaver.Save(level, path);
            var notes = LevelFileSaver.Save(Fork with { Notes = new(["# fine", "not a comment"]) }, path);

            Assert.False(check.Loads);
            Assert.Equal(G1, check.Problems[0].Cell);
            Assert.False(saved.Saved);
            Assert.Equal($"not saved: {path}:2: unknown line 'not a comment': before map: only 'key: value' lines belong", notes.Message);
            // A refused save must leave the folder empty, with no half-written or temporary file
            // either.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnOrderLargerThanTheGameReadsIsAnErrorOnItsGenerator()
    {
        // 600,000 ones and 599,999 commas make 1,199,999 characters, past the 1 MB limit. Held
        // inline, the order makes the level file too large; moved to an order file, it is the
        // generator that gets the error, with its cell.
        string huge = string.Join(",", Enumerable.Repeat("1", 600_000));
        var generator = At<PlacedGenerator>(Fork, G1);
        var inline = Fork with { Pieces = Fork.Pieces.SetItem(G1, generator with { SpawnOrderText = huge }) };
        var inFile = Fork with { Pieces = Fork.Pieces.SetItem(G1, generator with { SpawnOrderText = huge, OrderFile = "g1.txt" }) };

        Assert.Equal("the level file would hold more than 1 MB; keep long orders in order files", LevelChecker.Check(inline, "fork.level").Problems[0].Message);
        Assert.Equal("column 1, row 1: G1: an order file may hold up to 1 MB", LevelChecker.Check(inFile, "fork.level").Problems[0].ToString());
        // The folder has a fresh name and is not created here. The result must come back as not
        // saved, without an exception.
        Assert.False(LevelFileSaver.Save(inFile, Path.Combine(Path.GetTempPath(), $"never-{Guid.NewGuid():N}", "fork.level")).Saved);
    }
}
