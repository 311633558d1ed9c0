/*
 * Paints the power-up icons as vector shapes from hard-coded coordinates. Draw picks one painter
 * by mode number, and the sprite list wraps that same call once per mode, so both routes give the
 * same picture. The painters share no mutable state and differ only in their shapes; within each,
 * the order of calls decides what covers what.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

/// <summary>
/// The icons of the seven power-up modes for the power-up panel, in mode order: 0 banana, 1 fork,
/// 2 no thirst, 3 high jump, 4 refill, 5 speed, 6 ghost. Each fits the unit square centred on the origin
/// (−0.5..0.5 on both axes, outline included), local y up.
/// </summary>
public static class PowerUpIcons
{
    /// <summary>
    /// Sets the length of Sprites. A new mode needs both a higher count and a case in Draw, or its
    /// sprite stays blank.
    /// </summary>
    public const int Count = 7;

    /// <summary>Outline width inside the unit square.</summary>
    private const float W = 0.035f;

    public static Rect Bounds => new(-0.5f, -0.5f, 1, 1);

    /// <summary>
    /// Each sprite's callback captures its own m, so the index in the list equals the mode.
    /// </summary>
    public static readonly IReadOnlyList<VectorSprite> Sprites =
        Enumerable.Range(0, Count).Select(m => new VectorSprite("PowerUpIcon" + m, Bounds, c => Draw(c, m))).ToArray();

    /// <summary>
    /// A mode outside 0 to 6 draws nothing and raises no error.
    /// </summary>
    public static void Draw(Canvas c, int mode)
    {
        switch (mode)
        {
            case 0: Banana(c); break;
            case 1: ForkIcon(c); break;
            case 2: Bottle(c); break;
            case 3: SpringShoe(c); break;
            case 4: Refill(c); break;
            case 5: Bolt(c); break;
            case 6: Ghost(c); break;
        }
    }

    private static void Banana(Canvas c)
    {
        const int n = 12;
        // A closed ring round the spine: one side fills the slots from the front, the other from
        // the back, so i = 0 writes slots 0 and 23 and the outline does not cross itself.
        Span<Vector2> p = stackalloc Vector2[2 * n];
        Span<Vector2> shine = stackalloc Vector2[6];
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)(n - 1);
            var (pt, nrm) = BananaSpine(t);
            // Half the thickness: 0.025 at both ends and about 0.19 in the middle.
            var w = 0.17f * MathF.Sin(MathF.PI * t) + 0.025f;
            p[i] = pt - nrm * w;
            p[2 * n - 1 - i] = pt + nrm * w;
            // With 12 samples, i = 3 to 8 fall in this range, which exactly fills the six slots.
            if (t >= 0.25f && t <= 0.75f && k < shine.Length) shine[k++] = pt + nrm * w * 0.45f;
        }
        var yellow = Color.Hex("#FFD93B");
        var tip = Color.Hex("#7A4A22");
        var (end, endN) = BananaSpine(1);
        var stemDir = Ink.Norm(end - BananaSpine(0.9f).pt);
        // The stem comes before the body, so the body covers its lower end.
        Ink.Stroke(c, end - stemDir * 0.02f, end + stemDir * 0.06f + endN * 0.02f, 0.05f, tip, W);
        Ink.Poly(c, p, yellow, W, concave: true);
        Ink.Trail(c, shine[..k], 0.035f, yellow.Lighten(0.55f));
        Ink.Disc(c, BananaSpine(0).pt, 0.025f, tip, 0);
    }

    /// <summary>
    /// The parabola y = x² - 0.1 for x from -0.37 to 0.37, lowest in the middle. Its slope 2x gives
    /// the tangent, and the normal is that tangent turned a quarter left, so it points upward.
    /// </summary>
    private static (Vector2 pt, Vector2 normal) BananaSpine(float t)
    {
        var x = -0.37f + 0.74f * t;
        var y = 1.0f * x * x - 0.1f;
        var d = Ink.Norm(new Vector2(1, 2.0f * x));
        return (new Vector2(x, y), new Vector2(-d.Y, d.X));
    }

    /// <summary>
    /// The scale applies to the whole fork drawing, outline included; Pop keeps it from reaching
    /// later drawing.
    /// </summary>
    private static void ForkIcon(Canvas c)
    {
        c.Push(); c.Rotate(45); c.Scale(2.45f, 2.45f);
        TrackArt.Fork.Draw(c);
        c.Pop();
    }

    private static void Bottle(Canvas c)
    {
        var blue = Color.Hex("#6CC6F5");
        // The cap goes first: it starts at y = 0.16 and the body reaches 0.22, so the body hides
        // its lower edge.
        Ink.Box(c, -0.08f, 0.16f, 0.16f, 0.14f, 0.03f, TrackPalette.Tomato, W);
        Ink.Box(c, -0.19f, -0.44f, 0.38f, 0.66f, 0.14f, blue, W);
        c.Rect(-0.19f, -0.22f, 0.38f, 0.2f, TrackPalette.White);
        TrackArt.Drop(c, new Vector2(0, -0.15f), 0.055f, TrackPalette.Water, W * 0.6f);
        c.RoundedRect(-0.14f, 0.0f, 0.05f, 0.16f, 0.025f, Ink.Shine);
        StarBadge(c, new Vector2(0.24f, 0.27f), 0.15f);
    }

    private static void StarBadge(Canvas c, Vector2 at, float r)
    {
        // Ink.Star has no outline, so a larger dark star serves as one. For r = 0.15 it reaches
        // 0.206, which puts the top tip at y = 0.476, still inside the square.
        Ink.Star(c, at, r + W * 1.6f, Ink.Dark(TrackPalette.Sunflower));
        Ink.Star(c, at, r, TrackPalette.Sunflower);
        c.Circle(at + new Vector2(-r * 0.2f, r * 0.2f), r * 0.18f, Ink.Shine);
    }

    private static void SpringShoe(Canvas c)
    {
        // Six points alternate sides while rising from -0.4 to -0.04 in steps of 0.072.
        Span<Vector2> zig = stackalloc Vector2[6];
        for (var i = 0; i < zig.Length; i++)
            zig[i] = new Vector2(i % 2 == 0 ? -0.17f : 0.17f, -0.4f + 0.36f * i / (zig.Length - 1));
        Ink.Chain(c, zig, 0.06f, TrackPalette.Steel, W);
        Span<Vector2> upper = stackalloc Vector2[7];
        upper[0] = new(-0.32f, -0.02f); upper[1] = new(0.36f, -0.02f); upper[2] = new(0.37f, 0.07f);
        upper[3] = new(0.12f, 0.14f); upper[4] = new(-0.02f, 0.3f); upper[5] = new(-0.3f, 0.3f); upper[6] = new(-0.34f, 0.1f);
        Ink.Poly(c, upper, TrackPalette.Tomato, W, concave: true);
        // Painted after spring and upper because it hides where they meet: it covers y from -0.09
        // to -0.01, over the spring's end at -0.04 and the upper's base at -0.02.
        Ink.Box(c, -0.36f, -0.09f, 0.75f, 0.08f, 0.04f, TrackPalette.White, W);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.02f, 0.17f), (0.07f, 0.11f)])
            c.Line(new Vector2(x - 0.06f, y - 0.04f), new Vector2(x + 0.04f, y + 0.04f), 0.025f, TrackPalette.White);
        c.RoundedRect(-0.27f, 0.2f, 0.14f, 0.035f, 0.017f, Ink.Shine);
        // Motion lines: it springs up.
        foreach (var x in (ReadOnlySpan<float>)[0.26f, 0.38f])
            c.Line(new Vector2(x, 0.22f), new Vector2(x, 0.42f), 0.03f, Color.Hex("#7EC8F2"));
    }

    private static void Refill(Canvas c)
    {
        TrackArt.Drop(c, new Vector2(0, -0.16f), 0.3f, TrackPalette.Water, W);
        Glyphs.Draw(c, "+", new Vector2(0, -0.15f), 0.3f, 0.075f, TrackPalette.White);
    }

    private static void Bolt(Canvas c)
    {
        Span<Vector2> p = stackalloc Vector2[6];
        p[0] = new(0.12f, 0.4f); p[1] = new(-0.24f, -0.02f); p[2] = new(-0.02f, -0.02f);
        p[3] = new(-0.14f, -0.4f); p[4] = new(0.25f, 0.07f); p[5] = new(0.03f, 0.07f);
        // Corners 2 and 5 are notches, so the shape needs the concave fill.
        Ink.Poly(c, p, TrackPalette.Sunflower, W, concave: true);
        Span<Vector2> s = stackalloc Vector2[3];
        s[0] = new(0.08f, 0.31f); s[1] = new(-0.14f, 0.03f); s[2] = new(-0.07f, 0.03f);
        c.Polygon(s, new Color(255, 255, 255, 150));
    }

    private static void Ghost(Canvas c)
    {
        Span<Vector2> p = stackalloc Vector2[19];
        // Twelve points run over the head from right to left, then seven along the hem from left
        // to right. The closing edge from the last hem point to the first arc point forms the
        // right side, so this order must hold.
        Ink.Arc(p[..12], new Vector2(0, 0.06f), 0.32f, 0.34f, 0, 180);
        p[12] = new(-0.32f, -0.4f); p[13] = new(-0.21f, -0.3f); p[14] = new(-0.11f, -0.41f);
        p[15] = new(0, -0.3f); p[16] = new(0.11f, -0.41f); p[17] = new(0.21f, -0.3f); p[18] = new(0.32f, -0.4f);
        var body = Color.Hex("#EEF2FF");
        Ink.Poly(c, p, body, W, concave: true);
        var eye = Color.Hex("#3A3550");
        c.Ellipse(new Vector2(-0.11f, 0.08f), 0.055f, 0.075f, eye);
        c.Ellipse(new Vector2(0.11f, 0.08f), 0.055f, 0.075f, eye);
        // Both glints are shifted the same way from their eyes, by 0.015 and 0.03, so the light
        // seems to come from one side.
        c.Circle(new Vector2(-0.095f, 0.11f), 0.018f, TrackPalette.White);
        c.Circle(new Vector2(0.125f, 0.11f), 0.018f, TrackPalette.White);
        c.Ellipse(new Vector2(0, -0.06f), 0.04f, 0.05f, eye);
        c.Ellipse(new Vector2(-0.2f, -0.03f), 0.05f, 0.025f, Color.Hex("#FFB3C7"));
        c.Ellipse(new Vector2(0.2f, -0.03f), 0.05f, 0.025f, Color.Hex("#FFB3C7"));
        Ink.Highlight(c, new Vector2(-0.15f, 0.28f), 0.08f, 0.045f);
    }
}
