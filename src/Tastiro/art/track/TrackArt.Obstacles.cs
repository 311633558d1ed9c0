/*
 * Draws the things a runner meets on the track: hurdle, cone, crate, springboard and drink
 * station. Each is offered as static sprites, and the last two have one sprite per state that
 * share a rectangle and origin, so swapping states does not shift the picture. One method draws
 * both states, steered by a squash amount or a full flag. Bottle, Cup and Drop are parts placed by
 * the drink station. Heights are measured up from the ground at y 0, and later shapes cover
 * earlier ones.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

public static partial class TrackArt
{
    /// <summary>Hurdle, a trip obstacle: origin at the bottom centre, 0.56 wide at its feet, 0.34 tall.</summary>
    public static readonly VectorSprite Hurdle = new("Hurdle", new Rect(-0.3f, -0.02f, 0.6f, 0.38f), DrawHurdle);

    /// <summary>Traffic cone, a trip obstacle: origin at the bottom centre, 0.26 wide, 0.33 tall.</summary>
    public static readonly VectorSprite Cone = new("Cone", new Rect(-0.16f, -0.02f, 0.32f, 0.38f), DrawCone);

    /// <summary>Wooden crate, a trip obstacle: origin at the bottom centre, 0.32 by 0.32.</summary>
    public static readonly VectorSprite Crate = new("Crate", new Rect(-0.19f, -0.03f, 0.38f, 0.38f), DrawCrate);

    /// <summary>Springboard at rest: origin at the bottom centre, 0.42 wide, 0.28 tall.</summary>
    public static readonly VectorSprite Bouncer = new("Bouncer", BouncerBounds, c => DrawBouncer(c, 0));

    /// <summary>Springboard pressed down (just bounced): same origin, 0.14 tall.</summary>
    public static readonly VectorSprite BouncerCompressed = new("BouncerCompressed", BouncerBounds, c => DrawBouncer(c, 1));

    /// <summary>Drink station before use: a table of bottles under a drop banner. Origin at the bottom centre, 0.76 wide, 0.8 tall.</summary>
    public static readonly VectorSprite DrinkStationFull = new("DrinkStationFull", DrinkBounds, c => DrawDrinkStation(c, true));

    /// <summary>Drink station after the runner drank: the table emptied, cups knocked over. Same origin and size.</summary>
    public static readonly VectorSprite DrinkStationEmpty = new("DrinkStationEmpty", DrinkBounds, c => DrawDrinkStation(c, false));

    /// <summary>
    /// This is a property rather than a field because the springboard sprites above use it in their
    /// initialisers. Those run in textual order, so a static field declared here would still be
    /// empty at that point. The same holds for DrinkBounds.
    /// </summary>
    public static Rect BouncerBounds => new(-0.24f, -0.03f, 0.48f, 0.36f);
    /// <summary>
    /// Covers the table, 0.76 wide, and the banner up to y 0.76, with room left for outlines.
    /// </summary>
    private static Rect DrinkBounds => new(-0.42f, -0.05f, 0.84f, 0.9f);

    /// <summary>
    /// Set after the sprites above are created, so these two colours are to be read only while
    /// drawing.
    /// </summary>
    private static readonly Color HurdleRed = Color.Hex("#E8433A");
    private static readonly Color BottleBlue = Color.Hex("#8FD3F7");

    private static void DrawHurdle(Canvas c)
    {
        foreach (var x in (ReadOnlySpan<float>)[-0.19f, 0.19f])
        {
            // At y 0.016 a stroke 0.03 thick rests almost exactly on the ground line.
            Ink.Stroke(c, new Vector2(x - 0.06f, 0.016f), new Vector2(x + 0.06f, 0.016f), 0.03f, TrackPalette.Steel);
            Ink.Stroke(c, new Vector2(x, 0.03f), new Vector2(x, 0.27f), 0.032f, TrackPalette.White);
        }
        const float y = 0.235f, h = 0.085f, x0 = -0.22f, w = 0.44f;
        Ink.Box(c, x0, y, w, h, 0.025f, TrackPalette.White);
        // The bar is cut into five equal parts of 0.088; the second and fourth turn red and the
        // white box shows through as the rest.
        var seg = w / 5;
        c.Rect(x0 + seg, y, seg, h, HurdleRed);
        c.Rect(x0 + 3 * seg, y, seg, h, HurdleRed);
        c.RoundedRect(x0 + 0.03f, y + h - 0.03f, w - 0.06f, 0.016f, 0.008f, Ink.Shine);
    }

    private static void DrawCone(Canvas c)
    {
        Ink.Box(c, -0.135f, 0, 0.27f, 0.04f, 0.014f, TrackPalette.Orange.Darken(0.12f));
        Span<Vector2> body = stackalloc Vector2[6];
        body[0] = new(-0.1f, 0.035f); body[1] = new(0.1f, 0.035f); body[2] = new(0.035f, 0.3f);
        body[3] = new(0.018f, 0.318f); body[4] = new(-0.018f, 0.318f); body[5] = new(-0.035f, 0.3f);
        Ink.Poly(c, body, TrackPalette.Orange);
        Span<Vector2> band = stackalloc Vector2[4];
        foreach (var (ya, yb) in (ReadOnlySpan<(float, float)>)[(0.1f, 0.15f), (0.2f, 0.24f)])
        {
            // 0.245 is the slope of the cone's side: the half-width falls from 0.1 to 0.035
            // between y 0.035 and 0.3. The band from 0.1 to 0.15 thus narrows from about 0.084 to
            // 0.072 and ends on the cone's edge. Changing the body means changing this factor.
            float wa = 0.1f - (ya - 0.035f) * 0.245f, wb = 0.1f - (yb - 0.035f) * 0.245f;
            band[0] = new(-wa, ya); band[1] = new(wa, ya); band[2] = new(wb, yb); band[3] = new(-wb, yb);
            c.Polygon(band, TrackPalette.White);
        }
        Span<Vector2> sh = stackalloc Vector2[4];
        sh[0] = new(-0.07f, 0.06f); sh[1] = new(-0.05f, 0.06f); sh[2] = new(-0.012f, 0.27f); sh[3] = new(-0.022f, 0.27f);
        c.Polygon(sh, Ink.Shine);
    }

    private static void DrawCrate(Canvas c)
    {
        const float s = 0.32f, inset = 0.045f;
        Ink.Box(c, -s / 2, 0, s, s, 0.025f, TrackPalette.Wood);
        c.Rect(-s / 2 + inset, inset, s - 2 * inset, s - 2 * inset, Ink.Dark(TrackPalette.WoodLight));
        c.Rect(-s / 2 + inset + 0.008f, inset + 0.008f, s - 2 * inset - 0.016f, s - 2 * inset - 0.016f, TrackPalette.WoodLight);
        var plank = TrackPalette.WoodLight.Darken(0.18f);
        for (var i = 1; i < 3; i++)
        {
            // Two grooves split the panel, 0.23 tall, into three equal planks, at y of about 0.122
            // and 0.198.
            var y = inset + (s - 2 * inset) * i / 3;
            c.Rect(-s / 2 + inset, y - 0.005f, s - 2 * inset, 0.01f, plank);
        }
        Ink.Stroke(c, new Vector2(-s / 2 + inset + 0.01f, inset + 0.01f), new Vector2(s / 2 - inset - 0.01f, s - inset - 0.01f), 0.04f, TrackPalette.Wood, Ink.W * 0.8f);
        var nail = TrackPalette.Wood.Darken(0.5f);
        // The pairs are signs that pick a corner. The crate's centre is at y 0.16, so (-1, -1)
        // puts a nail at (-0.138, 0.022).
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            c.Circle(new Vector2(x * (s / 2 - 0.022f), s / 2 + y * (s / 2 - 0.022f)), 0.011f, nail);
        c.RoundedRect(-s / 2 + 0.02f, s - 0.03f, s * 0.45f, 0.014f, 0.007f, Ink.Shine);
    }

    /// <summary>Springboard, <paramref name="squash"/> 0 at rest to 1 pressed flat. Origin at the bottom centre.</summary>
    public static void DrawBouncer(Canvas c, float squash)
    {
        // Out-of-range values would push the pad through the base or stretch it past the sprite's
        // rectangle.
        squash = Math.Clamp(squash, 0, 1);
        // The pad, chevrons, shine and upper end of the spring are placed from this height, so
        // they move together: 0.28 at rest, 0.14 when pressed.
        var top = 0.28f - 0.14f * squash;
        var plate = Color.Hex("#5B6B7A");
        Ink.Box(c, -0.21f, 0, 0.42f, 0.05f, 0.02f, plate);
        Span<Vector2> zig = stackalloc Vector2[6];
        var y0 = 0.05f; var y1 = top - 0.06f;
        for (var i = 0; i < zig.Length; i++)
            zig[i] = new Vector2(i % 2 == 0 ? -0.12f : 0.12f, y0 + (y1 - y0) * i / (zig.Length - 1));
        Ink.Chain(c, zig, 0.032f, TrackPalette.Steel);
        // Drawn after the spring, whose top end lies 0.005 inside the pad and is hidden by it.
        Ink.Box(c, -0.2f, top - 0.065f, 0.4f, 0.065f, 0.03f, TrackPalette.Tomato);
        Span<Vector2> chev = stackalloc Vector2[3];
        for (var i = -1; i <= 1; i += 2)
        {
            chev[0] = new(i * 0.1f - 0.04f, top - 0.047f); chev[1] = new(i * 0.1f, top - 0.02f); chev[2] = new(i * 0.1f + 0.04f, top - 0.047f);
            Ink.Trail(c, chev, 0.014f, TrackPalette.Sunflower);
        }
        c.RoundedRect(-0.17f, top - 0.018f, 0.14f, 0.01f, 0.005f, Ink.Shine);
    }

    private static void DrawDrinkStation(Canvas c, bool full)
    {
        // Banner on two poles.
        foreach (var x in (ReadOnlySpan<float>)[-0.34f, 0.34f])
            Ink.Stroke(c, new Vector2(x, 0.3f), new Vector2(x, 0.76f), 0.028f, TrackPalette.Wood);
        Ink.Box(c, -0.36f, 0.6f, 0.72f, 0.16f, 0.04f, TrackPalette.Cream);
        // When the station is used up, the drop takes the banner's own cream, so only its outline
        // remains.
        Drop(c, new Vector2(0, 0.655f), 0.045f, full ? TrackPalette.Water : TrackPalette.Cream, Ink.W);
        foreach (var x in (ReadOnlySpan<float>)[-0.18f, 0.18f])
        {
            c.Circle(new Vector2(x, 0.68f), 0.022f, full ? TrackPalette.Mint : TrackPalette.Mint.WithAlpha(0.4f));
        }
        // Table legs, top and skirt.
        foreach (var x in (ReadOnlySpan<float>)[-0.29f, 0.29f])
            Ink.Stroke(c, new Vector2(x, 0.02f), new Vector2(x, 0.27f), 0.034f, TrackPalette.Log);
        // The skirt is built in layers: larger dark scallops, the mint strip, then mint scallops
        // that cover the strip's lower outline, leaving one contour. Six scallops of radius 0.06,
        // spaced 0.12 apart, run from -0.36 to 0.36, exactly the strip's width.
        for (var i = 0; i < 6; i++)
            Ink.Dome(c, new Vector2(-0.3f + i * 0.12f, 0.19f), 0.06f + Ink.W, -(0.045f + Ink.W), Ink.Dark(TrackPalette.Mint), 6);
        Ink.Box(c, -0.36f, 0.19f, 0.72f, 0.08f, 0.01f, TrackPalette.Mint);
        for (var i = 0; i < 6; i++)
            Ink.Dome(c, new Vector2(-0.3f + i * 0.12f, 0.195f), 0.06f, -0.045f, TrackPalette.Mint, 6);
        Ink.Box(c, -0.38f, 0.26f, 0.76f, 0.05f, 0.02f, TrackPalette.Cream);

        if (full)
        {
            // The bottles stand at y 0.31, the upper edge of the table top (0.26 plus 0.05), and
            // come after it so that it cannot cover them.
            foreach (var x in (ReadOnlySpan<float>)[-0.25f, -0.085f, 0.085f, 0.25f])
                Bottle(c, new Vector2(x, 0.31f), BottleBlue);
        }
        else
        {
            // One bottle left lying, two cups knocked over.
            c.Push(); c.Translate(-0.14f, 0.355f); c.Rotate(90);
            Bottle(c, new Vector2(0, -0.1f), BottleBlue.WithAlpha(0.55f));
            c.Pop();
            // Rotation 0 leaves this cup upright on the table; the next one is tipped by -100
            // degrees and raised 0.025 because a cup turns about the middle of its base.
            Cup(c, new Vector2(0.1f, 0.31f), 0);
            Cup(c, new Vector2(0.24f, 0.335f), -100);
        }
    }

    private static void Bottle(Canvas c, Vector2 at, Color body)
    {
        // The cap goes first and reaches down to 0.15, so the body, which ends at 0.165, overlaps
        // it. The colour passed in affects the body alone; cap and label stay opaque.
        Ink.Box(c, at.X - 0.02f, at.Y + 0.15f, 0.04f, 0.04f, 0.01f, TrackPalette.Tomato);
        Ink.Box(c, at.X - 0.045f, at.Y, 0.09f, 0.165f, 0.032f, body);
        c.Rect(at.X - 0.045f, at.Y + 0.05f, 0.09f, 0.045f, TrackPalette.White);
        c.Rect(at.X - 0.045f, at.Y + 0.062f, 0.09f, 0.02f, TrackPalette.Mint);
        c.RoundedRect(at.X - 0.03f, at.Y + 0.105f, 0.014f, 0.045f, 0.007f, Ink.Shine);
    }

    private static void Cup(Canvas c, Vector2 at, float rotation)
    {
        // Moving before rotating makes the base's centre the pivot. The matching Pop is needed so
        // that later shapes are not turned as well.
        c.Push(); c.Translate(at.X, at.Y); c.Rotate(rotation);
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = new(-0.028f, 0); p[1] = new(0.028f, 0); p[2] = new(0.038f, 0.08f); p[3] = new(-0.038f, 0.08f);
        Ink.Poly(c, p, TrackPalette.White);
        c.Rect(-0.032f, 0.035f, 0.064f, 0.015f, TrackPalette.Tomato);
        c.Pop();
    }

    /// <summary>A water drop, round bottom centred on <paramref name="center"/>, tip pointing up.</summary>
    internal static void Drop(Canvas c, Vector2 center, float r, Color fill, float w)
    {
        Span<Vector2> p = stackalloc Vector2[14];
        // Thirteen points run from 150 degrees through the bottom to 390, which is 30 degrees,
        // leaving the top open for the tip.
        Ink.Arc(p[..13], center, r, r, 150, 390);
        // The tangents at the arc's ends would meet 2r above the centre, so a tip at 1.9r
        // continues the sides almost without a kink. With r 0.045 it lies about 0.086 up, still
        // within the banner.
        p[13] = center + new Vector2(0, r * 1.9f);
        Ink.Poly(c, p, fill, w);
        Ink.Highlight(c, center + new Vector2(-r * 0.35f, r * 0.2f), r * 0.22f, r * 0.35f);
    }
}
