using System.Globalization;
using Tastiro.Engine;

namespace Tastiro.Desktop;

/// <summary>Sets up the data folder, log, backend and game, then runs the main loop.</summary>
internal sealed class Runner(Options options)
{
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

        using var logFile = OpenLog(options.DataDir);
        using var backend = CreateBackend(logFile);
        var game = new Game(backend, options.Seed);
        game.Log.AddSink(line =>
        {
            Console.WriteLine(line);
            logFile?.WriteLine(line);
        });
        var culture = options.Lang != null ? CultureInfo.GetCultureInfo(options.Lang) : CultureInfo.CurrentUICulture;
        using var session = TastiroApp.Install(game, new AppSettings { DataDir = options.DataDir, DeviceCulture = culture, Autopilot = options.Autopilot });

        if (options.Level != null) RegisterLevel(game, options.Level);
        var first = options.Level != null ? LevelScene : options.Scene ?? TastiroApp.FirstScene;
        if (!game.Scenes.Exists(first))
            throw new StartupException($"no scene named \"{first}\" (scenes: {string.Join(", ", game.Scenes.Names.Order(StringComparer.Ordinal))})");
        game.LoadSceneNow(first);

        long frames = 0;
        var limit = options.Frames ?? long.MaxValue;
        while (!game.QuitRequested && frames < limit)
        {
            script?.Apply(game, static (g, name) => Clicks.Click(g, name));
            game.RunFrame();
            frames++;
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

    private const string LevelScene = "LevelFile";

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

    private static StreamWriter? OpenLog(string dataDir)
    {
        try
        {
            return new StreamWriter(Path.Combine(dataDir, "log.txt"), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tastiro: log.txt not written: {e.Message}");
            return null;
        }
    }

    private IBackend CreateBackend(StreamWriter? logFile)
    {
        if (options.Headless) return new HeadlessBackend();
        return WindowBackend.Create(options, line =>
        {
            Console.WriteLine(line);
            logFile?.WriteLine(line);
        });
    }
}

internal static class Clicks
{
    public static bool Click(Game game, string name) => game.ClickByName(name);
}

internal static class WindowBackend
{
    public static IBackend Create(Options o, Action<string> log)
    {
        try
        {
            return new Engine.Raylib.RaylibBackend(new Engine.Raylib.RaylibOptions
            {
                Width = o.Width,
                Height = o.Height,
                Fullscreen = o.Fullscreen,
                TargetFps = o.Uncapped ? 0 : 60,
            }, log);
        }
        catch (InvalidOperationException e)
        {
            throw new StartupException(e.Message + " (use --headless, or run under xvfb-run -a)");
        }
    }
}
