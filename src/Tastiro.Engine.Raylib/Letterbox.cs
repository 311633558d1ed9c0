using System.Numerics;

namespace Tastiro.Engine.Raylib;

/// <summary>Where the design-resolution picture lands in a window: kept aspect, centred, black bars around.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public float Scale => Width / Game.DesignWidth;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, Game.DesignWidth, Game.DesignHeight);
        var scale = MathF.Min(windowWidth / (float)Game.DesignWidth, windowHeight / (float)Game.DesignHeight);
        // Whole pixels: at scale 1 the picture maps texel for pixel, without filtering blur.
        var w = MathF.Round(Game.DesignWidth * scale);
        var h = MathF.Round(Game.DesignHeight * scale);
        var x = MathF.Floor((windowWidth - w) / 2);
        var y = MathF.Floor((windowHeight - h) / 2);
        return new Letterbox(x, y, w, h);
    }

    /// <summary>A window pixel in design pixels; points on the bars fall outside 0..1280 x 0..720.</summary>
    public Vector2 ToDesign(Vector2 window) =>
        new((window.X - X) * Game.DesignWidth / Width, (window.Y - Y) * Game.DesignHeight / Height);
}
