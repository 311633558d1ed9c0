/*
 * Draws fish, overlays for food figures and two breakable props from Ink and Canvas shapes around
 * a local origin. CastLook.Draw chooses among the enemy pieces: Fish and Blowfish are whole
 * pictures, while Wings, Glow, Flames and Glint are layered behind or in front of a figure. The
 * two fish share Eye, Mouth and Drops. Nothing is remembered between calls, so mood, crack,
 * looseness and the running time t decide the picture. Methods that move or turn the canvas do so
 * between Push and Pop, which leaves the caller's transform as it was.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Enemies;

/// <summary>The cast's own pieces: fish, a blowfish, wings, flames, a glint; the ice block and the loose plank.</summary>
public static class CastArt
{
    private static readonly Color Flame = Color.Hex("#FF7A1A"), FlameCore = Color.Hex("#FFD23F"), FlameTip = Color.Hex("#E8341C");
    private static readonly Color Wing = Color.Hex("#F4FAFF");
    private static readonly Color Ice = Color.Hex("#BFE9FA"), IceDeep = Color.Hex("#7CC6E8");
    private static readonly Color Wood = Color.Hex("#B07A45"), WoodDark = Color.Hex("#7A4E26"), Nail = Color.Hex("#8C959C");
    private static readonly Color Rope = Color.Hex("#D9B77A");

    /// <summary>Angry eyes (brows down); an X each once dead.</summary>
    private static void Eye(Canvas c, Vector2 at, float r, CastMood mood, bool left)
    {
        // The cross replaces the whole eye, so this branch leaves before the white, pupil, lid and
        // brow are drawn.
        if (mood == CastMood.Dead)
        {
            var d = r * 0.8f;
            c.Line(at + new Vector2(-d, -d), at + new Vector2(d, d), r * 0.45f, Palette.Pupil);
            c.Line(at + new Vector2(-d, d), at + new Vector2(d, -d), r * 0.45f, Palette.Pupil);
            return;
        }
        Ink.Disc(c, at, r, Palette.EyeWhite, Ink.W * 0.8f);
        c.Circle(at + new Vector2(r * 0.25f, -r * 0.1f), r * 0.5f, Palette.Pupil);
        // Half shut while it waits to be seen.
        if (mood == CastMood.Idle) c.Pie(at, r * 1.05f, 0, 180, Palette.Pupil.Lighten(0.35f));
        // Attacking raises the brow's outer end by 0.4r but its inner end by only 0.12r, so the
        // slope gets steeper. With r = 0.035 on a left eye at rest, the brow runs from (0.0315,
        // 0.0315) to (-0.0385, 0.0525) relative to the eye. The left flag only mirrors x, so that
        // the low ends of a pair face each other.
        var lift = mood == CastMood.Attacking ? 0.4f : 0f;
        var inner = at + new Vector2(left ? r * 0.9f : -r * 0.9f, r * (0.9f + lift * 0.3f));
        var outer = at + new Vector2(left ? -r * 1.1f : r * 1.1f, r * (1.5f + lift));
        c.Line(inner, outer, r * 0.4f, Palette.Pupil);
    }

    /// <summary>
    /// Scales everything by w, so one drawing serves both fish. Attacking opens it wide with a
    /// strip of teeth, dead leaves a small round hole, and the other moods fall to default and
    /// share one curved line.
    /// </summary>
    private static void Mouth(Canvas c, Vector2 at, float w, CastMood mood)
    {
        switch (mood)
        {
            case CastMood.Attacking:
                Ink.Oval(c, at, w * 0.55f, w * 0.45f, Palette.Mouth, Ink.W * 0.6f);
                c.Rect(at.X - w * 0.4f, at.Y + w * 0.12f, w * 0.8f, w * 0.14f, Palette.EyeWhite);
                break;
            case CastMood.Dead:
                Ink.Oval(c, at, w * 0.3f, w * 0.34f, Palette.Mouth, Ink.W * 0.6f);
                break;
            default:
                c.Curve(at + new Vector2(-w * 0.5f, w * 0.05f), at + new Vector2(0, -w * 0.2f), at + new Vector2(w * 0.5f, w * 0.05f), w * 0.16f, Palette.Mouth);
                break;
        }
    }

    /// <summary>A fish cake with fins: it faces −x, the way it meets the runner; the object's scale turns it.</summary>
    public static void Fish(Canvas c, Color main, Color band, CastMood mood, float t)
    {
        // The wag is added to the two tail tips but not to the joint at x = 0.13, so the tail
        // swings on the body. Tail and fin are drawn before the body, whose oval then hides their
        // roots.
        var wag = MathF.Sin(t * (mood == CastMood.Idle ? 4 : 14)) * 0.04f;
        Span<Vector2> tail = [new(0.13f, 0), new(0.27f, 0.1f + wag), new(0.27f, -0.1f + wag)];
        Ink.Poly(c, tail, main.Darken(0.15f));
        Span<Vector2> fin = [new(-0.05f, 0.09f), new(0.06f, 0.09f), new(0.02f, 0.17f)];
        Ink.Poly(c, fin, main.Darken(0.15f));
        Ink.Oval(c, Vector2.Zero, 0.17f, 0.11f, main);
        // A band in the country's colour round its middle.
        c.Rect(0.035f, -0.1f, 0.035f, 0.2f, band);
        c.Rect(0.09f, -0.085f, 0.02f, 0.17f, Color.Hex("#FFF4DC"));
        Ink.Highlight(c, new Vector2(-0.06f, 0.05f), 0.05f, 0.02f);
        Eye(c, new Vector2(-0.09f, 0.025f), 0.035f, mood, left: true);
        Mouth(c, new Vector2(-0.135f, -0.04f), 0.06f, mood);
        if (mood == CastMood.Attacking) Drops(c, new Vector2(0.2f, -0.08f), t);
    }

    /// <summary>A round spiny fish; puffed (by its scale) once a fork hits it, its spikes out.</summary>
    public static void Blowfish(Canvas c, Color main, Color band, CastMood mood, float t)
    {
        // Sets how far the spikes reach past the body's radius of 0.15: their tips lie at 0.22
        // when dead, 0.20 when attacking and 0.18 otherwise.
        var spikes = mood == CastMood.Dead ? 0.07f : mood == CastMood.Attacking ? 0.05f : 0.03f;
        for (var i = 0; i < 14; i++)
        {
            var a = i / 14f * MathF.Tau + 0.1f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A short vector at right angles to d, which gives each spike a base 0.05 wide. The
            // base sits at radius 0.13, inside the body disc drawn later, so the join is covered.
            var side = new Vector2(-d.Y, d.X) * 0.025f;
            Span<Vector2> sp = [d * 0.13f + side, d * (0.15f + spikes), d * 0.13f - side];
            Ink.Poly(c, sp, main.Darken(0.25f), Ink.W * 0.6f);
        }
        var wag = mood == CastMood.Idle ? 0 : MathF.Sin(t * 10) * 0.03f;
        Span<Vector2> tail = [new(0.13f, 0), new(0.23f, 0.07f + wag), new(0.23f, -0.07f + wag)];
        Ink.Poly(c, tail, band);
        Ink.Disc(c, Vector2.Zero, 0.15f, main);
        Ink.Oval(c, new Vector2(0, -0.07f), 0.1f, 0.05f, Color.Hex("#FFF1B8"), 0);
        Ink.Highlight(c, new Vector2(-0.04f, 0.07f), 0.05f, 0.025f);
        Eye(c, new Vector2(-0.07f, 0.035f), 0.035f, mood, left: true);
        Eye(c, new Vector2(0.02f, 0.04f), 0.03f, mood, left: false);
        Mouth(c, new Vector2(-0.09f, -0.045f), 0.05f, mood);
        if (mood == CastMood.Attacking) Drops(c, new Vector2(0.17f, -0.1f), t);
    }

    /// <summary>
    /// Drips three drops below the given point; both fish call it only while attacking.
    /// </summary>
    private static void Drops(Canvas c, Vector2 at, float t)
    {
        for (var i = 0; i < 3; i++)
        {
            // For t from 0 up, k runs from 0 to 1 twice per unit of time, with the drops a third
            // of a cycle apart. The radius shrinks to 0 as k nears 1, so the jump back to the top
            // is not seen.
            var k = (t * 2 + i / 3f) % 1f;
            c.Circle(at + new Vector2(i * 0.04f - 0.04f, -k * 0.12f), 0.018f * (1 - k), Palette.Tear);
        }
    }

    /// <summary>Two feathered wings beating at the figure's shoulders; faster and swept back in a dive.</summary>
    public static void Wings(Canvas c, Color tip, float t, bool diving, bool back)
    {
        var beat = MathF.Sin(t * (diving ? 30 : 16));
        var root = new Vector2(back ? 0.1f : -0.1f, 0.27f);
        // Mirrors the wing: the back one points to +x and the front one to -x. CastLook draws the
        // back wing before the figure and the front one after it, so the body sits between them.
        var side = back ? 1 : -1;
        // A dive holds the feathers at a fixed angle; otherwise they swing 35 either way with the
        // beat.
        var lift = diving ? -25f : 35f * beat;
        var shade = back ? Wing.Darken(0.12f) : Wing;
        // Three feathers fanning out, longest on top.
        for (var i = 0; i < 3; i++)
        {
            // Each feather gets its own Push and Pop, or its rotation would add to that of the one
            // before. In a dive the angles before mirroring are -5, -27 and -49.
            c.Push();
            c.Translate(root.X, root.Y);
            c.Rotate(side * (20 + lift - i * 22));
            var len = 0.17f - i * 0.035f;
            Ink.Oval(c, new Vector2(side * len * 0.55f, 0), len * 0.6f, 0.04f, shade, Ink.W * 0.7f);
            c.Circle(new Vector2(side * len * 1.0f, 0), 0.022f, tip);
            c.Pop();
        }
    }

    /// <summary>A warm glow behind a burning walker.</summary>
    public static void Glow(Canvas c, float t)
    {
        // Pulses between 0.7 and 1, so the glow never grows past its full radii of 0.3 and 0.32.
        var pulse = 0.85f + 0.15f * MathF.Sin(t * 11);
        c.Ellipse(new Vector2(0, 0.28f), 0.3f * pulse, 0.32f * pulse, Flame.WithAlpha(0.22f));
    }

    /// <summary>Flames licking up from its head: it burns.</summary>
    public static void Flames(Canvas c, float t)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 0.07f;
            // The middle flame is 0.05 taller, reaching 0.14 to 0.24 where the outer ones reach
            // 0.09 to 0.19. The i * 2.1 keeps the three from rising and falling together.
            var h = 0.14f + 0.05f * MathF.Sin(t * 13 + i * 2.1f) + (i == 1 ? 0.05f : 0);
            var sway = 0.02f * MathF.Sin(t * 9 + i);
            var b = new Vector2(x, 0.4f);
            Span<Vector2> f = [b + new Vector2(-0.045f, 0), b + new Vector2(-0.03f, h * 0.5f), b + new Vector2(sway, h), b + new Vector2(0.03f, h * 0.5f), b + new Vector2(0.045f, 0)];
            Ink.Poly(c, f, i == 1 ? FlameTip : Flame, Ink.W * 0.7f);
            Span<Vector2> core = [b + new Vector2(-0.02f, 0.01f), b + new Vector2(sway * 0.5f, h * 0.55f), b + new Vector2(0.02f, 0.01f)];
            c.Polygon(core, FlameCore);
        }
        // Sparks rising.
        for (var i = 0; i < 3; i++)
        {
            // Each spark starts at its own point of the cycle and shrinks to nothing as it rises,
            // which hides its return to the head.
            var k = (t * 1.3f + i * 0.37f) % 1f;
            c.Circle(new Vector2(MathF.Sin(i * 5 + t * 3) * 0.12f, 0.45f + k * 0.3f), 0.012f * (1 - k), FlameCore);
        }
    }

    /// <summary>A star-shaped glint: the dive is coming.</summary>
    public static void Glint(Canvas c, Vector2 at, float amount, float t)
    {
        // An amount of 0 to 1 gives a radius of 0.05 to 0.1. CastLook calls this only once the
        // tell is above 0.5, so there the star starts at just over 0.075.
        var r = 0.05f + 0.05f * amount;
        Ink.Star(c, at, r, Color.White.WithAlpha(0.95f), t * 200, 0.3f);
    }

    /// <summary>A block of ice, its top at 0, <paramref name="crack"/> 0 (whole) to 1 (breaking), tilting as it goes.</summary>
    public static void IceBlock(Canvas c, float w, float h, float crack, float t)
    {
        // The shake grows with crack but stops at both ends, so a whole block and a fully cracked
        // one stand still.
        var shake = crack > 0 && crack < 1 ? MathF.Sin(t * 60) * 0.01f * crack : 0;
        c.Push();
        c.Translate(shake, 0);
        Ink.Box(c, -w / 2, -h, w, h, 0.04f, Ice);
        c.Rect(-w / 2 + 0.03f, -h + 0.03f, w - 0.06f, h * 0.35f, IceDeep.WithAlpha(0.6f));
        // Frost on top, a shine on the side: it reads as ice before anyone steps on it.
        c.Rect(-w / 2 + 0.02f, -0.045f, w - 0.04f, 0.03f, Color.White.WithAlpha(0.85f));
        c.Line(new Vector2(-w / 2 + 0.07f, -0.09f), new Vector2(-w / 2 + 0.12f, -h + 0.09f), 0.02f, Color.White.WithAlpha(0.7f));
        c.Line(new Vector2(-w / 2 + 0.14f, -0.1f), new Vector2(-w / 2 + 0.16f, -0.2f), 0.014f, Color.White.WithAlpha(0.6f));
        for (var i = 0; i < 4; i++)
        {
            var x = -w / 2 + (i + 0.5f) * w / 4;
            // The roots start 0.005 inside the block so no seam shows, and the tips hang 0.06 and
            // 0.09 below it in turn.
            Span<Vector2> icicle = [new(x - 0.03f, -h + 0.005f), new(x + 0.03f, -h + 0.005f), new(x, -h - 0.06f - 0.03f * (i % 2))];
            c.Polygon(icicle, Ice.Darken(0.08f));
        }
        if (crack > 0)
        {
            // The cast truncates, so any crack above 0 shows at least one line: 0.1 gives 1, 0.5
            // gives 3 and 1 gives 5.
            var n = 1 + (int)(crack * 4);
            var col = Ink.Dark(Ice);
            for (var i = 0; i < n; i++)
            {
                // The hash is fed the index and not the time, so lines already there keep their
                // place as more appear.
                var x0 = -w / 2 + w * (0.2f + 0.6f * Ink.Hash(i, 3));
                var a = new Vector2(x0, -0.01f);
                // Even lines lean right and odd ones left. The two segments together go down 0.65
                // of h, so they end inside the block.
                var b = a + new Vector2(0.05f * (i % 2 == 0 ? 1 : -1), -h * 0.35f);
                var d = b + new Vector2(-0.03f, -h * 0.3f);
                c.Line(a, b, 0.012f, col);
                c.Line(b, d, 0.01f, col);
            }
        }
        c.Pop();
    }

    /// <summary>A bridge plank, its top at 0: a board with a nail out and ropes hanging loose; it wobbles once loose.</summary>
    public static void Plank(Canvas c, float w, bool loose, float t)
    {
        c.Push();
        // Turns the canvas before anything is drawn, so board, ropes, nails and creak marks wobble
        // as one piece.
        if (loose) c.Rotate(MathF.Sin(t * 18) * 2.5f);
        const float h = 0.1f;
        // Frayed ropes at both ends, one snapped.
        c.Curve(new Vector2(-w / 2 + 0.04f, -0.02f), new Vector2(-w / 2 - 0.02f, -0.14f), new Vector2(-w / 2 + 0.02f, -0.26f), 0.018f, Rope);
        c.Curve(new Vector2(w / 2 - 0.04f, -0.02f), new Vector2(w / 2 + 0.04f, -0.1f), new Vector2(w / 2 + 0.01f, -0.16f), 0.018f, Rope);
        Ink.Box(c, -w / 2, -h, w, h, 0.02f, Wood);
        for (var i = 0; i < 3; i++)
        {
            // Puts the grain lines at -0.03, -0.05 and -0.07, inside the board's thickness of 0.1.
            var y = -h * (0.3f + 0.2f * i);
            c.Curve(new Vector2(-w / 2 + 0.05f, y), new Vector2(0, y + 0.012f * (i - 1)), new Vector2(w / 2 - 0.07f, y - 0.005f), 0.008f, WoodDark);
        }
        c.Rect(-w / 2 + 0.02f, -0.028f, w - 0.04f, 0.014f, Ink.Shine);
        c.Circle(new Vector2(-w / 2 + 0.06f, -h / 2), 0.014f, Nail);
        // The loose nail, half out and bent.
        c.Line(new Vector2(w / 2 - 0.06f, -h / 2), new Vector2(w / 2 - 0.02f, 0.05f), 0.014f, Nail);
        c.Circle(new Vector2(w / 2 - 0.02f, 0.05f), 0.018f, Nail);
        if (loose)
        {
            // Creak marks.
            for (var i = 0; i < 2; i++)
            {
                // The two marks run half a cycle apart, drifting outwards and fading to nothing
                // before they start again.
                var k = (t * 2 + i * 0.5f) % 1f;
                c.Curve(new Vector2(w / 2 + 0.03f + k * 0.05f, -0.05f), new Vector2(w / 2 + 0.08f + k * 0.05f, 0), new Vector2(w / 2 + 0.03f + k * 0.05f, 0.05f), 0.01f, WoodDark.WithAlpha(1 - k));
            }
        }
        c.Pop();
    }
}
