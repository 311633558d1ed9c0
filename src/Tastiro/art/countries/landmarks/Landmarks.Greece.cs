/*
 * Paints a domed chapel, a stack of cube houses and a ruined temple front. Each method stands
 * alone and builds from the ground up, so the heights form a chain: a part starts where the one
 * beneath it ends. Raising a wall therefore means raising what rests on it. Doors, the bell and
 * the column grooves are added only when p.Detailed is set.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Greece.</summary>
public static partial class Landmarks
{
    /// <summary>A white chapel with a blue dome and a bell arch, 0.9 × 1.1.</summary>
    public static void BlueDome(Canvas c, Paint p, float time)
    {
        var blue = Color.Hex("#1F6FC2");
        p.Rect(c, -0.4f, 0, 0.8f, 0.55f, Whitewash);
        p.Rect(c, -0.16f, 0.55f, 0.32f, 0.12f, Whitewash);
        // The dome springs from the drum's top at 0.67 and rises to 0.91. The post that follows
        // starts at 0.9, slightly inside it, so no gap shows.
        p.Dome(c, V(0, 0.67f), 0.22f, 0.24f, blue);
        p.Line(c, V(0, 0.9f), V(0, 1.05f), 0.025f, Whitewash);
        p.Rect(c, 0.26f, 0.55f, 0.14f, 0.2f, Whitewash);
        if (p.Detailed)
        {
            p.Fill(c, -0.08f, 0, 0.16f, 0.3f, blue);
            p.Fill(c, -0.3f, 0.25f, 0.1f, 0.12f, blue);
            // The bell is at the middle of the small block on the right, whose corner is at (0.26,
            // 0.55) and size 0.14 × 0.2.
            Dot(c, V(0.33f, 0.65f), 0.025f, p.F(Color.Hex("#C9A43A")));
        }
    }

    /// <summary>White cube houses with blue doors stacked on a slope, 1.4 × 1.0.</summary>
    public static void WhiteCubes(Canvas c, Paint p, float time)
    {
        var blue = Color.Hex("#1F6FC2");
        // Here x and y are a box's lower left corner. Ground boxes come first, then the upper two,
        // whose y equals the roof height of a box below: 0.45 on the first and 0.55 on the second.
        ReadOnlySpan<(float x, float y, float w, float h)> boxes = [ (-0.7f, 0, 0.5f, 0.45f), (-0.2f, 0, 0.45f, 0.55f), (0.25f, 0, 0.45f, 0.4f), (-0.5f, 0.45f, 0.42f, 0.35f), (0.05f, 0.55f, 0.38f, 0.3f)];
        foreach (var (x, y, w, h) in boxes)
        {
            p.Rect(c, x, y, w, h, Whitewash);
            // The door scales with its box and starts at that box's own floor. The first box gets
            // one about 0.14 wide and 0.25 high.
            if (p.Detailed) p.Fill(c, x + w * 0.35f, y, w * 0.28f, h * 0.55f, blue);
        }
    }

    /// <summary>The columns of a temple under a broken pediment, 1.9 × 1.3.</summary>
    public static void Columns(Canvas c, Paint p, float time)
    {
        var marble = Color.Hex("#EDE6D6");
        p.Rect(c, -0.95f, 0, 1.9f, 0.1f, marble);
        for (var i = 0; i < 5; i++)
        {
            var x = -0.76f + i * 0.38f;
            // The fifth column is the broken one: it stops at 0.55 and gets no capital below.
            var h = i == 4 ? 0.55f : 0.9f;
            p.Rect(c, x - 0.08f, 0.1f, 0.16f, h, marble);
            // Starting 0.04 above the column's foot and being 0.08 shorter than it, the grooves
            // leave a plain margin of 0.04 at both ends, for the broken column too.
            if (p.Detailed) { c.Rect(x - 0.03f, 0.14f, 0.015f, h - 0.08f, p.F(marble.Darken(0.15f))); c.Rect(x + 0.02f, 0.14f, 0.015f, h - 0.08f, p.F(marble.Darken(0.15f))); }
            if (i < 4) p.Rect(c, x - 0.11f, 0.98f, 0.22f, 0.05f, marble);
        }
        // The beam ends at x = 0.35, over the fourth column, which spans 0.30 to 0.46, so nothing
        // hangs above the broken one.
        p.Rect(c, -0.9f, 1.02f, 1.25f, 0.12f, marble);
        Span<Vector2> ped = [V(-0.92f, 1.14f), V(0.35f, 1.14f), V(0.2f, 1.24f), V(-0.3f, 1.34f)];
        p.Poly(c, ped, marble);
    }
}
