using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Characters;

public enum WheelPrizeKind { Bag, Double, Coins }

/// <summary>One kind of sector: the tag the pointer reads, its prize code and what it pays.</summary>
public sealed record WheelPrize(string Tag, int Code, WheelPrizeKind Kind, int Amount, string Caption)
{
    /// <summary>The bank after this prize (a bag leaves it alone).</summary>
    public int Pay(int bank) => Kind switch
    {
        WheelPrizeKind.Double => Counter.Double(bank),
        WheelPrizeKind.Coins => Counter.Add(bank, Amount),
        _ => bank,
    };
}

/// <summary>The six prizes and the wheel's sectors; the share of the wheel a prize covers is its chance.</summary>
public static class WheelPrizes
{
    public static readonly WheelPrize Bag = new(Tags.FoodBag, 0, WheelPrizeKind.Bag, 0, "");
    public static readonly WheelPrize Double = new(Tags.Currentmoney, 1, WheelPrizeKind.Double, 0, "X 2");
    public static readonly WheelPrize TwoHundred = new(Tags.Buck1, 2, WheelPrizeKind.Coins, 200, "+ $0200");
    public static readonly WheelPrize FiveHundred = new(Tags.Buck2, 3, WheelPrizeKind.Coins, 500, "+ $0500");
    public static readonly WheelPrize Thousand = new(Tags.Buck3, 4, WheelPrizeKind.Coins, 1000, "+ $1000");
    public static readonly WheelPrize Hundred = new(Tags.Coin, 5, WheelPrizeKind.Coins, 100, "+ $0100");

    public static readonly WheelPrize[] All = [Bag, Double, TwoHundred, FiveHundred, Thousand, Hundred];

    /// <summary>
    /// The sectors clockwise from the top, all the same size: small sums are common, the thousand, the
    /// doubling and the bag one sector each.
    /// </summary>
    public static readonly WheelPrize[] Sectors =
    [
        Hundred, TwoHundred, Hundred, FiveHundred, Bag, Hundred,
        TwoHundred, Thousand, Hundred, TwoHundred, FiveHundred, Double,
    ];

    public static float SectorDegrees => 360f / Sectors.Length;

    public static WheelPrize ByCode(int code) => All[code];

    public static WheelPrize? ByTag(string tag)
    {
        foreach (var p in All)
            if (p.Tag == tag) return p;
        return null;
    }

    /// <summary>
    /// The sector under a pointer at the top when the wheel is turned by <paramref name="wheelDegrees"/>
    /// (counter-clockwise positive): sector i spans [i, i + 1) sector widths clockwise from the top at rest.
    /// </summary>
    public static int SectorAtTop(float wheelDegrees)
    {
        var a = wheelDegrees % 360f;
        if (a < 0) a += 360f;
        return (int)(a / SectorDegrees) % Sectors.Length;
    }
}
