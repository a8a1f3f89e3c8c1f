/*
 * Checks LanguageLookup's order of choice: the key with " Mobile" appended, then the key itself,
 * then the key returned as its own text.
 */
using Xunit;
using Switchyard.Game.Text;

namespace Switchyard.Game.Tests.Text;

public class LanguageLookupTests
{
    private readonly LanguageLookup lookup = new(new Dictionary<string, string>
    {
        ["Tap"] = "Click",
        ["Tap Mobile"] = "Touch",
        ["Play"] = "Jouer",
        ["Mobile Only Mobile"] = "Mobile text",
    });

    /// <summary>
    /// Keys are case-sensitive, so "play" misses "Play" and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Tap", "Touch")]
    [InlineData("Play", "Jouer")]
    [InlineData("Mobile Only", "Mobile text")]
    [InlineData("play", "play")]
    [InlineData("Missing", "Missing")]
    [InlineData("", "")]
    public void PrefersTheMobileTextThenThePlainTextThenTheKey(string key, string expected)
    {
        Assert.Equal(expected, lookup.Lookup(key));
    }
}
