/*
 * Feeds level texts to LevelFileReader.Parse and checks the resulting description, its warnings or
 * its single error. Valid texts go through ParseValid, which fails with the reader's own message.
 * Broken ones are mostly made from SmallLevel, either by Replace or by adding lines before or
 * after it, so expected line numbers follow from that constant's five lines. Nothing here writes
 * to disk; the file name passed to Parse labels messages and gives order-file paths a folder to
 * start from.
 */
using System.Numerics;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;
using Xunit;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Authoring;

public class LevelFileReaderTests
{
    private const string ExampleLevel = """
        # Level 3: two ways
        title: Two ways
        stars: 85 75 65
        speed: 3 4.5 60

        map:
        .  .  .  .  .  .  .
        G1 >  >  J1 >  >  E1
        .  .  .  v  .  .  .
        .  .  .  E2 .  .  .

        J1: right down
        G1: right order "1,0,2,1,0,2" crates water lightning
        E1: right accepts water
        E2: down accepts lightning look plain
        """;

    private static LevelDescription ParseValid(string text)
    {
        var result = LevelFileReader.Parse(text, "test.level");
        Assert.True(result.IsValid, result.Error?.ToString());
        return result.Level;
    }

    /// <summary>
    /// The cases cover both line endings and a leading byte order mark, which must not become part
    /// of the first line. ReplaceLineEndings makes the text independent of how this source file is
    /// saved.
    /// </summary>
    [Theory]
    [InlineData("", "\n")]
    [InlineData("", "\r\n")]
    [InlineData("\uFEFF", "\n")]
    public void ReadsTheExampleLevel(string byteOrderMark, string lineEnding)
    {
        var text = byteOrderMark + ExampleLevel.ReplaceLineEndings(lineEnding);

        var level = ParseValid(text);

        // The whole header is compared, so settings the text leaves out must keep their default
        // values too.
        Assert.Equal(new LevelHeader { Title = "Two ways", Stars = new(85, 75, 65), Speed = new(3f, 4.5f, 60f) }, level.Header);
        Assert.Equal((7, 4), (level.Grid.Width, level.Grid.Height));
        // Cells come row by row from the top, left to right, without the dots. Cells are 2 units
        // apart and x is (column - width / 2) * 2 in whole-number division: with 7 columns the
        // centre is column 3, so G1 in column 0 gets -6.
        Assert.Equal(
            new[] { ("G1", -6f, 0f), (">", -4f, 0f), (">", -2f, 0f), ("J1", 0f, 0f), (">", 2f, 0f), (">", 4f, 0f), ("E1", 6f, 0f), ("v", 0f, -2f), ("E2", 0f, -4f) },
            level.Grid.Cells.Select(cell => (cell.Token, cell.WorldPosition.X, cell.WorldPosition.Y)));
        // CellAt takes column and row counted from 0 at the top left, while RowFromBottom counts
        // from the bottom: row 1 of 4 is row 2 from below. That is the centre row (4 / 2), hence y
        // = 0 for J1.
        var junction = level.Grid.CellAt(3, 1)!;
        Assert.Equal((LevelPieceKind.Junction, 1, 2, 8), (junction.Kind, junction.Number, junction.RowFromBottom, junction.Line));
        Assert.Equal([beltType.right, beltType.down], level.DirectionsOf(junction));
        var generator = level.Generators[1];
        // With no spawner clause the generator gets the Full spawner, and an order written in the
        // level leaves OrderFile null.
        Assert.Equal((beltType.right, "1,0,2,1,0,2", SpawnerKind.Full, (string?)null), (generator.Direction, generator.SpawnOrderText, generator.Spawner, generator.OrderFile));
        Assert.Equal([1, 0, 2, 1, 0, 2], generator.SpawnOrder.Numbers);
        Assert.Equal([crateType.water, crateType.lightning], generator.CrateKinds);
        Assert.Equal(new EndPieceDeclaration(1, beltType.right, crateType.water, EndPieceLook.Framed, 14), level.EndPieces[1]);
        Assert.Equal(new EndPieceDeclaration(2, beltType.down, crateType.lightning, EndPieceLook.Plain, 15), level.EndPieces[2]);
        Assert.Empty(level.Warnings);
    }

