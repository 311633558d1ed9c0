namespace Tastiro.Engine;

/// <summary>A window (or none): input, drawing, audio device and screen capture.</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    IAudioOutput Audio { get; }

    /// <summary>Reads this frame's input and the real time since the last call.</summary>
    FrameInput Poll();

    /// <summary>Starts drawing a frame at the design resolution times a multiplier; null when nothing is drawn.</summary>
    IRenderSurface? BeginFrame(Color clear);

    /// <summary>Shows the frame (letterboxed in the window).</summary>
    void EndFrame();

    /// <summary>Starts drawing an off-screen picture at the design resolution times the multiplier.</summary>
    IRenderSurface? BeginCapture(int multiplier, Color clear);

    /// <summary>Writes the off-screen picture as a PNG; false with a reason when it could not.</summary>
    bool EndCapture(string path, out string? error);

    /// <summary>Measures text when not drawing (layout in frame handlers).</summary>
    IRenderSurface Measure { get; }

    void SetClipboard(string text);
}

/// <summary>
/// No window, no GL, no audio device: a fixed frame time of 1/60 s run as fast as the machine allows.
/// Input comes from scripts and the autopilot through <see cref="Input"/>'s virtual keys and scripted clicks.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly FrameInput _input = new();
    private readonly NullRenderSurface _surface = new();

    public const float FrameTime = 1f / 60f;

    public bool IsHeadless => true;
    public IAudioOutput Audio { get; } = new SilentAudioOutput();
    public IRenderSurface Measure => _surface;
    public string? Clipboard { get; private set; }

    /// <summary>When true, frames are still drawn into a counting surface (for drawing benchmarks and tests).</summary>
    public bool DrawFrames { get; set; }

    public NullRenderSurface Surface => _surface;

    /// <summary>Pending input edits applied at the next poll (tests).</summary>
    public FrameInput Next => _input;

    public FrameInput Poll()
    {
        _input.RealDeltaTime = FrameTime;
        return _input;
    }

    public IRenderSurface? BeginFrame(Color clear) => DrawFrames ? _surface : null;
    public void EndFrame() { }
    public IRenderSurface? BeginCapture(int multiplier, Color clear) => null;

    public bool EndCapture(string path, out string? error)
    {
        error = "no window: screenshots need the window backend";
        return false;
    }

    public void SetClipboard(string text) => Clipboard = text;
    public void Dispose() { }
}
