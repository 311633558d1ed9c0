using System.Numerics;
using Raylib_cs;
using Color = Tastiro.Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tastiro.Engine.Raylib;

/// <summary>Draws into whichever render texture is bound; drawing calls outside a frame or capture do nothing.</summary>
internal sealed class RaylibSurface : IRenderSurface
{
    private readonly FontSet _fonts;
    private readonly TriangleBatch _batch;

    public RaylibSurface(FontSet fonts, TriangleBatch batch)
    {
        _fonts = fonts;
        _batch = batch;
    }

    public bool Active { get; set; }

    /// <summary>Texture pixels per coordinate unit of the drawing calls (a supersampled frame draws in design pixels).</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Texture pixels per surface pixel (supersampled frames), so text picks a sharp font size.</summary>
    public float PixelScale { get; set; } = 1f;

    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        if (!Active || color.A == 0) return;
        _batch.Add(vertices, color.R, color.G, color.B, color.A);
    }

    public void DrawGradientRect(Rect pixels, Color top, Color bottom)
    {
        if (!Active || (top.A == 0 && bottom.A == 0)) return;
        _batch.AddGradient(pixels.X, pixels.Y, pixels.XMax, pixels.YMax, top, bottom);
    }

    public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color) =>
        DrawText(text.AsSpan(), position, size, rotationDegrees, color);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, float rotationDegrees, Color color)
    {
        if (!Active || text.IsEmpty || size < 1 || color.A == 0) return;
        _batch.Flush(); // text goes through rlgl's own queue, after the shapes before it
        _fonts.Draw(text, position, size, PixelScale, rotationDegrees, new RlColor(color.R, color.G, color.B, color.A));
    }

    public Vector2 MeasureText(string text, float size) => _fonts.Measure(text, size, PixelScale);
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => _fonts.Measure(text, size, PixelScale);

    public void SetClip(Rect? pixels)
    {
        if (!Active) return;
        _batch.Flush(); // what came before the cut is drawn under the old one
        if (pixels is not { } r)
        {
            RL.EndScissorMode(); // draws what is batched under the old cut first
            return;
        }
        var s = TextureScale;
        var x0 = (int)MathF.Floor(r.X * s);
        var y0 = (int)MathF.Floor(r.Y * s);
        var x1 = (int)MathF.Ceiling(r.XMax * s);
        var y1 = (int)MathF.Ceiling(r.YMax * s);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
