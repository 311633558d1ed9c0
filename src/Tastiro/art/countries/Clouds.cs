/*
 * Draws one cloud from a small table of overlapping puffs, in units where y points up and the base
 * sits at zero. Draw picks a puff row by variant and colours by kind, then paints back to front:
 * rain, the darker belly, the lit tops and lastly any lightning bolt. Nothing is kept between
 * calls, so movement comes only from the time passed in.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>
/// Clouds for the drifting cloud objects: puffs on a flat base with a shaded belly. Origin at the centre of
/// the base; about 1.7 wide and 0.75 tall (rain falls 0.4 below the base). Three variants per kind.
/// </summary>
public static class Clouds
{
    /// <summary>
    /// Must match the number of rows in Puffs, because Draw wraps its index by this value.
    /// </summary>
    public const int Variants = 3;

    /// <summary>
    /// Reaches down to -0.5 to include rain and bolt, which both extend to about -0.45.
    /// </summary>
    public static Rect Bounds => new(-0.95f, -0.5f, 1.9f, 1.4f);

    /// <summary>
    /// X and Y are a puff's centre and Z its radius. Keep rows ordered left to right, since Draw
    /// takes the cloud's edges from the first and last puff.
    /// </summary>
    private static readonly Vector3[][] Puffs =
    [
        [new(-0.5f, 0.18f, 0.26f), new(-0.1f, 0.34f, 0.36f), new(0.35f, 0.25f, 0.3f), new(0.62f, 0.13f, 0.2f)],
        [new(-0.6f, 0.14f, 0.2f), new(-0.28f, 0.3f, 0.3f), new(0.12f, 0.42f, 0.34f), new(0.5f, 0.22f, 0.26f)],
        [new(-0.42f, 0.2f, 0.28f), new(0.0f, 0.3f, 0.3f), new(0.4f, 0.2f, 0.26f)],
    ];

    public static void Draw(Canvas c, CloudKind kind, int variant, float time = 0)
    {
        // The second remainder keeps negative variants in range: -1 becomes 2.
        var puffs = Puffs[((variant % Variants) + Variants) % Variants];
        var (top, belly) = kind switch
        {
            CloudKind.Drizzle => (Color.Hex("#C9D1DA"), Color.Hex("#9EA8B5")),
            CloudKind.Storm => (Color.Hex("#6A6280"), Color.Hex("#4A425E")),
            _ => (Color.Hex("#FFFFFF"), Color.Hex("#D6E8F5")),
        };
        var left = puffs[0].X - puffs[0].Z * 0.6f;
        var right = puffs[^1].X + puffs[^1].Z * 0.6f;
        if (kind != CloudKind.Fluffy)
        {
            var rain = kind == CloudKind.Storm ? Color.Hex("#9FB3D9") : Color.Hex("#8FB4DA");
            for (var i = 0; i < 6; i++)
            {
                var x = left + 0.15f + i * (right - left - 0.3f) / 5;
                // Wraps to 0..1 even for negative time; the 0.37 offset staggers the drops.
                var ph = ((time * 1.6f + i * 0.37f) % 1f + 1f) % 1f;
                var y = -0.05f - 0.3f * ph;
                c.Line(new Vector2(x, y), new Vector2(x - 0.04f, y - 0.1f), 0.02f, rain.WithAlpha(1 - ph * 0.7f));
            }
        }
        // Belly first, then the lit puffs a little higher.
        c.RoundedRect(left, 0, right - left, 0.22f, 0.11f, belly);
        foreach (var p in puffs) Ink.Blob(c, new Vector2(p.X, p.Y), p.Z, p.Z, belly, 16);
        // Smaller and shifted upwards, so a rim of belly colour stays visible below.
        foreach (var p in puffs) Ink.Blob(c, new Vector2(p.X - 0.02f, p.Y + 0.05f), p.Z * 0.9f, p.Z * 0.88f, top, 16);
        c.RoundedRect(left + 0.1f, 0.1f, right - left - 0.2f, 0.14f, 0.07f, top);
        if (kind == CloudKind.Storm && variant % Variants == 1)
        {
            Span<Vector2> bolt = [new(0.05f, 0.02f), new(-0.08f, -0.22f), new(0.0f, -0.22f), new(-0.1f, -0.45f), new(0.12f, -0.15f), new(0.04f, -0.15f), new(0.14f, 0.02f)];
            Ink.Poly(c, bolt, TrackPalette.FlameCore, Ink.W, concave: true);
        }
    }
}
