using System.Buffers;
using System.Globalization;
using System.Text;

namespace Switchyard.Engine.Files;

/// <summary>
/// A piece of an input file as a message quotes it: on one line, with control and layout
/// characters written as escapes (so a message cannot move the terminal's cursor or split in
/// two), and cut short with "…" (a line of a megabyte is no help to its author).
/// </summary>
public static class InputQuote
{
    public const int MaxLength = 40;
    public const string Cut = "…";

    public static string Of(string text) => Escape(text, MaxLength);

    /// <summary>Escapes without cutting: for whole messages, whose quoted pieces are already short.</summary>
    public static string Escape(string text) => Escape(text, int.MaxValue);

    private static string Escape(string text, int maxLength)
    {
        var quoted = new StringBuilder();
        bool changed = false;
        for (int i = 0; i < text.Length;)
        {
            string piece;
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int used) == OperationStatus.Done)
            {
                piece = NeedsEscape(rune) ? EscapeOf(rune) : rune.ToString();
            }
            else
            {
                // Half a surrogate pair would print as a stray replacement sign, if at all.
                piece = "\\u" + ((int)text[i]).ToString("X4", CultureInfo.InvariantCulture);
                used = 1;
            }
            changed |= piece.Length != used;
            if (quoted.Length + piece.Length > maxLength) return quoted.Append(Cut).ToString();
            quoted.Append(piece);
            i += used;
        }
        return changed ? quoted.ToString() : text;
    }

    private static bool NeedsEscape(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static string EscapeOf(Rune rune) => rune.Value switch
    {
        '\t' => "\\t",
        '\n' => "\\n",
        '\r' => "\\r",
        _ when rune.IsBmp => "\\u" + rune.Value.ToString("X4", CultureInfo.InvariantCulture),
        _ => "\\U" + rune.Value.ToString("X8", CultureInfo.InvariantCulture),
    };
}
