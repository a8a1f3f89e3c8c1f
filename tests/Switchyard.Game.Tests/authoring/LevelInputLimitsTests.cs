/*
 * Parses texts with control characters, overlong pieces and oversized maps, and checks that errors
 * and warnings stay short and printable and that maps stop at 64 by 64. HostileLevels supplies
 * texts for the error checks, with IsHidden judging each character of a message. MapOf builds maps
 * of a chosen size for the two tests around the limit.
 */
using System.Globalization;
using System.Text;
using Switchyard.Engine.Files;
using Switchyard.Game.Authoring.Levels;
using Xunit;

namespace Switchyard.Game.Tests.Authoring;

/// <summary>What a level file cannot make the loader do: print raw input, quote a megabyte, or take any size of map.</summary>
public class LevelInputLimitsTests
{
    private const string SmallLevel = """
        title: Small
        map:
        G1 > E1

        G1: right order "1" crates water
        E1: right accepts water
        """;

    /// <summary>
    /// Bounds the whole message, file name and line included. In the case of a million x's the text
    /// around the quote takes at least 33 characters, so InputQuote.MaxLength can be at most 167
    /// before that case fails.
    /// </summary>
    private const int LongestMessage = 200;

    private static string Replace(string find, string with)
    {
        Assert.Contains(find, SmallLevel);
        return SmallLevel.Replace(find, with);
    }

    /// <summary>
    /// The doubled backslashes in the expected texts mean that the message shows the escape as
    /// plain characters. A lone \r is quoted within its line and does not end it. The row of emoji,
    /// each two chars long, checks that shortening does not cut one in half.
    /// </summary>
    public static TheoryData<string, string> HostileLevels => new()
    {
        { "colour\u001b[2J: red\n" + SmallLevel, "unknown header 'colour\\u001B[2J:'" },
        { "hello\u0007there\n" + SmallLevel, "unknown line 'hello\\u0007there'" },
        { "hello\rthere\n" + SmallLevel, "unknown line 'hello\\rthere'" },
        { "theme: ice\u2028night\n" + SmallLevel, "unknown theme 'ice\\u2028night'" },
        { "theme: \u202Eeci\n" + SmallLevel, "unknown theme '\\u202Eeci'" },
        { Replace("G1 > E1", "G1 \u001b E1"), "unknown map cell '\\u001B' at column 2" },
        { Replace("right accepts", "\u0000right accepts"), "E1: unknown direction '\\u0000right'" },
        { Replace("crates water", "crates water\u009b"), "G1: unknown crate kind 'water\\u009B'" },
        { new string('x', 1_000_000) + "\n" + SmallLevel, "unknown line '" + new string('x', InputQuote.MaxLength) + "…'" },
        { Replace("crates water", "crates " + string.Concat(Enumerable.Repeat("\U0001F600", 1000))), "G1: unknown crate kind '\U0001F600" },
        { Replace("order \"1\"", "order-file \"a\tb\""), "G1: cannot read order-file 'a\\tb'" },
    };

    [Theory]
    [MemberData(nameof(HostileLevels))]
    public void MessagesQuoteAShortEscapedPieceOfTheInput(string text, string expected)
    {
        var message = LevelFileReader.Parse(text, "hostile.level").Error!.ToString();

        Assert.Contains(expected, message);
        Assert.True(message.Length <= LongestMessage, $"{message.Length} characters");
        // EnumerateRunes yields the replacement character for half a surrogate pair, so this also
        // catches a quote cut in the middle of an emoji.
        Assert.DoesNotContain(message.EnumerateRunes(), rune => rune == Rune.ReplacementChar || IsHidden(rune));
    }

    [Fact]
    public void WarningsQuoteOrderPiecesEscapedToo()
    {
        var level = LevelFileReader.Parse(Replace("order \"1\"", "order \"1,\u001b[31m,1\""), "warned.level").Level!;

        Assert.Equal("warned.level:5: G1: spawn order piece '\\u001B[31m' is not a number; the game skips it", Assert.Single(level.Warnings).ToString());
    }

    private static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>A map of the given size: a generator's belt across the middle row to an end piece, the rest empty.</summary>
    private static string MapOf(int width, int height)
    {
        var rows = Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", width)), height).ToList();
        // Width must be at least 2, one cell each for G1 and E1; width 3 gives "G1 > E1". In the
        // top row of a tall map the belt would be refused, because every piece would lie above the
        // centre row.
        rows[height / 2] = string.Join(' ', ["G1", .. Enumerable.Repeat(">", width - 2), "E1"]);
        return "map:\n" + string.Join('\n', rows) + "\n\nG1: right order \"1\" crates water\nE1: right accepts water\n";
    }

    [Fact]
    public void TheLargestMapLoads()
    {
        var result = LevelFileReader.Parse(MapOf(LevelGrid.MaxWidth, LevelGrid.MaxHeight), "large.level");

        Assert.True(result.IsValid, result.Error?.ToString());
        // The literal 64s pin the limits, so changing the LevelGrid constants fails here.
        Assert.Equal((64, 64), (result.Level.Grid.Width, result.Level.Grid.Height));
    }

    [Theory]
    [InlineData(65, 2, 2, "the row has 65 cells, more than the 64 columns a level may have")]
    [InlineData(3, 65, 66, "the map has more than 64 rows, the most a level may have")]
    public void ALargerMapIsRefusedAtTheRowThatPassesTheLimit(int width, int height, int line, string message)
    {
        var error = LevelFileReader.Parse(MapOf(width, height), "huge.level").Error!;

        Assert.Equal((line, message), (error.Line, error.Message));
    }
}
