/*
 * Stores a colour as four bytes and does the arithmetic on it. Shading, blending and hue
 * conversion work on 0..1 floats and return through ToByte, which rounds and clamps, so overshoot
 * saturates instead of wrapping. The product operator stays in integers, and every operation
 * yields a new value.
 */
using System.Globalization;

namespace Tastiro.Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(255, 0, 0);
    public static readonly Color Green = new(0, 255, 0);
    public static readonly Color Blue = new(0, 0, 255);
    public static readonly Color Yellow = new(255, 235, 4);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // Read in place: drawings name their colours this way on every frame.
        var h = hex.AsSpan().TrimStart('#');
        // The leading # is optional, and a null string counts as empty, so it fails here too.
        if (h.Length is not (6 or 8)) throw new FormatException($"Not a colour: {hex}");
        return new Color(Pair(h, 0), Pair(h, 2), Pair(h, 4), h.Length == 8 ? Pair(h, 6) : (byte)255);
    }

    private static byte Pair(ReadOnlySpan<char> h, int i) => byte.Parse(h.Slice(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>From 0..1 components.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    public Color WithAlpha(float a) => this with { A = ToByte(a) };

    /// <summary>Darker by the fraction (0.45 makes the outline shade of a fill).</summary>
    public Color Darken(float amount) => new(ToByte(Rf * (1 - amount)), ToByte(Gf * (1 - amount)), ToByte(Bf * (1 - amount)), A);

    /// <summary>
    /// Moves each channel that fraction of its way to 255 and keeps alpha: 55 lightened by 0.5
    /// gives 155.
    /// </summary>
    public Color Lighten(float amount) => new(ToByte(Rf + (1 - Rf) * amount), ToByte(Gf + (1 - Gf) * amount), ToByte(Bf + (1 - Bf) * amount), A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return FromFloats(a.Rf + (b.Rf - a.Rf) * t, a.Gf + (b.Gf - a.Gf) * t, a.Bf + (b.Bf - a.Bf) * t, a.Af + (b.Af - a.Af) * t);
    }

    /// <summary>
    /// Dividing by 255 makes white the neutral factor; the division truncates, so 128 * 128 gives
    /// 64.
    /// </summary>
    public static Color operator *(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>From hue 0..1, saturation, value and alpha 0..1.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Wraps any finite hue, negatives included, into one turn of six sectors: -0.25 becomes
        // 0.75, then 4.5, which is sector 4 with f = 0.5. At full saturation and value that gives
        // (128, 0, 255).
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        var (r, g, b) = i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
        return FromFloats(r, g, b, a);
    }

    /// <summary>
    /// Clamping comes before the cast because a bare byte cast would wrap: 1.2 gives 306, which
    /// must end as 255, not 50.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
