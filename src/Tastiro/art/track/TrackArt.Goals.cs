/*
 * Draws the two objects a race can end at, the finish arch and the broccoli gate, each as a static
 * sprite whose rectangle is paired with a private drawing method. Both are built from back to
 * front around x = 0, with the twin posts or towers made by one loop over two x positions. The
 * gate takes its arch outline from ArchBand and its leafy crowns from Florets, which other drawing
 * code in the assembly can call too. Points are written into small stack buffers that the loops
 * refill.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

public static partial class TrackArt
{
    /// <summary>
    /// The finish arch: striped posts at x = ±0.95, a chequered banner on top, a flag on each post.
    /// Origin at the bottom centre; 2.1 wide, 1.8 tall; the runner passes between the posts.
    /// </summary>
    public static readonly VectorSprite FinishLine = new("FinishLine", new Rect(-1.12f, -0.03f, 2.5f, 1.95f), DrawFinishLine);

    /// <summary>
    /// The fortress's end object: a gate of two broccoli towers under a leafy arch wound with thorns.
    /// Origin at the bottom centre; 2.4 wide, 2.3 tall.
    /// </summary>
    public static readonly VectorSprite BroccoliGate = new("BroccoliGate", new Rect(-1.32f, -0.03f, 2.64f, 2.45f), DrawBroccoliGate);

    /// <summary>
    /// Static fields initialise in textual order, so this is set after the FinishLine sprite above
    /// has been created. Read it in the drawing method, not in that sprite's initialiser.
    /// </summary>
    private static readonly Color Chequer = Color.Hex("#2E3338");

    private static void DrawFinishLine(Canvas c)
    {
        // Flags first so the poles cover their edge.
        ReadOnlySpan<Color> flagColors = [TrackPalette.Tomato, TrackPalette.Mint];
        Span<Vector2> f = stackalloc Vector2[4];
        Span<Vector2> band = stackalloc Vector2[4];
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -0.95f : 0.95f;
            // The foot of the pole, at y 1.4, is hidden later by the white post, which reaches
            // 1.44.
            Ink.Stroke(c, new Vector2(x, 1.4f), new Vector2(x, 1.78f), 0.025f, TrackPalette.Steel);
            // Both flags fly to the right, so the right one reaches x 1.22 while nothing on the
            // left mirrors it. This is why the sprite's rectangle extends further right than left.
            f[0] = new(x + 0.01f, 1.76f); f[1] = new(x + 0.2f, 1.74f); f[2] = new(x + 0.27f, 1.66f); f[3] = new(x + 0.01f, 1.58f);
            Ink.Poly(c, f, flagColors[i]);
            Ink.Disc(c, new Vector2(x, 1.8f), 0.03f, TrackPalette.Sunflower);
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.95f, 0.95f])
        {
            Ink.Box(c, x - 0.055f, 0.02f, 0.11f, 1.42f, 0.04f, TrackPalette.White);
            // Six bands start at y 0.14, 0.38 and so on up to 1.34. Each is 0.08 thick and rises
            // 0.05 from left to right, which gives the slanted stripes.
            for (var y = 0.14f; y < 1.35f; y += 0.24f)
            {
                band[0] = new(x - 0.055f, y); band[1] = new(x + 0.055f, y + 0.05f); band[2] = new(x + 0.055f, y + 0.13f); band[3] = new(x - 0.055f, y + 0.08f);
                c.Polygon(band, TrackPalette.Tomato);
            }
            c.RoundedRect(x - 0.04f, 0.1f, 0.018f, 1.25f, 0.009f, Ink.Shine);
            Ink.Box(c, x - 0.1f, 0, 0.2f, 0.08f, 0.025f, TrackPalette.Stone);
        }
        // Chequered banner.
        const float bx = -0.92f, by = 1.16f, bw = 1.84f, bh = 0.26f;
        Ink.Box(c, bx, by, bw, bh, 0.03f, TrackPalette.White, Ink.W * 1.2f);
        const int cols = 14, rows = 2;
        // A margin of 0.02 is left on each side, so the 14 by 2 cells are about 0.129 wide and
        // 0.11 tall. Only cells with an even r + k are painted; the white box shows through as the
        // others.
        var cw = (bw - 0.04f) / cols; var ch = (bh - 0.04f) / rows;
        for (var r = 0; r < rows; r++)
            for (var k = 0; k < cols; k++)
                if ((r + k) % 2 == 0) c.Rect(bx + 0.02f + k * cw, by + 0.02f + r * ch, cw, ch, Chequer);
        c.RoundedRect(bx + 0.04f, by + bh - 0.035f, bw - 0.08f, 0.014f, 0.007f, Ink.Shine);
        // A string of little pennants under the banner.
        ReadOnlySpan<Color> cols2 = [TrackPalette.Sunflower, TrackPalette.Tomato, TrackPalette.Mint, TrackPalette.Plum];
        Span<Vector2> t = stackalloc Vector2[3];
        for (var i = 0; i < 11; i++)
        {
            var x = -0.8f + i * 0.16f;
            // A parabola makes the string hang: the sag is 0.08 in the middle and about 0.014 at
            // the outer pennants, at x ±0.8. The tops therefore lie at y 1.06 in the middle and
            // about 1.13 at the ends.
            var sag = 0.08f * (1 - MathF.Pow((x / 0.88f), 2));
            var y = by - 0.02f - sag;
            t[0] = new(x - 0.055f, y); t[1] = new(x + 0.055f, y); t[2] = new(x, y - 0.11f);
            Ink.Poly(c, t, cols2[i % cols2.Length], Ink.W * 0.8f);
        }
    }

    private static void DrawBroccoliGate(Canvas c)
    {
        var stalk = TrackPalette.Stalk;
        var head = TrackPalette.Broccoli;
        var light = TrackPalette.BroccoliLight;
        var dark = Color.Hex("#1F4A22");
        // Arch.
        Span<Vector2> arch = stackalloc Vector2[2 * ArchSteps];
        ArchBand(arch, 0.62f, 0.86f, 1.05f);
        Ink.Poly(c, arch, head, concave: true);
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> v = stackalloc Vector2[9];
        Span<Vector2> t3 = stackalloc Vector2[3];
        foreach (var x in (ReadOnlySpan<float>)[-0.85f, 0.85f])
        {
            p[0] = new(x - 0.24f, 0); p[1] = new(x + 0.24f, 0); p[2] = new(x + 0.18f, 1.45f); p[3] = new(x - 0.18f, 1.45f);
            Ink.Poly(c, p, stalk);
            c.Rect(x - 0.12f, 0.08f, 0.03f, 1.25f, stalk.Darken(0.12f));
            c.Rect(x + 0.06f, 0.12f, 0.03f, 1.2f, stalk.Darken(0.12f));
            c.RoundedRect(x - 0.17f, 0.25f, 0.025f, 1.0f, 0.012f, Ink.Shine);
            // Thorny vine wound round the stalk: the front half of each turn shows.
            for (var turn = 0; turn < 4; turn++)
            {
                var y0 = 0.12f + turn * 0.33f;
                for (var i = 0; i < v.Length; i++)
                {
                    // The cast matters: with whole numbers t would stay 0 until the last point.
                    var t = i / (float)(v.Length - 1);
                    // The cosine carries the vine from the left side of the stalk to the right
                    // while it climbs 0.16, with a slight bulge from the sine. The reach shrinks
                    // by 5 percent a turn to follow the tapering stalk: 0.2 at the bottom, 0.17 on
                    // the fourth turn.
                    v[i] = new Vector2(x - 0.2f * MathF.Cos(t * MathF.PI) * (1 - 0.05f * turn), y0 + 0.16f * t + 0.05f * MathF.Sin(t * MathF.PI));
                }
                // The wider dark trail has to come first; the narrower one leaves Ink.W of it
                // showing on each side as an outline.
                Ink.Trail(c, v, 0.03f + 2 * Ink.W, Ink.Dark(dark));
                Ink.Trail(c, v, 0.03f, dark);
                // Thorns grow at points 2 and 5 only, so the ends of each turn stay bare.
                for (var i = 2; i < v.Length - 1; i += 3)
                {
                    t3[0] = v[i] + new Vector2(-0.014f, 0.01f); t3[1] = v[i] + new Vector2(0.014f, 0.01f); t3[2] = v[i] + new Vector2(0.004f, 0.055f);
                    c.Polygon(t3, Color.Hex("#B23A2E"));
                }
            }
            Florets(c, new Vector2(x, 1.68f), 0.3f, head, light);
        }
        // Florets along the arch and a crown on the keystone.
        for (var i = 1; i < 6; i++)
        {
            var a = MathF.PI * i / 6;
            var at = new Vector2(MathF.Cos(a) * 0.86f, 1.05f + MathF.Sin(a) * 0.86f);
            Ink.Disc(c, at, 0.1f, head);
            c.Circle(at + new Vector2(-0.03f, 0.03f), 0.03f, light);
        }
        Florets(c, new Vector2(0, 2.05f), 0.28f, head, light);
    }

    /// <summary>
    /// Points on each arc. It sizes the caller's buffer as well as the loop in ArchBand, and must
    /// be at least 2 because ArchBand divides by one less.
    /// </summary>
    private const int ArchSteps = 14;

    /// <summary>A half-ring polygon (outer arc then inner arc back) standing on y = baseY, into 2 × ArchSteps points.</summary>
    private static void ArchBand(Span<Vector2> p, float inner, float outer, float baseY)
    {
        const int n = ArchSteps;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.PI * i / (n - 1);
            p[i] = new Vector2(MathF.Cos(a) * outer, baseY + MathF.Sin(a) * outer);
            // The inner arc is filled from the back, so the outline goes once round without
            // crossing itself. For the gate, point 0 is (0.86, 1.05) and point 27, its neighbour
            // on closing, is (0.62, 1.05).
            p[2 * n - 1 - i] = new Vector2(MathF.Cos(a) * inner, baseY + MathF.Sin(a) * inner);
        }
    }

    /// <summary>A broccoli crown: a cluster of florets with lighter buds.</summary>
    internal static void Florets(Canvas c, Vector2 center, float size, Color head, Color light)
    {
        // Offsets and radii are in units of size. The cluster reaches 0.95 above the centre and
        // 1.05 to each side before the outline, so a crown of size 0.3 at y 1.68 tops out near
        // 1.97.
        ReadOnlySpan<(float x, float y, float r)> offs =
        [
            (-0.55f, -0.1f, 0.5f), (0.55f, -0.1f, 0.5f), (-0.28f, 0.3f, 0.55f), (0.3f, 0.3f, 0.55f), (0, -0.05f, 0.6f), (0, 0.5f, 0.45f),
        ];
        // All outlines are drawn before any fill, so the fills cover the lines inside the cluster
        // and only its outer contour stays dark.
        foreach (var (x, y, r) in offs) c.Circle(center + new Vector2(x, y) * size, r * size + Ink.W, Ink.Dark(head));
        foreach (var (x, y, r) in offs) c.Circle(center + new Vector2(x, y) * size, r * size, head);
        foreach (var (x, y, r) in offs)
            c.Circle(center + new Vector2(x - r * 0.3f, y + r * 0.3f) * size, r * size * 0.3f, light);
    }
}
