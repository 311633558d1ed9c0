using System.Numerics;
using Raylib_cs;
using Color = Tastiro.Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tastiro.Engine.Raylib;

/// <summary>Draws into whichever render texture is bound; drawing calls outside a frame or capture do nothing.</summary>
internal sealed class RaylibSurface : IRenderSurface
{
    // Vertices per rlgl begin/end block, well inside one batch (8192 quads = 32768 vertices).
    private const int ChunkVertices = 3 * 1024;
    private readonly FontSet _fonts;

    public RaylibSurface(FontSet fonts) => _fonts = fonts;

    public bool Active { get; set; }

    /// <summary>Texture pixels per coordinate unit of the drawing calls (a supersampled frame draws in design pixels).</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Texture pixels per surface pixel (supersampled frames), so text picks a sharp font size.</summary>
    public float PixelScale { get; set; } = 1f;

    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        if (!Active || color.A == 0) return;
        var n = vertices.Length - vertices.Length % 3;
        if (n == 0) return;
        // Shapes have no texture: make sure a font atlas left bound by text is not sampled.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var start = 0; start < n; start += ChunkVertices)
        {
            var count = Math.Min(ChunkVertices, n - start);
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            foreach (var v in vertices.Slice(start, count)) Rlgl.Vertex2f(v.X, v.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void DrawGradientRect(Rect pixels, Color top, Color bottom)
    {
        if (!Active || (top.A == 0 && bottom.A == 0)) return;
        float x0 = pixels.X, y0 = pixels.Y, x1 = pixels.XMax, y1 = pixels.YMax;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A); Rlgl.Vertex2f(x0, y1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A); Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color) =>
        DrawText(text.AsSpan(), position, size, rotationDegrees, color);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, float rotationDegrees, Color color)
    {
        if (!Active || text.IsEmpty || size < 1 || color.A == 0) return;
        _fonts.Draw(text, position, size, PixelScale, rotationDegrees, new RlColor(color.R, color.G, color.B, color.A));
    }

    public Vector2 MeasureText(string text, float size) => _fonts.Measure(text, size, PixelScale);
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => _fonts.Measure(text, size, PixelScale);

    public void SetClip(Rect? pixels)
    {
        if (!Active) return;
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
