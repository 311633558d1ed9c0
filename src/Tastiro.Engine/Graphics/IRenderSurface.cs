using System.Numerics;

namespace Tastiro.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>What a window backend draws: triangles and text in design pixels (origin top left, y down).</summary>
public interface IRenderSurface
{
    /// <summary>Triangles, three vertices each, counter-clockwise or not.</summary>
    void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color);

    /// <summary>A vertical gradient across an axis-aligned rectangle in pixels.</summary>
    void DrawGradientRect(Rect pixels, Color top, Color bottom);

    /// <summary>Text with its top-left corner at the position, size in pixels, rotated about that corner.</summary>
    void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color);

    /// <summary>Width and height of the text at a size in pixels.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>As above from characters in place (a clock redrawn every frame makes no string); override to avoid the copy.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, float rotationDegrees, Color color) =>
        DrawText(text.ToString(), position, size, rotationDegrees, color);

    Vector2 MeasureText(ReadOnlySpan<char> text, float size) => MeasureText(text.ToString(), size);

    /// <summary>Limits what is drawn next to a rectangle of surface pixels; null lifts the limit.</summary>
    void SetClip(Rect? pixels) { }
}

/// <summary>Measures text without drawing: an even estimate, used headless.</summary>
public sealed class NullRenderSurface : IRenderSurface
{
    public long Triangles { get; private set; }
    public long Texts { get; private set; }
    /// <summary>The rectangle drawing is limited to right now, if any.</summary>
    public Rect? Clip { get; private set; }
    public void SetClip(Rect? pixels) => Clip = pixels;
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) => Triangles += vertices.Length / 3;
    public void DrawGradientRect(Rect pixels, Color top, Color bottom) => Triangles += 2;
    public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color) => Texts++;
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, float rotationDegrees, Color color) => Texts++;
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.55f, size);
}
