using System.Globalization;
using System.Numerics;
using Switchyard.Engine.Files;

namespace Switchyard.Desktop.Hosting;

/// <summary>One change of the pointer: from this frame on the button is held (or not) at this point.</summary>
public readonly record struct PointerChange(long Frame, bool Held, Vector2 Position);

/// <summary>
/// An input log: the seed of the run, then one line per change of the primary pointer,
/// <c>FRAME down|move|up X Y</c>, the frame being the scene frame it applies from and the point
/// in pixels from the bottom left. Lines starting with # are comments. Together with the same
/// level options and stored progress, it plays a run back frame for frame.
/// </summary>
public sealed class InputLog
{
    public const string Header = "# switchyard input log";
    /// <summary>The most an input log may hold: hours of play with the pointer always moving.</summary>
    public const long MaxBytes = 64 * ByteCount.MB;

    private static readonly string[] LineEnds = ["\r\n", "\r", "\n"];

    private InputLog(long? seed, IReadOnlyList<PointerChange> changes)
    {
        Seed = seed;
        Changes = changes;
    }

    public long? Seed { get; }
    public IReadOnlyList<PointerChange> Changes { get; }

    public static bool TryRead(string path, out InputLog? log, out string problem)
    {
        log = null;
        if (!BoundedFile.TryReadText(path, MaxBytes, out string text, out problem))
        {
            problem = $"{path}: cannot read the input log ({problem})";
            return false;
        }
        return TryParse(text.Split(LineEnds, StringSplitOptions.None), path, out log, out problem);
    }

    public static bool TryParse(IReadOnlyList<string> lines, string name, out InputLog? log, out string problem)
    {
        log = null;
        problem = "";
        long? seed = null;
        var changes = new List<PointerChange>();
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 2 && words[0] == "seed" && long.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long s))
            {
                seed = s;
                continue;
            }
            if (words.Length != 4 || !long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)
                || words[1] is not ("down" or "move" or "up")
                || !TryCoordinate(words[2], out float x) || !TryCoordinate(words[3], out float y))
            {
                problem = $"{name}:{i + 1}: expected 'FRAME down|move|up X Y' or 'seed S', found '{InputQuote.Of(line)}'";
                return false;
            }
            if (changes.Count > 0 && frame < changes[^1].Frame)
            {
                problem = $"{name}:{i + 1}: frame {frame} comes before the frame of the line above";
                return false;
            }
            changes.Add(new PointerChange(frame, words[1] != "up", new Vector2(x, y)));
        }
        log = new InputLog(seed, changes);
        return true;
    }

    public static string Line(PointerChange change, bool wasHeld) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{change.Frame} {(change.Held ? wasHeld ? "move" : "down" : "up")} {change.Position.X:0.##} {change.Position.Y:0.##}");

    private static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
