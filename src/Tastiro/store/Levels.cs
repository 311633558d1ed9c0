namespace Tastiro.Store;

/// <summary>The world tour: level number 1..16 and the name that suffixes every per-level key.</summary>
public static class Levels
{
    public const int Count = 16;

    /// <summary>The final race at the broccoli fortress.</summary>
    public const int Final = 16;

    private static readonly string[] NamesByNumber =
    {
        "Spain", "South Africa", "Brazil", "China", "England", "Italy", "Uruguay", "Russia",
        "USA", "Australia", "Mexico", "France", "Japan", "Germany", "Greece", "Brocoli",
    };

    /// <summary>Level names in play order (index 0 is level 1).</summary>
    public static IReadOnlyList<string> Names => NamesByNumber;

    /// <summary>The level name of a number 1..16; "" for any other number.</summary>
    public static string Name(int number) =>
        number >= 1 && number <= Count ? NamesByNumber[number - 1] : "";

    /// <summary>The number of a level name (case-sensitive); 0 for an unknown name.</summary>
    public static int Number(string name) =>
        name is null ? 0 : Array.IndexOf(NamesByNumber, name) + 1;
}
