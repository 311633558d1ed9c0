/*
 * Draws short texts as thick lines from a table of strokes that is built once and then only read.
 * Stroke points are fractions of the text height with y up, so one table serves all sizes. Draw
 * finds the lower left corner through Measure and runs Pass once for the fill, or twice with an
 * outline; Pass scales each stroke and hands it to Ink.Trail. A character without strokes draws
 * nothing but still takes up its advance, and Has tells whether a character is in the table.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

/// <summary>
/// A few hand-stroked characters (digits, "$", "?", "+", "!") for coins and boxes: they squash with a
/// spinning coin and need no font.
/// </summary>
public static class Glyphs
{
    private const float Advance = 0.78f; // of the height, glyph box 0.6 wide

    private static readonly Dictionary<char, Vector2[][]> Strokes = Build();

    public static bool Has(char ch) => Strokes.ContainsKey(ch);

    /// <summary>Width of a text at a height, in local units.</summary>
    public static float Measure(string text, float height) =>
        text.Length == 0 ? 0 : ((text.Length - 1) * Advance + 0.6f) * height;

    /// <summary>
    /// Draws the text centred on <paramref name="center"/> with the given cap height (local y up).
    /// With an outline width the strokes are first drawn thicker in <paramref name="outline"/>.
    /// </summary>
    public static void Draw(Canvas c, string text, Vector2 center, float height, float thickness, Color color,
        float outlineWidth = 0, Color? outline = null)
    {
        // The last character counts with its 0.6 box instead of a full advance: "12" at height 1
        // is 0.78 + 0.6 = 1.38 wide and starts 0.69 left of the centre.
        var w = Measure(text, height);
        var origin = center - new Vector2(w / 2, height / 2);
        // The outline of the whole text goes down before any fill, so no character's outline
        // covers its neighbour.
        if (outlineWidth > 0) Pass(c, text, origin, height, thickness + 2 * outlineWidth, outline ?? Ink.Dark(color));
        Pass(c, text, origin, height, thickness, color);
    }

    private static void Pass(Canvas c, string text, Vector2 origin, float height, float thickness, Color color)
    {
        // Strokes beyond 32 points would be cut short below; the longest in the table, in '6' and
        // '9', have 18.
        Span<Vector2> buf = stackalloc Vector2[32];
        for (var i = 0; i < text.Length; i++)
        {
            if (!Strokes.TryGetValue(text[i], out var strokes)) continue;
            var o = origin + new Vector2(i * Advance * height, 0);
            foreach (var s in strokes)
            {
                // A single point is a dot, as under '?' and '!'. Ink.Trail draws nothing for fewer
                // than two points, so it becomes a circle.
                if (s.Length == 1)
                {
                    c.Circle(o + s[0] * height, thickness * 0.62f, color);
                    continue;
                }
                var n = Math.Min(s.Length, buf.Length);
                for (var k = 0; k < n; k++) buf[k] = o + s[k] * height;
                // A stroke that ends where it began is a ring. Its repeated last point is dropped
                // because Trail joins the ends itself: '0' has 17 points and passes on 16.
                var closed = s.Length > 2 && Vector2.Distance(s[0], s[^1]) < 1e-3f;
                Ink.Trail(c, closed ? buf[..(n - 1)] : buf[..n], thickness, color, closed);
            }
        }
    }

    /// <summary>
    /// Both end angles are included, so n must be at least 2; an a1 below a0 runs clockwise.
    /// </summary>
    private static Vector2[] ArcPts(float cx, float cy, float rx, float ry, float a0, float a1, int n)
    {
        var p = new Vector2[n];
        Ink.Arc(p, new Vector2(cx, cy), rx, ry, a0, a1);
        return p;
    }

    /// <summary>
    /// Makes one continuous stroke, with a straight piece linking the end of each part to the start
    /// of the next.
    /// </summary>
    private static Vector2[] Join(params Vector2[][] parts) => parts.SelectMany(x => x).ToArray();

    private static Vector2 V(float x, float y) => new(x, y);

    private static Dictionary<char, Vector2[][]> Build()
    {
        var zero = ArcPts(0.3f, 0.5f, 0.27f, 0.5f, 0, 360, 17);
        return new Dictionary<char, Vector2[][]>
        {
            ['0'] = [zero],
            ['1'] = [[V(0.1f, 0.75f), V(0.36f, 1f), V(0.36f, 0f)]],
            ['2'] = [Join(ArcPts(0.3f, 0.7f, 0.26f, 0.3f, 160, -30, 8), [V(0.03f, 0f), V(0.6f, 0f)])],
            ['3'] = [ArcPts(0.28f, 0.74f, 0.24f, 0.26f, 150, -90, 8), ArcPts(0.28f, 0.27f, 0.28f, 0.27f, 90, -150, 8)],
            ['4'] = [[V(0.45f, 0f), V(0.45f, 1f), V(0.02f, 0.32f), V(0.62f, 0.32f)]],
            ['5'] = [Join([V(0.56f, 1f), V(0.1f, 1f), V(0.06f, 0.56f)], ArcPts(0.3f, 0.33f, 0.3f, 0.33f, 135, -150, 9))],
            ['6'] = [Join(ArcPts(0.32f, 0.62f, 0.27f, 0.38f, 70, 180, 5), ArcPts(0.31f, 0.3f, 0.28f, 0.3f, 180, 540, 13))],
            ['7'] = [[V(0.02f, 1f), V(0.6f, 1f), V(0.2f, 0f)]],
            ['8'] = [ArcPts(0.3f, 0.76f, 0.22f, 0.24f, -90, 270, 13), ArcPts(0.3f, 0.27f, 0.28f, 0.27f, 90, 450, 13)],
            ['9'] = [Join(ArcPts(0.29f, 0.7f, 0.28f, 0.3f, 0, 360, 13), ArcPts(0.28f, 0.38f, 0.29f, 0.38f, 0, -110, 5))],
            ['$'] = [Join(ArcPts(0.3f, 0.73f, 0.25f, 0.22f, 25, 270, 8), ArcPts(0.3f, 0.29f, 0.25f, 0.22f, 90, -155, 8)),
                     [V(0.3f, 1.08f), V(0.3f, -0.08f)]],
            ['?'] = [Join(ArcPts(0.3f, 0.7f, 0.27f, 0.28f, 160, -70, 8), [V(0.3f, 0.3f)]), [V(0.3f, 0.02f)]],
            ['+'] = [[V(0.3f, 0.15f), V(0.3f, 0.85f)], [V(-0.05f, 0.5f), V(0.65f, 0.5f)]],
            ['!'] = [[V(0.3f, 1f), V(0.3f, 0.32f)], [V(0.3f, 0.02f)]],
        };
    }
}
