using Tastiro.Localisation;

namespace Tastiro.Story;

/// <summary>Which of a text's six versions the language index selects.</summary>
public static class Translation
{
    /// <summary>The six versions, English first, picked as every text of the table is.</summary>
    public static string Pick(IReadOnlyList<string> texts, int lenguage) =>
        new Text(texts[0], texts[1], texts[2], texts[3], texts[4], texts[5]).In(lenguage);
}
