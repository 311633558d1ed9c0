/*
 * Draws two hills joined by a moving cable car, and a stack of coloured houses. Sugarloaf gets its
 * hill outlines from LoafShape and moves the car by the time alone, so no state is kept between
 * frames.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Brazil.</summary>
public static partial class Landmarks
{
    /// <summary>Two sugarloaf hills by the sea with a cable car between their tops, 3.6 × 2.1.</summary>
    public static void Sugarloaf(Canvas c, Paint p, float time)
    {
        var rock = Color.Hex("#5C8E7A");
        Span<Vector2> hill = stackalloc Vector2[14];
        LoafShape(hill, V(0.9f, 0), 0.75f, 2.0f);
        p.Poly(c, hill, rock);
        LoafShape(hill, V(-0.9f, 0), 0.85f, 1.15f);
        p.Poly(c, hill, rock.Darken(0.08f));
        var a = V(-0.85f, 1.13f); var b = V(0.85f, 1.98f);
        c.Line(a, b, 0.012f, p.F(Iron), false);
        // The value swings between 0.15 and 0.85, so the car turns back before either end of the
        // cable.
        var t = 0.5f + 0.35f * MathF.Sin(time * 0.3f);
        var car = Vector2.Lerp(a, b, t);
        p.Box(c, car.X - 0.05f, car.Y - 0.13f, 0.1f, 0.08f, 0.02f, Color.Hex("#E2483B"));
        c.Line(car, car + V(0, -0.05f), 0.01f, p.F(Iron), false);
    }

    /// <summary>
    /// Fills the whole span with an outline from left foot to right foot; it needs at least two
    /// points, as n - 1 is a divisor. Halfway out, k is about 0.835, giving 0.90 of the height. Max
    /// keeps a rounding error below zero from turning Pow into NaN.
    /// </summary>
    private static void LoafShape(Span<Vector2> into, Vector2 foot, float halfWidth, float height)
    {
        var n = into.Length;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)(n - 1);
            var x = -halfWidth + 2 * halfWidth * t;
            var k = 1 - MathF.Pow(MathF.Abs(x / halfWidth), 2.6f);
            into[i] = foot + V(x * (0.7f + 0.3f * (1 - k)), height * MathF.Pow(MathF.Max(0, k), 0.6f));
        }
    }

    /// <summary>Little coloured houses stacked on a slope, 1.5 × 1.1.</summary>
    public static void Favela(Canvas c, Paint p, float time)
    {
        ReadOnlySpan<string> cols = ["#F48FB1", "#FFD54F", "#64B5F6", "#FF8A65", "#AED581", "#CE93D8"];
        // Boxes and colours pair up by index. Upper houses start at the height of the one beneath.
        ReadOnlySpan<(float x, float y, float w, float h)> boxes =
        [
            (-0.7f, 0, 0.45f, 0.4f), (-0.22f, 0, 0.4f, 0.5f), (0.22f, 0, 0.48f, 0.36f),
            (-0.55f, 0.4f, 0.38f, 0.32f), (-0.1f, 0.5f, 0.42f, 0.3f), (0.3f, 0.36f, 0.36f, 0.4f),
        ];
        for (var i = 0; i < boxes.Length; i++)
        {
            var (x, y, w, h) = boxes[i];
            p.Rect(c, x, y, w, h, Color.Hex(cols[i]));
            if (p.Detailed)
            {
                p.Fill(c, x + 0.07f, y + h * 0.4f, 0.1f, 0.1f, WindowBlue);
                p.Fill(c, x + w - 0.17f, y + h * 0.4f, 0.1f, 0.1f, WindowBlue);
            }
        }
    }
}
