using System.Globalization;

namespace Switchyard.Desktop.Hosting;

/// <summary>The user's language as an English name ("French", "Portuguese"), from the process's UI culture.</summary>
public static class SystemLanguage
{
    public const string Fallback = "English";

    public static string Current() => Of(CultureInfo.CurrentUICulture);

    public static string Of(CultureInfo culture)
    {
        CultureInfo neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        // The invariant culture (LANG=C, or no locale at all) names no language.
        if (neutral.Equals(CultureInfo.InvariantCulture)) return Fallback;
        return neutral.EnglishName;
    }
}
