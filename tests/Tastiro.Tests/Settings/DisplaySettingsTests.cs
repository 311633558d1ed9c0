/*
 * Starts a game on a fake window that logs what it is told, with settings loaded from a temporary
 * folder, and checks both directions between the two. Start joins window, game and settings
 * through SettingsHookup.Install. A settings change must then show up in the window's call list,
 * while a changed placement or fullscreen flag must show up in the settings after some frames.
 * Loading the folder a second time plays the part of the next launch, so it proves what was
 * written and not just what is held in memory.
 */
using Tastiro.Engine;
using Tastiro.Menus;

namespace Tastiro.Tests.Settings;

/// <summary>The display settings reach the window, and what the player does to the window comes back to the file.</summary>
public sealed class DisplaySettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tastiro-display-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted, for example because a file is still open, is left
        // behind and does not fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>A headless game whose "window" remembers what it was told and can be moved by the test.</summary>
    private sealed class FakeWindow : IBackend, IWindowControl
    {
        private readonly HeadlessBackend _inner = new();
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Starts at 1280 by 720, the size the command line test expects to find still saved. Tests
        /// assign it to act as the player moving or resizing the window.
        /// </summary>
        public (int, int, int, int) Placement = (1280, 720, 100, 80);

        public bool IsFullscreen { get; set; }
        /// <summary>
        /// Sets the flag as well as logging, so whoever reads IsFullscreen afterwards sees the
        /// state that was asked for.
        /// </summary>
        public void SetFullscreen(bool on) { Calls.Add($"fullscreen {on}"); IsFullscreen = on; }
        public void SetFrameCap(int fps) => Calls.Add($"cap {fps}");
        public void SetVsync(bool on) => Calls.Add($"vsync {on}");
        public (int Width, int Height, int X, int Y) WindowPlacement => Placement;
        /// <summary>
        /// Logs the size without the position and leaves Placement alone; that changes when a test
        /// assigns it.
        /// </summary>
        public void Place(int width, int height, int? x, int? y) => Calls.Add($"place {width}x{height}");

        public bool IsHeadless => true;
        public IAudioOutput Audio => _inner.Audio;
        public FrameInput Poll() => _inner.Poll();
        public IRenderSurface? BeginFrame(Color clear) => _inner.BeginFrame(clear);
        public void EndFrame() => _inner.EndFrame();
        public IRenderSurface? BeginCapture(int multiplier, Color clear) => _inner.BeginCapture(multiplier, clear);
        public bool EndCapture(string path, out string? error) => _inner.EndCapture(path, out error);
        public IRenderSurface Measure => _inner.Measure;
        public void SetClipboard(string text) => _inner.SetClipboard(text);
        public void Dispose() => _inner.Dispose();
    }

    private (Game, FakeWindow, SettingsFile) Start(SettingsOverrides? overrides = null)
    {
        var window = new FakeWindow();
        var game = new Game(window);
        var settings = SettingsHookup.Install(game, SettingsFile.Load(_dir, _ => { }, overrides));
        return (game, window, settings);
    }

    [Fact]
    public void The_display_page_changes_the_window_at_once_and_the_next_start_reads_them()
    {
        var (_, window, settings) = Start();
        Assert.Equal(["cap 60"], window.Calls); // the window opened with the rest already
        // Changes all three in one call, and the log below must then show one window call for
        // each, in the order fullscreen, cap, vsync.
        settings.Change(s => (s.Fullscreen, s.FrameCap, s.Vsync) = (true, 0, true));
        Assert.Equal(["cap 60", "fullscreen True", "cap 0", "vsync True"], window.Calls);
        var next = SettingsFile.Load(_dir, _ => { });
        Assert.Equal((true, 0, true), (next.Fullscreen, next.FrameCap, next.Values.Vsync));
    }

    [Fact]
    public void A_moved_or_resized_window_and_a_fullscreen_key_are_kept()
    {
        var (game, window, settings) = Start();
        window.Placement = (1600, 900, 40, 30);
        game.Run(40);
        Assert.Equal((1600, 900, 40, 30), (settings.Values.WindowWidth, settings.Values.WindowHeight, settings.Values.WindowX!.Value, settings.Values.WindowY!.Value));
        // Set on the property and not through SetFullscreen, so the change comes from the window's
        // side and adds nothing to the call log.
        window.IsFullscreen = true; // F11
        game.Run(40);
        Assert.True(SettingsFile.Load(_dir, _ => { }).Values.Fullscreen);
    }

    [Fact]
    public void A_size_given_on_the_command_line_is_not_written_back()
    {
        var (game, window, settings) = Start(new SettingsOverrides { WindowWidth = 800, WindowHeight = 600, FrameCap = 0 });
        // The window reports the size it was given, as it would if the player had left it alone.
        window.Placement = (800, 600, 10, 10);
        game.Run(40);
        // Shuts down before reading the file, so a save made on the way out is checked too.
        game.Shutdown();
        var saved = SettingsFile.Load(_dir, _ => { }).Values;
        Assert.Equal((1280, 720, 60), (saved.WindowWidth, saved.WindowHeight, saved.FrameCap));
        // The override still rules this session: the cap in force is 0 while the file keeps 60.
        Assert.Equal(0, settings.FrameCap);
    }
}
