using System.Globalization;
using System.Numerics;
using Switchyard.Engine.Files;
using Switchyard.Engine.Input;

namespace Switchyard.Desktop.Hosting;

/// <summary>One change of the pointer: from this frame on the button is held (or not) at this point.</summary>
public readonly record struct PointerChange(long Frame, bool Held, Vector2 Position);

/// <summary>One change of a key: pressed in this frame (and held from it), held without a press, or let go.</summary>
public readonly record struct KeyChange(long Frame, Key Key, KeyMove Move);

public enum KeyMove { Pressed, Held, Released }

/// <summary>
/// An input log: the seed of the run, then one line per change of the primary pointer,
/// <c>FRAME down|move|up X Y</c>, the frame being the scene frame it applies from and the point
/// in pixels from the bottom left; and one line per change of a key, <c>FRAME key|hold|keyup NAME</c>
/// (a key pressed in its frame, or found held, is held until its keyup). Lines starting with # are comments. Together with the same
/// level options and stored progress, it plays a run back frame for frame.
/// </summary>
public sealed class InputLog
{
    public const string Header = "# switchyard input log";
    /// <summary>The most an input log may hold: hours of play with the pointer always moving.</summary>
    public const long MaxBytes = 64 * ByteCount.MB;

    private static readonly string[] LineEnds = ["\r\n", "\r", "\n"];

    private InputLog(long? seed, IReadOnlyList<PointerChange> changes, IReadOnlyList<KeyChange> keys)
    {
        Seed = seed;
        Changes = changes;
        Keys = keys;
    }

    public long? Seed { get; }
    public IReadOnlyList<PointerChange> Changes { get; }
    public IReadOnlyList<KeyChange> Keys { get; }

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
        var keys = new List<KeyChange>();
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
            if (words.Length == 3 && words[1] is "key" or "hold" or "keyup")
            {
                if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long keyFrame)
                    || !Enum.TryParse(words[2], ignoreCase: false, out Key key) || !Enum.IsDefined(key) || char.IsDigit(words[2][0]))
                {
                    problem = $"{name}:{i + 1}: expected 'FRAME key|hold|keyup NAME' with a key the game knows, found '{InputQuote.Of(line)}'";
                    return false;
                }
                if (keys.Count > 0 && keyFrame < keys[^1].Frame)
                {
                    problem = $"{name}:{i + 1}: frame {keyFrame} comes before the frame of the key line above";
                    return false;
                }
                keys.Add(new KeyChange(keyFrame, key, words[1] switch { "key" => KeyMove.Pressed, "hold" => KeyMove.Held, _ => KeyMove.Released }));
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
        log = new InputLog(seed, changes, keys);
        return true;
    }

    public static string Line(PointerChange change, bool wasHeld) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{change.Frame} {(change.Held ? wasHeld ? "move" : "down" : "up")} {change.Position.X:0.##} {change.Position.Y:0.##}");

    public static string Line(KeyChange change) =>
        string.Create(CultureInfo.InvariantCulture, $"{change.Frame} {change.Move switch { KeyMove.Pressed => "key", KeyMove.Held => "hold", _ => "keyup" }} {change.Key}");

    private static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
