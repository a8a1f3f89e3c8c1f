/*
 * Turns a small "key = value" text into an advertising settings record. Load fetches the text
 * resource and hands it to Parse, or returns the defaults when the resource gives null. Parse
 * starts from those defaults and goes down the lines, replacing one property at a time with a copy
 * of the record, so a later valid line overrides an earlier one. A line it cannot use costs a
 * warning and leaves the settings as they stood.
 */
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Resources;

namespace Switchyard.Engine.Services;

/// <summary>
/// How the advertising service is initialised: the game's seven-digit identifier with the
/// service and whether to run in test mode. Read from the text resource "settings/ads.txt"
/// ("gameId = 1234567", "testMode = true" lines, "#" comments); anything missing or invalid
/// keeps its default.
/// </summary>
public sealed record AdSettings(string GameId, bool TestMode)
{
    public const string ResourceName = "settings/ads.txt";
    public const string DefaultGameId = "1234567";
    public const bool DefaultTestMode = true;

    public static AdSettings Default { get; } = new(DefaultGameId, DefaultTestMode);

    public static AdSettings Load(ITextResources resources, ILog log)
    {
        var text = resources.Load(ResourceName);
        return text is null ? Default : Parse(text, ResourceName, log);
    }

    /// <param name="source">Names the settings in log lines.</param>
    public static AdSettings Parse(string text, string source, ILog log)
    {
        var settings = Default;
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            // The split is on '\n' alone, so this trim also takes off the '\r' of Windows line
            // ends. '#' counts only at the start of a line: "testMode = true # x" has the value
            // "true # x" and is warned about.
            var line = rawLine.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            // The first '=' divides the line, and later ones belong to the value. A line without
            // one is all key with an empty value, so a bare "gameId" gets the seven-digits
            // warning.
            var separator = line.IndexOf('=');
            var key = separator < 0 ? line : line[..separator].Trim();
            var value = separator < 0 ? "" : line[(separator + 1)..].Trim();
            // The guarded cases must stay: a known key with a bad value fails its guard and falls
            // to the plain case that warns. Keys match by exact case, so "GameId" is unknown,
            // while bool.TryParse also takes "TRUE".
            switch (key)
            {
                case "gameId" when IsGameId(value):
                    settings = settings with { GameId = value };
                    break;
                case "testMode" when bool.TryParse(value, out var testMode):
                    settings = settings with { TestMode = testMode };
                    break;
                case "gameId":
                    // Names the value in force, not necessarily the default: after a valid "gameId
                    // = 7654321", a line "gameId = 12" keeps 7654321.
                    log.Warning($"{source}:{lineNumber}: gameId must be seven digits, not \"{value}\"; using {settings.GameId}");
                    break;
                case "testMode":
                    log.Warning($"{source}:{lineNumber}: testMode must be true or false, not \"{value}\"; using {(settings.TestMode ? "true" : "false")}");
                    break;
                default:
                    log.Warning($"{source}:{lineNumber}: unknown setting \"{key}\" ignored");
                    break;
            }
        }
        return settings;
    }

    public static bool IsGameId(string value) => value.Length == 7 && value.All(char.IsAsciiDigit);
}
