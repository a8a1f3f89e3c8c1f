using Switchyard.Engine.Files;
using Switchyard.Engine.Resources;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// The characters the game's fonts must hold: Latin-1 (32 to 255, every accented letter of the
/// four languages) plus anything else the language files use.
/// </summary>
internal static class FontCodepoints
{
    public const int FirstPrintable = 32;
    public const int LastLatin1 = 255;

    /// <summary>The codepoints for the content directory's text files (content/text/*.txt), sorted.</summary>
    public static int[] ForContent(string? contentDirectory)
    {
        string? textFolder = contentDirectory == null ? null : Path.Combine(contentDirectory, "text");
        IEnumerable<string> texts = textFolder != null && Directory.Exists(textFolder)
            ? Directory.EnumerateFiles(textFolder, "*.txt").Select(ReadOrEmpty)
            : Array.Empty<string>();
        return For(texts);
    }

    public static int[] For(IEnumerable<string> texts)
    {
        var codepoints = new SortedSet<int>(Enumerable.Range(FirstPrintable, LastLatin1 - FirstPrintable + 1));
        foreach (string text in texts)
        {
            foreach (System.Text.Rune rune in text.EnumerateRunes())
            {
                if (rune.Value > LastLatin1 && !System.Text.Rune.IsControl(rune)) codepoints.Add(rune.Value);
            }
        }
        return codepoints.ToArray();
    }

    private static string ReadOrEmpty(string path) =>
        BoundedFile.TryReadText(path, DirectoryTextResources.MaxBytes, out string text, out _) ? text : "";
}
