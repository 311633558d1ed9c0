using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tastiro.Engine.Raylib;

/// <summary>
/// Fills the bars around the letterboxed picture with the picture itself continued: a blurred copy of the frame,
/// mirrored at the picture's edge (sky goes on above, ground below, the scenery to the sides), dimmed and darker
/// towards the window's edge, so a window of any shape looks designed rather than cut.
/// </summary>
internal sealed class LetterboxFill : IDisposable
{
    // Down to this width by halving: each halving averages 2x2 texels, so the result is a true blur.
    private const int SmallestWidth = 24;
    private static readonly RlColor Dim = new(228, 228, 228, 255);

    private readonly List<RenderTexture2D> _chain = new();

    public LetterboxFill(int frameWidth, int frameHeight)
    {
        int w = frameWidth, h = frameHeight;
        while (w > SmallestWidth)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            var t = RL.LoadRenderTexture(w, h);
            if (t.Id == 0) break;
            RL.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
            // Repeat would blend the picture's bottom edge with its top where a bar samples the edge.
            RL.SetTextureWrap(t.Texture, TextureWrap.Clamp);
            _chain.Add(t);
        }
    }

    /// <summary>Whether the picture leaves any bar to fill.</summary>
    public static bool HasBars(Letterbox box, int windowWidth, int windowHeight) =>
        box.X >= 1 || box.Y >= 1 || box.X + box.Width <= windowWidth - 1 || box.Y + box.Height <= windowHeight - 1;

    /// <summary>Blurs the frame; call outside any drawing (it binds its own render textures).</summary>
    public void Blur(Texture2D frame)
    {
        var src = frame;
        foreach (var t in _chain)
        {
            RL.BeginTextureMode(t);
            Rlgl.DisableColorBlend();
            // Same flip as showing a render texture: each step keeps the frame's own orientation.
            RL.DrawTexturePro(src, new Rectangle(0, 0, src.Width, -src.Height), new Rectangle(0, 0, t.Texture.Width, t.Texture.Height),
                System.Numerics.Vector2.Zero, 0, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            RL.EndTextureMode();
            src = t.Texture;
        }
    }

    /// <summary>Draws the bars around the picture, in window pixels, inside BeginDrawing.</summary>
    public void DrawBars(Letterbox box, int windowWidth, int windowHeight)
    {
        if (_chain.Count == 0) return;
        var tex = _chain[^1].Texture;
        var s = box.Scale;
        float x0 = box.X, y0 = box.Y, x1 = box.X + box.Width, y1 = box.Y + box.Height;
        // Picture coordinates 0..1 across and down, mirrored at the edge: how much of the picture a bar reflects.
        if (y0 >= 1)
        {
            var d = MathF.Min(1, y0 / s / Game.DesignHeight);
            Quad(tex, 0, 0, windowWidth, y0, 0, d, 1, 0);
            Shade(0, 0, windowWidth, y0, vertical: true, darkAtStart: true);
        }
        if (y1 <= windowHeight - 1)
        {
            var d = MathF.Min(1, (windowHeight - y1) / s / Game.DesignHeight);
            Quad(tex, 0, y1, windowWidth, windowHeight - y1, 0, 1, 1, 1 - d);
            Shade(0, y1, windowWidth, windowHeight - y1, vertical: true, darkAtStart: false);
        }
        if (x0 >= 1)
        {
            var d = MathF.Min(1, x0 / s / Game.DesignWidth);
            QuadMirroredX(tex, 0, 0, x0, windowHeight, d, 0);
            Shade(0, 0, x0, windowHeight, vertical: false, darkAtStart: true);
        }
        if (x1 <= windowWidth - 1)
        {
            var d = MathF.Min(1, (windowWidth - x1) / s / Game.DesignWidth);
            QuadMirroredX(tex, x1, 0, windowWidth - x1, windowHeight, 1, 1 - d);
            Shade(x1, 0, windowWidth - x1, windowHeight, vertical: false, darkAtStart: false);
        }
    }

    /// <summary>A window rect showing picture x 0..1 across, picture y from topY (at its top) to bottomY.</summary>
    private static void Quad(Texture2D tex, float x, float y, float w, float h, float leftX, float topY, float rightX, float bottomY)
    {
        // A render texture's rows run bottom-up: picture y maps to v = 1 - y.
        Textured(tex, x, y, w, h, (leftX, 1 - topY), (leftX, 1 - bottomY), (rightX, 1 - bottomY), (rightX, 1 - topY));
    }

    /// <summary>A window rect showing picture x from leftX (at its left) to rightX, picture y 0..1 down.</summary>
    private static void QuadMirroredX(Texture2D tex, float x, float y, float w, float h, float leftX, float rightX) =>
        Textured(tex, x, y, w, h, (leftX, 1), (leftX, 0), (rightX, 0), (rightX, 1));

    private static void Textured(Texture2D tex, float x, float y, float w, float h,
        (float U, float V) topLeft, (float U, float V) bottomLeft, (float U, float V) bottomRight, (float U, float V) topRight)
    {
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Dim.R, Dim.G, Dim.B, Dim.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(topLeft.U, topLeft.V); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(bottomLeft.U, bottomLeft.V); Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(bottomRight.U, bottomRight.V); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(topRight.U, topRight.V); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Darker towards the window's edge, clear at the picture's.</summary>
    private static void Shade(float x, float y, float w, float h, bool vertical, bool darkAtStart)
    {
        var dark = new RlColor(20, 12, 6, 110);
        var clear = new RlColor(20, 12, 6, 0);
        var (a, b) = darkAtStart ? (dark, clear) : (clear, dark);
        if (vertical) RL.DrawRectangleGradientV((int)x, (int)y, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), a, b);
        else RL.DrawRectangleGradientH((int)x, (int)y, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), a, b);
    }

    public void Dispose()
    {
        foreach (var t in _chain) RL.UnloadRenderTexture(t);
        _chain.Clear();
    }
}
