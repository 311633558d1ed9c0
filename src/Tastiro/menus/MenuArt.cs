/*
 * Holds the menus' code-drawn pictures: a UI element that runs a paint callback, and a set of
 * static icons with a few reusable drawing helpers. An icon is a VectorSprite wrapping a callback
 * in its own small unit rect, with y up. Meadow instead fills a pixel rect with y down, as
 * Painting supplies, so a Paint callback can forward its canvas and rect to it along with a time.
 * Within each picture the later shapes cover the earlier ones, so the order of the calls is part
 * of the drawing.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Menus;

/// <summary>A screen-space picture painted in code each frame (backdrops, logos).</summary>
public sealed class Painting : UIElement
{
    /// <summary>
    /// Off from the start, so a backdrop does not become a pointer target over the menu's controls.
    /// </summary>
    public Painting() => RaycastTarget = false;

    /// <summary>Paints into the element's local rect, in pixels (y down).</summary>
    public Action<Canvas, Rect>? Paint { get; set; }

    /// <summary>
    /// With no Paint set, nothing is drawn.
    /// </summary>
    protected override void DrawElement(Canvas canvas) => Paint?.Invoke(canvas, LocalRect);
}

/// <summary>The menus' icons and backdrops, drawn in code. Icons are in units of -1..1, y up.</summary>
public static class MenuArt
{
    public static readonly Color Ink = Color.Hex("#4A2A14");
    public static readonly Color Gold = Color.Hex("#F4C430");
    public static readonly Color SkyTop = Color.Hex("#7EC8F2");
    public static readonly Color SkyBottom = Color.Hex("#CFEFFF");
    public static readonly Color Grass = Color.Hex("#5DBB4C");
    public static readonly Color Earth = Color.Hex("#A86B3C");
    /// <summary>
    /// Must stay above the icons: static fields are initialised in textual order, and Icon reads
    /// this rect as each one is created.
    /// </summary>
    private static readonly Rect Unit = new(-1, -1, 2, 2);

    private static VectorSprite Icon(string name, Action<Canvas> draw) => new(name, Unit, draw);

    public static readonly VectorSprite SoundOn = Icon("sound on", c =>
    {
        Speaker(c);
        // Both waves share one centre and span 50 degrees either side of straight right; the outer
        // one ends at x = 0.87, inside the square.
        c.Ring(new Vector2(0.05f, 0), 0.38f, 0.52f, Color.White, -50, 50);
        c.Ring(new Vector2(0.05f, 0), 0.68f, 0.82f, Color.White, -50, 50);
    });

    public static readonly VectorSprite SoundOff = Icon("sound off", c =>
    {
        Speaker(c);
        c.Line(new Vector2(0.35f, 0.35f), new Vector2(0.9f, -0.35f), 0.16f, Color.White);
        c.Line(new Vector2(0.35f, -0.35f), new Vector2(0.9f, 0.35f), 0.16f, Color.White);
    });

    private static void Speaker(Canvas c)
    {
        c.Rect(-0.85f, -0.25f, 0.35f, 0.5f, Color.White);
        // The cone starts at -0.55, inside the box that ends at -0.5, so the two join without a
        // seam.
        Span<Vector2> cone = [new(-0.55f, 0.25f), new(0.05f, 0.7f), new(0.05f, -0.7f), new(-0.55f, -0.25f)];
        c.Polygon(cone, Color.White);
    }

    public static readonly VectorSprite Gift = Icon("gift", c => DrawGift(c, Color.Hex("#F2613F"), Color.Hex("#FFD84A")));

    /// <summary>
    /// Takes the colours as parameters so that other gifts can share the shape. Body and lid are
    /// each a dark shape with a smaller one on top, leaving a rim of about 0.08. The ribbon comes
    /// after both because it runs over them, from -0.84 up to 0.46, and the knot comes last to hide
    /// where the loops meet.
    /// </summary>
    public static void DrawGift(Canvas c, Color box, Color ribbon)
    {
        var edge = box.Darken(0.45f);
        c.RoundedRect(-0.78f, -0.92f, 1.56f, 1.12f, 0.1f, edge);
        c.RoundedRect(-0.7f, -0.84f, 1.4f, 0.98f, 0.08f, box);
        c.RoundedRect(-0.9f, 0.1f, 1.8f, 0.4f, 0.1f, edge);
        c.RoundedRect(-0.82f, 0.17f, 1.64f, 0.27f, 0.08f, box.Lighten(0.15f));
        c.Rect(-0.14f, -0.84f, 0.28f, 1.3f, ribbon);
        c.Ellipse(new Vector2(-0.3f, 0.66f), 0.3f, 0.18f, ribbon.Darken(0.2f));
        c.Ellipse(new Vector2(0.3f, 0.66f), 0.3f, 0.18f, ribbon.Darken(0.2f));
        c.Ellipse(new Vector2(-0.3f, 0.66f), 0.16f, 0.08f, ribbon);
        c.Ellipse(new Vector2(0.3f, 0.66f), 0.16f, 0.08f, ribbon);
        c.Circle(new Vector2(0, 0.56f), 0.14f, ribbon.Darken(0.1f));
    }

    public static readonly VectorSprite Gear = Icon("gear", c =>
    {
        for (var i = 0; i < 8; i++)
        {
            // Push and Pop surround each tooth so that the angles do not add up: tooth 3 stands at
            // 135 degrees. Teeth start at 0.55, under the ring's outer edge of 0.66, and so look
            // joined to it.
            c.Push(Matrix3x2.CreateRotation(i * MathF.PI / 4));
            c.RoundedRect(-0.16f, 0.55f, 0.32f, 0.35f, 0.06f, Color.White);
            c.Pop();
        }
        c.Ring(Vector2.Zero, 0.28f, 0.66f, Color.White);
    });

    public static readonly VectorSprite Trophy = Icon("trophy", c =>
    {
        var g = Gold;
        // The handles are the left half (90 to 270) and right half (-90 to 90) of two rings. They
        // are drawn before the cup, which covers their inner ends.
        c.Ring(new Vector2(-0.55f, 0.35f), 0.16f, 0.3f, g.Darken(0.1f), 90, 270);
        c.Ring(new Vector2(0.55f, 0.35f), 0.16f, 0.3f, g.Darken(0.1f), -90, 90);
        Span<Vector2> cup = [new(-0.62f, 0.8f), new(0.62f, 0.8f), new(0.4f, -0.05f), new(-0.4f, -0.05f)];
        c.Polygon(cup, g);
        c.Ellipse(new Vector2(0, -0.05f), 0.4f, 0.22f, g);
        c.Rect(-0.1f, -0.5f, 0.2f, 0.45f, g.Darken(0.15f));
        c.RoundedRect(-0.45f, -0.9f, 0.9f, 0.35f, 0.08f, Earth);
        c.Ellipse(new Vector2(-0.25f, 0.5f), 0.09f, 0.2f, Color.White.WithAlpha(0.5f));
    });

    public static readonly VectorSprite Medal = Icon("medal", c =>
    {
        Span<Vector2> l = [new(-0.55f, 0.95f), new(-0.2f, 0.95f), new(0.15f, 0.1f), new(-0.2f, 0.1f)];
        Span<Vector2> r = [new(0.2f, 0.95f), new(0.55f, 0.95f), new(0.2f, 0.1f), new(-0.15f, 0.1f)];
        c.Polygon(l, Color.Hex("#3FBF9F"));
        c.Polygon(r, Color.Hex("#F2613F"));
        // The disc reaches up to 0.28 and so hides the ribbons' lower ends at 0.1.
        c.Circle(new Vector2(0, -0.3f), 0.58f, Gold.Darken(0.3f));
        c.Circle(new Vector2(0, -0.3f), 0.48f, Gold);
        Star(c, new Vector2(0, -0.3f), 0.32f, Color.White);
    });

    public static readonly VectorSprite Dots = Icon("more", c =>
    {
        for (var i = -1; i <= 1; i++) c.Circle(new Vector2(i * 0.6f, 0), 0.22f, Color.White);
    });

    public static readonly VectorSprite Film = Icon("film", c =>
    {
        c.RoundedRect(-0.95f, -0.65f, 1.9f, 1.3f, 0.2f, Color.White);
        c.Triangle(new Vector2(-0.25f, 0.4f), new Vector2(-0.25f, -0.4f), new Vector2(0.45f, 0), Color.Hex("#F2613F"));
    });

    public static readonly VectorSprite Power = Icon("quit", c =>
    {
        // The arc runs past 360 so that it passes through the bottom: 415 is 55 degrees, which
        // leaves a gap from 55 to 125 centred on the top, where the bar goes through.
        c.Ring(Vector2.Zero, 0.55f, 0.75f, Color.White, 125, 415);
        c.Line(new Vector2(0, 0.05f), new Vector2(0, 0.85f), 0.2f, Color.White);
    });

    /// <summary>Two runners side by side with arrows: change the character.</summary>
    public static readonly VectorSprite Swap = new("characters", new Rect(-1.6f, -1, 3.2f, 2), c =>
    {
        void Runner(float x, float alpha)
        {
            var w = Color.White.WithAlpha(alpha);
            c.Circle(new Vector2(x, 0.2f), 0.42f, w);
            c.Line(new Vector2(x - 0.18f, -0.25f), new Vector2(x - 0.25f, -0.8f), 0.16f, w);
            c.Line(new Vector2(x + 0.18f, -0.25f), new Vector2(x + 0.25f, -0.8f), 0.16f, w);
        }
        // The left runner is fainter, so the right one stands out.
        Runner(-0.45f, 0.6f);
        Runner(0.45f, 1f);
        c.Triangle(new Vector2(-1.55f, 0), new Vector2(-1.1f, 0.4f), new Vector2(-1.1f, -0.4f), Color.White);
        c.Triangle(new Vector2(1.55f, 0), new Vector2(1.1f, -0.4f), new Vector2(1.1f, 0.4f), Color.White);
    });

    /// <summary>A game pad: the games service.</summary>
    public static readonly VectorSprite Controller = new("games service", new Rect(-1.3f, -1, 2.6f, 2), c =>
    {
        c.RoundedRect(-1.2f, -0.55f, 2.4f, 1.1f, 0.5f, Color.White);
        // These two circles hang below the body, down to -0.83, and form the grips.
        c.Circle(new Vector2(-0.8f, -0.45f), 0.38f, Color.White);
        c.Circle(new Vector2(0.8f, -0.45f), 0.38f, Color.White);
        var ink = Button.Plum.Darken(0.2f);
        // Both bars of the cross are centred on (-0.6, 0), so moving one means moving the other.
        c.Rect(-0.85f, -0.08f, 0.5f, 0.16f, ink);
        c.Rect(-0.68f, -0.25f, 0.16f, 0.5f, ink);
        c.Circle(new Vector2(0.55f, 0.1f), 0.12f, ink);
        c.Circle(new Vector2(0.85f, -0.12f), 0.12f, ink);
    });

    public static readonly VectorSprite Check = Icon("yes", c =>
    {
        c.Line(new Vector2(-0.7f, 0), new Vector2(-0.2f, -0.5f), 0.28f, Color.White);
        c.Line(new Vector2(-0.2f, -0.5f), new Vector2(0.75f, 0.6f), 0.28f, Color.White);
    });

    public static readonly VectorSprite Cross = Icon("no", c =>
    {
        c.Line(new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f), 0.28f, Color.White);
        c.Line(new Vector2(-0.6f, -0.6f), new Vector2(0.6f, 0.6f), 0.28f, Color.White);
    });

    public static readonly VectorSprite Coin = Icon("coin", c =>
    {
        c.Circle(Vector2.Zero, 0.95f, Gold.Darken(0.35f));
        c.Circle(Vector2.Zero, 0.82f, Gold);
        c.Ring(Vector2.Zero, 0.58f, 0.66f, Gold.Darken(0.15f));
        c.Ellipse(new Vector2(-0.3f, 0.35f), 0.16f, 0.26f, Color.White.WithAlpha(0.55f));
    });

    public static readonly VectorSprite Hourglass = Icon("wait", c =>
    {
        c.Rect(-0.6f, 0.75f, 1.2f, 0.18f, Color.White);
        c.Rect(-0.6f, -0.93f, 1.2f, 0.18f, Color.White);
        // The two triangles meet at the origin, which forms the neck.
        c.Triangle(new Vector2(-0.45f, 0.75f), new Vector2(0.45f, 0.75f), new Vector2(0, 0), Color.White.WithAlpha(0.85f));
        c.Triangle(new Vector2(-0.45f, -0.75f), new Vector2(0, 0), new Vector2(0.45f, -0.75f), Color.White.WithAlpha(0.85f));
    });

    /// <summary>A five-pointed star.</summary>
    public static void Star(Canvas c, Vector2 center, float radius, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, alternate between the full radius and 0.45 of it,
            // starting with a tip at +y. With radius 0.32 the inner points lie at 0.144. The star
            // stands upright where y is up; on a y-down canvas that first tip points down.
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            p[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.ConcavePolygon(p, color);
    }

    /// <summary>Sky, sun, far hills and a grassy ground with a running track, over a pixel rect (y down).</summary>
    public static void Meadow(Canvas c, Rect r, float time)
    {
        c.Gradient(r, SkyTop, SkyBottom);
        var sun = new Vector2(r.X + r.Width * 0.46f, r.Y + r.Height * 0.33f);
        c.Circle(sun, 70, Color.Hex("#FFE27A").WithAlpha(0.45f));
        c.Circle(sun, 52, Color.Hex("#FFD84A"));
        for (var i = 0; i < 3; i++)
        {
            // Clouds drift right by 14 pixels per unit of time and wrap over the width plus 300. A
            // cloud covers x - 70 to x + 77, so the jump from width + 150 back to -150 happens out
            // of view. For width 1280, i = 2 and time 50: 1640 % 1580 - 150 = -90. Time must not
            // be negative, as % keeps the sign.
            var x = r.X + ((i * 470 + time * 14) % (r.Width + 300)) - 150;
            var y = r.Y + 120 + i * 55;
            c.Ellipse(new Vector2(x, y), 70, 22, Color.White.WithAlpha(0.9f));
            c.Ellipse(new Vector2(x + 35, y - 14), 42, 24, Color.White.WithAlpha(0.9f));
        }
        var ground = r.Y + r.Height * 0.74f;
        // The hills are ellipses centred below the horizon that rise 120 and 130 pixels above it;
        // the grass drawn next covers their lower parts.
        c.Ellipse(new Vector2(r.X + r.Width * 0.2f, ground + 30), 420, 150, Color.Hex("#9ED98B"));
        c.Ellipse(new Vector2(r.X + r.Width * 0.75f, ground + 40), 520, 170, Color.Hex("#8FD07A"));
        c.Rect(r.X, ground, r.Width, r.YMax - ground, Grass);
        // The track's offsets are fixed pixels, not shares of the height. It ends 104 below the
        // horizon, and the ground is 26% of the height, so the rect must be at least 400 high to
        // contain it.
        var track = ground + 46;
        c.Rect(r.X, track, r.Width, 58, Earth);
        c.Rect(r.X, track + 27, r.Width, 3, Color.White.WithAlpha(0.6f));
        c.Rect(r.X, track - 4, r.Width, 4, Earth.Darken(0.3f));
    }
}
