/*
 * Paints each flag with a static method that fits the FlagDrawing delegate, so a CountryLook can
 * store it and call it later. Each method paints back to front, the field first and the emblems
 * over it, so the order of calls decides what stays visible. Heights and radii are shares of the
 * flag's height; a horizontal length that must match one is divided by the aspect, which therefore
 * has to be above zero. Bands, Star, Disc and Diagonal do the shared geometry and keep no state
 * between calls.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>
/// The national flags, simplified to bold shapes, and the fortress's broccoli banner. Each draws in the
/// unit box (u across from the hoist, v down from the top), see <see cref="FlagDrawing"/>.
/// </summary>
public static class Flags
{
    private static Vector2 V(float u, float v) => new(u, v);

    /// <summary>
    /// Splits the box into equal stripes, from the hoist when vertical and from the top otherwise.
    /// An empty list draws nothing, because the loop that divides by n never runs.
    /// </summary>
    private static void Bands(Canvas c, bool vertical, params ReadOnlySpan<Color> cols)
    {
        var n = cols.Length;
        for (var i = 0; i < n; i++)
        {
            // The extra 0.001 makes each stripe reach under the next, so no hairline shows between
            // them. The last one therefore ends slightly outside the box, at 1.001.
            if (vertical) c.Rect(i / (float)n, 0, 1f / n + 0.001f, 1, cols[i]);
            else c.Rect(0, i / (float)n, 1, 1f / n + 0.001f, cols[i]);
        }
    }

    /// <summary>A star in flag units, kept round by the aspect; points up.</summary>
    private static void Star(Canvas c, float aspect, Vector2 at, float r, Color col, int points = 5, float rotation = -90)
    {
        // Scaling u by 1 / aspect makes one unit equally long both ways; at aspect 1.5 a radius of
        // 0.16 covers 0.107 of the width. Push must be matched by the Pop at the end, or the
        // transform would leak into later drawing.
        c.Push(); c.Translate(at.X, at.Y); c.Scale(1 / aspect, 1);
        // Allocated once outside the loop, since stackalloc memory is only released when the
        // method returns.
        Span<Vector2> t = stackalloc Vector2[3];
        var inner = points == 5 ? 0.42f : 0.5f;
        // A star is concave, so it is built as a fan of triangles round the centre, two for each
        // point.
        for (var i = 0; i < points * 2; i++)
        {
            // Corners lie 180 / points degrees apart, so 36 for five points. The start at -90 is
            // the top because v grows downwards.
            float a0 = (rotation + i * 180f / points) * MathF.PI / 180f, a1 = (rotation + (i + 1) * 180f / points) * MathF.PI / 180f;
            // Even steps run from a tip in to a notch and odd steps back out, so neighbouring
            // triangles share an edge.
            float r0 = i % 2 == 0 ? r : r * inner, r1 = i % 2 == 0 ? r * inner : r;
            t[0] = Vector2.Zero; t[1] = V(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0); t[2] = V(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1);
            c.Polygon(t, col);
        }
        c.Pop();
    }

    private static void Disc(Canvas c, float aspect, Vector2 at, float r, Color col) => c.Ellipse(at, r / aspect, r, col);

    /// <summary>A band along a rectangle's diagonal from (x0, y0) to (x1, y1), kept inside it.</summary>
    private static void Diagonal(Canvas c, float x0, float y0, float x1, float y1, float du, float dv, Color col)
    {
        // Six corners cut the band off at the rectangle's sides without clipping. For 0 to 0.5
        // with du and dv of 0.06, it runs from (0.06, 0) to (0.5, 0.44) on one side and from (0,
        // 0.06) to (0.44, 0.5) on the other.
        Span<Vector2> p = [V(x0, y0), V(x0 + du, y0), V(x1, y1 - dv), V(x1, y1), V(x1 - du, y1), V(x0, y0 + dv)];
        c.Polygon(p, col);
    }

    /// <summary>
    /// Public because CountryLooks.Spain hangs the same two colours on its bunting.
    /// </summary>
    public static readonly Color SpainRed = Color.Hex("#D8262E"), SpainYellow = Color.Hex("#F7C51E");

    public static void Spain(Canvas c, float aspect)
    {
        c.Rect(0, 0, 1, 1, SpainRed);
        c.Rect(0, 0.25f, 1, 0.5f, SpainYellow);
        // A simple shield with a crown.
        c.RoundedRect(0.25f, 0.36f, 0.11f, 0.26f, 0.03f, Color.Hex("#B5202A"));
        c.Rect(0.27f, 0.4f, 0.07f, 0.08f, SpainYellow);
        c.Rect(0.24f, 0.31f, 0.13f, 0.05f, Color.Hex("#C9A43A"));
    }

    public static void SouthAfrica(Canvas c, float aspect)
    {
        c.Rect(0, 0, 1, 0.5f, Color.Hex("#DE3831"));
        c.Rect(0, 0.5f, 1, 0.5f, Color.Hex("#002395"));
        // Reaches 0.08 further than the green arm above and below (0.32 to 0.68 against 0.4 to
        // 0.6), and that margin is what remains as the white edge. Both shapes turn inwards where
        // the arms meet, hence ConcavePolygon.
        Span<Vector2> white = [V(0, 0), V(0.2f, 0), V(0.5f, 0.32f), V(1, 0.32f), V(1, 0.68f), V(0.5f, 0.68f), V(0.2f, 1), V(0, 1)];
        c.ConcavePolygon(white, Color.White);
        Span<Vector2> green = [V(0, 0), V(0.1f, 0), V(0.45f, 0.4f), V(1, 0.4f), V(1, 0.6f), V(0.45f, 0.6f), V(0.1f, 1), V(0, 1)];
        c.ConcavePolygon(green, Color.Hex("#007A4D"));
        Span<Vector2> gold = [V(0, 0.13f), V(0.36f, 0.5f), V(0, 0.87f)];
        c.Polygon(gold, Color.Hex("#FFB612"));
        // Smaller than the gold triangle and painted over it, so a gold border is left along the
        // two slanting sides.
        Span<Vector2> black = [V(0, 0.22f), V(0.27f, 0.5f), V(0, 0.78f)];
        c.Polygon(black, Color.Hex("#262626"));
    }

    public static void Brazil(Canvas c, float aspect)
    {
        c.Rect(0, 0, 1, 1, Color.Hex("#009C3B"));
        Span<Vector2> rhomb = [V(0.5f, 0.09f), V(0.92f, 0.5f), V(0.5f, 0.91f), V(0.08f, 0.5f)];
        c.Polygon(rhomb, Color.Hex("#FFDF00"));
        Disc(c, aspect, V(0.5f, 0.5f), 0.25f, Color.Hex("#002776"));
        Span<Vector2> arc = stackalloc Vector2[9];
        for (var i = 0; i < arc.Length; i++)
        {
            // Nine points from 200 to 290 degrees, 11.25 apart. The sine is negative there, so the
            // arc lies above its centre at v = 0.78, rising from about 0.66 to 0.44.
            var a = (200 + 90f * i / (arc.Length - 1)) * MathF.PI / 180f;
            arc[i] = V(0.5f + MathF.Cos(a) * 0.36f / aspect + 0.05f / aspect, 0.78f + MathF.Sin(a) * 0.36f);
        }
        Ink.Trail(c, arc, 0.045f, Color.White, caps: false);
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(0.45f, 0.62f), (0.52f, 0.68f), (0.58f, 0.6f), (0.5f, 0.56f)])
            Disc(c, aspect, V(u, v), 0.014f, Color.White);
    }

    public static void China(Canvas c, float aspect)
    {
        c.Rect(0, 0, 1, 1, Color.Hex("#DE2910"));
        var y = Color.Hex("#FFDE00");
        Star(c, aspect, V(0.17f, 0.27f), 0.16f, y);
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(0.33f, 0.1f), (0.4f, 0.2f), (0.4f, 0.35f), (0.33f, 0.45f)])
            Star(c, aspect, V(u, v), 0.055f, y);
    }

    public static void England(Canvas c, float aspect)
    {
        c.Rect(0, 0, 1, 1, Color.White);
        var red = Color.Hex("#CE1124");
        var half = 0.1f;
        // Divided by the aspect so that both arms look equally thick; at aspect 1.5 this one is
        // 0.133 of the width against 0.2 of the height.
        c.Rect(0.5f - half / aspect, 0, 2 * half / aspect, 1, red);
        c.Rect(0, 0.5f - half, 1, 2 * half, red);
    }

    public static void Italy(Canvas c, float aspect) => Bands(c, true, Color.Hex("#009246"), Color.White, Color.Hex("#CE2B37"));

    public static void Uruguay(Canvas c, float aspect)
    {
        var blue = Color.Hex("#2A62C9");
        for (var i = 0; i < 9; i++) c.Rect(0, i / 9f, 1, 1 / 9f + 0.001f, i % 2 == 0 ? Color.White : blue);
        // Makes the canton square on screen: five stripes high and equally wide, or 0.37 of the
        // width at aspect 1.5.
        var cw = 5f / 9f / aspect * 1.0f;
        c.Rect(0, 0, cw, 5f / 9f, Color.White);
        var sun = Color.Hex("#FCD116");
        var at = V(cw / 2, 5f / 18f);
        // With 16 points the inner radius is half the outer, 0.1, which is exactly the radius of
        // the disc that then covers the centre.
        Star(c, aspect, at, 0.2f, sun, 16, 0);
        Disc(c, aspect, at, 0.1f, sun);
    }

    public static void Russia(Canvas c, float aspect) => Bands(c, false, Color.White, Color.Hex("#0039A6"), Color.Hex("#D52B1E"));

    public static void Usa(Canvas c, float aspect)
    {
        var red = Color.Hex("#B22234");
        for (var i = 0; i < 13; i++) c.Rect(0, i / 13f, 1, 1 / 13f + 0.001f, i % 2 == 0 ? red : Color.White);
        // Ends at 7/13, on a stripe boundary, so the canton covers seven whole stripes.
        c.Rect(0, 0, 0.4f, 7f / 13f, Color.Hex("#3C3B6E"));
        for (var row = 0; row < 9; row++)
        {
            // Five rows of six and four rows of five give 50 stars. Odd rows start half a step
            // further in, at 0.066, so they sit between the stars above.
            var n = row % 2 == 0 ? 6 : 5;
            for (var k = 0; k < n; k++)
            {
                var u = (row % 2 == 0 ? 0.033f : 0.066f) + k * 0.066f;
                var v = 0.03f + row * 0.0595f;
                Star(c, aspect, V(u, v), 0.024f, Color.White);
            }
        }
    }

    public static void Australia(Canvas c, float aspect)
    {
        var blue = Color.Hex("#012169");
        var red = Color.Hex("#E4002B");
        c.Rect(0, 0, 1, 1, blue);
        // The union in the canton.
        Diagonal(c, 0, 0, 0.5f, 0.5f, 0.06f, 0.06f, Color.White);
        // The other diagonal, from top right to bottom left, has the same six-corner shape. Wide
        // white goes down before narrow red, which leaves white edges.
        Span<Vector2> d2 = [V(0.5f, 0), V(0.5f, 0.06f), V(0.06f, 0.5f), V(0, 0.5f), V(0, 0.44f), V(0.44f, 0)];
        c.Polygon(d2, Color.White);
        Diagonal(c, 0, 0, 0.5f, 0.5f, 0.025f, 0.025f, red);
        Span<Vector2> d3 = [V(0.5f, 0), V(0.5f, 0.025f), V(0.025f, 0.5f), V(0, 0.5f), V(0, 0.475f), V(0.475f, 0)];
        c.Polygon(d3, red);
        c.Rect(0.25f - 0.07f / aspect * 1.2f, 0, 0.14f / aspect * 1.2f, 0.5f, Color.White);
        c.Rect(0, 0.18f, 0.5f, 0.14f, Color.White);
        c.Rect(0.25f - 0.04f / aspect * 1.2f, 0, 0.08f / aspect * 1.2f, 0.5f, red);
        c.Rect(0, 0.21f, 0.5f, 0.08f, red);
        Star(c, aspect, V(0.25f, 0.75f), 0.13f, Color.White, 7);
        // The radius also picks the star: only the 0.04 one falls below 0.05 and gets five points,
        // the others seven.
        foreach (var (u, v, r) in (ReadOnlySpan<(float, float, float)>)[(0.75f, 0.18f, 0.07f), (0.62f, 0.45f, 0.07f), (0.88f, 0.38f, 0.07f), (0.75f, 0.82f, 0.075f), (0.8f, 0.56f, 0.04f)])
            Star(c, aspect, V(u, v), r, Color.White, r < 0.05f ? 5 : 7);
    }

    public static void Mexico(Canvas c, float aspect)
    {
        Bands(c, true, Color.Hex("#006847"), Color.White, Color.Hex("#CE1126"));
        Span<Vector2> wreath = stackalloc Vector2[7];
        for (var i = 0; i < wreath.Length; i++)
        {
            // Runs from 20 to 160 degrees; with v pointing down this is the lower half, deepest at
            // the fourth point (90 degrees, v = 0.64).
            var a = (20 + 140f * i / (wreath.Length - 1)) * MathF.PI / 180f;
            wreath[i] = V(0.5f + MathF.Cos(a) * 0.12f / aspect, 0.5f + MathF.Sin(a) * 0.14f);
        }
        Ink.Trail(c, wreath, 0.04f, Color.Hex("#3F8A3A"));
        c.Ellipse(V(0.5f, 0.47f), 0.07f / aspect, 0.1f, Color.Hex("#8A5A2A"));
        c.Ellipse(V(0.53f, 0.38f), 0.03f / aspect, 0.035f, Color.Hex("#8A5A2A"));
        c.Ellipse(V(0.5f, 0.58f), 0.1f / aspect, 0.025f, Color.Hex("#3F8A3A"));
    }

    public static void France(Canvas c, float aspect) => Bands(c, true, Color.Hex("#0055A4"), Color.White, Color.Hex("#EF4135"));

    public static void Japan(Canvas c, float aspect)
    {
        c.Rect(0, 0, 1, 1, Color.White);
        Disc(c, aspect, V(0.5f, 0.5f), 0.3f, Color.Hex("#BC002D"));
    }

    public static void Germany(Canvas c, float aspect) => Bands(c, false, Color.Hex("#2A2A2A"), Color.Hex("#DD0000"), Color.Hex("#FFCE00"));

    public static void Greece(Canvas c, float aspect)
    {
        var blue = Color.Hex("#0D5EAF");
        for (var i = 0; i < 9; i++) c.Rect(0, i / 9f, 1, 1 / 9f + 0.001f, i % 2 == 0 ? blue : Color.White);
        var cw = 5f / 9f / aspect * 1.0f;
        c.Rect(0, 0, cw, 5f / 9f, blue);
        c.Rect(0, 2f / 9f, cw, 1f / 9f, Color.White);
        // One stripe thick after the aspect correction and centred in the canton, matching the
        // horizontal arm on the third of its five stripes.
        c.Rect(cw / 2 - 0.5f / 9f / aspect, 0, 1f / 9f / aspect, 5f / 9f, Color.White);
    }

    /// <summary>The fortress's banner: a broccoli on dark green between two bands.</summary>
    public static void Brocoli(Canvas c, float aspect)
    {
        var dark = Color.Hex("#1B4D20");
        c.Rect(0, 0, 1, 1, Color.Hex("#2E7D32"));
        c.Rect(0, 0, 1, 0.14f, dark);
        c.Rect(0, 0.86f, 1, 0.14f, dark);
        var purple = Color.Hex("#5B3A7A");
        c.Rect(0, 0.14f, 1, 0.03f, purple);
        c.Rect(0, 0.83f, 1, 0.03f, purple);
        Span<Vector2> stalk = [V(0.5f - 0.06f / aspect, 0.74f), V(0.5f + 0.06f / aspect, 0.74f), V(0.5f + 0.04f / aspect, 0.5f), V(0.5f - 0.04f / aspect, 0.5f)];
        c.Polygon(stalk, TrackPalette.Stalk);
        var light = Color.Hex("#8BC34A");
        // Here u is an offset from the centre line, divided by the aspect with the radii so that
        // the head keeps its shape. The discs come after the stalk to hide its flat top at v =
        // 0.5.
        foreach (var (u, v, r) in (ReadOnlySpan<(float, float, float)>)[(-0.13f, 0.45f, 0.11f), (0.13f, 0.45f, 0.11f), (0f, 0.36f, 0.14f), (-0.06f, 0.5f, 0.09f), (0.07f, 0.5f, 0.09f)])
            Disc(c, aspect, V(0.5f + u / aspect, v), r, light);
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(-0.14f, 0.42f), (0.02f, 0.31f), (0.12f, 0.43f)])
            Disc(c, aspect, V(0.5f + u / aspect, v), 0.035f, Color.Hex("#C5E1A5"));
    }
}
