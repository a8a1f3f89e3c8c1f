/*
 * Turns the text of a tap file into taps sorted by time, stopping at the first bad line. Parse
 * checks the word count and the time, then hands the second word to TryParseTarget, which knows
 * only the syntax; whether the level has the junction is checked afterwards. A failure gives an
 * empty list with error set, so callers must look at error: an empty list without one is a script
 * with no taps.
 */
using System.Globalization;
using System.Numerics;
using Switchyard.Engine.Files;

namespace Switchyard.Game.Runner;

/// <summary>
/// Reads a tap file: one tap a line, <c>SECONDS TARGET</c>, where TARGET is a junction (J1),
/// pause, resume, menu, or a screen point X,Y in pixels from the bottom left. Blank lines and
/// lines starting with # are skipped.
/// </summary>
public static class TapScript
{
    /// <param name="junctions">The junction numbers of the level to be played; a tap on any other is an error. Null accepts any.</param>
    public static IReadOnlyList<ScriptedTap> Parse(string text, string fileName, out string? error, IReadOnlySet<int>? junctions = null)
    {
        var taps = new List<ScriptedTap>();
        error = null;
        // Empty lines are kept here and skipped in the loop, so that i + 1 stays the file's own
        // line number in errors.
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Splits on any run of white space, so a point must be written without spaces: "2 10,
            // 20" makes three parts and is refused.
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"{fileName}:{i + 1}: ";
            if (parts.Length != 2)
            {
                error = where + $"expected 'SECONDS TARGET', found '{InputQuote.Of(line)}'";
                return Array.Empty<ScriptedTap>();
            }
            // NaN would pass the test for a negative time, hence the separate finite check.
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                || !double.IsFinite(seconds) || seconds < 0)
            {
                error = where + $"'{InputQuote.Of(parts[0])}' is not a time in seconds";
                return Array.Empty<ScriptedTap>();
            }
            if (!TryParseTarget(parts[1], out TapTarget target))
            {
                error = where + $"unknown tap target '{InputQuote.Of(parts[1])}' (use J<n>, pause, resume, menu or X,Y)";
                return Array.Empty<ScriptedTap>();
            }
            if (target.kind == TapTargetKind.Junction && junctions != null && !junctions.Contains(target.junction))
            {
                error = where + $"the level has no junction {target}";
                return Array.Empty<ScriptedTap>();
            }
            taps.Add(new ScriptedTap(seconds, target));
        }
        // The sort is stable: taps with equal times keep their order in the file.
        return taps.OrderBy(t => t.seconds).ToArray();
    }

    /// <summary>
    /// On failure target is the default, a Junction numbered 0, so only the return value tells.
    /// </summary>
    public static bool TryParseTarget(string token, out TapTarget target)
    {
        target = default;
        switch (token.ToLowerInvariant())
        {
            case "pause":
                target = new TapTarget(TapTargetKind.Pause);
                return true;
            case "resume":
                target = new TapTarget(TapTargetKind.Resume);
                return true;
            case "menu":
                target = new TapTarget(TapTargetKind.Menu);
                return true;
        }
        // Digits only: "j07" is junction 7, while "J+1" and "J0" fall through and end as unknown.
        if (token.Length > 1 && (token[0] == 'J' || token[0] == 'j')
            && int.TryParse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)
        {
            target = new TapTarget(TapTargetKind.Junction, n);
            return true;
        }
        // The comma only separates and decimals take a dot: "12.5,40" is (12.5, 40). Negative
        // coordinates pass.
        string[] xy = token.Split(',');
        if (xy.Length == 2
            && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.IsFinite(x) && float.IsFinite(y))
        {
            target = new TapTarget(TapTargetKind.ScreenPoint, point: new Vector2(x, y));
            return true;
        }
        return false;
    }
}
