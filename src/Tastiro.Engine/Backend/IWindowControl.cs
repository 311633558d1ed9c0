namespace Tastiro.Engine;

/// <summary>What a window backend lets the game change while it runs (the display settings).</summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }
    void SetFullscreen(bool on);

    /// <summary>Frames a second to wait for; 0 runs uncapped.</summary>
    void SetFrameCap(int fps);

    void SetVsync(bool on);

    /// <summary>The window's size and top-left corner in screen pixels (as a window, not fullscreen).</summary>
    (int Width, int Height, int X, int Y) WindowPlacement { get; }

    void Place(int width, int height, int? x, int? y);
}
