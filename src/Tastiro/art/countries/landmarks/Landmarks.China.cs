/*
 * Draws a wall on a ridge, a tiered tower, a string of lanterns and a clump of bamboo. Pagoda only
 * picks colours and a tier count for Tiers, which does the stacking. Lanterns alone uses the time,
 * and it works in a moved and turned canvas frame that it restores after each lantern.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of China.</summary>
public static partial class Landmarks
{
    /// <summary>A stretch of the great wall climbing a ridge, with two watchtowers, 3.4 × 1.2.</summary>
    public static void GreatWall(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#B49B7A");
        Span<Vector2> path = [V(-1.7f, 0.15f), V(-0.9f, 0.55f), V(-0.2f, 0.45f), V(0.6f, 0.95f), V(1.7f, 0.35f)];
        // A wider dark trail goes under the stone one to form the outline. Without caps the wall
        // ends are cut flat.
        Ink.Trail(c, path, 0.16f + 2 * p.W, Ink.Dark(p.F(stone)), caps: false);
        Ink.Trail(c, path, 0.16f, p.F(stone), caps: false);
        // Merlons along the top.
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var a = path[i]; var b = path[i + 1];
            // Splits the segment into steps of at least 0.12 and puts a merlon on the odd ones,
            // leaving gaps between. The first segment is about 0.894 long, so it has 7 steps and
            // merlons at 1, 3 and 5. Under two steps the loop does not run, so there is no
            // division by zero.
            var steps = (int)((b - a).Length() / 0.12f);
            for (var k = 1; k < steps; k += 2)
            {
                var m = Vector2.Lerp(a, b, k / (float)steps);
                c.Rect(m.X - 0.03f, m.Y + 0.07f, 0.06f, 0.06f, p.F(stone));
            }
        }
        // The towers stand on two bends of the path and come last, covering the wall and merlons
        // there.
        foreach (var t in (ReadOnlySpan<Vector2>)[path[1], path[3]])
        {
            p.Rect(c, t.X - 0.13f, t.Y - 0.1f, 0.26f, 0.32f, stone);
            p.Tri(c, V(t.X - 0.18f, t.Y + 0.22f), V(t.X + 0.18f, t.Y + 0.22f), V(t.X, t.Y + 0.38f), Color.Hex("#6F5A48"));
            if (p.Detailed) p.Fill(c, t.X - 0.04f, t.Y + 0.02f, 0.08f, 0.1f, Color.Hex("#5A4636"));
        }
    }

    /// <summary>A three-tiered red pagoda with upturned eaves, 1.1 × 1.8.</summary>
    public static void Pagoda(Canvas c, Paint p, float time) => Tiers(c, p, Color.Hex("#C8372D"), Color.Hex("#3F5F5A"), 3);

    /// <summary>
    /// Builds upwards, with y as the running base of the next piece. Each tier is narrower by 0.07
    /// per side, so w stays positive only up to a count of six.
    /// </summary>
    private static void Tiers(Canvas c, Paint p, Color wall, Color roof, int count)
    {
        var y = 0f;
        Span<Vector2> eave = stackalloc Vector2[6];
        for (var i = 0; i < count; i++)
        {
            var w = 0.36f - i * 0.07f;
            var h = 0.32f - i * 0.03f;
            p.Rect(c, -w, y, 2 * w, h, wall);
            if (p.Detailed)
            {
                p.Fill(c, -w * 0.35f, y, w * 0.7f, h * 0.7f, Color.Hex("#6A1E18"));
                p.Fill(c, -w, y + h - 0.04f, 2 * w, 0.03f, TrackPalette.Sunflower);
            }
            y += h;
            var ew = w + 0.14f;
            // The outer corners sit 0.09 above the eave's lower edge, which turns the roof ends
            // up.
            eave[0] = V(-ew - 0.06f, y + 0.09f); eave[1] = V(-ew + 0.04f, y); eave[2] = V(ew - 0.04f, y);
            eave[3] = V(ew + 0.06f, y + 0.09f); eave[4] = V(w * 0.55f, y + 0.17f); eave[5] = V(-w * 0.55f, y + 0.17f);
            p.Poly(c, eave, roof);
            // The roof is 0.17 high but y rises by only 0.15, so the next wall overlaps its top
            // and no gap shows.
            y += 0.15f;
        }
        p.Line(c, V(0, y), V(0, y + 0.25f), 0.035f, TrackPalette.Sunflower);
        p.Disc(c, V(0, y + 0.1f), 0.04f, TrackPalette.Sunflower);
    }

    /// <summary>Red lanterns swaying on a string between two posts, 1.8 × 1.2.</summary>
    public static void Lanterns(Canvas c, Paint p, float time)
    {
        var post = Color.Hex("#7A3A2A");
        p.Line(c, V(-0.85f, 0), V(-0.85f, 1.15f), 0.05f, post);
        p.Line(c, V(0.85f, 0), V(0.85f, 1.15f), 0.05f, post);
        Span<Vector2> s = stackalloc Vector2[9];
        for (var i = 0; i < s.Length; i++)
        {
            var x = -0.85f + 1.7f * i / (s.Length - 1);
            // The string is a parabola: 0.7225 is 0.85 squared, so the sag is zero at the posts
            // and 0.18 in the middle. The lanterns repeat this formula to hang on the string, so
            // both must change together.
            s[i] = V(x, 1.1f - 0.18f * (1 - x * x / 0.7225f));
        }
        Ink.Trail(c, s, 0.015f, p.F(Iron), caps: false);
        for (var i = 0; i < 4; i++)
        {
            var x = -0.6f + i * 0.4f;
            var top = V(x, 1.1f - 0.18f * (1 - x * x / 0.7225f));
            var sway = 3f * MathF.Sin(time * 1.6f + i * 1.3f);
            // Moving the origin to the string before rotating makes the lantern swing from its
            // hook. Pop must match this Push, or the next lantern would start from a shifted
            // frame.
            c.Push(); c.Translate(top.X, top.Y); c.Rotate(sway);
            p.Line(c, V(0, 0), V(0, -0.08f), 0.012f, Iron);
            p.Oval(c, V(0, -0.2f), 0.1f, 0.12f, Color.Hex("#E0362C"));
            p.Fill(c, -0.05f, -0.1f, 0.1f, 0.025f, TrackPalette.Sunflower);
            p.Fill(c, -0.05f, -0.325f, 0.1f, 0.025f, TrackPalette.Sunflower);
            if (p.Detailed) c.Line(V(0, -0.33f), V(0, -0.42f), 0.015f, p.F(TrackPalette.Sunflower), false);
            c.Pop();
        }
    }

    /// <summary>Bamboo stalks with a few leaves, 0.5 × 1.4.</summary>
    public static void Bamboo(Canvas c, Paint p, float time)
    {
        var stalk = Color.Hex("#7CB342");
        foreach (var (x, h) in (ReadOnlySpan<(float, float)>)[(-0.14f, 1.2f), (0.0f, 1.4f), (0.14f, 1.1f)])
        {
            p.Line(c, V(x, 0), V(x, h), 0.05f, stalk);
            // The joints are 0.01 wider than the stalk, so they stand out slightly on both sides.
            if (p.Detailed)
                for (var y = 0.25f; y < h; y += 0.28f) c.Rect(x - 0.03f, y, 0.06f, 0.015f, p.F(stalk.Darken(0.3f)));
            p.Tri(c, V(x, h - 0.1f), V(x + 0.2f, h - 0.02f), V(x + 0.05f, h - 0.16f), Leaf);
        }
    }
}
