using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

public static partial class TrackArt
{
    private const float BoxHalf = 0.17f;

    /// <summary>Bounds of a power-up or special box (origin at its centre, 0.34 square).</summary>
    public static Rect BoxBounds => new(-BoxHalf - 0.04f, -BoxHalf - 0.04f, 2 * BoxHalf + 0.08f, 2 * BoxHalf + 0.08f);

    /// <summary>Random power-up box ("PowerBox"): a sunflower "?" crate. Origin at its centre, 0.34 square.</summary>
    public static readonly VectorSprite PowerBox = new("PowerBox", BoxBounds, DrawPowerBox);

    /// <summary>The body colour of a special box by its mode 0..6.</summary>
    public static Color SpecialBoxColor(int mode) => mode switch
    {
        0 => TrackPalette.Sunflower,
        1 => TrackPalette.Tomato,
        2 => TrackPalette.Water,
        3 => TrackPalette.Mint,
        4 => Color.Hex("#4FC3E8"),
        5 => TrackPalette.Orange,
        _ => TrackPalette.Plum,
    };

    /// <summary>Special boxes ("SpecialBox") for modes 0..6 in their own colours, each showing its mode's icon.</summary>
    public static readonly IReadOnlyList<VectorSprite> SpecialBoxes =
        Enumerable.Range(0, PowerUpIcons.Count).Select(m => new VectorSprite("SpecialBox" + m, BoxBounds, c => DrawSpecialBox(c, m))).ToArray();

    /// <summary>Food bag ("FoodBag"): a paper bag with a character peeking out. Origin at the bottom centre, 0.4 wide, 0.52 tall.</summary>
    public static readonly VectorSprite FoodBag = new("FoodBag", FoodBagBounds, c => DrawFoodBag(c));

    public static Rect FoodBagBounds => new(-0.24f, -0.03f, 0.48f, 0.58f);

    /// <summary>Jelly blob ("Jelly") drawn near white, to take the colour of the renderer's tint. Origin at its centre, 0.26 by 0.2.</summary>
    public static readonly VectorSprite Jelly = new("Jelly", JellyBounds, c => DrawJelly(c, Color.Hex("#F4F4F4")));

    public static Rect JellyBounds => new(-0.16f, -0.14f, 0.32f, 0.28f);

    /// <summary>The thrown fork ("Fork"), pointing +x. Origin at its centre, 0.38 long.</summary>
    public static readonly VectorSprite Fork = new("Fork", new Rect(-0.22f, -0.085f, 0.44f, 0.17f), DrawFork);

    private static void DrawPowerBox(Canvas c)
    {
        BoxShell(c, TrackPalette.Sunflower);
        Glyphs.Draw(c, "?", new Vector2(0, -0.005f), 0.19f, 0.036f, TrackPalette.White, 0.018f, TrackPalette.Brown);
    }

    /// <summary>
    /// A special box of a mode: <paramref name="body"/> colours it (the box blinks by drawing it with its
    /// calling colour and with white in turn). Origin at its centre, 0.34 square.
    /// </summary>
    public static void DrawSpecialBox(Canvas c, int mode, Color? body = null)
    {
        var color = body ?? SpecialBoxColor(mode);
        BoxShell(c, color);
        Ink.Disc(c, Vector2.Zero, 0.115f, TrackPalette.Cream, Ink.W * 0.8f);
        c.Push(); c.Scale(0.19f, 0.19f);
        PowerUpIcons.Draw(c, mode);
        c.Pop();
    }

    private static void BoxShell(Canvas c, Color color)
    {
        const float h = BoxHalf;
        Ink.Box(c, -h, -h, 2 * h, 2 * h, 0.05f, color);
        var inner = 0.035f;
        c.RoundedRect(-h + inner, -h + inner, 2 * (h - inner), 2 * (h - inner), 0.03f, color.Darken(0.12f));
        c.RoundedRect(-h + inner + 0.01f, -h + inner + 0.01f, 2 * (h - inner) - 0.02f, 2 * (h - inner) - 0.01f, 0.025f, color.Lighten(0.12f));
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            c.Circle(new Vector2(x * (h - 0.018f), y * (h - 0.018f)), 0.01f, Ink.Dark(color));
        c.RoundedRect(-h + 0.05f, h - 0.03f, 0.12f, 0.014f, 0.007f, Ink.Shine);
    }

