using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Art.Track;

public static partial class TrackArt
{
    /// <summary>The values a coin can be worth: "LevelCoin"/"Coin" 1, "…Buck1" 5, "…Buck2" 10, "…Buck3" 20.</summary>
    public static IReadOnlyList<int> CoinValues => CoinTable.Values;

    /// <summary>Radius of a race coin of a value: it grows with the value.</summary>
    public static float RaceCoinRadius(int value) => value switch { >= 20 => 0.16f, >= 10 => 0.135f, >= 5 => 0.115f, _ => 0.095f };

    /// <summary>Bounds of a race coin (origin at its centre).</summary>
    public static Rect RaceCoinBounds(int value)
    {
        var r = RaceCoinRadius(value) + 0.05f;
        return new Rect(-r, -r, 2 * r, 2 * r);
    }

    /// <summary>Half the size of a bank coin (origin at its centre): the gem is round, notes are wider than tall.</summary>
    public static Vector2 BankCoinHalfSize(int value) => value switch
    {
        >= 20 => new(0.23f, 0.125f),
        >= 10 => new(0.205f, 0.112f),
        >= 5 => new(0.18f, 0.1f),
        _ => new(0.1f, 0.1f),
    };

    public static Rect BankCoinBounds(int value)
    {
        var h = BankCoinHalfSize(value) + new Vector2(0.05f, 0.05f);
        return new Rect(-h.X, -h.Y, 2 * h.X, 2 * h.Y);
    }

    /// <summary>The race coin sprites for 1, 5, 10 and 20, facing the camera.</summary>
    public static readonly IReadOnlyList<VectorSprite> RaceCoins =
        CoinValues.Select(v => new VectorSprite("RaceCoin" + v, RaceCoinBounds(v), c => DrawRaceCoin(c, v))).ToArray();

    /// <summary>The bank coin sprites for 1, 5, 10 and 20, facing the camera.</summary>
    public static readonly IReadOnlyList<VectorSprite> BankCoins =
        CoinValues.Select(v => new VectorSprite("BankCoin" + v, BankCoinBounds(v), c => DrawBankCoin(c, v))).ToArray();

    /// <summary>The sprite for a coin tag ("LevelCoin", "LevelBuck1".."3", "Coin", "Buck1".."3"), or null.</summary>
    public static VectorSprite? CoinForTag(string tag) =>
        CoinTable.OfTag(tag) is { } kind ? (kind.ToRace ? RaceCoins : BankCoins)[CoinTable.ValueIndex(kind.Value)] : null;

