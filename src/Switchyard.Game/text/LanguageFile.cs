/*
 * Turns the raw bytes of a language file into a dictionary. Parse cuts the bytes into lines at CR
 * or LF and decodes each as UTF-8, then AddEntry splits the line at its equals signs and stores
 * the pair. Lines without a usable pair are dropped silently.
 */
using System.Text;

namespace Switchyard.Game.Text;

/// <summary>Reads a language file of "key = text" lines into texts by key.</summary>
public static class LanguageFile
{
    private const byte FirstPrintableByte = 32;

    public static Dictionary<string, string> Parse(byte[] bytes)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var position = HasByteOrderMark(bytes) ? 3 : 0;
        while (position < bytes.Length)
        {
            // Passes line breaks, blank lines and leading tabs, but not spaces, which are byte 32.
            // It stops on a printable byte or at the end, so the outer loop cannot stall.
            while (position < bytes.Length && bytes[position] < FirstPrintableByte)
            {
                position++;
            }
            var start = position;
            while (position < bytes.Length && bytes[position] != '\r' && bytes[position] != '\n')
            {
                position++;
            }
            if (position > start)
            {
                AddEntry(texts, Encoding.UTF8.GetString(bytes, start, position - start));
            }
        }
        return texts;
    }

    private static bool HasByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;

    private static void AddEntry(Dictionary<string, string> texts, string line)
    {
        // Tested before trimming: an indented "//" line is an ordinary entry.
        if (line.StartsWith("//", StringComparison.Ordinal))
        {
            return;
        }
        // Leading equals signs are left out of the key: "==a=b" gives key "a".
        var keyStart = 0;
        while (keyStart < line.Length && line[keyStart] == '=')
        {
            keyStart++;
        }
        var separator = line.IndexOf('=', keyStart);
        if (separator < 0)
        {
            return;
        }
        // A run of signs counts as one separator and later signs stay in the text: "a == b=c"
        // gives "b=c".
        var textStart = separator;
        while (textStart < line.Length && line[textStart] == '=')
        {
            textStart++;
        }
        // "a=" is dropped here, but "a= " passes and stores an empty text.
        if (textStart == line.Length)
        {
            return;
        }
        var key = line[keyStart..separator].Trim();
        var text = line[textStart..].Trim().Replace("\\n", "\n", StringComparison.Ordinal);
        // A repeated key keeps its last text.
        texts[key] = text;
    }
}
