using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>
/// Draws a country's scenery behind the track: sky, a far layer that drifts slowly, a middle layer,
/// weather, bunting along the track, and the country's flag. Layers draw in world units (y up) and repeat
/// horizontally forever; only the landmarks inside the view are drawn.
/// </summary>
public sealed class CountryBackdrop
{
    private const float MiddleOutline = 0.014f;
    private const float MiddleHaze = 0.16f;

    public CountryBackdrop(CountryLook look) => Look = look;

    public CountryLook Look { get; }

    public static CountryBackdrop ForLevel(int level) => new(CountryLooks.ForLevel(level));

    // ----- Sky -----

    /// <summary>
    /// The sky gradient over <paramref name="rect"/> with the country's sun or moon; time turns the sun's rays. In a
    /// y-up world, <paramref name="coveredBelow"/> is the height under which something opaque stands in front (the far
    /// layer's band): the gradient is not painted there, with the same colours where it shows.
    /// </summary>
    public void DrawSky(Canvas c, Rect rect, float time = 0, float coveredBelow = float.NegativeInfinity)
    {
        var up = Ink.YUp(c);
        if (up && coveredBelow > rect.Y)
        {
            var cut = MathF.Min(coveredBelow, rect.YMax);
            var low = Color.Lerp(Look.SkyBottom, Look.SkyTop, (cut - rect.Y) / rect.Height);
            c.Gradient(new Rect(rect.X, cut, rect.Width, rect.YMax - cut), low, Look.SkyTop);
        }
        else c.Gradient(rect, up ? Look.SkyBottom : Look.SkyTop, up ? Look.SkyTop : Look.SkyBottom);
        float Y(float fromTop) => up ? rect.YMax - rect.Height * fromTop : rect.Y + rect.Height * fromTop;
        var h = rect.Height;
        var at = new Vector2(rect.X + rect.Width * 0.8f, Y(0.2f));
        switch (Look.Light)
        {
            case SkyLight.Sun: Sun(c, at, h * 0.075f, time, Color.Hex("#FFD84A"), 10); break;
            case SkyLight.BigSun: Sun(c, at, h * 0.105f, time, Color.Hex("#FFC93A"), 14); break;
            case SkyLight.PaleSun:
                c.Circle(at, h * 0.11f, new Color(255, 250, 225, 70));
                Ink.Disc(c, at, h * 0.065f, Color.Hex("#FFF3C2"), 0);
                break;
            case SkyLight.RisingSun:
                c.Circle(at, h * 0.12f, new Color(255, 120, 120, 50));
                Ink.Disc(c, at, h * 0.085f, Color.Hex("#E8464B"), h * 0.006f);
                break;
            case SkyLight.Moon:
                for (var i = 0; i < 14; i++)
                {
                    var sx = rect.X + rect.Width * Ink.Hash(i, 1, 91);
                    var sy = Y(0.05f + 0.4f * Ink.Hash(i, 2, 91));
                    c.Circle(new Vector2(sx, sy), h * 0.004f, new Color(255, 255, 230, 200));
                }
                c.Circle(at, h * 0.1f, new Color(220, 230, 255, 40));
                Ink.Disc(c, at, h * 0.06f, Color.Hex("#E8E6F0"), h * 0.005f);
                c.Circle(at + new Vector2(h * 0.02f, h * 0.012f * (up ? 1 : -1)), h * 0.012f, Color.Hex("#C9C6D6"));
                c.Circle(at + new Vector2(-h * 0.018f, -h * 0.015f * (up ? 1 : -1)), h * 0.009f, Color.Hex("#C9C6D6"));
                break;
        }
        if (Look.Weather is Weather.Drizzle or Weather.Storm)
        {
            // A lid of low cloud along the top.
            var belly = Look.Weather == Weather.Storm ? Color.Hex("#3F3856") : Color.Hex("#AEB8C4");
            var lit = Look.Weather == Weather.Storm ? Color.Hex("#554C70") : Color.Hex("#C3CCD6");
            const int n = 9;
            c.Rect(rect.X, up ? rect.YMax - h * 0.12f : rect.Y, rect.Width, h * 0.12f, lit);
            var room = rect.Width - 2 * h * 0.17f;
            for (var pass = 0; pass < 2; pass++)
                for (var i = 0; i <= n; i++)
                {
                    var r = h * (0.09f + 0.04f * Ink.Hash(i, 5, 17));
                    // Hung from the top edge, so the lid stays inside the rectangle.
                    var x = rect.X + h * 0.17f + room * i / n;
                    var y = Y(r / h + (pass == 0 ? 0.035f : 0.0f));
                    Ink.Blob(c, new Vector2(x, y), r * 1.3f, r, pass == 0 ? belly : lit, 12);
                }
        }
    }

