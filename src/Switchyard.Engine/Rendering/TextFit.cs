using System.Globalization;

namespace Switchyard.Engine.Rendering;

/// <summary>Shortens a line that would not fit, ending it with "..." (the fonts hold no ellipsis sign).</summary>
public static class TextFit
{
    public const string Ellipsis = "...";

    /// <summary>The text cut to at most <paramref name="mostCharacters"/> characters, an ellipsis included; whole characters only.</summary>
    public static string Shorten(string text, int mostCharacters)
    {
        var info = new StringInfo(text);
        if (info.LengthInTextElements <= mostCharacters) return text;
        int kept = Math.Max(0, mostCharacters - Ellipsis.Length);
        return info.SubstringByTextElements(0, kept).TrimEnd() + Ellipsis;
    }

    /// <summary>The text cut to fit <paramref name="maxWidth"/> (in the label's own units) at the label's size, by the same estimate as <see cref="TextLabel.LocalSize"/>.</summary>
    public static string ToWidth(string text, float characterSize, float maxWidth)
    {
        if (characterSize <= 0f) return text;
        int most = (int)MathF.Floor(maxWidth / (TextLabel.AverageGlyphWidth * characterSize));
        return Shorten(text, Math.Max(most, Ellipsis.Length));
    }
}
