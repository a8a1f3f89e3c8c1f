/*
 * Turns each header line into a setting on Header, which is replaced by a changed copy whenever a
 * value is accepted. TryRead splits the line, refuses unknown and repeated keys, then passes the
 * value to TryReadValue, which parses it and either sets the property or writes the error. The
 * reader remembers the keys it has seen, so one instance serves one level file. When TryRead
 * returns false, Header is unchanged and the error holds the message.
 */
using Switchyard.Engine.Files;
using Switchyard.Game.Authoring.Art;
using System.Globalization;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads the "key: value" lines before the map.</summary>
internal sealed class LevelHeaderReader
{
    private const int HighestPercentage = 100;

    /// <summary>
    /// The line on which each key first appeared, so that a repeat can point back to it.
    /// </summary>
    private readonly Dictionary<string, int> linesOfKeys = new(StringComparer.Ordinal);

    public LevelHeader Header { get; private set; } = new();

    public static bool IsHeaderKey(string key) =>
        key is "title" or "stars" or "speed" or "theme" or "buttons" or "tutorial";

    public bool TryRead(LevelTextLine line, out string error)
    {
        var text = line.Trimmed;
        // Only the first colon splits, so 'title: Left: Right' keeps 'Left: Right' as its title.
        var colon = text.IndexOf(':');
        if (colon < 0)
        {
            error = $"unknown line '{InputQuote.Of(text)}': before map: only 'key: value' lines belong";
            return false;
        }
        var key = text[..colon].Trim();
        var value = text[(colon + 1)..].Trim();
        if (!IsHeaderKey(key))
        {
            // A key shaped like a piece, such as J1, is a declaration written too early, so it
            // gets its own message.
            error = PieceToken.TryNumbered(key, out _, out _)
                ? $"'{key}:' comes before map:; declarations go after the map"
                : $"unknown header '{InputQuote.Of(key)}:' (use title, stars, speed, theme, buttons or tutorial)";
            return false;
        }
        if (linesOfKeys.TryGetValue(key, out var firstLine))
        {
            error = $"'{key}:' given twice (first on line {firstLine})";
            return false;
        }
        // Recorded before the value is parsed, so a key counts as given even if its value is
        // refused.
        linesOfKeys[key] = line.Number;
        return TryReadValue(key, value, line.Number, out error);
    }

    private bool TryReadValue(string key, string value, int lineNumber, out string error)
    {
        error = "";
        // A guard that fails leaves the switch without a match, and control drops to the error
        // messages below.
        switch (key)
        {
            case "title" when value.Length > 0:
                Header = Header with { Title = value };
                return true;
            case "stars" when TryStars(value, out var stars):
                Header = Header with { Stars = stars };
                return true;
            case "speed" when TrySpeed(value, out var speed):
                Header = Header with { Speed = speed };
                return true;
            case "theme" when Themes.TryGet(value, out _):
                Header = Header with { Theme = value };
                return true;
            case "buttons" when value == "predefined":
                Header = Header with { ButtonsPredefined = true };
                return true;
            // J4 stores 4 with its line number, while G4 parses but is refused for its kind.
            // Whether the map has that junction is not checked here.
            case "tutorial" when PieceToken.TryNumbered(value, out var kind, out var number) && kind == LevelPieceKind.Junction:
                Header = Header with { TutorialJunction = number, TutorialLine = lineNumber };
                return true;
        }
        // Only tutorial reaches the last arm, since TryRead lets through no key outside
        // IsHeaderKey; a new key needs an arm of its own.
        error = key switch
        {
            "title" => "title: needs a text",
            "stars" => $"stars: needs three whole percentages from 0 to 100 for three, two and one star, e.g. 'stars: 85 75 65', not '{InputQuote.Of(value)}'",
            "speed" => $"speed: needs a start speed, an end speed and the seconds between, all above 0, e.g. 'speed: 3 4.5 60', not '{InputQuote.Of(value)}'",
            "theme" => value.Length == 0 ? "theme: needs one name" : "theme: " + Themes.UnknownThemeMessage(InputQuote.Of(value)),
            "buttons" => $"buttons: the only value is 'predefined', not '{InputQuote.Of(value)}'",
            _ => $"tutorial: needs a junction such as J1, not '{InputQuote.Of(value)}'",
        };
        return false;
    }

    /// <summary>
    /// Func cannot declare an out parameter, so TryThree needs this type to accept either word
    /// parser.
    /// </summary>
    private delegate bool WordReader<T>(string word, out T value);

    private static bool TryStars(string value, out StarThresholds? stars)
    {
        var read = TryThree<int>(value, TryPercentage, out var percentages);
        stars = read ? new StarThresholds(percentages[0], percentages[1], percentages[2]) : null;
        return read;
    }

    private static bool TrySpeed(string value, out LevelSpeedRamp? speed)
    {
        var read = TryThree<float>(value, TryPositiveNumber, out var numbers);
        speed = read ? new LevelSpeedRamp(numbers[0], numbers[1], numbers[2]) : null;
        return read;
    }

    /// <summary>
    /// Parses the words before counting them, so '85 75' reads both and then fails on its length of
    /// 2. The null separator splits at white space, so runs of spaces or tabs do no harm.
    /// </summary>
    private static bool TryThree<T>(string value, WordReader<T> readWord, out T[] values)
    {
        var words = value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        values = new T[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            if (!readWord(words[i], out values[i]))
            {
                return false;
            }
        }
        return values.Length == 3;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so '-5' and '8.5' fail to parse and just the upper
    /// bound needs a test: 100 passes, 101 does not.
    /// </summary>
    private static bool TryPercentage(string word, out int percentage) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out percentage) && percentage <= HighestPercentage;

    // A zero speed never releases a crate, and zero seconds divides by zero in the ramp.
    private static bool TryPositiveNumber(string word, out float number) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number) && number > 0f;
}
