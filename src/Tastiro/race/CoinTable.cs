using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>A kind of coin: the tag it wears, what it is worth, and whether it counts for the race or the bank.</summary>
public sealed record CoinKind(string Tag, int Value, bool ToRace)
{
    /// <summary>The stored key the coin adds to: the race's winnings or the bank.</summary>
    public string Key => ToRace ? Keys.CurrentCoins : Keys.Coins;

    /// <summary>Only the one-coin pieces chime as they are taken.</summary>
    public bool Chimes => Value == 1;
}

/// <summary>Every coin of the game, one row a kind; the templates build from it and the runner pays from it.</summary>
public static class CoinTable
{
    public static readonly IReadOnlyList<CoinKind> All =
    [
        new(Tags.LevelCoin, 1, ToRace: true),
        new(Tags.LevelBuck1, 5, ToRace: true),
        new(Tags.LevelBuck2, 10, ToRace: true),
        new(Tags.LevelBuck3, 20, ToRace: true),
        new(Tags.Coin, 1, ToRace: false),
        new(Tags.Buck1, 5, ToRace: false),
        new(Tags.Buck2, 10, ToRace: false),
        new(Tags.Buck3, 20, ToRace: false),
    ];

    /// <summary>The values a coin can be worth, smallest first.</summary>
    public static IReadOnlyList<int> Values { get; } = All.Select(k => k.Value).Distinct().Order().ToArray();

    /// <summary>The place of a value among <see cref="Values"/> (the coin art's index), or −1.</summary>
    public static int ValueIndex(int value)
    {
        for (var i = 0; i < Values.Count; i++)
            if (Values[i] == value) return i;
        return -1;
    }

    /// <summary>The kind that wears a tag, or null. Asked on every trigger the runner meets: a plain loop, no garbage.</summary>
    public static CoinKind? OfTag(string? tag)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i].Tag == tag) return All[i];
        return null;
    }

    /// <summary>
    /// What a touched object pays: the kind it was built as while it still wears that kind's tag (a taken coin has
    /// changed its tag), else the kind of its tag alone (a thrown-back fork wears "Buck1"); null for anything else.
    /// </summary>
    public static CoinKind? Of(GameObject o)
    {
        var byTag = OfTag(o.Tag);
        if (byTag == null) return null;
        return o.GetComponent<CoinPickup>()?.Kind is { } built && built.Tag == o.Tag ? built : byTag;
    }
}

/// <summary>Carries a coin's kind on the coin, for the runner to read when it touches it.</summary>
public sealed class CoinPickup : Behaviour
{
    public CoinKind? Kind;
}
