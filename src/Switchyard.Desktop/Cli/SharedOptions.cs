using System.CommandLine;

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

    /// <summary>An int option that must lie within the given bounds.</summary>
    public static Option<int?> BoundedInt(string name, string helpName, string description, int min, int max)
    {
        var option = new Option<int?>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(result =>
        {
            int? value = result.GetValueOrDefault<int?>();
            if (value is { } v && (v < min || v > max))
            {
                result.AddError(max == int.MaxValue
                    ? $"{name} must be {min} or more, not {v}"
                    : $"{name} must be {min} to {max}, not {v}");
            }
        });
        return option;
    }
}
