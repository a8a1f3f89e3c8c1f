using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Switchyard.Desktop.Cli;

/// <summary>Options that several verbs take, made fresh for each verb so they read and fail the same everywhere.</summary>
public static class SharedOptions
{
    public static Option<string> DataDirectory()
    {
        var option = new Option<string>("--data-dir")
        {
            Description = "Where the saved progress and analytics events live (default: the user's data directory)",
            HelpName = "DIR",
        };
        // An empty name would quietly mean the default: the player's own save.
        return RequireName(option, "a folder");
    }

    /// <summary>Refuses an empty name for a file or folder option, which would otherwise fail later with a vaguer message or none.</summary>
    public static Option<string> RequireName(Option<string> option, string what)
    {
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && string.IsNullOrWhiteSpace(result.Tokens[0].Value)) result.AddError($"{option.Name} needs the name of {what}, not an empty one");
        });
        return option;
    }

    public static Option<WindowSize?> Size() => new("--size")
    {
        Description = $"Window size in pixels (default {WindowSize.Default}, resizable)",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out WindowSize parsed, out string problem)) return parsed;
        result.AddError(problem);
        return null;
    }

    public static Option<long?> Seed() => new("--seed")
    {
        Description = "Seed of the game's random numbers (default: from the clock)",
        HelpName = "S",
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long seed)) return seed;
            result.AddError($"--seed takes a whole number from {long.MinValue} to {long.MaxValue}, not '{text}'");
            return null;
        },
    };

    public static Option<bool> Verbose() => new("--verbose")
    {
        Description = "Show debug lines in the log and on standard error",
    };

    /// <summary>An int option that must lie within the given bounds.</summary>
    public static Option<int?> BoundedInt(string name, string helpName, string description, int min, int max) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            // Parsed here rather than checked afterwards: a check that asks for the value of a word that is no number throws.
            CustomParser = result =>
            {
                string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                if (!IsWholeNumber(text))
                {
                    result.AddError($"{name} takes a whole number, not '{text}'");
                    return null;
                }
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
                {
                    result.AddError(max == int.MaxValue ? $"{name} must be {min} or more, not {text}" : $"{name} must be {min} to {max}, not {text}");
                    return null;
                }
                return v;
            },
        };

    /// <summary>Digits with or without a sign, however many: a number, even one too large for its option.</summary>
    public static bool IsWholeNumber(string text)
    {
        string digits = text.Length > 0 && text[0] is '+' or '-' ? text[1..] : text;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit);
    }
}
