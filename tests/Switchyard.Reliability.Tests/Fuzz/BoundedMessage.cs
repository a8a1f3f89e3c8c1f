namespace Switchyard.Reliability.Tests.Fuzz;

/// <summary>What every message about a bad input must be: one short line with no control characters.</summary>
internal static class BoundedMessage
{
    /// <summary>A file name, a line number and a reason with a short quote of the input fit well within this.</summary>
    public const int MaxLength = 400;

    public static void Check(string message, string input)
    {
        Assert.True(message.Length <= MaxLength, $"a message of {message.Length} characters for an input of {input.Length}: {message[..Math.Min(200, message.Length)]}");
        Assert.False(message.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029'), "a control character in: " + message.Replace("\n", "\\n"));
        Assert.False(message.Any(char.IsSurrogate) && !HasWholeSurrogates(message), "half a surrogate pair in: " + message);
    }

    private static bool HasWholeSurrogates(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