    private static void Sun(Canvas c, Vector2 at, float r, float time, Color color, int rays)
    {
        c.Circle(at, r * 1.7f, color.WithAlpha(0.15f));
        var spin = time * 6f;
        Span<Vector2> t = stackalloc Vector2[3];
        for (var i = 0; i < rays; i++)
        {
            var a = (spin + i * 360f / rays) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            t[0] = at + d * r * 1.15f + n * r * 0.16f; t[1] = at + d * r * 1.15f - n * r * 0.16f; t[2] = at + d * r * 1.55f;
            c.Polygon(t, color);
        }
        Ink.Disc(c, at, r, color, r * 0.07f);
        Ink.Highlight(c, at + new Vector2(-r * 0.35f, r * 0.35f), r * 0.3f, r * 0.2f);
    }

    // ----- Layers -----

    /// <summary>
    /// The far layer: silhouettes that follow only a small share of the camera's motion.
    /// <paramref name="drift"/> shifts the layer on its own (world units), for the slow drift of far hills.
    /// </summary>
    /// <remarks>With <paramref name="coveredBelow"/> its band stops at that height, where the middle layer covers it.</remarks>
    public void DrawFar(Canvas c, float cameraX, Rect viewRect, float time = 0, float drift = 0, float coveredBelow = float.NegativeInfinity) =>
        DrawLayer(c, Look.Far, cameraX, viewRect, time, drift, coveredBelow);

    /// <summary>The middle layer: coloured landmarks, trees and houses, closer and faster than the far layer.</summary>
    public void DrawMiddle(Canvas c, float cameraX, Rect viewRect, float time = 0) =>
        DrawLayer(c, Look.Middle, cameraX, viewRect, time, 0, float.NegativeInfinity);

    private const float Lip = 0.04f;

    /// <summary>The height of a layer's band top in a view: below it the layer is opaque across the whole view.</summary>
    public static float SolidBelow(BackdropLayer layer, Rect view) => view.Y + view.Height * layer.Foot + Lip;

    /// <summary>The height of the middle layer's foot: the far layer is hidden below it.</summary>
    public float MiddleFoot(Rect view) => view.Y + view.Height * Look.Middle.Foot;

    private void DrawLayer(Canvas c, BackdropLayer layer, float cameraX, Rect view, float time, float drift, float coveredBelow)
    {
        var foot = view.Y + view.Height * layer.Foot;
        var offset = cameraX * (1 - layer.Parallax) + drift;
        float u0 = view.X - offset, u1 = view.XMax - offset;
        var bottom = MathF.Max(view.Y, MathF.Min(coveredBelow, foot)) - foot - 0.05f;
        var period = layer.Period;
        c.Push();
        c.Translate(offset, foot);

        var paint = layer.Silhouette
            ? new Paint(true, layer.Tone, layer.Tone, 0, 0)
            : new Paint(false, layer.Tone, layer.Tone, MiddleHaze, MiddleOutline);
        // Landmarks on the hills go first so the hills hide their feet; the others stand in front.
        DrawProps(c, layer, paint, u0, u1, time, onHills: true);
        Span<Vector2> q = stackalloc Vector2[4];
        var hills = layer.Hills;
        for (var h = 0; h < hills.Count; h++)
        {
            var range = hills[h];
            // Peaks need finer steps than rolling hills; a whole number of steps per period keeps the repeat seamless.
            var wanted = range.NeedsFineSteps ? 0.14f : 0.26f;
            var step = period / MathF.Max(1, MathF.Round(period / wanted));
            var i0 = (int)MathF.Floor(u0 / step);
            var i1 = (int)MathF.Ceiling(u1 / step);
            var prevH = range.HeightAt(Frac(i0 * step / period));
            for (var i = i0; i < i1; i++)
            {
                float ua = i * step, ub = (i + 1) * step;
                var nextH = range.HeightAt(Frac(ub / period));
                q[0] = new(ua, -0.05f); q[1] = new(ub + 0.002f, -0.05f); q[2] = new(ub + 0.002f, nextH); q[3] = new(ua, prevH);
                c.Polygon(q, range.Color);
                prevH = nextH;
            }
        }
        DrawProps(c, layer, paint, u0, u1, time, onHills: false);

        const float lip = Lip;
        c.Rect(u0, bottom, u1 - u0, lip - bottom, layer.Band);
        if (layer.WaterBand)
        {
            // Waves and glints repeat with the layer, like everything else in it.
            var line = layer.Band.Lighten(0.45f);
            var ws = period / MathF.Round(period / 0.12f);
            var k = MathF.Tau * MathF.Round(7f * period / MathF.Tau) / period;
            Span<Vector2> wave = stackalloc Vector2[160];
            var n = 0;
            for (var i = (int)MathF.Floor(u0 / ws); n < wave.Length; i++)
            {
                var u = i * ws;
                wave[n++] = new Vector2(u, lip - 0.01f + 0.018f * MathF.Sin(u * k + time * 2f));
                if (u > u1) break;
            }
            Ink.Trail(c, wave[..n], 0.02f, line, caps: false);
            var gs = period / MathF.Round(period / 0.9f);
            var perPeriod = (int)MathF.Round(period / gs);
            for (var i = (int)MathF.Floor(u0 / gs) - 1; i * gs < u1; i++)
            {
                var j = ((i % perPeriod) + perPeriod) % perPeriod;
                var x = i * gs + 0.4f * Ink.Hash(j, 3, 29);
                var y = -0.1f - 0.3f * Ink.Hash(j, 4, 29);
                if (y < bottom + 0.05f || x + 0.22f < u0 || x > u1) continue;
                c.RoundedRect(x, y, 0.22f, 0.016f, 0.008f, line.WithAlpha(0.55f));
            }
        }
        else if (!layer.Silhouette)
        {
            c.Rect(u0, lip - 0.006f, u1 - u0, MiddleOutline, Ink.Dark(layer.Band));
        }
        c.Pop();
    }

