/*
 * Checks the two lookups that translation rests on: Language.Pick turns a stored index into one of
 * six strings, and Language.FromCulture turns a device culture into such an index, or null when
 * the language is not supported.
 */
using System.Globalization;
using Tastiro.Localisation;

namespace Tastiro.Tests.Localisation;

public class LanguageTests
{
    [Theory]
    [InlineData(0, "en")]
    [InlineData(1, "es")]
    [InlineData(2, "de")]
    [InlineData(3, "it")]
    [InlineData(4, "pt")]
    [InlineData(5, "fr")]
    [InlineData(-1, "en")]
    [InlineData(6, "en")]
    [InlineData(int.MaxValue, "en")]
    public void An_index_outside_one_to_five_selects_English(int index, string expected) =>
        Assert.Equal(expected, Language.Pick(index, "en", "es", "de", "it", "pt", "fr"));

    /// <summary>
    /// Only the language part counts, not the region: pt-BR and pt-PT both give 4, while ca-ES
    /// gives null although es-MX gives 1.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0)]
    [InlineData("en-GB", 0)]
    [InlineData("es-MX", 1)]
    [InlineData("de-AT", 2)]
    [InlineData("it", 3)]
    [InlineData("pt-BR", 4)]
    [InlineData("pt-PT", 4)]
    [InlineData("fr-CA", 5)]
    [InlineData("ja-JP", null)]
    [InlineData("zh-Hans", null)]
    [InlineData("ca-ES", null)]
    [InlineData("", null)]
    public void The_device_language_maps_only_the_six(string culture, int? expected) =>
        Assert.Equal(expected, Language.FromCulture(CultureInfo.GetCultureInfo(culture)));
}
