/*
 * Pins down the rules by which LanguageFile.Parse turns UTF-8 bytes into a dictionary of texts:
 * splitting at equals signs, trimming, comments, line endings and repeated keys.
 */
using Xunit;
using System.Text;
using Switchyard.Game.Text;

namespace Switchyard.Game.Tests.Text;

public class LanguageFileTests
{
    private static Dictionary<string, string> Parse(string text) => LanguageFile.Parse(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Leading and doubled separators are skipped, but a later single one stays in the text. A
    /// written backslash-n becomes a line break. Two slashes start a comment only at the very start
    /// of a line, so an indented one is a key.
    /// </summary>
    [Theory]
    [InlineData("Play = Jouer ", "Play", "Jouer")]
    [InlineData("Hint=First line\\nSecond line", "Hint", "First line\nSecond line")]
    [InlineData("Sum = 1 + 1 = 2", "Sum", "1 + 1 = 2")]
    [InlineData("Title == Menu", "Title", "Menu")]
    [InlineData("==Back=Retour", "Back", "Retour")]
    [InlineData("  // Note = kept", "// Note", "kept")]
    [InlineData("\tTabbed = Indented", "Tabbed", "Indented")]
    [InlineData("Blank =    ", "Blank", "")]
    [InlineData("Accent = Niveau terminé", "Accent", "Niveau terminé")]
    public void ReadsOneEntry(string line, string key, string text)
    {
        var texts = Parse(line);

        Assert.Equal(text, Assert.Single(texts, entry => entry.Key == key).Value);
        Assert.Single(texts);
    }

    /// <summary>
    /// A key with nothing at all after the separator adds no entry, unlike one followed by spaces,
    /// which gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("// Note = dropped")]
    [InlineData("//")]
    [InlineData("NoSeparator")]
    [InlineData("Empty =")]
    [InlineData("Empty ===")]
    [InlineData("====")]
    [InlineData("\r\n\r\n\n")]
    public void IgnoresLinesThatAddNothing(string line)
    {
        Assert.Empty(Parse(line));
    }

    [Fact]
    public void LineEndingsAndBlankLinesDoNotChangeTheResult()
    {
        var lf = Parse("A = 1\nB = 2\n\n\nC = 3");
        var crlf = Parse("A = 1\r\nB = 2\r\n\r\n\r\nC = 3\r\n");

        Assert.Equal(lf, crlf);
        Assert.Equal(3, lf.Count);
    }

    [Fact]
    public void TheLastLineForAKeyWins()
    {
        Assert.Equal("second", Parse("Key = first\nKey = second")["Key"]);
    }

    [Fact]
    public void AByteOrderMarkIsNotPartOfTheFirstKey()
    {
        // If the three mark bytes were kept, the first key would not equal "Play".
        var bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("Play = Jouer\n// x = y")).ToArray();

        var texts = LanguageFile.Parse(bytes);

        Assert.Equal("Jouer", Assert.Single(texts, entry => entry.Key == "Play").Value);
        Assert.Single(texts);
    }
}
