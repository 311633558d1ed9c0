/*
 * Paints four English landmarks from plain shapes, in local coordinates with the ground at y = 0
 * and x = 0 near the middle. The four methods are independent and keep no state between calls.
 * Inside each one the statement order is the stacking order, since later shapes cover earlier
 * ones. The main masses are painted on every call, while p.Detailed gates the small work such as
 * panes and slats.
 */
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of England.</summary>
public static partial class Landmarks
{
    /// <summary>The big clock tower: stone shaft, clock faces, belfry and spire, 0.62 × 3.3.</summary>
    public static void ClockTower(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#D8C38E");
        p.Rect(c, -0.22f, 0, 0.44f, 1.9f, stone);
        // Gives four grooves, at x = -0.14, -0.05, 0.04 and 0.13; the next would be 0.22, past the
        // bound.
        if (p.Detailed)
            for (var x = -0.14f; x < 0.2f; x += 0.09f) p.Fill(c, x, 0.1f, 0.025f, 1.7f, stone.Darken(0.15f));
        p.Rect(c, -0.27f, 1.9f, 0.54f, 0.52f, stone);
        p.Disc(c, V(0, 2.16f), 0.2f, TrackPalette.Cream);
        // Both hands start at the centre of the face and stay inside its 0.2 radius, being about
        // 0.14 and 0.095 long. They are fixed and do not follow time.
        var hands = p.F(Color.Hex("#33302A"));
        c.Line(V(0, 2.16f), V(0.0f, 2.3f), 0.025f, hands, false);
        c.Line(V(0, 2.16f), V(0.09f, 2.13f), 0.025f, hands, false);
        p.Rect(c, -0.22f, 2.42f, 0.44f, 0.26f, stone);
        // The bound of 0.16 leaves slack above the fourth opening at 0.15, so rounding in the
        // repeated float additions cannot drop it.
        if (p.Detailed) for (var x = -0.15f; x < 0.16f; x += 0.1f) p.Fill(c, x, 2.46f, 0.05f, 0.16f, Color.Hex("#6E5E3E"));
        p.Tri(c, V(-0.25f, 2.68f), V(0.25f, 2.68f), V(0, 3.3f), Color.Hex("#5A6270"));
        p.Line(c, V(-0.27f, 2.42f), V(-0.27f, 2.6f), 0.03f, stone);
        p.Line(c, V(0.27f, 2.42f), V(0.27f, 2.6f), 0.03f, stone);
    }

    /// <summary>A red double-decker bus, 1.2 × 0.8.</summary>
    public static void RedBus(Canvas c, Paint p, float time)
    {
        var red = Color.Hex("#D8322A");
        p.Box(c, -0.58f, 0.08f, 1.16f, 0.66f, 0.07f, red);
        if (p.Detailed)
        {
            for (var i = 0; i < 5; i++) p.Fill(c, -0.5f + i * 0.21f, 0.5f, 0.16f, 0.14f, Glass);
            // One window fewer than the row above: the last ends at x = 0.29, which leaves room
            // for the door at 0.36.
            for (var i = 0; i < 4; i++) p.Fill(c, -0.5f + i * 0.21f, 0.24f, 0.16f, 0.14f, Glass);
            p.Fill(c, 0.36f, 0.1f, 0.14f, 0.28f, Glass);
            p.Fill(c, -0.58f, 0.44f, 1.16f, 0.03f, TrackPalette.Cream);
        }
        // Painted after the body so that the wheels cover its lower edge.
        p.Disc(c, V(-0.34f, 0.08f), 0.09f, Iron);
        p.Disc(c, V(0.34f, 0.08f), 0.09f, Iron);
        if (p.Detailed) { Dot(c, V(-0.34f, 0.08f), 0.035f, p.F(TrackPalette.Steel)); Dot(c, V(0.34f, 0.08f), 0.035f, p.F(TrackPalette.Steel)); }
    }

    /// <summary>A red telephone box, 0.34 × 0.9.</summary>
    public static void PhoneBox(Canvas c, Paint p, float time)
    {
        var red = Color.Hex("#D8322A");
        p.Box(c, -0.16f, 0, 0.32f, 0.8f, 0.03f, red);
        p.Dome(c, V(0, 0.8f), 0.17f, 0.08f, red);
        if (p.Detailed)
            for (var r = 0; r < 3; r++)
                for (var k = 0; k < 2; k++) p.Fill(c, -0.11f + k * 0.12f, 0.28f + r * 0.14f, 0.1f, 0.11f, Glass);
    }

    /// <summary>A brick house with white windows and a chimney, 1.0 × 1.2.</summary>
    public static void BrickHouse(Canvas c, Paint p, float time)
    {
        var brick = Color.Hex("#B5533C");
        // The chimney goes first so that the roof hides its foot. It stands on the right slope,
        // which crosses it at a height of about 0.97 on its left side and 0.88 on its right.
        p.Rect(c, 0.2f, 0.7f, 0.12f, 0.45f, brick);
        p.Rect(c, -0.45f, 0, 0.9f, 0.75f, brick);
        p.Tri(c, V(-0.52f, 0.75f), V(0.52f, 0.75f), V(0, 1.1f), Color.Hex("#5A5A66"));
        if (p.Detailed)
        {
            // The glass is inset by 0.03 on every side of the 0.2 square, so the white left
            // showing forms the frame.
            foreach (var x in (ReadOnlySpan<float>)[-0.33f, 0.13f]) { p.Rect(c, x, 0.42f, 0.2f, 0.2f, TrackPalette.White); p.Fill(c, x + 0.03f, 0.45f, 0.14f, 0.14f, Glass); }
            p.Rect(c, -0.1f, 0, 0.2f, 0.34f, Color.Hex("#2F5D8A"));
        }
    }
}
