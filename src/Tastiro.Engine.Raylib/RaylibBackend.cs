using System.Numerics;
using Raylib_cs;
using Color = Tastiro.Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tastiro.Engine.Raylib;

/// <summary>
/// The desktop window. Every frame is drawn into a design-resolution texture and shown letterboxed;
/// captures draw into their own texture at a multiple of that resolution. All calls belong to the thread
/// that constructed it (the GL context lives there).
/// </summary>
public sealed class RaylibBackend : IBackend, IWindowControl
{
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every key the game knows and raylib's name for it (digits are "Zero".."Nine" there).</summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k is Key.None or Key.Count or Key.AltEnter or Key.ShiftTab) continue;
            var name = k.ToString();
            if (k is >= Key.D0 and <= Key.D9) name = DigitNames[k - Key.D0];
            if (Enum.TryParse<KeyboardKey>(name, out var rk)) map.Add((k, rk));
        }
        return map.ToArray();
    }

    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadMap =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    };

    /// <summary>Raylib numbers pads 0..3; more are rare on a desk.</summary>
    private const int MaxPads = 4;

    /// <summary>A stick or trigger past this counts as a press.</summary>
    private const float AxisPress = 0.5f;

    /// <summary>Captures are for sharing pictures; past 4x (5120x2880) the texture is mostly wasted memory.</summary>
    public const int MaxCaptureMultiplier = 4;

    private static int _windows;

    private readonly RaylibOptions _options;
    private readonly Action<string> _log;
    private readonly int _thread;
    private readonly FontSet _fonts;
    private readonly TriangleBatch _batch;
    private readonly RaylibSurface _frameSurface;
    private readonly RaylibSurface _captureSurface;
    private readonly RaylibSurface _measureSurface;
    private readonly RaylibAudio _audio;
    private readonly FrameInput _input = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly int _supersample;
    private RenderTexture2D _frame;
    private RenderTexture2D _capture;
    private LetterboxFill? _fill;
    private TextureFilter _frameFilter = TextureFilter.Bilinear;
    private int _captureMultiplier;
    private string? _captureError;
    private bool _inFrame;
    private bool _inCapture;
    private bool _presented;
    private bool _focused = true;
    private bool _pressedF11, _pressedEnter; // this poll's own presses, whatever the game left in the input
    private readonly bool[] _padWas = new bool[(int)PadButton.Count];
    private bool _disposed;

    /// <summary>Opens the window, the font and the audio device.</summary>
    /// <param name="options">Window size, fullscreen, frame cap; defaults when null.</param>
    /// <param name="log">Receives the backend's few warnings (missing font, no audio device).</param>
    /// <exception cref="InvalidOperationException">No display, or the window could not be opened.</exception>
    public RaylibBackend(RaylibOptions? options = null, Action<string>? log = null)
    {
        _options = options ?? new RaylibOptions();
        _log = log ?? (_ => { });
        if (!HasDisplay)
            throw new InvalidOperationException("no display: DISPLAY and WAYLAND_DISPLAY are unset (start from a desktop session or under xvfb-run)");
        if (Interlocked.Exchange(ref _windows, 1) != 0)
            throw new InvalidOperationException("a window is already open: raylib has one window per process");
        _thread = Environment.CurrentManagedThreadId;
        _supersample = Math.Clamp(_options.Supersample, 1, 4);

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA hint: it fails to create a context under Xvfb; supersampling is the smoothing option instead.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (_options.Vsync ? ConfigFlags.VSyncHint : 0));
        RL.InitWindow(Math.Max(64, _options.Width), Math.Max(64, _options.Height), _options.Title);
        if (!RL.IsWindowReady())
        {
            Interlocked.Exchange(ref _windows, 0);
            throw new InvalidOperationException("no display: could not open a window on " + DisplayName);
        }
        DriverHold.Hold();
        RL.SetWindowMinSize(320, 180);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        RL.SetTargetFPS(Math.Max(0, _options.TargetFps));
        if (_options.X != null || _options.Y != null) Place(_options.Width, _options.Height, _options.X, _options.Y);
        if (_options.Fullscreen) RL.ToggleBorderlessWindowed();

        _frame = RL.LoadRenderTexture(Game.DesignWidth * _supersample, Game.DesignHeight * _supersample);
        RL.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
        _fill = new LetterboxFill(_frame.Texture.Width, _frame.Texture.Height);
        _fonts = FontSet.Load(_log);
        _batch = new TriangleBatch(_options.ImmediateDrawing);
        _frameSurface = new RaylibSurface(_fonts, _batch) { PixelScale = _supersample, TextureScale = _supersample };
        _captureSurface = new RaylibSurface(_fonts, _batch);
        _measureSurface = new RaylibSurface(_fonts, _batch) { PixelScale = _supersample };
        _audio = new RaylibAudio(_options.Audio, _log);
    }

    /// <summary>Whether a window can open here (a display server on Linux; always elsewhere).</summary>
    public static bool HasDisplay =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static string DisplayName =>
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } w ? w : Environment.GetEnvironmentVariable("DISPLAY") ?? "?";

    public bool IsHeadless => false;
    public IAudioOutput Audio => _audio;
    public IRenderSurface Measure => _measureSurface;

    /// <summary>The TTF the text uses; null when raylib's built-in font stands in.</summary>
    public string? FontPath => _fonts.Path;

    /// <summary>Where the picture sits in the window right now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>When set, the next window image shown (bars included) is written there as a PNG.</summary>
    public string? WindowGrabPath { get; set; }

    internal int LiveVoices => _audio.LiveVoices;

    /// <summary>Whether shapes go in one vertex buffer a batch (false: through rlgl one vertex at a time).</summary>
    internal bool Batched => _batch.Batched;

    public FrameInput Poll()
    {
        CheckThread();
        var f = _input;
        f.RealDeltaTime = RL.GetFrameTime();
        f.CloseRequested |= RL.WindowShouldClose();

        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        _pressedF11 = _pressedEnter = false;
        foreach (var (key, rk) in KeyMap)
        {
            f.KeysDown[(int)key] = RL.IsKeyDown(rk);
            if (RL.IsKeyPressed(rk)) Press(key);
        }
        if (RL.IsKeyDown(KeyboardKey.KpEnter)) f.KeysDown[(int)Key.Enter] = true;
        if (RL.IsKeyPressed(KeyboardKey.KpEnter)) Press(Key.Enter);
        // A tap that went down and up between two polls is only in the press queue.
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            foreach (var (key, rk) in KeyMap)
                if ((int)rk == k) Press(key);
            if (k == (int)KeyboardKey.KpEnter) Press(Key.Enter);
        }
        if (alt)
        {
            // Alt+Enter belongs to the window, not to the game's confirm.
            f.KeysDown[(int)Key.AltEnter] = f.KeysDown[(int)Key.Enter];
            f.KeysDown[(int)Key.Enter] = false;
            if (_pressedEnter)
            {
                f.KeysPressed[(int)Key.AltEnter] = true;
                f.KeysPressed[(int)Key.Enter] = false;
            }
        }
        else f.KeysDown[(int)Key.AltEnter] = false;
        // Shift+Tab is its own key, so the previous-item action can be bound apart from Tab.
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        f.KeysDown[(int)Key.ShiftTab] = shift && f.KeysDown[(int)Key.Tab];
        if (shift && f.KeysPressed[(int)Key.Tab])
        {
            f.KeysPressed[(int)Key.ShiftTab] = true;
            f.KeysPressed[(int)Key.Tab] = false;
        }
        if (shift) f.KeysDown[(int)Key.Tab] = false;
        PollPads(f);
        if (_pressedF11 || (alt && _pressedEnter)) RL.ToggleBorderlessWindowed();

        f.Pointer = PointerInDesign();
        f.PointerDown = RL.IsMouseButtonDown(MouseButton.Left);
        f.PointerPressed |= RL.IsMouseButtonPressed(MouseButton.Left);
        f.PointerReleased |= RL.IsMouseButtonReleased(MouseButton.Left);
        f.Wheel += RL.GetMouseWheelMove();

        _typed.Clear();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c >= 32 && c != 127 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) f.Typed += _typed.ToString();

        var focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            f.FocusChanged = focused;
        }
        return f;
    }

    /// <summary>Every connected pad into one set of buttons; sticks and triggers past half-way count as presses.</summary>
    private void PollPads(FrameInput f)
    {
        Array.Clear(f.PadDown);
        var connected = 0;
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!RL.IsGamepadAvailable(pad)) continue;
            connected++;
            foreach (var (b, rb) in PadMap)
                if (RL.IsGamepadButtonDown(pad, rb)) f.PadDown[(int)b] = true;
            var x = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            var y = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            if (x < -AxisPress) f.PadDown[(int)PadButton.LeftStickLeft] = true;
            if (x > AxisPress) f.PadDown[(int)PadButton.LeftStickRight] = true;
            if (y < -AxisPress) f.PadDown[(int)PadButton.LeftStickUp] = true;
            if (y > AxisPress) f.PadDown[(int)PadButton.LeftStickDown] = true;
            // Triggers rest at -1 and reach 1 fully pulled; some drivers report them only as axes.
            if (RL.GetGamepadAxisCount(pad) > 5)
            {
                if (RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > 0) f.PadDown[(int)PadButton.LeftTrigger] = true;
                if (RL.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > 0) f.PadDown[(int)PadButton.RightTrigger] = true;
            }
        }
        for (var i = 0; i < f.PadDown.Length; i++)
        {
            if (f.PadDown[i] && !_padWas[i]) f.PadPressed[i] = true;
            _padWas[i] = f.PadDown[i];
        }
        if (connected != f.PadsConnected)
        {
            for (var pad = 0; pad < MaxPads; pad++)
                if (RL.IsGamepadAvailable(pad)) _log($"Gamepad {pad}: {RL.GetGamepadName_(pad)}");
        }
        f.PadsConnected = connected;
    }

    private void Press(Key key)
    {
        _input.KeysPressed[(int)key] = true;
        if (key == Key.F11) _pressedF11 = true;
        if (key == Key.Enter) _pressedEnter = true;
    }

    private Vector2 PointerInDesign()
    {
        var m = RL.GetMousePosition();
        int rw = RL.GetRenderWidth(), rh = RL.GetRenderHeight();
        int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
        // Mouse positions are in screen units; the picture is laid out in framebuffer pixels (they differ on high-DPI).
        if (sw > 0 && sh > 0 && (sw != rw || sh != rh)) m = new Vector2(m.X * rw / sw, m.Y * rh / sh);
        return Letterbox.Fit(rw, rh).ToDesign(m);
    }

    public IRenderSurface? BeginFrame(Color clear)
    {
        CheckThread();
        if (_inFrame || _inCapture) throw new InvalidOperationException("BeginFrame inside a frame or capture");
        _inFrame = true;
        BindFrame();
        RL.ClearBackground(ToRl(clear));
        _frameSurface.Active = true;
        return _frameSurface;
    }

    /// <summary>Binds the frame texture with the design resolution as its coordinate space.</summary>
    private void BindFrame()
    {
        RL.BeginTextureMode(_frame);
        if (_supersample != 1)
        {
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, Game.DesignWidth, Game.DesignHeight, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }
        BeginDrawingState();
    }

    private static void BeginDrawingState()
    {
        // Shapes come in either winding.
        Rlgl.DisableBackfaceCulling();
        // Blend colour as usual but add alpha up, so the texture stays opaque where the scene was cleared opaque.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void EndDrawingState()
    {
        _batch.Flush();
        RL.EndScissorMode(); // a cut left on must not reach the window's own drawing
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    public void EndFrame()
    {
        CheckThread();
        if (!_inFrame) return;
        _frameSurface.Active = false;
        _inFrame = false;
        // During a capture the frame's texture is already unbound.
        if (_inCapture) AbandonCapture();
        else EndDrawingState();

        int rw = RL.GetRenderWidth(), rh = RL.GetRenderHeight();
        var box = Letterbox.Fit(rw, rh);
        var bars = _fill != null && LetterboxFill.HasBars(box, rw, rh);
        if (bars) _fill!.Blur(_frame.Texture);
        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Black);
        if (bars) _fill!.DrawBars(box, rw, rh);
        // Texel for pixel, nearest sampling shows the same picture as bilinear at less cost (a software renderer feels it).
        // With bars the blur reads the frame filtered, so it stays bilinear.
        var filter = !bars && box.Width == _frame.Texture.Width && box.Height == _frame.Texture.Height ? TextureFilter.Point : TextureFilter.Bilinear;
        if (filter != _frameFilter) RL.SetTextureFilter(_frame.Texture, _frameFilter = filter);
        var src = new Rectangle(0, 0, _frame.Texture.Width, -_frame.Texture.Height); // render textures are stored bottom-up
        // Copy, do not blend: the picture stays as drawn even if the scene cleared to a see-through colour.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(_frame.Texture, src, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (WindowGrabPath is { } grab)
        {
            WindowGrabPath = null;
            var img = RL.LoadImageFromScreen();
            Save(ref img, grab, out _);
        }
        RL.EndDrawing();
        _presented = true;
    }

    public IRenderSurface? BeginCapture(int multiplier, Color clear)
    {
        CheckThread();
        if (_inCapture) throw new InvalidOperationException("BeginCapture inside a capture");
        // Called from game code while a frame is open is allowed: the frame resumes after the capture.
        if (_inFrame) EndDrawingState();
        _inCapture = true;
        _captureError = null;
        if (multiplier is < 1 or > MaxCaptureMultiplier)
        {
            _captureError = $"capture multiplier {multiplier} is outside 1..{MaxCaptureMultiplier}";
            _captureSurface.Active = false;
            return _captureSurface;
        }
        if (_captureMultiplier != multiplier || _capture.Id == 0)
        {
            if (_capture.Id != 0) RL.UnloadRenderTexture(_capture);
            _capture = RL.LoadRenderTexture(Game.DesignWidth * multiplier, Game.DesignHeight * multiplier);
            _captureMultiplier = _capture.Id != 0 && RL.IsRenderTextureValid(_capture) ? multiplier : 0;
        }
        if (_captureMultiplier == 0)
        {
            _captureError = $"could not create a {Game.DesignWidth * multiplier}x{Game.DesignHeight * multiplier} render texture";
            _captureSurface.Active = false;
            return _captureSurface; // draws nothing; EndCapture reports the reason
        }
        RL.BeginTextureMode(_capture);
        BeginDrawingState();
        RL.ClearBackground(ToRl(clear));
        _captureSurface.Active = true;
        return _captureSurface;
    }

    public bool EndCapture(string path, out string? error)
    {
        CheckThread();
        if (!_inCapture)
        {
            error = "no capture was started";
            return false;
        }
        _inCapture = false;
        var drawn = _captureSurface.Active;
        _captureSurface.Active = false;
        bool ok;
        if (!drawn)
        {
            error = _captureError ?? "capture failed";
            ok = false;
        }
        else
        {
            EndDrawingState();
            var img = RL.LoadImageFromTexture(_capture.Texture);
            RL.ImageFlipVertical(ref img);
            ok = Save(ref img, path, out error);
        }
        if (_inFrame) BindFrame();
        return ok;
    }

    /// <summary>A capture left open when its frame ends is dropped, not written.</summary>
    private void AbandonCapture()
    {
        _inCapture = false;
        if (_captureSurface.Active) EndDrawingState();
        _captureSurface.Active = false;
    }

    /// <summary>Writes the last frame shown, at the design resolution (the window's bars and scaling left out).</summary>
    public bool SaveWindowScreenshot(string path) => SaveWindowScreenshot(path, out _);

    public bool SaveWindowScreenshot(string path, out string? error)
    {
        CheckThread();
        if (!_presented || _inFrame)
        {
            error = _inFrame ? "a frame is being drawn" : "no frame was shown yet";
            return false;
        }
        var img = RL.LoadImageFromTexture(_frame.Texture);
        RL.ImageFlipVertical(ref img);
        if (_supersample != 1) RL.ImageResize(ref img, Game.DesignWidth, Game.DesignHeight);
        return Save(ref img, path, out error);
    }

    /// <summary>Writes an opaque PNG and unloads the image.</summary>
    private static bool Save(ref Image img, string path, out string? error)
    {
        try
        {
            if (img.Width == 0 || img.Height == 0)
            {
                error = "could not read the picture back from the GPU";
                return false;
            }
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                error = $"not a .png path: {path}";
                return false;
            }
            string full;
            try
            {
                full = Path.GetFullPath(path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"cannot write {path}: {e.Message}";
                return false;
            }
            // A screenshot is a picture of the screen: no see-through pixels in the file.
            RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
            if (!RL.ExportImage(img, full))
            {
                error = $"cannot write {full}";
                return false;
            }
            error = null;
            return true;
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }

    public bool IsFullscreen
    {
        get
        {
            CheckThread();
            return RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
    }

    public void SetFullscreen(bool on)
    {
        if (IsFullscreen != on) RL.ToggleBorderlessWindowed();
    }

    public void SetFrameCap(int fps)
    {
        CheckThread();
        RL.SetTargetFPS(Math.Max(0, fps));
    }

    public void SetVsync(bool on)
    {
        CheckThread();
        if (on) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public (int Width, int Height, int X, int Y) WindowPlacement
    {
        get
        {
            CheckThread();
            var p = RL.GetWindowPosition();
            return (RL.GetScreenWidth(), RL.GetScreenHeight(), (int)p.X, (int)p.Y);
        }
    }

    public void Place(int width, int height, int? x, int? y)
    {
        CheckThread();
        if (IsFullscreen) return;
        RL.SetWindowSize(Math.Max(320, width), Math.Max(180, height));
        if (x is { } px && y is { } py)
        {
            // Only where some monitor is: a window remembered on a screen since unplugged comes back to the main one.
            var monitors = RL.GetMonitorCount();
            for (var m = 0; m < monitors; m++)
            {
                var at = RL.GetMonitorPosition(m);
                if (px >= at.X - 50 && py >= at.Y - 50 && px < at.X + RL.GetMonitorWidth(m) - 100 && py < at.Y + RL.GetMonitorHeight(m) - 100)
                {
                    RL.SetWindowPosition(px, py);
                    break;
                }
            }
        }
    }

    public void SetClipboard(string text)
    {
        CheckThread();
        RL.SetClipboardText(text);
    }

    private static RlColor ToRl(Color c) => new(c.R, c.G, c.B, c.A);

    private void CheckThread()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("the window backend is used from another thread than the one that opened it");
    }

    public void Dispose()
    {
        if (_disposed) return;
        CheckThread();
        if (_inCapture) AbandonCapture();
        else if (_inFrame) EndDrawingState();
        _inFrame = false;
        _audio.Dispose();
        _fonts.Dispose();
        _batch.Dispose();
        _fill?.Dispose();
        if (_capture.Id != 0) RL.UnloadRenderTexture(_capture);
        RL.UnloadRenderTexture(_frame);
        RL.CloseWindow();
        _disposed = true;
        Interlocked.Exchange(ref _windows, 0);
    }
}
