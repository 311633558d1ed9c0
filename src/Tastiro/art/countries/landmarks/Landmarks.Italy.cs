/*
 * Paints a leaning tower, a broken arena and a villa. The tower is built upright and tilted as a
 * whole by a canvas rotation, which is undone before the method returns. The arena is one wall
 * outline over which a grid of arches is laid, cut short where the wall has fallen. Both use
 * nested loops, and in both p.Detailed decides how many arches are drawn.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Italy.</summary>
public static partial class Landmarks
{
    /// <summary>The leaning tower: white arcaded drum leaning a few degrees, 0.9 × 2.0.</summary>
    public static void LeaningTower(Canvas c, Paint p, float time)
    {
        // The turn pivots on the origin, the middle of the tower's foot. Everything up to Pop is
        // written as if upright, and Pop must stay last or the tilt would carry over to whatever
        // is drawn next.
        c.Push(); c.Rotate(-5);
        var marble = Color.Hex("#F2EEE2");
        var shade = Color.Hex("#B8AE98");
        p.Box(c, -0.3f, 0, 0.6f, 1.75f, 0.04f, marble);
        for (var i = 0; i < 7; i++)
        {
            // Bands sit at 0.22 to 1.54. An arch reaches 0.175 above its band, so it clears the
            // next one 0.22 higher, and the topmost ends at 1.715, under the drum's edge of 1.75.
            var y = 0.22f + i * 0.22f;
            p.Fill(c, -0.3f, y, 0.6f, 0.03f, shade);
            if (p.Detailed)
                for (var k = 0; k < 4; k++)
                {
                    var x = -0.22f + k * 0.145f;
                    c.Rect(x - 0.035f, y + 0.04f, 0.07f, 0.1f, p.F(shade));
                    Ink.Dome(c, V(x, y + 0.14f), 0.035f, 0.035f, p.F(shade), 5);
                }
        }
        p.Box(c, -0.2f, 1.75f, 0.4f, 0.28f, 0.04f, marble);
        p.Dome(c, V(0, 2.03f), 0.2f, 0.07f, shade);
        c.Pop();
    }

    /// <summary>The broken ring of the colosseum: three storeys of arches, 2.6 × 1.35.</summary>
    public static void Colosseum(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#D9B98A");
        var dark = Color.Hex("#8A6A48");
        // The right side steps down from 1.25 to 0.7 as the broken part, and those notches call
        // for the concave fill.
        Span<Vector2> wall = [V(-1.3f, 0), V(1.3f, 0), V(1.3f, 0.7f), V(1.0f, 0.9f), V(0.7f, 0.95f), V(0.5f, 1.25f), V(-1.3f, 1.35f)];
        p.Poly(c, wall, stone, concave: true);
        for (var row = 0; row < 3; row++)
        {
            var y = 0.05f + row * 0.42f;
            for (var k = 0; k < 9; k++)
            {
                var x = -1.15f + k * 0.29f;
                // Rightmost arch centre allowed in this storey, following the broken outline. With
                // k spaced by 0.29, the rows hold 9, 8 and 6 arches from the ground up.
                var top = row switch { 0 => 1.3f, 1 => 1.0f, _ => 0.55f };
                if (x > top) continue;
                // With less detail this leaves a checkerboard of 5, 4 and 3 arches, so the wall
                // still reads as arcaded.
                if (!p.Detailed && (k + row) % 2 == 1) continue;
                c.Rect(x - 0.08f, y, 0.16f, 0.18f, p.F(dark));
                Ink.Dome(c, V(x, y + 0.18f), 0.08f, 0.08f, p.F(dark), 6);
            }
            // Ledges run between storeys, so the ground row has none. They end at x = 1.2 and 0.5,
            // short of the broken edge.
            if (row > 0) p.Fill(c, -1.3f, y - 0.06f, row == 1 ? 2.5f : 1.8f, 0.04f, stone.Darken(0.15f));
        }
    }

    /// <summary>An ochre villa with a red roof, 1.1 × 0.9.</summary>
    public static void Villa(Canvas c, Paint p, float time)
    {
        var ochre = Color.Hex("#E9B872");
        p.Rect(c, -0.5f, 0, 1.0f, 0.62f, ochre);
        Span<Vector2> roof = [V(-0.58f, 0.6f), V(0.58f, 0.6f), V(0.4f, 0.8f), V(-0.4f, 0.8f)];
        p.Poly(c, roof, Terracotta);
        // The raised middle room is painted over the roof, so its lower part hides the tiles
        // behind it.
        p.Rect(c, -0.15f, 0.62f, 0.3f, 0.3f, ochre);
        p.Tri(c, V(-0.2f, 0.9f), V(0.2f, 0.9f), V(0, 1.02f), Terracotta);
        if (p.Detailed)
            foreach (var x in (ReadOnlySpan<float>)[-0.38f, -0.12f, 0.14f, 0.3f]) p.Fill(c, x, 0.3f, 0.1f, 0.16f, Color.Hex("#3E6B3A"));
    }
}