    /// <summary>
    /// The first row sets the width to 4, its trailing dot included, so the one-cell second row is
    /// padded with empty cells. The centre column is 4 / 2 = 2, which puts E1 at x = 0 and leaves
    /// two columns to its left but one to its right. Positions outside the grid, such as column 4,
    /// give null rather than an exception.
    /// </summary>
    [Fact]
    public void ShortRowsEndInEmptyCellsAndAnEvenMapCentresLeftOfTheMiddle()
    {
        var level = ParseValid("""
            map:
            G1 > E1 .
            ^

            G1: right order "1" crates water
            E1: right accepts water
            """);

        Assert.Equal((4, 2), (level.Grid.Width, level.Grid.Height));
        Assert.Null(level.Grid.CellAt(1, 1));
        Assert.Null(level.Grid.CellAt(4, 0));
        Assert.Equal(new Vector2(-4, 0), level.Grid.CellAt(0, 0)!.WorldPosition);
        Assert.Equal(new Vector2(-4, -2), level.Grid.CellAt(0, 1)!.WorldPosition);
        Assert.Equal(new Vector2(0, 0), level.Grid.CellAt(2, 0)!.WorldPosition);
    }

    /// <summary>
    /// G2 names its crates and spawner before its order, unlike the other levels here, so the
    /// clauses may come in a different sequence. Dictionary keys are the numbers from the map
    /// tokens, not positions: J7 is found under 7.
    /// </summary>
    [Fact]
    public void ReadsTheOtherHeaderLinesAndDeclarationChoices()
    {
        var level = ParseValid("""
            theme: night
            buttons: predefined
            tutorial: J7

            map:
            G2 J7 E3
            .  v
            .  E1

            J7: right down left
            G2: right crates circle spiral spawner reduced order "2;0|1"
            E3: right accepts circle look bricks
            E1: down accepts spiral
            """);

        Assert.Equal(new LevelHeader { Theme = "night", ButtonsPredefined = true, TutorialJunction = 7, TutorialLine = 3 }, level.Header);
        Assert.Equal([beltType.right, beltType.down, beltType.left], level.Junctions[7].Directions);
        Assert.Equal(SpawnerKind.Reduced, level.Generators[2].Spawner);
        Assert.Equal(EndPieceLook.Bricks, level.EndPieces[3].Look);
    }

    private const string SmallLevel = """
        map:
        G1 > E1

        G1: right order "1" crates water
        E1: right accepts water
        """;

    /// <summary>
    /// The check keeps a case honest: if SmallLevel changes and the searched text is gone, the
    /// replacement would otherwise do nothing and the case would test the unchanged level.
    /// </summary>
    private static string Replace(string find, string with)
    {
        Assert.Contains(find, SmallLevel);
        return SmallLevel.Replace(find, with);
    }

