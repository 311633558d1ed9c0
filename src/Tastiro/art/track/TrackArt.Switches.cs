/*
 * Draws the doors, plate, gate post, arrow signs, levers, tarps, wagon and secret tokens of a
 * track as vector shapes. Pieces with a fixed look are static sprites that pair a bounds rectangle
 * with a draw callback, and two-state pieces (arrow, lever handle, tarp) run one private method
 * with a different argument. The door and the secret depend on size, colour or time, so they are
 * public methods to be called with those values, with their bounds given separately. Heights run
 * up from the ground at y = 0. Shapes are painted in call order, so later ones cover earlier ones
 * and reordering changes the picture.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

/// <summary>Doors, gates, switches, levers, the bag's hiding place and the secret tokens. Origins at the bottom centre.</summary>
public static partial class TrackArt
{
    /// <summary>
    /// The red serves both the shut arrow sign and the lever's knob, so changing it recolours both.
    /// </summary>
    private static readonly Color SwitchRed = Color.Hex("#E8433A");
    private static readonly Color SwitchGreen = Color.Hex("#3FBF6F");
    private static readonly Color Tarp = Color.Hex("#5E8C4A");
    private static readonly Color WagonRed = Color.Hex("#B8432F");

    /// <summary>
    /// Leaves 0.03 at the sides and top and 0.02 below for the outline: a door of 0.6 by 1.2 gets x
    /// from -0.33 to 0.33 and y from -0.02 to 1.23.
    /// </summary>
    public static Rect DoorBounds(float w, float h) => new(-w / 2 - 0.03f, -0.02f, w + 0.06f, h + 0.05f);

    /// <summary>A plank door in a frame, w wide and h tall.</summary>
    public static void DrawDoor(Canvas c, float w, float h)
    {
        Ink.Box(c, -w / 2, 0, w, h, 0.02f, TrackPalette.Wood);
        // Planks are about 0.12 wide and there are at least two: w = 0.6 gives 5, while w = 0.1
        // rounds to 1 and is raised to 2.
        var n = Math.Max(2, (int)MathF.Round(w / 0.12f));
        // Runs over the inner seams only, since the box outline already marks both outer edges: 5
        // planks need 4 seams, at x = -0.18, -0.06, 0.06 and 0.18 for w = 0.6.
        for (var i = 1; i < n; i++)
        {
            var x = -w / 2 + w * i / n;
            c.Line(new Vector2(x, 0.02f), new Vector2(x, h - 0.02f), 0.012f, Ink.Dark(TrackPalette.Wood));
        }
        // Two iron bands and a big round handle.
        foreach (var y in (ReadOnlySpan<float>)[h * 0.22f, h * 0.78f])
            c.Rect(-w / 2, y - 0.02f, w, 0.04f, TrackPalette.Steel.Darken(0.25f));
        // The handle's place scales with the door but its radius does not, so it stays the same
        // size on a door of any size.
        Ink.Disc(c, new Vector2(w * 0.28f, h * 0.5f), 0.03f, TrackPalette.Sunflower, 0.01f);
        c.RoundedRect(-w / 2 + 0.03f, h - 0.05f, w - 0.06f, 0.02f, 0.01f, Ink.Shine);
    }

    public static readonly VectorSprite Plate = new("Plate", new Rect(-0.22f, -0.02f, 0.44f, 0.12f), c =>
    {
        Ink.Box(c, -0.19f, 0, 0.38f, 0.04f, 0.015f, TrackPalette.Stone);
        // Starts at 0.035, just under the stone's top at 0.04, so no gap shows between the two.
        Ink.Box(c, -0.13f, 0.035f, 0.26f, 0.04f, 0.02f, TrackPalette.Sunflower);
        c.RoundedRect(-0.1f, 0.06f, 0.12f, 0.012f, 0.006f, Ink.Shine);
    });

    public static readonly VectorSprite GatePost = new("GatePost", new Rect(-0.1f, -0.02f, 0.2f, 0.78f), c =>
    {
        Ink.Box(c, -0.045f, 0, 0.09f, 0.66f, 0.02f, TrackPalette.Log);
        // The ball spans y from 0.62 to 0.74 and is drawn after the post to hide its top end at
        // 0.66.
        Ink.Disc(c, new Vector2(0, 0.68f), 0.06f, TrackPalette.Sunflower, 0.012f);
        Ink.Highlight(c, new Vector2(-0.02f, 0.7f), 0.02f, 0.014f);
    });

    /// <summary>The arrow switch shut: a red sign pointing down at the way that is closed.</summary>
    public static readonly VectorSprite ArrowShut = new("ArrowShut", ArrowBounds, c => DrawArrowSign(c, SwitchRed, -90));

    /// <summary>The arrow switch open: a green sign pointing up at the way that appeared.</summary>
    public static readonly VectorSprite ArrowOpen = new("ArrowOpen", ArrowBounds, c => DrawArrowSign(c, SwitchGreen, 90));

    /// <summary>
    /// Computed on each read because static fields initialise in textual order: a field placed here
    /// would still be empty when the two arrow sprites above read it.
    /// </summary>
    private static Rect ArrowBounds => new(-0.22f, -0.06f, 0.44f, 0.86f);

    /// <summary>
    /// Draws the arrow pointing along +x and turns it by deg about the disc's centre, so one
    /// outline serves both states: -90 puts the tip at y = 0.46, 90 at y = 0.66.
    /// </summary>
    private static void DrawArrowSign(Canvas c, Color color, float deg)
    {
        Ink.Stroke(c, new Vector2(0, 0), new Vector2(0, 0.42f), 0.035f, TrackPalette.Steel);
        Ink.Disc(c, new Vector2(0, 0.56f), 0.16f, color, 0.015f);
        // The transform covers the arrow alone; the highlight comes after the Pop so that it stays
        // at the upper left whichever way the arrow points.
        c.Push();
        c.Translate(0, 0.56f);
        c.Rotate(deg);
        Span<Vector2> a = stackalloc Vector2[7];
        a[0] = new(0.1f, 0); a[1] = new(0.01f, 0.085f); a[2] = new(0.01f, 0.035f); a[3] = new(-0.09f, 0.035f);
        a[4] = new(-0.09f, -0.035f); a[5] = new(0.01f, -0.035f); a[6] = new(0.01f, -0.085f);
        // The outline turns inward where the head meets the shaft, at (0.01, 0.035) and (0.01,
        // -0.035), so it needs the concave fill.
        c.ConcavePolygon(a, TrackPalette.White);
        c.Pop();
        Ink.Highlight(c, new Vector2(-0.06f, 0.64f), 0.05f, 0.025f);
    }

    /// <summary>A glowing chevron painted on a rock: it comes in front once the switch is open.</summary>
    public static readonly VectorSprite Chevron = new("Chevron", new Rect(-0.2f, -0.02f, 0.4f, 0.3f), c =>
    {
        // The larger, darker blob is drawn first and shows around the stone one as its outline.
        Ink.Blob(c, new Vector2(0, 0.1f), 0.19f, 0.11f, Ink.Dark(TrackPalette.Stone), 10);
        Ink.Blob(c, new Vector2(0, 0.11f), 0.17f, 0.095f, TrackPalette.Stone, 10);
        Span<Vector2> p = stackalloc Vector2[3];
        c.Line(new Vector2(-0.08f, 0.06f), new Vector2(0, 0.16f), 0.03f, SwitchGreen);
        c.Line(new Vector2(0, 0.16f), new Vector2(0.08f, 0.06f), 0.03f, SwitchGreen);
    });

    public static readonly VectorSprite LeverBase = new("LeverBase", new Rect(-0.2f, -0.02f, 0.4f, 0.2f), c =>
    {
        Ink.Box(c, -0.16f, 0, 0.32f, 0.1f, 0.03f, TrackPalette.Steel.Darken(0.2f));
        // The hub's centre (0, 0.1) is also the pivot in DrawHandle; move both together or the
        // handle comes loose.
        Ink.Disc(c, new Vector2(0, 0.1f), 0.045f, TrackPalette.Steel, 0.012f);
    });

    /// <summary>
    /// Encloses the rectangles of both the base and the handle sprites.
    /// </summary>
    public static Rect LeverBounds => new(-0.3f, -0.04f, 0.6f, 0.6f);

    /// <summary>The lever's handle thrown one way or the other.</summary>
    public static readonly VectorSprite LeverUp = new("LeverUp", new Rect(-0.3f, -0.02f, 0.6f, 0.55f), c => DrawHandle(c, -35));
    /// <summary>
    /// Mirrors LeverUp: both knobs sit at y of about 0.38, at x of about 0.2 for LeverUp and -0.2
    /// here.
    /// </summary>
    public static readonly VectorSprite LeverDown = new("LeverDown", new Rect(-0.3f, -0.02f, 0.6f, 0.55f), c => DrawHandle(c, 35));

    private static void DrawHandle(Canvas c, float deg)
    {
        // deg is the lean from upright, positive to the left, hence the 90 added before converting
        // to radians.
        var a = (90 + deg) * MathF.PI / 180f;
        var tip = new Vector2(0, 0.1f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.34f;
        Ink.Stroke(c, new Vector2(0, 0.1f), tip, 0.03f, TrackPalette.Steel);
        Ink.Disc(c, tip, 0.05f, SwitchRed, 0.012f);
        Ink.Highlight(c, tip + new Vector2(-0.015f, 0.015f), 0.018f, 0.012f);
    }

    /// <summary>A tarp over a heap of crates, then thrown back: what hides the bag, and what is left once passed.</summary>
    public static readonly VectorSprite TarpShut = new("TarpShut", TarpBounds, c => DrawTarp(c, false));
    public static readonly VectorSprite TarpOpen = new("TarpOpen", TarpBounds, c => DrawTarp(c, true));
    private static Rect TarpBounds => new(-0.3f, -0.02f, 0.6f, 0.5f);

    private static void DrawTarp(Canvas c, bool open)
    {
        // The thrown-back tarp stays left of x = 0. Its slanted edge lets the crate's upper right
        // corner peek out above y of about 0.15.
        if (open)
        {
            Ink.Box(c, -0.26f, 0, 0.2f, 0.2f, 0.015f, TrackPalette.Wood);
            Span<Vector2> f = stackalloc Vector2[4];
            f[0] = new(-0.28f, 0); f[1] = new(-0.02f, 0); f[2] = new(-0.08f, 0.22f); f[3] = new(-0.28f, 0.24f);
            Ink.Poly(c, f, Tarp);
            return;
        }
        // No crates are drawn here; the uneven hump, highest at 0.42, suggests them.
        Span<Vector2> p = stackalloc Vector2[6];
        p[0] = new(-0.27f, 0); p[1] = new(0.27f, 0); p[2] = new(0.24f, 0.3f);
        p[3] = new(0.08f, 0.42f); p[4] = new(-0.12f, 0.4f); p[5] = new(-0.25f, 0.28f);
        Ink.Poly(c, p, Tarp);
        c.Line(new Vector2(-0.2f, 0.3f), new Vector2(0.2f, 0.28f), 0.014f, Ink.Dark(Tarp));
        c.Line(new Vector2(-0.05f, 0.4f), new Vector2(-0.02f, 0.02f), 0.014f, Ink.Dark(Tarp));
        Ink.Highlight(c, new Vector2(-0.05f, 0.34f), 0.07f, 0.03f);
    }

    /// <summary>A little goods wagon on rails, in front of the runner until the bag is found.</summary>
    public static readonly VectorSprite Wagon = new("Wagon", new Rect(-0.42f, -0.02f, 0.84f, 0.6f), c =>
    {
        c.Rect(-0.42f, 0, 0.84f, 0.025f, TrackPalette.Steel.Darken(0.3f));
        Ink.Box(c, -0.36f, 0.1f, 0.72f, 0.36f, 0.03f, WagonRed);
        // Three seams, at x = -0.18, 0 and 0.18, split the 0.72 wide body into four equal panels.
        for (var i = 1; i < 4; i++) c.Line(new Vector2(-0.36f + 0.18f * i, 0.12f), new Vector2(-0.36f + 0.18f * i, 0.44f), 0.012f, Ink.Dark(WagonRed));
        Ink.Box(c, -0.38f, 0.44f, 0.76f, 0.05f, 0.02f, WagonRed.Darken(0.15f));
        foreach (var x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
        {
            // Wheels come after the body so that they cover its lower edge, and they reach down to
            // 0.01 to overlap the rail.
            Ink.Disc(c, new Vector2(x, 0.08f), 0.07f, TrackPalette.Steel.Darken(0.35f), 0.012f);
            c.Circle(new Vector2(x, 0.08f), 0.025f, TrackPalette.Steel);
        }
        c.RoundedRect(-0.32f, 0.4f, 0.5f, 0.02f, 0.01f, Ink.Shine);
    });

    /// <summary>
    /// Has to hold the whole animation: the glow is 0.19 in radius, and the twinkle reaches y =
    /// 0.46 at the top of the bob.
    /// </summary>
    public static Rect SecretBounds => new(-0.2f, -0.05f, 0.4f, 0.55f);

    /// <summary>A milk carton in the colour of the character it calls, with a twinkle that pulses.</summary>
    public static void DrawSecret(Canvas c, Color color, float t)
    {
        var bob = 0.03f * MathF.Sin(t * 2.5f);
        c.Push();
        c.Translate(0, 0.08f + bob);
        // The alpha swings between 0.10 and 0.26, so the glow never goes out.
        c.Circle(new Vector2(0, 0.15f), 0.19f, color.WithAlpha(0.18f + 0.08f * MathF.Sin(t * 4)));
        Ink.Box(c, -0.08f, 0, 0.16f, 0.22f, 0.015f, TrackPalette.White);
        Span<Vector2> roof = stackalloc Vector2[4];
        roof[0] = new(-0.08f, 0.22f); roof[1] = new(0.08f, 0.22f); roof[2] = new(0.04f, 0.3f); roof[3] = new(-0.04f, 0.3f);
        Ink.Poly(c, roof, color);
        c.Rect(-0.08f, 0.06f, 0.16f, 0.09f, color);
        Ink.Star(c, new Vector2(0, 0.105f), 0.035f, TrackPalette.Sunflower);
        Ink.Highlight(c, new Vector2(-0.045f, 0.18f), 0.02f, 0.03f);
        // Maps the sine from -1..1 to 0..1, which keeps the twinkle's radius within 0.03 to 0.05
        // and its alpha within 0.6 to 1.
        var s = 0.5f + 0.5f * MathF.Sin(t * 5);
        Ink.Star(c, new Vector2(0.11f, 0.3f), 0.03f + 0.02f * s, TrackPalette.White.WithAlpha(0.6f + 0.4f * s), 0, 0.3f);
        c.Pop();
    }
}
