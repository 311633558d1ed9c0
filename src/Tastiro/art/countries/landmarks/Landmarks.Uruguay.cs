/*
 * Draws two animated props from Paint and Canvas shapes, standing on y = 0 and centred on x = 0.
 * Neither method keeps state: the time passed in alone drives the lamp's glow and the smoke, so
 * equal times give equal pictures. Later shapes cover earlier ones, which makes the order of calls
 * the layering.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Uruguay.</summary>
public static partial class Landmarks
{
    /// <summary>A striped lighthouse with a glowing lamp, 0.6 × 2.0.</summary>
    public static void Lighthouse(Canvas c, Paint p, float time)
    {
        Span<Vector2> t = [V(-0.25f, 0), V(0.25f, 0), V(0.16f, 1.5f), V(-0.16f, 1.5f)];
        p.Poly(c, t, TrackPalette.White);
        var red = Color.Hex("#D8322A");
        for (var i = 0; i < 3; i++)
        {
            float y0 = 0.25f + i * 0.45f, y1 = y0 + 0.22f;
            // The half-widths follow the tower's taper, 0.09 over 1.5 of height or 0.06 per unit,
            // so the bands end on its walls. The first band runs from y 0.25 to 0.47 with
            // half-widths 0.235 and about 0.222.
            float w0 = 0.25f - y0 * 0.06f, w1 = 0.25f - y1 * 0.06f;
            Span<Vector2> b = [V(-w0, y0), V(w0, y0), V(w1, y1), V(-w1, y1)];
            c.Polygon(b, p.F(red));
        }
        p.Rect(c, -0.22f, 1.5f, 0.44f, 0.06f, Iron);
        p.Box(c, -0.12f, 1.56f, 0.24f, 0.2f, 0.02f, Iron);
        // Swings between 0.2 and 1.0, which keeps the beam's alpha below between 58 and 90, well
        // inside a byte.
        var glow = 0.6f + 0.4f * MathF.Sin(time * 2f);
        c.RoundedRect(-0.09f, 1.59f, 0.18f, 0.14f, 0.03f, p.Silhouette ? p.F(TrackPalette.FlameCore) : Color.Lerp(Color.Hex("#FFF3B0"), Color.Hex("#FFD23F"), glow));
        p.Dome(c, V(0, 1.76f), 0.14f, 0.12f, red);
        if (p.Detailed)
        {
            Span<Vector2> beam = [V(0.08f, 1.66f), V(0.9f, 1.85f), V(0.9f, 1.47f)];
            c.Polygon(beam, new Color(255, 240, 170, (byte)(50 + 40 * glow)));
        }
    }

    /// <summary>A barbecue grill on legs with sausages and smoke, 0.9 × 1.3.</summary>
    public static void Grill(Canvas c, Paint p, float time)
    {
        p.Line(c, V(-0.3f, 0), V(-0.25f, 0.35f), 0.04f, Iron);
        p.Line(c, V(0.3f, 0), V(0.25f, 0.35f), 0.04f, Iron);
        p.Box(c, -0.38f, 0.32f, 0.76f, 0.18f, 0.04f, Color.Hex("#5E4A3E"));
        if (p.Detailed)
        {
            c.Rect(-0.34f, 0.48f, 0.68f, 0.04f, Color.Hex("#FF8A3D"));
            foreach (var x in (ReadOnlySpan<float>)[-0.22f, 0.0f, 0.22f]) Ink.Oval(c, V(x, 0.55f), 0.09f, 0.035f, p.F(Color.Hex("#B5523B")), p.W);
        }
        for (var k = 0; k < 3; k++)
        {
            // The remainder keeps the sign of time, so adding 1 and wrapping again holds ph in 0
            // to 1 even for negative times. The k / 3 sets the puffs a third of a cycle apart.
            var ph = ((time * 0.4f + k / 3f) % 1f + 1f) % 1f;
            var r = 0.07f + 0.1f * ph;
            var pos = V(0.05f * MathF.Sin(ph * 5 + k), 0.65f + 0.6f * ph);
            // Alpha falls to 0 as ph nears 1, so a puff has faded out before it jumps back down to
            // the grill.
            Ink.Blob(c, pos, r, r, p.F(Color.Hex("#E8E8E8")).WithAlpha(0.8f * (1 - ph)), 10);
        }
    }
}
