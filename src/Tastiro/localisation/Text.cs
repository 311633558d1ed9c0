namespace Tastiro.Localisation;

/// <summary>
/// One player-visible text in the six languages, in the order of the language index: English, Spanish, German,
/// Italian, Portuguese, French. A language left out reads as English; the text table's test lists every such gap.
/// </summary>
public sealed class Text
{
    private readonly string?[] _variants;

    public Text(string en, string? es = null, string? de = null, string? it = null, string? pt = null, string? fr = null)
    {
        _variants = [en, es, de, it, pt, fr];
    }

    private Text(string all, bool same)
    {
        _variants = [all, all, all, all, all, all];
        SameEverywhere = same;
    }

    /// <summary>A text that reads the same in every language (names, and texts the game never translates).</summary>
    public static Text Same(string all) => new(all, true);

    /// <summary>True for a text that is meant to read the same in every language.</summary>
    public bool SameEverywhere { get; }

    public string En => _variants[0]!;

    /// <summary>The selection rule of every text: 1..5 select that language; 0 and anything else select English.</summary>
    public string In(int lenguage) =>
        lenguage is >= Language.Spanish and <= Language.French ? _variants[lenguage] ?? En : En;

    /// <summary>The text in the language of the index (the same rule as <see cref="In"/>).</summary>
    public string this[int lenguage] => In(lenguage);

    /// <summary>The variant written for one language, or null where the table leaves it out.</summary>
    public string? Written(int lenguage) => lenguage is >= 0 and <= Language.French ? _variants[lenguage] : null;

    /// <summary>The text with every "{name}" replaced by its value.</summary>
    public string In(int lenguage, params (string Name, string Value)[] values)
    {
        var text = In(lenguage);
        foreach (var (name, value) in values) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        return text;
    }

    public override string ToString() => En;
}
