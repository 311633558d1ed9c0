using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>
/// How a landmark is coloured in its layer. One drawing serves both layers: in the far layer every colour
/// becomes a shade of the layer's silhouette colour (lighter parts stay lighter), in the middle layer the
/// colours are kept but washed a little towards the haze and outlined thinly.
/// </summary>
public readonly struct Paint
{
    public Paint(bool silhouette, Color tone, Color haze, float hazeAmount, float outline)
    {
        Silhouette = silhouette;
        Tone = tone;
        Haze = haze;
        HazeAmount = hazeAmount;
        W = outline;
    }

    public bool Silhouette { get; }
    /// <summary>The silhouette colour (far layer).</summary>
    public Color Tone { get; }
    public Color Haze { get; }
    public float HazeAmount { get; }
    /// <summary>Outline width; 0 draws flat shapes.</summary>
    public float W { get; }

    /// <summary>Small details (windows, stripes) are left out of silhouettes.</summary>
    public bool Detailed => !Silhouette;

    public Color F(Color c)
    {
        if (!Silhouette) return Color.Lerp(c, Haze, HazeAmount) with { A = c.A };
        var lum = (0.3f * c.Rf + 0.59f * c.Gf + 0.11f * c.Bf);
        var shade = Color.Lerp(Tone.Darken(0.1f), Tone.Lighten(0.16f), lum);
        return shade with { A = c.A };
    }

    public void Poly(Canvas c, ReadOnlySpan<Vector2> pts, Color col, bool concave = false) => Ink.Poly(c, pts, F(col), W, concave);

    public void Rect(Canvas c, float x, float y, float w, float h, Color col) => Box(c, x, y, w, h, 0, col);

    public void Box(Canvas c, float x, float y, float w, float h, float radius, Color col)
    {
        var f = F(col);
        if (W > 0)
        {
            if (radius > 0) c.RoundedRect(x - W, y - W, w + 2 * W, h + 2 * W, radius + W, Ink.Dark(f));
            else c.Rect(x - W, y - W, w + 2 * W, h + 2 * W, Ink.Dark(f));
        }
        if (radius > 0) c.RoundedRect(x, y, w, h, radius, f); else c.Rect(x, y, w, h, f);
    }

    /// <summary>A flat rectangle without outline (windows, stripes).</summary>
    public void Fill(Canvas c, float x, float y, float w, float h, Color col) => c.Rect(x, y, w, h, F(col));

    public void Disc(Canvas c, Vector2 center, float r, Color col) => Oval(c, center, r, r, col);

    public void Oval(Canvas c, Vector2 center, float rx, float ry, Color col)
    {
        var sides = Sides(MathF.Max(rx, ry));
        var f = F(col);
        if (W > 0) Ink.Blob(c, center, rx + W, ry + W, Ink.Dark(f), sides);
        Ink.Blob(c, center, rx, ry, f, sides);
    }

    public void Dome(Canvas c, Vector2 center, float rx, float ry, Color col)
    {
        var sides = Math.Max(6, Sides(MathF.Max(rx, ry)) / 2);
        var f = F(col);
        if (W > 0) Ink.Dome(c, center + new Vector2(0, -W * 0.5f), rx + W, ry + W, Ink.Dark(f), sides);
        Ink.Dome(c, center, rx, ry, f, sides);
    }

    /// <summary>A thick line with low-poly round ends (cheaper than the canvas's smooth caps).</summary>
    public void Line(Canvas c, Vector2 a, Vector2 b, float thickness, Color col)
    {
        var f = F(col);
        if (W > 0) Bar(c, a, b, thickness / 2 + W, Ink.Dark(f));
        Bar(c, a, b, thickness / 2, f);
    }

    private static void Bar(Canvas c, Vector2 a, Vector2 b, float r, Color col)
    {
        c.Line(a, b, 2 * r, col, false);
        Ink.Blob(c, a, r, r, col, 6);
        Ink.Blob(c, b, r, r, col, 6);
    }

    public void Tri(Canvas c, Vector2 a, Vector2 b, Vector2 d, Color col)
    {
        Span<Vector2> t = stackalloc Vector2[3];
        t[0] = a; t[1] = b; t[2] = d;
        Ink.Poly(c, t, F(col), W);
    }

    /// <summary>A cluster of discs drawn as one shape: outlines first, then fills (tree crowns, clouds of blossom).</summary>
    public void Cluster(Canvas c, ReadOnlySpan<Vector3> discs, Color col)
    {
        var f = F(col);
        if (W > 0)
            foreach (var d in discs) Ink.Blob(c, new Vector2(d.X, d.Y), d.Z + W, d.Z + W, Ink.Dark(f), Sides(d.Z));
        foreach (var d in discs) Ink.Blob(c, new Vector2(d.X, d.Y), d.Z, d.Z, f, Sides(d.Z));
    }

    private static int Sides(float r) => Math.Clamp((int)(6 + r * 24), 7, 14);
}
