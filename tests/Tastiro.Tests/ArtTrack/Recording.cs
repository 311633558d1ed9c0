using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Tests.ArtTrack;

/// <summary>Keeps every triangle, gradient and text a drawing hands to the surface.</summary>
internal sealed class Recording : IRenderSurface
{
    public readonly List<(Vector2 A, Vector2 B, Vector2 C, Color Color)> Triangles = [];
    public readonly List<(Rect Pixels, Color Top, Color Bottom)> Gradients = [];
    public int Texts;

    public void DrawTriangles(ReadOnlySpan<Vector2> v, Color color)
    {
        for (var i = 0; i + 2 < v.Length; i += 3) Triangles.Add((v[i], v[i + 1], v[i + 2], color));
    }

    public void DrawGradientRect(Rect pixels, Color top, Color bottom) => Gradients.Add((pixels, top, bottom));
    public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color) => Texts++;
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public IEnumerable<Vector2> Vertices => Triangles.SelectMany(t => new[] { t.A, t.B, t.C });

    /// <summary>Records a drawing; with no matrix the vertices stay in the drawing's local units.</summary>
    public static Recording Of(Action<Canvas> draw, Matrix3x2? matrix = null)
    {
        var r = new Recording();
        var c = new Canvas(r) { Matrix = matrix ?? Matrix3x2.Identity };
        draw(c);
        return r;
    }

    /// <summary>Vertices outside the rectangle (with a hair of slack for rounding).</summary>
    public List<Vector2> Outside(Rect bounds)
    {
        var b = bounds.Inflate(1e-3f);
        return Vertices.Where(v => !b.Contains(v)).ToList();
    }

    /// <summary>The drawing as text, to tell two drawings apart.</summary>
    public string Fingerprint() =>
        string.Join(";", Triangles.Select(t => FormattableString.Invariant($"{t.A.X:F3},{t.A.Y:F3},{t.B.X:F3},{t.B.Y:F3},{t.C.X:F3},{t.C.Y:F3},{t.Color}")));

    public (float MinX, float MaxX, float MinY, float MaxY) Extent()
    {
        var vs = Vertices.ToList();
        return (vs.Min(v => v.X), vs.Max(v => v.X), vs.Min(v => v.Y), vs.Max(v => v.Y));
    }
}
