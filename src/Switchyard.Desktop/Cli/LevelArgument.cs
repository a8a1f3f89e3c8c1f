using System.Globalization;
using Switchyard.Game.Core;

namespace Switchyard.Desktop.Cli;

/// <summary>
/// A LEVEL word as every verb reads it: digits, with or without a sign, are a level number (so
/// "-1" and "99999999999" are bad numbers, not files of those names); anything else is a file.
/// </summary>
public static class LevelArgument
{
    public const string EmptyProblem = "LEVEL needs a level number or the name of a .level file, not an empty word";

    public static bool IsNumber(string text) => SharedOptions.IsWholeNumber(text);

    /// <summary>The shipped level the word names; false with the message for a number out of range or no number.</summary>
    public static bool TryRead(string text, out int number, out string problem)
    {
        problem = "";
        if (IsNumber(text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)
            && LevelNumbers.IsLevel(number))
        {
            return true;
        }
        number = 0;
        problem = $"LEVEL must be 1 to {LevelNumbers.Count} or a .level file, not {text}";
        return false;
    }
}
