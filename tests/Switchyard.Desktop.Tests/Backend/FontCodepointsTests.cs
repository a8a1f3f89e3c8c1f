/*
 * Checks which code points are gathered for the fonts: a fixed Latin-1 base, joined by whatever
 * the language files in a content folder use beyond it.
 */
using Switchyard.Desktop.Backend;

namespace Switchyard.Desktop.Tests.Backend;

public class FontCodepointsTests
{
    [Fact]
    public void LatinOneIsAlwaysThere()
    {
        int[] codepoints = FontCodepoints.For(Array.Empty<string>());
        // Code points 32 to 255 inclusive make 224 entries, in ascending order; é (233) and Ç
        // (199) fall inside.
        Assert.Equal(Enumerable.Range(32, 224), codepoints);
        Assert.Contains('é', codepoints);
        Assert.Contains('Ç', codepoints);
    }

    [Fact]
    public void TheLanguageFilesAddWhatTheyUseBeyondLatinOne()
    {
        string folder = Directory.CreateTempSubdirectory("switchyard-fonts-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "text"));
            File.WriteAllText(Path.Combine(folder, "text", "French.txt"), "coeur = c\u0153ur\nprix = 5 \u20ac\n");
            // U+2603 occurs in this .md file alone, so its absence from the result shows that the
            // file was not read as a language.
            File.WriteAllText(Path.Combine(folder, "text", "notes.md"), "\u2603 is not a language file");
            int[] codepoints = FontCodepoints.ForContent(folder);
            Assert.Contains(0x153, codepoints);
            Assert.Contains(0x20AC, codepoints);
            Assert.DoesNotContain(0x2603, codepoints);
            Assert.Equal(codepoints.Order(), codepoints);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A folder that does not exist must give the base set of 224 rather than throw.
    /// </summary>
    [Fact]
    public void MissingContentStillGivesLatinOne() =>
        Assert.Equal(224, FontCodepoints.ForContent(Path.Combine(Path.GetTempPath(), "no-such-switchyard-content")).Length);
}
