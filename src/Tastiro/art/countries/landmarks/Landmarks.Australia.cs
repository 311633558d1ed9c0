/*
 * Draws a broad rock, a forked tree and an earth mound from fixed points, so the time argument has
 * no effect. Paint supplies the tint and outline, and each drawing runs from back to front.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Australia.</summary>
public static partial class Landmarks
{
    /// <summary>The great red rock with furrows down its flanks, 3.2 × 0.95.</summary>
    public static void RedRock(Canvas c, Paint p, float time)
    {
        var rock = Color.Hex("#C0552E");
        Span<Vector2> s = [V(-1.6f, 0), V(1.6f, 0), V(1.45f, 0.45f), V(1.1f, 0.82f), V(0.4f, 0.95f), V(-0.6f, 0.92f), V(-1.25f, 0.7f), V(-1.5f, 0.35f)];
        p.Poly(c, s, rock);
        var furrow = rock.Darken(0.18f);
        foreach (var x in (ReadOnlySpan<float>)[-1.1f, -0.55f, 0.05f, 0.7f, 1.2f])
        {
            // Each furrow is a strip leaning right and narrowing upwards. At x = 1.2 its top
            // corner reaches (1.3, 0.6), barely inside the rock's edge, so a furrow further right
            // would stick out.
            Span<Vector2> f = [V(x - 0.05f, 0.02f), V(x + 0.05f, 0.02f), V(x + 0.1f, 0.6f), V(x + 0.06f, 0.62f)];
            c.Polygon(f, p.F(furrow));
        }
    }

    /// <summary>A eucalyptus: pale forked trunk, wispy grey-green crowns, 1.1 × 1.7.</summary>
    public static void Eucalyptus(Canvas c, Paint p, float time)
    {
        var bark = Color.Hex("#E6DFD3");
        p.Line(c, V(0, 0), V(0.04f, 0.8f), 0.1f, bark);
        // Both branches start where the trunk ends, and the crown drawn afterwards covers their
        // tips.
        p.Line(c, V(0.04f, 0.8f), V(-0.3f, 1.2f), 0.06f, bark);
        p.Line(c, V(0.04f, 0.8f), V(0.32f, 1.3f), 0.06f, bark);
        var crown = Color.Hex("#8AA58A");
        Span<Vector3> d = [new(-0.35f, 1.3f, 0.2f), new(-0.15f, 1.42f, 0.16f), new(0.32f, 1.42f, 0.22f), new(0.12f, 1.55f, 0.14f), new(0.45f, 1.25f, 0.12f)];
        p.Cluster(c, d, crown);
    }

    /// <summary>A lumpy termite mound, 0.45 × 0.8.</summary>
    public static void TermiteMound(Canvas c, Paint p, float time)
    {
        Span<Vector2> s = [V(-0.22f, 0), V(0.22f, 0), V(0.16f, 0.35f), V(0.1f, 0.62f), V(0.02f, 0.8f), V(-0.07f, 0.68f), V(-0.14f, 0.4f)];
        p.Poly(c, s, Color.Hex("#B8643A"));
    }
}