    private static void DrawProps(Canvas c, BackdropLayer layer, Paint paint, float u0, float u1, float time, bool onHills)
    {
        var period = layer.Period;
        var props = layer.Props;
        for (var n = 0; n < props.Count; n++)
        {
            var prop = props[n];
            if (prop.OnHills != onHills) continue;
            var half = prop.Width * prop.Scale / 2;
            var k0 = (int)MathF.Floor((u0 - half - prop.X) / period);
            var k1 = (int)MathF.Floor((u1 + half - prop.X) / period);
            for (var k = k0; k <= k1; k++)
            {
                var x = k * period + prop.X;
                if (x + half < u0 || x - half > u1) continue;
                var y = prop.Y;
                if (onHills) y += HillsUnder(layer, x, half * 0.6f);
                c.Push();
                c.Translate(x, y);
                c.Scale(prop.Flip ? -prop.Scale : prop.Scale, prop.Scale);
                prop.Draw(c, paint, time);
                c.Pop();
            }
        }
    }

    /// <summary>The lowest hilltop under a stretch, so a landmark set on the hills never floats.</summary>
    private static float HillsUnder(BackdropLayer layer, float x, float half)
    {
        var lowest = float.MaxValue;
        for (var i = -2; i <= 2; i++)
        {
            var t = Frac((x + half * i / 2) / layer.Period);
            var top = 0f;
            var hills = layer.Hills;
            for (var h = 0; h < hills.Count; h++) top = MathF.Max(top, hills[h].HeightAt(t));
            lowest = MathF.Min(lowest, top);
        }
        return lowest == float.MaxValue ? 0 : lowest;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    // ----- Weather -----

    /// <summary>Rain, drizzle or snow over the view, and the storm's lightning; drawn over the track. Nothing on a clear day.</summary>
    public void DrawWeather(Canvas c, Rect viewRect, float time)
    {
        var v = viewRect;
        switch (Look.Weather)
        {
            case Weather.Drizzle:
            case Weather.Storm:
            {
                var storm = Look.Weather == Weather.Storm;
                var count = storm ? 48 : 34;
                var col = storm ? new Color(190, 200, 235, 150) : new Color(200, 215, 235, 130);
                var len = v.Height * (storm ? 0.05f : 0.03f);
                for (var i = 0; i < count; i++)
                {
                    var speed = v.Height * (storm ? 1.3f : 0.8f) * (0.8f + 0.4f * Ink.Hash(i, 1, 7));
                    var x = v.X + v.Width * Ink.Hash(i, 2, 7);
                    var fall = Frac(Ink.Hash(i, 3, 7) + time * speed / v.Height);
                    var y = v.YMax - fall * v.Height;
                    var slant = len * 0.3f;
                    c.Line(new Vector2(x, y), new Vector2(x - slant, y - len), v.Height * 0.003f, col);
                }
                if (storm)
                {
                    var ph = Frac(time / 5.5f);
                    if (ph < 0.03f || (ph > 0.05f && ph < 0.07f)) c.Rect(v, new Color(235, 230, 255, 90));
                }
                break;
            }
            case Weather.Snow:
                for (var i = 0; i < 40; i++)
                {
                    var speed = v.Height * 0.12f * (0.7f + 0.6f * Ink.Hash(i, 1, 13));
                    var fall = Frac(Ink.Hash(i, 3, 13) + time * speed / v.Height);
                    var x = v.X + v.Width * Ink.Hash(i, 2, 13) + v.Height * 0.02f * MathF.Sin(time * 1.3f + i);
                    var y = v.YMax - fall * v.Height;
                    var r = v.Height * (0.004f + 0.004f * Ink.Hash(i, 4, 13));
                    Ink.Blob(c, new Vector2(x, y), r, r, new Color(255, 255, 255, 220), 8);
                }
                break;
        }
    }

    // ----- Bunting and flag -----

    /// <summary>
    /// Pennants in the flag's colours on strings sagging between hooks about 1.2 apart, from x0 to x1 at
    /// height y (the hooks). Colours follow world x, so the pattern holds still when x0 or x1 move.
    /// Pennants hang 0.3 below the hooks at most.
    /// </summary>
    public void DrawBunting(Canvas c, float x0, float x1, float y)
    {
        if (x1 <= x0) return;
        const float sag = 0.12f, spacing = 0.17f;
        var swags = Math.Max(1, (int)MathF.Round((x1 - x0) / 1.2f));
        var sw = (x1 - x0) / swags;
        var cols = Look.FlagColors;
        var cord = Color.Hex("#6B5A48");
        Span<Vector2> s = stackalloc Vector2[9];
        Span<Vector2> t = stackalloc Vector2[3];
        for (var k = 0; k < swags; k++)
        {
            var a = x0 + k * sw;
            for (var i = 0; i < s.Length; i++)
            {
                var f = i / (float)(s.Length - 1);
                s[i] = new Vector2(a + sw * f, y - sag * 4 * f * (1 - f));
            }
            Ink.Trail(c, s, 0.014f, cord, caps: false);
            var first = (int)MathF.Ceiling((a + 0.08f) / spacing);
            for (var j = first; j * spacing < a + sw - 0.08f; j++)
            {
                var x = j * spacing;
                var f = (x - a) / sw;
                var top = y - sag * 4 * f * (1 - f);
                var col = cols[((j % cols.Count) + cols.Count) % cols.Count];
                var sway = 0.012f * MathF.Sin(j * 1.7f);
                t[0] = new Vector2(x - 0.058f, top); t[1] = new Vector2(x + 0.058f, top); t[2] = new Vector2(x + sway, top - 0.16f);
                Ink.Poly(c, t, col, Ink.W * 0.8f);
            }
            Ink.Disc(c, new Vector2(a, y), 0.022f, cord, 0);
        }
        Ink.Disc(c, new Vector2(x1, y), 0.022f, cord, 0);
    }

    /// <summary>
    /// The country's flag filling <paramref name="rect"/> (local units, either y direction), with a thin border
    /// in the darkened main colour. The fortress gets its broccoli banner.
    /// </summary>
    public void DrawFlag(Canvas c, Rect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var border = MathF.Min(rect.Width, rect.Height) * 0.04f;
        c.RoundedRect(rect.X - border, rect.Y - border, rect.Width + 2 * border, rect.Height + 2 * border, border * 1.5f,
            Ink.Dark(Look.FlagColors[0] == Color.White && Look.FlagColors.Count > 1 ? Look.FlagColors[1] : Look.FlagColors[0]));
        var local = Ink.YUp(c)
            ? Matrix3x2.CreateScale(rect.Width, -rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.YMax)
            : Matrix3x2.CreateScale(rect.Width, rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.Y);
        c.Push(local);
        Look.Flag(c, rect.Width / rect.Height);
        c.Pop();
    }

    /// <summary>A cloud of the country's kind (see <see cref="Clouds"/>).</summary>
    public void DrawCloud(Canvas c, int variant, float time = 0) => Clouds.Draw(c, Look.Clouds, variant, time);
}
