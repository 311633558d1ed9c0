using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Localisation;

/// <summary>
/// The language index kept under "Idioma": 0 English, 1 Spanish, 2 German, 3 Italian, 4 Portuguese, 5 French.
/// Every text of the game stands in the text table (<see cref="TextTable"/>) and is picked by <see cref="Text.In(int)"/>.
/// </summary>
public static class Language
{
    public const int English = 0;
    public const int Spanish = 1;
    public const int German = 2;
    public const int Italian = 3;
    public const int Portuguese = 4;
    public const int French = 5;

    private static readonly CultureInfo[] Cultures =
        new[] { "en", "es", "de", "it", "pt", "fr" }.Select(CultureInfo.GetCultureInfo).ToArray();

    /// <summary>The culture of a language index, for dates and month names (anything out of range is English).</summary>
    public static CultureInfo CultureOf(int index) => index is >= 0 and < 6 ? Cultures[index] : Cultures[English];

    /// <summary>1..5 select that language; 0 and anything else select English.</summary>
    public static string Pick(int index, string en, string es, string de, string it, string pt, string fr) =>
        new Text(en, es, de, it, pt, fr).In(index);

    /// <summary>The stored index (absent reads 0, English).</summary>
    public static int Current(Game game) => game.Services.Get<IProgressStore>().GetInt(Keys.Idioma);

    /// <summary>The stored index, or English where the game runs without a save (tools, bare scenes).</summary>
    public static int Shown(Game game) => game.Services.TryGet<IProgressStore>()?.GetInt(Keys.Idioma) ?? English;

    /// <summary>The index of a device language as the platform names it ("Portuguese"), or null for any other.</summary>
    public static int? FromDeviceLanguage(string platformName) => platformName switch
    {
        "English" => English,
        "Spanish" => Spanish,
        "German" => German,
        "Italian" => Italian,
        "Portuguese" => Portuguese,
        "French" => French,
        _ => null,
    };

    /// <summary>The platform's name of a culture's language: the English name of its neutral culture ("pt-BR" is "Portuguese").</summary>
    public static string DeviceLanguageName(CultureInfo culture)
    {
        var c = culture;
        while (!c.IsNeutralCulture && !Equals(c.Parent, CultureInfo.InvariantCulture) && !Equals(c, CultureInfo.InvariantCulture))
            c = c.Parent;
        return Equals(c, CultureInfo.InvariantCulture) ? "Unknown" : c.EnglishName;
    }

    public static int? FromCulture(CultureInfo culture) => FromDeviceLanguage(DeviceLanguageName(culture));

    /// <summary>
    /// The start-up language rule: a device in one of the six languages writes its index under "Idioma".
    /// Returns the index written, or null for any other language (the stored choice then stands).
    /// </summary>
    public static int? ApplyDevice(IProgressStore store, CultureInfo device)
    {
        var index = FromCulture(device);
        if (index is { } i) store.SetInt(Keys.Idioma, i);
        return index;
    }
}
