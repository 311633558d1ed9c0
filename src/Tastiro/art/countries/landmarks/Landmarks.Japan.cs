/*
 * Paints a snow-capped mountain, a shrine gate, a cherry tree and a stone lantern. The methods are
 * independent; the cherry tree is the only one that reads time, and it works out the petals afresh
 * from that value, so nothing is remembered between frames. Mountain and gate each lay a second
 * polygon along the edge of the first. Those outlines share corner points that have to be changed
 * together.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Japan.</summary>
public static partial class Landmarks
{
    /// <summary>The great mount with its snow cap, 4.2 × 2.1.</summary>
    public static void SnowMount(Canvas c, Paint p, float time)
    {
        var rock = Color.Hex("#6F86B8");
        Span<Vector2> s = [V(-2.1f, 0), V(2.1f, 0), V(0.9f, 1.2f), V(0.32f, 2.05f), V(-0.32f, 2.05f), V(-0.9f, 1.2f)];
        p.Poly(c, s, rock);
        // The summit corners are the same as the rock's, and the points at ±0.62 lie practically
        // on its flanks. The lower edge zigzags between 1.5 and 1.68, which makes the shape
        // concave.
        Span<Vector2> cap = [V(-0.32f, 2.05f), V(-0.62f, 1.62f), V(-0.45f, 1.55f), V(-0.3f, 1.68f), V(-0.12f, 1.5f), V(0.05f, 1.66f), V(0.22f, 1.52f), V(0.4f, 1.64f), V(0.62f, 1.62f), V(0.32f, 2.05f)];
        c.ConcavePolygon(cap, p.F(TrackPalette.Snow));
    }

    /// <summary>A red shrine gate, 1.3 × 1.25.</summary>
    public static void Torii(Canvas c, Paint p, float time)
    {
        var red = Color.Hex("#E0362C");
        foreach (var x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
        {
            // The posts taper from a half-width of 0.07 at the ground to 0.05 at the top, and end
            // 0.02 inside the lintel.
            Span<Vector2> post = [V(x - 0.07f, 0), V(x + 0.07f, 0), V(x + 0.05f, 1.02f), V(x - 0.05f, 1.02f)];
            p.Poly(c, post, red);
        }
        p.Rect(c, -0.56f, 0.8f, 1.12f, 0.08f, red);
        Span<Vector2> top = [V(-0.68f, 1.1f), V(-0.6f, 1.0f), V(0.6f, 1.0f), V(0.68f, 1.1f), V(0.72f, 1.22f), V(0, 1.14f), V(-0.72f, 1.22f)];
        p.Poly(c, top, red, concave: true);
        // The first three points repeat the lintel's sagging upper edge, so the dark cap lies on
        // it without a gap.
        Span<Vector2> cap = [V(-0.72f, 1.22f), V(0, 1.14f), V(0.72f, 1.22f), V(0.7f, 1.26f), V(0, 1.19f), V(-0.7f, 1.26f)];
        c.ConcavePolygon(cap, p.F(Color.Hex("#33303A")));
        // This short strut fills the space from the tie beam's top at 0.88 to the lintel's
        // underside at 1.0.
        p.Rect(c, -0.04f, 0.88f, 0.08f, 0.12f, red);
    }

    /// <summary>A cherry tree in blossom, petals drifting down with time, 1.3 × 1.35.</summary>
    public static void CherryTree(Canvas c, Paint p, float time)
    {
        var bark = Color.Hex("#5A3A36");
        p.Line(c, V(0, 0), V(0, 0.6f), 0.1f, bark);
        // Both branches fork at 0.55, just below the trunk's end at 0.6, so the joint is closed.
        p.Line(c, V(0, 0.55f), V(-0.35f, 0.85f), 0.06f, bark);
        p.Line(c, V(0, 0.55f), V(0.3f, 0.9f), 0.06f, bark);
        var pink = Color.Hex("#F7B6CE");
        Span<Vector3> d = [new(-0.38f, 0.92f, 0.25f), new(0.34f, 0.96f, 0.26f), new(0, 1.05f, 0.3f), new(-0.12f, 0.78f, 0.2f), new(0.18f, 0.76f, 0.18f)];
        p.Cluster(c, d, pink);
        if (p.Detailed)
        {
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.3f, 1.0f), (0.05f, 1.15f), (0.35f, 1.05f), (-0.05f, 0.85f)])
                Dot(c, V(x, y), 0.04f, p.F(Color.Hex("#FFE3EE")));
            for (var k = 0; k < 4; k++)
            {
                // Phase of the fall, from 0 up to but not including 1; one fall lasts 4 units of
                // time. In C# the remainder of a negative number is negative, so adding 1 and
                // taking it again keeps the phase in range: -0.3 becomes 0.7. The 0.27 per petal
                // staggers them.
                var ph = ((time * 0.25f + k * 0.27f) % 1f + 1f) % 1f;
                // A petal sinks from 0.8 to the ground while swaying by 0.1. At time 0 the second
                // one has phase 0.27 and height 0.584. The start lies inside the crown, which has
                // the same pink, so a petal's return to the top does not show.
                var pos = V(-0.4f + k * 0.3f + 0.1f * MathF.Sin(ph * 9 + k), 0.8f * (1 - ph));
                c.Ellipse(pos, 0.025f, 0.015f, p.F(pink));
            }
        }
    }

    /// <summary>A stone lantern, 0.36 × 0.7.</summary>
    public static void StoneLantern(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#9A9A94");
        p.Rect(c, -0.14f, 0, 0.28f, 0.06f, stone);
        p.Rect(c, -0.05f, 0.06f, 0.1f, 0.3f, stone);
        p.Rect(c, -0.12f, 0.36f, 0.24f, 0.16f, stone);
        // The light leaves a stone border of 0.03 above and below inside the lamp housing, which
        // spans 0.36 to 0.52.
        if (p.Detailed) p.Fill(c, -0.06f, 0.39f, 0.12f, 0.1f, Color.Hex("#FFE58A"));
        Span<Vector2> roof = [V(-0.2f, 0.52f), V(0.2f, 0.52f), V(0.03f, 0.66f), V(-0.03f, 0.66f)];
        p.Poly(c, roof, stone.Darken(0.1f));
    }
}