    /// <summary>
    /// A gold race coin with its value stamped on it. <paramref name="spin"/> counts turns: the coin squashes
    /// horizontally as it turns (0 faces the camera, 0.25 edge-on). Origin at its centre.
    /// </summary>
    public static void DrawRaceCoin(Canvas c, int value, float spin = 0)
    {
        var r = RaceCoinRadius(value);
        var (sx, edge) = SpinOf(spin);
        var rim = value >= 10 ? Color.Hex("#E3861B") : TrackPalette.CoinRim;
        c.Push(); c.Scale(sx, 1);
        // The coin's edge shows beside the face while it turns.
        if (edge != 0) c.Circle(new Vector2(edge * 0.22f * r / sx, 0), r + Ink.W, Ink.Dark(rim));
        Ink.Disc(c, Vector2.Zero, r, rim);
        c.Circle(Vector2.Zero, r * 0.8f, TrackPalette.CoinGold);
        if (value >= 20)
        {
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4 + MathF.PI / 8;
                c.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.9f, r * 0.05f, TrackPalette.FlameCore);
            }
        }
        else if (value >= 10) c.Ring(Vector2.Zero, r * 0.74f, r * 0.8f, rim);
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var gh = text.Length > 1 ? r * 0.72f : r * 0.95f;
        var stamp = Color.Hex("#B8741A");
        Glyphs.Draw(c, text, new Vector2(r * 0.03f, -r * 0.05f), gh, r * 0.17f, TrackPalette.CoinGold.Lighten(0.5f));
        Glyphs.Draw(c, text, Vector2.Zero, gh, r * 0.17f, stamp);
        Ink.Highlight(c, new Vector2(-r * 0.42f, r * 0.42f), r * 0.22f, r * 0.14f);
        c.Pop();
    }

    /// <summary>
    /// A bank coin: "$" on a green gem for 1, green banknotes for 5, 10 and 20 (teal and deep green with a
    /// gold border for the bigger ones). <paramref name="spin"/> as for race coins. Origin at its centre.
    /// </summary>
    public static void DrawBankCoin(Canvas c, int value, float spin = 0)
    {
        var (sx, edge) = SpinOf(spin);
        var half = BankCoinHalfSize(value);
        c.Push(); c.Scale(sx, 1);
        if (value < 5)
        {
            var r = half.X;
            Span<Vector2> gem = stackalloc Vector2[8];
            for (var i = 0; i < 8; i++)
            {
                var a = (22.5f + i * 45f) * MathF.PI / 180f;
                gem[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            if (edge != 0)
            {
                Span<Vector2> side = stackalloc Vector2[8];
                for (var i = 0; i < 8; i++) side[i] = gem[i] + new Vector2(edge * 0.22f * r / sx, 0);
                Ink.Poly(c, side, TrackPalette.BankDeep);
            }
            Ink.Poly(c, gem, TrackPalette.BankGreen);
            Span<Vector2> face = stackalloc Vector2[8];
            for (var i = 0; i < 8; i++) face[i] = gem[i] * 0.68f;
            c.Polygon(face, TrackPalette.BankGreen.Lighten(0.25f));
            Glyphs.Draw(c, "$", Vector2.Zero, r * 0.95f, r * 0.16f, TrackPalette.White, r * 0.08f, TrackPalette.BankDeep);
            Ink.Highlight(c, new Vector2(-r * 0.42f, r * 0.45f), r * 0.2f, r * 0.12f);
        }
        else
        {
            var (paper, ink, border) = value switch
            {
                >= 20 => (TrackPalette.BankDeep, TrackPalette.White, TrackPalette.Gold),
                >= 10 => (TrackPalette.BankTeal, TrackPalette.White, TrackPalette.NotePaper),
                _ => (TrackPalette.BankGreen, TrackPalette.White, TrackPalette.NotePaper),
            };
            if (edge != 0) c.RoundedRect(-half.X + edge * 0.02f / sx, -half.Y - 0.012f, 2 * half.X, 2 * half.Y, 0.03f, Ink.Dark(paper));
            Ink.Box(c, -half.X, -half.Y, 2 * half.X, 2 * half.Y, 0.03f, paper);
            var inset = half.Y * 0.22f;
            c.RoundedRect(-half.X + inset, -half.Y + inset, 2 * (half.X - inset), 2 * (half.Y - inset), 0.02f, border);
            var inner = inset + 0.012f;
            c.RoundedRect(-half.X + inner, -half.Y + inner, 2 * (half.X - inner), 2 * (half.Y - inner), 0.015f, paper);
            c.Ellipse(Vector2.Zero, half.Y * 0.95f, half.Y * 0.62f, paper.Lighten(0.2f));
            var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Glyphs.Draw(c, text, Vector2.Zero, half.Y * 0.8f, half.Y * 0.16f, ink, half.Y * 0.07f, Ink.Dark(paper));
            foreach (var sgn in (ReadOnlySpan<float>)[-1f, 1f])
                Glyphs.Draw(c, "$", new Vector2(sgn * (half.X - inset - half.Y * 0.28f), 0), half.Y * 0.5f, half.Y * 0.1f, border);
            Ink.Highlight(c, new Vector2(-half.X * 0.55f, half.Y * 0.5f), half.X * 0.18f, half.Y * 0.12f);
        }
        c.Pop();
    }

    /// <summary>Horizontal squash and the side on which the edge shows, for a spin in turns.</summary>
    private static (float scaleX, float edge) SpinOf(float spin)
    {
        var cos = MathF.Cos(spin * MathF.Tau);
        var sx = MathF.Max(MathF.Abs(cos), 0.12f);
        var sin = MathF.Sin(spin * MathF.Tau);
        return (sx, MathF.Abs(sin) < 1e-3f ? 0 : sin);
    }
}
