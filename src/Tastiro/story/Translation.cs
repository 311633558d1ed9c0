namespace Tastiro.Story;

/// <summary>Which of a text's six versions the language index selects.</summary>
public static class Translation
{
    /// <summary>
    /// Index 1..5 picks Spanish, German, Italian, Portuguese or French; 0 and anything else picks English.
    /// The texts are in that order, English first.
    /// </summary>
    public static string Pick(IReadOnlyList<string> texts, int lenguage) =>
        lenguage is >= 1 and <= 5 ? texts[lenguage] : texts[0];
}
