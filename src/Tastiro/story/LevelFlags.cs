/*
 * Paints a small flag chosen by level number, as layers of flat shapes in which later calls cover
 * earlier ones, so the order of calls inside a case matters. Draw first covers the whole box with
 * stripes or rectangles, then adds crosses, corner panels and emblems, with Star, Sun and
 * UnionJack building the composite ones. Nothing is remembered between calls; a caller such as
 * CountryBackdrop sets place and size by pushing a transform on the canvas first.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>The flag of each level's country, drawn y up into (−0.75, −0.5)–(0.75, 0.5); level 16 flies the broccoli's banner.</summary>
public static class LevelFlags
{
    /// <summary>
    /// Edges of the box, with W = R - L and H = T - B; the four edges and two sizes must be changed
    /// together.
    /// </summary>
    private const float L = -0.75f, R = 0.75f, B = -0.5f, T = 0.5f, W = 1.5f, H = 1f;

    private static readonly Color Red = Color.Hex("#D52B1E");
    private static readonly Color White = Color.Hex("#FFFFFF");
    private static readonly Color Blue = Color.Hex("#1F4FA8");
    private static readonly Color Navy = Color.Hex("#0A2A6B");
    private static readonly Color Green = Color.Hex("#138A3E");
    private static readonly Color Yellow = Color.Hex("#FFC72C");
    private static readonly Color Black = Color.Hex("#1B1B1B");

    public static void Draw(Canvas c, int level)
    {
        switch (level)
        {
            case 1: // Spain
                // Four shares of 0.25 each, so the doubled yellow fills y from -0.25 to 0.25, half
                // the flag.
                Horizontal(c, [Red, Yellow, Yellow, Red]);
                break;
            case 2: // South Africa
                c.Rect(L, 0, W, T, Red);
                c.Rect(L, B, W, H / 2, Blue);
                // The white shape goes under a slimmer green one: its arm reaches y = ±0.1 and the
                // green arm ±0.06, which leaves a white edge 0.04 wide.
                c.ConcavePolygon([new(L, T), new(L + 0.25f, T), new(-0.2f, 0.1f), new(R, 0.1f), new(R, -0.1f), new(-0.2f, -0.1f), new(L + 0.25f, B), new(L, B)], White);
                c.ConcavePolygon([new(L, T - 0.06f), new(L + 0.15f, T), new(-0.26f, 0.06f), new(R, 0.06f), new(R, -0.06f), new(-0.26f, -0.06f), new(L + 0.15f, B), new(L, B + 0.06f)], Green);
                // Yellow before black: the smaller black triangle leaves only a yellow rim along
                // the slanted sides.
                c.Polygon([new(L, 0.3f), new(-0.35f, 0), new(L, -0.3f)], Yellow);
                c.Polygon([new(L, 0.24f), new(-0.43f, 0), new(L, -0.24f)], Black);
                break;
            case 3: // Brazil
                c.Rect(L, B, W, H, Green);
                c.Polygon([new(0, 0.4f), new(0.62f, 0), new(0, -0.4f), new(-0.62f, 0)], Yellow);
                c.Circle(Vector2.Zero, 0.22f, Navy);
                c.Curve(new(-0.21f, 0.03f), new(0, 0.12f), new(0.21f, -0.03f), 0.04f, White);
                break;
            case 4: // China
                c.Rect(L, B, W, H, Red);
                Star(c, new(-0.48f, 0.22f), 0.16f, Yellow);
                Star(c, new(-0.22f, 0.38f), 0.05f, Yellow);
                Star(c, new(-0.14f, 0.26f), 0.05f, Yellow);
                Star(c, new(-0.14f, 0.1f), 0.05f, Yellow);
                Star(c, new(-0.22f, -0.02f), 0.05f, Yellow);
                break;
            case 5: // England
                c.Rect(L, B, W, H, White);
                c.Rect(-0.1f, B, 0.2f, H, Red);
                c.Rect(L, -0.1f, W, 0.2f, Red);
                break;
            case 6: // Italy
                Vertical(c, [Green, White, Red]);
                break;
            case 7: // Uruguay
                // Stripe i = 0 is the top one, from T - 1/9 to T. Even stripes are white, giving
                // five white and four blue.
                for (var i = 0; i < 9; i++) c.Rect(L, T - (i + 1) * H / 9, W, H / 9, i % 2 == 0 ? White : Color.Hex("#0038A8"));
                // The panel hides the left end of the top five stripes, so it must follow them;
                // the sun sits at half its height, 2.5 stripes down.
                c.Rect(L, T - 5 * H / 9, 0.6f, 5 * H / 9, White);
                Sun(c, new(L + 0.3f, T - 2.5f * H / 9), 0.1f);
                break;
            case 8: // Russia
                Horizontal(c, [White, Blue, Red]);
                break;
            case 9: // USA
                for (var i = 0; i < 13; i++) c.Rect(L, T - (i + 1) * H / 13, W, H / 13, i % 2 == 0 ? Red : White);
                // Seven stripes high, so its lower edge falls exactly on a stripe boundary.
                c.Rect(L, T - 7 * H / 13, 0.6f, 7 * H / 13, Navy);
                // Twenty dots in four rows of five; odd rows shift right by 0.05 to stagger them.
                for (var row = 0; row < 4; row++)
                    for (var col = 0; col < 5; col++)
                        c.Circle(new(L + 0.07f + col * 0.115f + (row % 2) * 0.05f, T - 0.07f + -row * 0.11f), 0.022f, White);
                break;
            case 10: // Australia
                c.Rect(L, B, W, H, Navy);
                // The upper left quarter: x from -0.75 to 0, y from 0 to 0.5.
                UnionJack(c, new Rect(L, 0, 0.75f, 0.5f));
                Star(c, new(-0.37f, -0.25f), 0.11f, White);
                Star(c, new(0.38f, 0.3f), 0.06f, White);
                Star(c, new(0.2f, 0.05f), 0.06f, White);
                Star(c, new(0.55f, 0.1f), 0.06f, White);
                Star(c, new(0.38f, -0.32f), 0.07f, White);
                break;
            case 11: // Mexico
                Vertical(c, [Color.Hex("#006847"), White, Color.Hex("#CE1126")]);
                c.Ellipse(new(0, 0.02f), 0.1f, 0.12f, Color.Hex("#8B5A2B"));
                c.Curve(new(-0.14f, -0.1f), new(0, -0.2f), new(0.14f, -0.1f), 0.035f, Color.Hex("#3A7D44"));
                break;
            case 12: // France
                Vertical(c, [Color.Hex("#0055A4"), White, Color.Hex("#EF4135")]);
                break;
            case 13: // Japan
                c.Rect(L, B, W, H, White);
                c.Circle(Vector2.Zero, 0.3f, Color.Hex("#BC002D"));
                break;
            case 14: // Germany
                Horizontal(c, [Black, Color.Hex("#DD0000"), Color.Hex("#FFCE00")]);
                break;
            case 15: // Greece
                var gb = Color.Hex("#0D5EAF");
                // Even stripes are blue here, so both the top and the bottom stripe are blue.
                for (var i = 0; i < 9; i++) c.Rect(L, T - (i + 1) * H / 9, W, H / 9, i % 2 == 0 ? gb : White);
                // A nearly square panel, 0.56 by 5/9. The white cross laid over it has arms about
                // one stripe thick, and its level arm covers the third stripe from the top, y from
                // T - 3/9 to T - 2/9.
                c.Rect(L, T - 5 * H / 9, 0.56f, 5 * H / 9, gb);
                c.Rect(L + 0.22f, T - 5 * H / 9, 0.11f, 5 * H / 9, White);
                c.Rect(L, T - 3 * H / 9, 0.56f, H / 9, White);
                break;
            // Takes every level outside 1 to 15, so 0 and negative numbers also land here instead
            // of failing.
            default: // the broccoli's banner
                c.Rect(L, B, W, H, Color.Hex("#1E3B22"));
                c.Circle(new(-0.16f, 0.08f), 0.16f, Color.Hex("#7CC24A"));
                c.Circle(new(0.16f, 0.08f), 0.16f, Color.Hex("#7CC24A"));
                c.Circle(new(0, 0.2f), 0.18f, Color.Hex("#8FD35A"));
                c.Rect(-0.07f, -0.3f, 0.14f, 0.3f, Color.Hex("#B5DE7A"));
                c.Polygon([new(-0.3f, 0.38f), new(-0.2f, 0.46f), new(-0.1f, 0.38f), new(0, 0.46f), new(0.1f, 0.38f), new(0.2f, 0.46f), new(0.3f, 0.38f), new(0.3f, 0.32f), new(-0.3f, 0.32f)], Yellow);
                break;
        }
    }

    /// <summary>The stripes of a flag from top to bottom, equal shares (a doubled colour is a wider stripe).</summary>
    private static void Horizontal(Canvas c, Color[] stripes)
    {
        // Three stripes give h = 1/3, and the first covers y from 1/6 to 1/2. The extra 0.001
        // makes each stripe overlap the one above, so no gap shows at the seam. An empty array
        // draws nothing.
        var h = H / stripes.Length;
        for (var i = 0; i < stripes.Length; i++) c.Rect(L, T - (i + 1) * h, W, h + 0.001f, stripes[i]);
    }

    private static void Vertical(Canvas c, Color[] stripes)
    {
        // Here the extra 0.001 reaches right, where the next stripe paints over it; the last
        // stripe passes R by that much.
        var w = W / stripes.Length;
        for (var i = 0; i < stripes.Length; i++) c.Rect(L + i * w, B, w + 0.001f, H, stripes[i]);
    }

    private static void Star(Canvas c, Vector2 at, float r, Color colour)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up at 90° and steps by 36°. Even points lie at the full radius and
            // odd ones at 0.42 of it: r = 0.16 puts the inner corners about 0.067 from the centre.
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.42f;
            p[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        c.ConcavePolygon(p, colour);
    }

    private static void Sun(Canvas c, Vector2 at, float r)
    {
        var gold = Color.Hex("#FCD116");
        // Sixteen rays, 22.5° apart, start at the centre and reach 1.8 r. The disc drawn
        // afterwards hides their inner part, so r = 0.1 leaves 0.08 of each ray showing.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            c.Line(at, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.8f, r * 0.25f, gold);
        }
        c.Circle(at, r, gold);
    }

    private static void UnionJack(Canvas c, Rect r)
    {
        // Diagonals come before the upright cross so that the cross covers their meeting point,
        // and white comes before red so that it remains as a border. The cross keeps (0.12 - 0.07)
        // / 2 = 0.025 of white on each side. The line widths are fixed and do not scale with r.
        c.Rect(r, Navy);
        var a = new Vector2(r.X, r.Y);
        var b = new Vector2(r.XMax, r.YMax);
        var d = new Vector2(r.X, r.YMax);
        var e = new Vector2(r.XMax, r.Y);
        c.Line(a, b, 0.09f, White, false);
        c.Line(d, e, 0.09f, White, false);
        c.Line(a, b, 0.035f, Red, false);
        c.Line(d, e, 0.035f, Red, false);
        c.Rect(r.Center.X - 0.06f, r.Y, 0.12f, r.Height, White);
        c.Rect(r.X, r.Center.Y - 0.06f, r.Width, 0.12f, White);
        c.Rect(r.Center.X - 0.035f, r.Y, 0.07f, r.Height, Red);
        c.Rect(r.X, r.Center.Y - 0.035f, r.Width, 0.07f, Red);
    }
}
