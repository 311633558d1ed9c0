using System.Globalization;
using Tastiro.Engine;

namespace Tastiro.Desktop;

/// <summary>Sets up the data folder, log, backend and game, then runs the main loop.</summary>
internal sealed class Runner(Options options)
{
    /// <summary>The exit code when a required content file is broken.</summary>
    public const int ContentBroken = 2;

    /// <summary>Where the content files are (tests point it elsewhere).</summary>
    public string ContentDir { get; init; } = StartupContent.DefaultDir;

    public int Run()
    {
        try { Directory.CreateDirectory(options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot use the data folder {options.DataDir}: {e.Message}");
        }

        InputScript? script = null;
        if (options.Script != null)
        {
            string text;
            try { text = File.ReadAllText(options.Script); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartupException($"cannot read the script {options.Script}: {e.Message}");
            }
            try { script = InputScript.Parse(text, options.Script); }
            catch (FormatException e) { throw new StartupException(e.Message); }
        }

        using var logFile = LogFile.Open(options.DataDir);
        // The roster is required: without it no scene can be built, so stop here with the one line that says why.
        if (StartupContent.CheckRequired(ContentDir) is { } broken)
        {
            Console.Error.WriteLine(broken);
            logFile?.WriteLine(broken);
            return ContentBroken;
        }
        void Log(string line)
        {
            SafeConsole.WriteLine(line);
            logFile?.WriteLine(line);
        }
        // Read before the window opens: it opens at the size and in the mode the player left it.
        var settings = Menus.SettingsFile.Load(options.DataDir, Log, new Menus.SettingsOverrides
        {
            Fullscreen = options.Fullscreen ? true : null,
            WindowWidth = options.SizeGiven ? options.Width : null,
            WindowHeight = options.SizeGiven ? options.Height : null,
            FrameCap = options.Uncapped ? 0 : null,
        });
        // The save opens and the levels are read on worker threads while the window opens here.
        using var early = TastiroApp.StartEarly(options.DataDir);
        using var backend = CreateBackend(settings, Log);
        var game = new Game(backend, options.Seed);
        game.Log.AddSink(Log);
        var culture = options.Lang != null ? CultureInfo.GetCultureInfo(options.Lang) : CultureInfo.CurrentUICulture;
        Race.Net.NetLaunch? net = null;
        if (options.Networked)
            net = new Race.Net.NetLaunch(options.HostPort, options.JoinAt, int.Parse(options.Scene!.AsSpan(5), CultureInfo.InvariantCulture), options.Guests);
        using var session = TastiroApp.Install(game, new AppSettings
        {
            DataDir = options.DataDir, DeviceCulture = culture, Autopilot = options.Autopilot, Settings = settings, Net = net,
            LocalProfile = Environment.UserName,
        }, early);

        if (options.Level != null) RegisterLevel(game, options.Level);
        var first = net != null ? Scenes.RaceAFriendScene.Name : options.Level != null ? LevelScene : options.Scene ?? TastiroApp.FirstScene;
        if (!game.Scenes.Exists(first))
            throw new StartupException($"no scene named \"{first}\" (scenes: {string.Join(", ", game.Scenes.Names.Order(StringComparer.Ordinal))})");
        TastiroApp.Begin(game, first);

        long frames = 0;
        var limit = options.Frames ?? long.MaxValue;
        // A networked run keeps to real time (or one pace for every peer): no peer may race ahead of the others.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var paced = net != null && (options.Headless || options.Uncapped);
        while (!game.QuitRequested && frames < limit)
        {
            script?.Apply(game, static (g, name) => Clicks.Click(g, name), static (g, file) => Shot(g, file));
            if (frames == limit - 1 && options.WindowShot != null) WindowBackend.GrabNextFrame(backend, options.WindowShot, game.Log);
            game.RunFrame();
            frames++;
            if (frames == 1)
            {
                game.Log.Write(StartedLine((DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds));
                game.CollectBetweenScenes = true;
            }
            if (!paced) continue;
            var due = frames / 60.0 / options.Pace - clock.Elapsed.TotalSeconds;
            if (due > 0.001) Thread.Sleep(TimeSpan.FromSeconds(due));
        }

        var status = 0;
        if (options.Screenshot != null)
        {
            if (game.CaptureScreenshot(Path.GetFullPath(options.Screenshot), 1, out var error))
                game.Log.Write($"Screenshot written to {Path.GetFullPath(options.Screenshot)}");
            else
            {
                game.Log.Write($"Screenshot not written: {error}");
                status = 1;
            }
        }
        if (options.DumpScene != null)
        {
            var path = Path.GetFullPath(options.DumpScene);
            try
            {
                SceneDump.Write(game.CurrentScene, path);
                game.Log.Write($"Scene {game.CurrentScene.Name} written to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                game.Log.Write($"Scene not written: {e.Message}");
                status = 1;
            }
        }
        game.Shutdown();
        return status;
    }

    /// <summary>A picture of the frame now, for scripts that look at a moment of a run.</summary>
    private static void Shot(Game game, string file)
    {
        var path = Path.GetFullPath(file);
        game.Log.Write(game.CaptureScreenshot(path, 1, out var error) ? $"Screenshot written to {path}" : $"Screenshot not written: {error}");
    }

    internal const string LevelScene = "LevelFile";

    /// <summary>A level file read as the shipped ones are; one that does not read cleanly stops the start.</summary>
    private static void RegisterLevel(Game game, string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot read the level {path}: {e.Message}");
        }
        Tastiro.Tracks.LevelPlan plan;
        try { plan = Tastiro.Tracks.LevelPlan.Read(text, Path.GetFileName(path), Tastiro.Tracks.TrackTemplates.All); }
        catch (Tastiro.Tracks.LevelFormatException e) { throw new StartupException(e.Message); }
        game.Scenes.Register(LevelScene, s => Tastiro.Scenes.RaceScene.Build(s, plan));
    }

    /// <summary>Said once the first frame is out: how long a start takes on this machine (the engine bench reads it).</summary>
    internal static string StartedLine(double ms) =>
        string.Create(CultureInfo.InvariantCulture, $"First frame {ms:F0} ms after the program started");

    private IBackend CreateBackend(Menus.SettingsFile settings, Action<string> log) =>
        options.Headless ? new HeadlessBackend() : WindowBackend.Create(settings, log);
}

internal static class Clicks
{
    public static bool Click(Game game, string name) => game.ClickByName(name);
}

internal static class WindowBackend
{
    public static void GrabNextFrame(IBackend backend, string path, Log log)
    {
        if (backend is Engine.Raylib.RaylibBackend window) window.WindowGrabPath = path;
        else log.Write("Window picture not written: there is no window");
    }

    public static IBackend Create(Menus.SettingsFile s, Action<string> log)
    {
        try
        {
            return new Engine.Raylib.RaylibBackend(new Engine.Raylib.RaylibOptions
            {
                Width = s.WindowWidth,
                Height = s.WindowHeight,
                X = s.Overrides.WindowWidth == null ? s.Values.WindowX : null,
                Y = s.Overrides.WindowWidth == null ? s.Values.WindowY : null,
                Fullscreen = s.Fullscreen,
                TargetFps = s.FrameCap,
                Vsync = s.Values.Vsync,
            }, log);
        }
        catch (InvalidOperationException e)
        {
            throw new StartupException(e.Message + " (use --headless, or run under xvfb-run -a)");
        }
    }
}
