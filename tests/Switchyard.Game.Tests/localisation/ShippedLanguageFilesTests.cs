/*
 * Reads the language files from the build's content folder and checks that they agree with each
 * other and keep their text intact. Two tests parse the files directly through Texts. The last
 * goes through a rig instead, so that the settings, the service and a label are covered as well.
 */
using Switchyard.Engine.Resources;
using Switchyard.Game.Text;

namespace Switchyard.Game.Tests.Localisation;

public sealed class ShippedLanguageFilesTests
{
    private static readonly DirectoryTextResources content = new(Path.Combine(AppContext.BaseDirectory, ContentLocator.ContentFolder));

    /// <summary>
    /// A missing file stops the test with its name instead of passing as a language without texts.
    /// </summary>
    private static Dictionary<string, string> Texts(string language) =>
        LanguageFile.Parse(content.LoadBytes(language) ?? throw new FileNotFoundException(language));

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("Portuguese")]
    [InlineData("Spanish")]
    public void EveryLanguageDefinesTheSameKeysWithColonCaptions(string language)
    {
        Dictionary<string, string> texts = Texts(language);

        // Sorted on both sides, because only the set of keys has to match, not their order in the
        // file.
        Assert.Equal(Texts("English").Keys.Order(), texts.Keys.Order());
        Assert.All(texts.Values, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        // The level-complete screen keeps what comes before the first colon and writes its value after it.
        Assert.All(new[] { "LEVEL", "SCORE", "BEST" }, caption => Assert.Equal(texts[caption].Length - 1, texts[caption].IndexOf(':')));
    }

    [Theory]
    [InlineData("French", "LEVEL_COMPLETE", "Niveau terminé !")]
    [InlineData("French", "STARS", "Étoiles")]
    [InlineData("Portuguese", "SCORE", "Pontuação:")]
    [InlineData("Portuguese", "TAP_TO_START", "Toque para começar")]
    [InlineData("Spanish", "LEVEL_COMPLETE", "¡Nivel completado!")]
    [InlineData("Spanish", "MENU", "Menú")]
    [InlineData("English", "HINT_TAP_JUNCTION", "Tap a junction to change\nwhere the crates go")]
    public void TextsKeepTheirAccentsAndLineBreaks(string language, string key, string text)
    {
        Assert.Equal(text, Texts(language)[key]);
    }

    [Fact]
    public void TheServiceFindsTheShippedFileByTheLanguagesName()
    {
        var rig = new LocalisationRig(resources: content);
        rig.Preferences.SetString("Language", "Portuguese");

        // No service is added by hand: the label makes one, which loads the stored language.
        var label = rig.AddLabel("TAP_TO_START");

        Assert.Equal("Toque para começar", label.text);
    }
}
