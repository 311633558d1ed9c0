/*
 * Paints the broccoli fortress and the plants around it: a castle, a thorny vine, a dead tree and
 * a broccoli tree. The methods do not call one another; the castle and the broccoli tree both
 * build their heads by handing Cluster a span of Vector3 lobes, each holding x, y and a radius.
 * Sizes are mostly fixed numbers, but the castle's towers and the vine's curve are computed, so
 * there a change to one value moves several shapes.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of the broccoli fortress.</summary>
public static partial class Landmarks
{
    /// <summary>The dark green fortress: crenellated walls, broccoli-crowned towers, lit windows, 3.0 × 2.7.</summary>
    public static void BroccoliCastle(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#2F4A33");
        var head = Color.Hex("#3E7A3A");
        var glow = Color.Hex("#F4E04D");
        p.Rect(c, -1.3f, 0, 2.6f, 0.9f, wall);
        // Thirteen merlons from x = -1.3 to 1.1, each 0.11 wide with a gap of 0.09. The bound of
        // 1.25 stops a fourteenth from starting at the wall's right end.
        for (var x = -1.3f; x < 1.25f; x += 0.2f) p.Fill(c, x, 0.9f, 0.11f, 0.1f, wall);
        // Here x is the tower's centre line, w its full width and h the height of its wall without
        // the crown.
        ReadOnlySpan<(float x, float w, float h)> towers = [ (-1.15f, 0.34f, 1.45f), (-0.45f, 0.4f, 1.9f), (0.35f, 0.46f, 2.15f), (1.1f, 0.32f, 1.35f)];
        foreach (var (x, w, h) in towers)
        {
            p.Rect(c, x - w / 2, 0, w, h, wall.Lighten(0.05f));
            // The lobes scale with w, so a crown reaches 0.9 * w above its wall. The tallest
            // tower, with w = 0.46 and h = 2.15, tops out near 2.56.
            Span<Vector3> crown = [new(x - w * 0.45f, h + 0.05f, w * 0.4f), new(x + w * 0.45f, h + 0.05f, w * 0.4f), new(x, h + w * 0.4f, w * 0.5f)];
            p.Cluster(c, crown, head);
            // Lit windows glow even in silhouette.
            c.Rect(x - 0.04f, h * 0.55f, 0.08f, 0.1f, glow);
            Ink.Dome(c, V(x, h * 0.55f + 0.1f), 0.04f, 0.04f, glow, 4);
            // Only the towers of height 1.9 and 2.15 get a second, lower window.
            if (h > 1.5f)
            {
                c.Rect(x - 0.04f, h * 0.3f, 0.08f, 0.1f, glow);
                Ink.Dome(c, V(x, h * 0.3f + 0.1f), 0.04f, 0.04f, glow, 4);
            }
        }
        // The gate comes after the towers because the third one starts at x = 0.12 and would
        // otherwise cover the gate's right edge.
        c.RoundedRect(-0.14f, 0, 0.28f, 0.4f, 0.12f, p.F(Color.Hex("#16241A")));
    }

    /// <summary>A tall thorny vine curling up, 0.8 × 1.5.</summary>
    public static void ThornVine(Canvas c, Paint p, float time)
    {
        var vine = Color.Hex("#2E5A27");
        var thorn = Color.Hex("#A3342B");
        Span<Vector2> pts = stackalloc Vector2[12];
        for (var i = 0; i < pts.Length; i++)
        {
            // The cast avoids integer division, which would give 0 for every point but the last.
            // Dividing by Length - 1 makes t run from exactly 0 to 1, so the vine ends at full
            // height.
            var t = i / (float)(pts.Length - 1);
            // The sideways swing shrinks from 0.22 at the root to 0.132 at the tip, and 9 radians
            // make nearly one and a half waves.
            pts[i] = V(0.22f * MathF.Sin(t * 9f) * (1 - 0.4f * t), 1.45f * t);
        }
        // The dark trail must come first: the green one laid over it is narrower by 2 * p.W, which
        // leaves a rim of p.W on both sides.
        Ink.Trail(c, pts, 0.07f + 2 * p.W, Ink.Dark(p.F(vine)));
        Ink.Trail(c, pts, 0.07f, p.F(vine));
        // Skips both end points, so the root and the tip carry no thorn. Odd points get one on the
        // left, even points on the right.
        for (var i = 1; i < pts.Length - 1; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            p.Tri(c, pts[i] + V(0, -0.03f), pts[i] + V(0, 0.03f), pts[i] + V(side * 0.1f, 0.03f), thorn);
        }
        p.Oval(c, pts[^1] + V(0.05f, 0), 0.06f, 0.035f, vine.Lighten(0.1f));
    }

    /// <summary>A bare, crooked dead tree, 1.0 × 1.3.</summary>
    public static void DeadTree(Canvas c, Paint p, float time)
    {
        var bark = Color.Hex("#3A3238");
        p.Line(c, V(0, 0), V(0.05f, 0.7f), 0.1f, bark);
        p.Line(c, V(0.05f, 0.7f), V(-0.35f, 1.05f), 0.05f, bark);
        // The two twigs start on limbs already drawn: this one at (-0.2, 0.92) on the left limb,
        // the other at (0.3, 0.92) on the right. Moving a limb means moving its twig too.
        p.Line(c, V(-0.2f, 0.92f), V(-0.3f, 1.25f), 0.035f, bark);
        p.Line(c, V(0.05f, 0.7f), V(0.4f, 1.0f), 0.05f, bark);
        p.Line(c, V(0.3f, 0.92f), V(0.45f, 0.85f), 0.03f, bark);
        p.Line(c, V(0.05f, 0.7f), V(0.1f, 1.25f), 0.04f, bark);
    }

    /// <summary>A broccoli tree: pale stalk, dark florets, 0.8 × 1.1.</summary>
    public static void BroccoliTree(Canvas c, Paint p, float time)
    {
        Span<Vector2> stalk = [V(-0.1f, 0), V(0.1f, 0), V(0.08f, 0.55f), V(-0.08f, 0.55f)];
        p.Poly(c, stalk, TrackPalette.Stalk);
        Span<Vector3> d = [new(-0.22f, 0.66f, 0.2f), new(0.22f, 0.66f, 0.2f), new(0, 0.82f, 0.24f), new(-0.1f, 0.6f, 0.16f), new(0.12f, 0.58f, 0.16f)];
        // Painted after the stalk to hide its flat top at 0.55, since the lowest lobes reach down
        // to about 0.42.
        p.Cluster(c, d, TrackPalette.Broccoli);
        if (p.Detailed) foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.25f, 0.72f), (0.05f, 0.92f), (0.22f, 0.7f)]) Dot(c, V(x, y), 0.045f, p.F(TrackPalette.BroccoliLight));
    }
}
