using System.Globalization;

namespace Tastiro.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class RaylibOptions
{
    /// <summary>Window size in screen pixels; the picture is letterboxed into it.</summary>
    public int Width { get; init; } = Game.DesignWidth;
    public int Height { get; init; } = Game.DesignHeight;
    public string Title { get; init; } = "Tastiro";

    /// <summary>Where the window's top-left corner goes (null: where the system puts it).</summary>
    public int? X { get; init; }
    public int? Y { get; init; }

    /// <summary>Wait for the screen's refresh before showing a frame.</summary>
    public bool Vsync { get; init; }

    /// <summary>Start in borderless fullscreen (F11 and Alt+Enter toggle it either way).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Frames per second to wait for; 0 runs uncapped (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Frames are drawn at this many times the design resolution and filtered down when shown
    /// (2 smooths edges; costs fill rate). Captures are not affected.
    /// </summary>
    public int Supersample { get; init; } = 1;

    /// <summary>Shapes sent through rlgl one vertex at a time instead of in one buffer a batch (to compare the two).</summary>
    internal bool ImmediateDrawing { get; init; }

    /// <summary>False never opens the audio device.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Reads "WxH" (as given to --size); false for anything else.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w < 64 || h < 64 || w > 16384 || h > 16384) return false;
        width = w;
        height = h;
        return true;
    }
}
