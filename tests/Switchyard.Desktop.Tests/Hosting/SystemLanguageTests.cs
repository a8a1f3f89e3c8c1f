/*
 * Checks that a culture is turned into the English name of its language with the region dropped,
 * so that pt-BR and pt both give Portuguese.
 */
using System.Globalization;
using Switchyard.Desktop.Hosting;

namespace Switchyard.Desktop.Tests.Hosting;

public class SystemLanguageTests
{
    [Theory]
    [InlineData("fr-FR", "French")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("pt", "Portuguese")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("en-GB", "English")]
    [InlineData("de-DE", "German")]
    [InlineData("", "English")]
    public void TheCultureNamesItsLanguageInEnglish(string culture, string language) =>
        Assert.Equal(language, SystemLanguage.Of(CultureInfo.GetCultureInfo(culture)));
}