    /// <summary>A food bag with a character of <paramref name="face"/> colour peeking over the rim.</summary>
    public static void DrawFoodBag(Canvas c, Color? face = null)
    {
        var skin = face ?? Color.Hex("#F59BB8");
        var head = new Vector2(0.01f, 0.37f);
        Ink.Disc(c, head, 0.12f, skin);
        foreach (var dx in (ReadOnlySpan<float>)[-0.045f, 0.05f])
        {
            var e = head + new Vector2(dx, 0.04f);
            Ink.Oval(c, e, 0.032f, 0.04f, TrackPalette.White, Ink.W * 0.8f);
            c.Circle(e + new Vector2(0.012f, -0.004f), 0.017f, Color.Hex("#3A2A20"));
            c.Circle(e + new Vector2(0.018f, 0.006f), 0.006f, TrackPalette.White);
        }
        Span<Vector2> bag = stackalloc Vector2[4];
        bag[0] = new(-0.17f, 0); bag[1] = new(0.17f, 0); bag[2] = new(0.19f, 0.33f); bag[3] = new(-0.19f, 0.33f);
        Ink.Poly(c, bag, TrackPalette.Paper);
        var crease = TrackPalette.Paper.Darken(0.12f);
        c.Rect(-0.1f, 0.02f, 0.014f, 0.27f, crease);
        c.Rect(0.09f, 0.02f, 0.014f, 0.27f, crease);
        // Rim with a zigzag cut.
        Span<Vector2> rim = stackalloc Vector2[4];
        rim[0] = new(-0.19f, 0.28f); rim[1] = new(0.19f, 0.28f); rim[2] = new(0.195f, 0.34f); rim[3] = new(-0.195f, 0.34f);
        Ink.Poly(c, rim, TrackPalette.Paper.Lighten(0.15f));
        Span<Vector2> tooth = stackalloc Vector2[3];
        for (var x = -0.19f; x < 0.18f; x += 0.04f)
        {
            tooth[0] = new(x, 0.34f); tooth[1] = new(x + 0.04f, 0.34f); tooth[2] = new(x + 0.02f, 0.365f);
            c.Polygon(tooth, TrackPalette.Paper.Lighten(0.15f));
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.12f, 0.13f]) Ink.Disc(c, new Vector2(x, 0.34f), 0.03f, skin, Ink.W * 0.8f);
        Ink.Disc(c, new Vector2(0, 0.14f), 0.065f, TrackPalette.Tomato, Ink.W * 0.8f);
        Glyphs.Draw(c, "?", new Vector2(0, 0.138f), 0.075f, 0.016f, TrackPalette.White);
        c.RoundedRect(-0.155f, 0.05f, 0.018f, 0.2f, 0.009f, Ink.Shine);
    }

    /// <summary>A wobbly jelly blob of a colour, origin at its centre.</summary>
    public static void DrawJelly(Canvas c, Color color)
    {
        // A wobbly blob with two drops hanging under it.
        Span<Vector2> p = stackalloc Vector2[16];
        for (var i = 0; i < p.Length; i++)
        {
            var a = MathF.Tau * i / p.Length;
            var r = 1 + 0.07f * MathF.Sin(a * 3 + 0.6f);
            p[i] = new Vector2(MathF.Cos(a) * 0.125f * r, 0.01f + MathF.Sin(a) * (a > MathF.PI ? 0.075f : 0.1f) * r);
        }
        var dark = Ink.Dark(color);
        c.Ellipse(new Vector2(-0.05f, -0.08f), 0.026f + Ink.W, 0.034f + Ink.W, dark);
        c.Circle(new Vector2(0.06f, -0.075f), 0.02f + Ink.W, dark);
        Ink.Poly(c, p, color);
        c.Ellipse(new Vector2(-0.05f, -0.08f), 0.026f, 0.034f, color);
        c.Circle(new Vector2(0.06f, -0.075f), 0.02f, color);
        c.Ellipse(new Vector2(0.015f, -0.025f), 0.085f, 0.04f, color.Darken(0.1f));
        Ink.Highlight(c, new Vector2(-0.055f, 0.05f), 0.04f, 0.024f);
        c.Circle(new Vector2(0.06f, 0.04f), 0.012f, Ink.Shine);
        c.Circle(new Vector2(0.03f, -0.02f), 0.008f, Ink.Shine);
    }

    private static void DrawFork(Canvas c)
    {
        var steel = TrackPalette.Steel;
        void Shape(Canvas cv, float grow, Color col)
        {
            cv.Line(new Vector2(-0.17f, 0), new Vector2(0.03f, 0), 0.04f + 2 * grow, col);
            Span<Vector2> neck = stackalloc Vector2[4];
            neck[0] = new(0.02f - grow, -0.018f - grow); neck[1] = new(0.085f + grow, -0.058f - grow);
            neck[2] = new(0.085f + grow, 0.058f + grow); neck[3] = new(0.02f - grow, 0.018f + grow);
            cv.Polygon(neck, col);
            foreach (var y in (ReadOnlySpan<float>)[-0.045f, -0.015f, 0.015f, 0.045f])
                cv.Line(new Vector2(0.08f, y), new Vector2(0.18f, y), 0.017f + 2 * grow, col);
        }
        Shape(c, Ink.W, Ink.Dark(steel));
        Shape(c, 0, steel);
        c.Line(new Vector2(-0.14f, 0.008f), new Vector2(-0.02f, 0.008f), 0.01f, Ink.Shine);
    }
}
