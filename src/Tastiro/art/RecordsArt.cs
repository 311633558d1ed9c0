/*
 * Draws with vector shapes only and keeps no animation state: Hall and UltraRoad take the time
 * from their caller, so the same time and rectangle give the same picture. Both paint straight
 * into a pixel rectangle with y down, while the icons are VectorSprite fields whose callbacks draw
 * with y up, so a shape moved from one kind to the other turns upside down. Later shapes cover
 * earlier ones, which makes the order of the calls the layering.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>The records screen's hall, its icons (units of -1..1, y up) and the Ultra picture.</summary>
public static class RecordsArt
{
    /// <summary>
    /// Static fields initialise in textual order, so this must stay above the sprites; below them
    /// they would be built with a default Rect.
    /// </summary>
    private static readonly Rect Unit = new(-1, -1, 2, 2);

    /// <summary>A hall of fame: a plum wall, spotlights sweeping, laurels and a stage edge.</summary>
    public static void Hall(Canvas c, Rect r, float time)
    {
        c.Gradient(r, Color.Hex("#2E2148"), Color.Hex("#6A4696"));
        // Wall panels.
        for (var x = r.X + 40; x < r.XMax; x += 160)
            c.RoundedRect(x, r.Y + 120, 120, 420, 14, Color.White.WithAlpha(0.05f));
        // Two spotlights sweeping slowly over the flags.
        for (var i = 0; i < 2; i++)
        {
            // Each beam's foot swings up to 120 pixels about x = 640, one swing in about 10.5
            // seconds. The 2.1 offset and the opposite sign below keep the two from moving in
            // step.
            var sway = MathF.Sin(time * 0.6f + i * 2.1f) * 120;
            var top = new Vector2(r.X + 260 + i * 760, r.Y - 10);
            var bottom = new Vector2(r.X + 640 + sway * (i == 0 ? 1 : -1), r.Y + 470);
            Vector2[] cone = [top + new Vector2(-20, 0), top + new Vector2(20, 0), bottom + new Vector2(200, 0), bottom + new Vector2(-200, 0)];
            c.Polygon(cone, Color.Hex("#FFF3B0").WithAlpha(0.08f));
        }
        Laurel(c, new Vector2(r.X + 640, r.Y + 235), 230);
        // The stage edge the panels stand on.
        c.Rect(r.X, r.YMax - 110, r.Width, 110, Color.Hex("#4A2A14"));
        c.Rect(r.X, r.YMax - 114, r.Width, 8, Palette.Sunflower.Darken(0.2f));
        for (var x = r.X + 30; x < r.XMax; x += 90)
        {
            // Bulbs stand 90 apart, so x / 90 grows by one per bulb and neighbours alternate; time
            // * 2 swaps lit and unlit every half second.
            var lit = ((int)(time * 2 + x / 90)) % 2 == 0;
            c.Circle(new Vector2(x, r.YMax - 96), 6, lit ? Color.Hex("#FFF3B0") : Color.Hex("#A88B4A"));
        }
    }

    /// <summary>Two laurel branches curving round a point (pixels, y down).</summary>
    private static void Laurel(Canvas c, Vector2 at, float radius)
    {
        var leaf = Color.Hex("#E0B83A").WithAlpha(0.55f);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 7; i++)
            {
                // Seven leaves step from 200 down to 98 degrees. With radius 230 the first sits
                // 216 out and 57 below the centre, the last 32 out and 164 above; side mirrors the
                // branch.
                var a = (200 - i * 17) * MathF.PI / 180f;
                var p = at + new Vector2(side * MathF.Cos(a) * radius * -1, MathF.Sin(a) * radius * -0.72f);
                // Push and Pop keep each leaf's move and turn to itself; without them the
                // transforms would pile up from leaf to leaf.
                c.Push();
                c.Translate(p.X, p.Y);
                c.Rotate(side * (i * 17 - 20));
                c.Ellipse(Vector2.Zero, 26, 10, leaf);
                c.Pop();
            }
        }
    }

    public static readonly VectorSprite ArrowLeft = new("left", Unit, c => Arrow(c, -1));
    public static readonly VectorSprite ArrowRight = new("right", Unit, c => Arrow(c, 1));

    private static void Arrow(Canvas c, float dir)
    {
        Vector2[] head = [new(0.55f * dir, 0), new(-0.1f * dir, 0.55f), new(-0.1f * dir, -0.55f)];
        c.Polygon(head, Color.White);
        // Rect takes a left edge and a width, so the left edge is chosen by direction: -0.55 to
        // -0.1 or 0.1 to 0.55, meeting the head's base either way.
        c.Rect(dir > 0 ? -0.55f : 0.1f, -0.2f, 0.45f, 0.4f, Color.White);
    }

    /// <summary>Three linked dots: share.</summary>
    public static readonly VectorSprite Share = new("share", Unit, c =>
    {
        Vector2 a = new(-0.5f, 0), b = new(0.45f, 0.5f), d = new(0.45f, -0.5f);
        c.Line(a, b, 0.14f, Color.White);
        c.Line(a, d, 0.14f, Color.White);
        foreach (var p in (ReadOnlySpan<Vector2>)[a, b, d]) c.Circle(p, 0.24f, Color.White);
    });

    /// <summary>A globe with a meridian and two continents.</summary>
    public static readonly VectorSprite Globe = new("globe", Unit, c =>
    {
        var sea = Color.Hex("#5AB3E8");
        c.Circle(Vector2.Zero, 0.9f, sea.Darken(0.45f));
        c.Circle(Vector2.Zero, 0.82f, sea);
        var land = Palette.Grass;
        // The first two ellipses overlap and read as one landmass.
        c.Ellipse(new Vector2(-0.3f, 0.25f), 0.32f, 0.22f, land);
        c.Ellipse(new Vector2(-0.15f, -0.2f), 0.16f, 0.3f, land);
        c.Ellipse(new Vector2(0.35f, 0.1f), 0.25f, 0.35f, land);
        c.Ring(Vector2.Zero, 0.78f, 0.82f, Color.White.WithAlpha(0.5f));
        c.Ellipse(new Vector2(-0.3f, 0.45f), 0.18f, 0.08f, Color.White.WithAlpha(0.45f));
    });

    /// <summary>A big silver fork: Ultra.</summary>
    public static readonly VectorSprite Fork = new("fork", Unit, c => DrawFork(c, 1f));

    private static void DrawFork(Canvas c, float s)
    {
        var steel = Palette.Steel;
        var edge = steel.Darken(0.45f);
        c.Line(new Vector2(0, -0.9f * s), new Vector2(0, 0.1f * s), 0.22f * s, edge);
        c.Line(new Vector2(0, -0.9f * s), new Vector2(0, 0.1f * s), 0.14f * s, steel);
        c.RoundedRect(-0.45f * s, 0.05f * s, 0.9f * s, 0.22f * s, 0.1f * s, edge);
        for (var i = 0; i < 4; i++)
        {
            var x = (-0.36f + i * 0.24f) * s;
            c.Line(new Vector2(x, 0.15f * s), new Vector2(x, 0.9f * s), 0.12f * s, edge);
            // The steel stops at 0.88, short of the edge colour's 0.9, so the tip keeps a dark
            // outline.
            c.Line(new Vector2(x, 0.15f * s), new Vector2(x, 0.88f * s), 0.06f * s, steel);
        }
    }

    /// <summary>The Ultra record's picture: an endless road to the horizon with kilometre posts (pixels, y down).</summary>
    public static void UltraRoad(Canvas c, Rect r, float time)
    {
        var horizon = r.Y + r.Height * 0.35f;
        c.RoundedRect(r.X, r.Y, r.Width, r.Height, 24, Color.Hex("#FFB547"));
        c.Rect(r.X + 8, horizon, r.Width - 16, r.YMax - horizon - 8, Palette.Grass);
        var mid = r.X + r.Width / 2;
        Vector2[] road = [new(mid - 8, horizon), new(mid + 8, horizon), new(mid + 200, r.YMax - 8), new(mid - 200, r.YMax - 8)];
        c.Polygon(road, Color.Hex("#7A6A5A"));
        // Dashes rushing towards the viewer.
        for (var i = 0; i < 6; i++)
        {
            // The remainder sends a dash that reaches the bottom back to the horizon, 7.5 seconds
            // per trip. Squaring t gives the perspective: at t = 0.5 a dash is only a quarter of
            // the way down, 8 wide and 9.5 high.
            var t = ((i + time * 0.8f) % 6) / 6f;
            var y = horizon + (r.YMax - 8 - horizon) * t * t;
            var h = 4 + 22 * t * t;
            c.Rect(mid - 2 - 4 * t, y, 4 + 8 * t, h, Color.White);
        }
        c.Circle(new Vector2(r.X + r.Width * 0.8f, r.Y + 50), 30, Palette.Sunflower);
        // A kilometre post at the roadside.
        c.Rect(mid + 150, r.YMax - 110, 12, 90, Palette.Brown);
        // Post, board and text share the centre line mid + 156, so move them together.
        c.RoundedRect(mid + 110, r.YMax - 150, 92, 50, 10, Color.White);
        c.Text("km", new Vector2(mid + 156, r.YMax - 125), 30, Palette.Brown, TextAlign.Center, centerVertically: true);
    }
}
