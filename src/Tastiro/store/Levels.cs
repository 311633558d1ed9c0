namespace Tastiro.Store;

/// <summary>The world tour's level numbers and names, read from the country table.</summary>
public static class Levels
{
    public const int Count = 16;

    /// <summary>The final race at the broccoli fortress.</summary>
    public const int Final = 16;

    private static readonly string[] NamesByNumber = CountryTable.All.Select(c => c.LevelName).ToArray();

    /// <summary>Level names in play order (index 0 is level 1).</summary>
    public static IReadOnlyList<string> Names => NamesByNumber;

    /// <summary>The level name of a number 1..16; "" for any other number.</summary>
    public static string Name(int number) => CountryTable.Of(number)?.LevelName ?? "";

    /// <summary>The number of a level name (case-sensitive); 0 for an unknown name.</summary>
    public static int Number(string name) => CountryTable.Named(name)?.Number ?? 0;
}