    public static TheoryData<string, int, string> BadLevels => new()
    {
        // Lines that cannot be read.
        { "colour: red\n" + SmallLevel, 1, "unknown header 'colour:'" },
        { "stars: 85 x 65\n" + SmallLevel, 1, "stars: needs three whole percentages" },
        { "stars: 85 75\n" + SmallLevel, 1, "stars: needs three whole percentages" },
        { "stars: 85 75 101\n" + SmallLevel, 1, "stars: needs three whole percentages" },
        { "speed: 3 0 60\n" + SmallLevel, 1, "speed: needs a start speed" },
        { "speed: 3 4 NaN\n" + SmallLevel, 1, "speed: needs a start speed" },
        { "buttons: custom\n" + SmallLevel, 1, "buttons: the only value is 'predefined'" },
        { "theme: jungle\n" + SmallLevel, 1, "theme: unknown theme 'jungle' (use default, night, desert or ice)" },
        { "tutorial: G1\n" + SmallLevel, 1, "tutorial: needs a junction" },
        { "title: One\ntitle: Two\n" + SmallLevel, 2, "'title:' given twice (first on line 1)" },
        { "hello\n" + SmallLevel, 1, "unknown line 'hello'" },
        { "J1: right down\n" + SmallLevel, 1, "declarations go after the map" },
        { "title: x", 1, "no 'map:' line" },
        { "map:\n\nG1: right order \"1\" crates water", 1, "map: has no rows" },
        { Replace("G1 > E1", "G1 X E1"), 2, "unknown map cell 'X' at column 2" },
        { Replace("G1 > E1", "G1 > E100"), 2, "unknown map cell 'E100' at column 3" },
        { Replace("G1 > E1", "G1 > E01"), 2, "unknown map cell 'E01'" },
        { Replace("G1 > E1", "G1 G1 E1"), 2, "G1 at column 2 is on the map twice (first on line 2, column 1)" },
        { Replace("G1 > E1\n", "G1 > E1"), 3, "the map ends at a blank line" },
        { SmallLevel + "\nspeed: 1 2 3", 6, "'speed:' must come before map:" },
        { SmallLevel + "\nmap:", 6, "unknown line 'map:'" },
        { Replace("right order", "sideways order"), 4, "G1: unknown direction 'sideways'" },
        { Replace("right accepts", "accepts water"), 5, "E1: unknown direction 'accepts'" },
        { Replace("crates water", "crates fire"), 4, "G1: unknown crate kind 'fire'" },
        { Replace("accepts water", "accepts fire"), 5, "E1: unknown crate kind 'fire'" },
        { Replace("accepts water", "takes water"), 5, "E1: expected 'accepts'" },
        { Replace("accepts water", "accepts water look shiny"), 5, "E1: unknown end-piece look 'shiny'" },
        { Replace("accepts water", "accepts water lightning"), 5, "E1: unexpected 'lightning'" },
        { Replace("crates water", "crates water spawner lidless"), 4, "G1: unknown spawner 'lidless'" },
        { Replace("crates water", "crates water lid"), 4, "G1: unknown crate kind 'lid'" },
        { Replace("crates water", "crates water order \"0\""), 4, "G1: the spawn order is given twice" },
        { Replace("crates water", "crates"), 4, "G1: crates needs at least one crate kind" },
        { Replace(" crates water", ""), 4, "G1: a generator needs its crate kinds" },
        { Replace("order \"1\" ", ""), 4, "G1: a generator needs its spawn order" },
        { Replace("order \"1\"", "order 1"), 4, "G1: order needs its text in double quotes" },
        { Replace("order \"1\"", "order \"1"), 4, "G1: a double-quoted text has no closing quote" },
        { Replace("order \"1\"", "order-file /etc/hostname"), 4, "G1: order-file '/etc/hostname' must be a path relative" },
        { Replace("order \"1\"", "order-file ../order.txt"), 4, "G1: order-file '../order.txt' leads out of the level file's folder" },
        { Replace("order \"1\"", "order-file missing-order.txt"), 4, "G1: cannot read order-file 'missing-order.txt' (no such file)" },
        { Replace("order \"1\"", "order \"1,2\""), 4, "G1: the spawn order releases crate kind 2, but only 1 crate kinds are listed" },

        // Declarations that do not match the map.
        { Replace("E1: right accepts water", ""), 2, "E1 at column 3 has no 'E1:' declaration" },
        { SmallLevel + "\nE1: down accepts water", 6, "E1: declared twice (first on line 5)" },
        { SmallLevel + "\nJ4: down up", 6, "J4: declared, but there is no J4 on the map" },
        { "tutorial: J2\n" + SmallLevel, 1, "tutorial: J2 is not on the map" },
        { "map:\n> E1\n\nE1: right accepts water", 1, "the map has no generator" },

        // Belts that do not end in an end piece.
        { Replace("G1 > E1", "G1 v E1"), 2, "belt at column 2 runs down off the grid" },
        { Replace("G1 > E1", "G1 v E1\n.  .  ."), 2, "belt at column 2 runs down into an empty cell" },
        { Replace("G1 > E1", "G1 . E1"), 2, "G1 at column 1 runs right into an empty cell" },
        { Replace("G1 > E1", "G1 J1 E1") + "\nJ1: right up", 2, "J1 at column 2 runs up off the grid" },
        { Replace("G1 > E1", "G1 > v E1\n.  ^ <"), 2, "G1 at column 1 never reaches an end piece: its belt runs in a loop" },
        { Replace("G1 > E1", "< G1 E1"), 2, "belt at column 1 runs left off the grid" },

        // Maps the game cannot centre.
        { Replace("G1 > E1", ". . . G1 E1"), 1, "every piece lies right of the map's centre column 3" },
        { Replace("G1 > E1", "G1 > E1\n. . .\n. . ."), 1, "every piece lies above the map's centre row" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ReportsTheFirstProblemWithItsLine(string text, int line, string message)
    {
        // The folder in the path matters to the order-file rows, since those paths are resolved
        // from the level file's folder; missing-order.txt is looked up in the temp folder.
        var result = LevelFileReader.Parse(text, Path.Combine(Path.GetTempPath(), "bad.level"));

        Assert.False(result.IsValid);
        Assert.Equal(line, result.Error.Line);
        Assert.Contains(message, result.Error.Message);
    }

    [Fact]
    public void TheProblemNearestTheTopIsReported()
    {
        var text = Replace("G1 > E1", "G1 > E1 .\nE2 . . .") + "\nE3: right accepts water";

        var error = LevelFileReader.Parse(text, "first.level").Error!;

        Assert.Equal("first.level:3: E2 at column 1 has no 'E2:' declaration", error.ToString());
    }

    [Fact]
    public void AnErrorNamesFileLineAndColumnForTheAuthor()
    {
        var text = """
            title: Off the edge
            # the belt in row two turns right too early

            map:
            G1 v  .  .
            .  >  >  >
            .  .  .  E1

            G1: right order "1" crates water
            E1: right accepts water
            """;

        var error = LevelFileReader.Parse(text, "05.level").Error!;

        Assert.Equal("05.level:6: belt at column 4 runs right off the grid", error.ToString());
    }

    /// <summary>
    /// Of the pieces 1, x, blank, -1 and 2, the blank one is dropped without a warning. The 2
    /// releases lightning, the second kind listed, which E1 does not take. The list is compared
    /// whole, so the sequence of warnings counts as well.
    /// </summary>
    [Fact]
    public void WarnsOfSkippedOrderPiecesAndCratesNoEndPieceAccepts()
    {
        var level = ParseValid(Replace("order \"1\" crates water", "order \"1,x, ,-1,2\" crates water lightning"));

        Assert.Equal(
            [
                "test.level:4: G1: spawn order piece 'x' is not a number; the game skips it",
                "test.level:4: G1: spawn order number -1 is negative; the game skips it",
                "test.level:4: G1: releases lightning crates, but no end piece accepts lightning",
            ],
            level.Warnings.Select(warning => warning.ToString()));
    }

    [Fact]
    public void WarnsThatASimpleSpawnerNeverEndsTheLevel()
    {
        var level = ParseValid(Replace("crates water", "crates water spawner simple"));

        Assert.Equal(SpawnerKind.Simple, level.Generators[1].Spawner);
        // Assert.Single also proves that the simple spawner brings no other warning with it.
        Assert.Contains("never ends", Assert.Single(level.Warnings).Message);
    }
}
