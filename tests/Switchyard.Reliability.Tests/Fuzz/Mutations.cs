/*
 * Builds fuzz inputs that stay close enough to a valid text to get past a reader's first checks.
 * Of picks one seed and one to six random edits, and Apply carries them out in turn, each on the
 * result of the one before. Positions are fractions, so an edit fits whatever length the text has
 * by then.
 */
using CsCheck;

namespace Switchyard.Reliability.Tests.Fuzz;

/// <summary>Texts made from a valid one by a few random edits: pieces of other inputs, control characters, huge runs, cuts.</summary>
internal static class Mutations
{
    private static readonly string[] Pieces =
    [
        "\n", "\r\n", "\r", "\t", "\0", "\u001b[31m", "\u0085", "\u2028", "\uFEFF", "\uD800", "é", "🚂", " ", "\"", "'", ",", ";", "|", "=", ":", "#",
        "-1", "0", "1", "2", "3", "25", "99999999999", "1e400", "NaN", "-0", "4.5", "1,1", "0x10", "٣",
        "G1", "J1", "E1", "J99", ">", "<", "^", "v", ".", "map:", "title:", "order", "crates", "accepts", "right", "down", "left", "up",
        "water", "lightning", "pause", "resume", "menu", "SELECT_LEVEL", "AQAAAA==", "====", "A", "//8=",
    ];

    /// <summary>
    /// The last choice repeats one piece up to 70,000 times, which gives very long lines, numbers
    /// or runs of separators.
    /// </summary>
    private static readonly Gen<string> Piece = Gen.OneOf(
        Gen.OneOf<string>(Pieces),
        Gen.String[Gen.Char, 0, 12],
        Gen.Int[1, 70_000].Select(Gen.OneOf<string>(Pieces), (n, p) => string.Concat(Enumerable.Repeat(p, n))));

    private static readonly Gen<(int kind, double at, double length, string piece)> Edit =
        Gen.Select(Gen.Int[0, 3], Gen.Double[0, 1], Gen.Double[0, 1], Piece);

    /// <summary>A few edits of one of <paramref name="seeds"/>.</summary>
    public static Gen<string> Of(params string[] seeds) =>
        Gen.Select(Gen.OneOf<string>(seeds), Edit.Array[1, 6], Apply);

    private static string Apply(string seed, (int kind, double at, double length, string piece)[] edits)
    {
        string text = seed;
        foreach (var (kind, at, length, piece) in edits)
        {
            int start = (int)(at * text.Length);
            // Squaring favours short cuts, and start plus count cannot pass the end: with 100
            // characters and both fractions 0.5, start is 50 and count is 12. An empty text gives
            // 0 for both.
            int count = (int)(length * length * (text.Length - start));
            text = kind switch
            {
                0 => text.Insert(start, piece),
                1 => text.Remove(start, count),
                2 => text.Remove(start, count).Insert(start, piece),
                _ => text[..start] + text[start..(start + count)] + text[start..],
            };
        }
        return text;
    }
}
