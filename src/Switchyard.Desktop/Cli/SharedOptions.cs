using System.CommandLine;
using System.Globalization;

namespace Switchyard.Desktop.Cli;

/// <summary>Options that several verbs take, made fresh for each verb so they read and fail the same everywhere.</summary>
public static class SharedOptions
{
    public static Option<string> DataDirectory() => new("--data-dir")
    {
        Description = "Where the saved progress and analytics events live (default: the user's data directory)",
        HelpName = "DIR",
    };

    public static Option<long?> Seed() => new("--seed")
    {
        Description = "Seed of the game's random numbers (default: from the clock)",
        HelpName = "S",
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
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                {
                    result.AddError($"{name} takes a whole number, not '{text}'");
                    return null;
                }
                if (v < min || v > max)
                {
                    result.AddError(max == int.MaxValue ? $"{name} must be {min} or more, not {v}" : $"{name} must be {min} to {max}, not {v}");
                    return null;
                }
                return v;
            },
        };
}
