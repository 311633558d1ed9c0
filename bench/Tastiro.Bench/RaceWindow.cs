using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tastiro.Engine;
using Tastiro.Engine.Raylib;
using Color = Tastiro.Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tastiro.Bench;

/// <summary>
/// Level 1 with the autopilot in a window: the engine's whole frame (<c>race-engine</c>) against bare raylib drawing
/// the frames the engine drew, recorded from the same race (<c>race-bare</c>). Both skip the first ten seconds of the
/// race undrawn, warm up for a second, then time the frames. Each runs in its own process (one window a process).
/// </summary>
internal static class RaceWindow
{
    private const int Preroll = 600;
    private const int Warmup = 60;

    public static FrameStats? RunChild(string mode, int frames, out string? error)
    {
        var (file, prefix) = EngineBench.SelfCommand();
        var (code, lines, err) = EngineBench.Execute(file, prefix.Concat(new[] { "child", mode, "--frames", frames.ToString(CultureInfo.InvariantCulture) }), null);
        var result = lines.FirstOrDefault(l => l.StartsWith(EngineBench.ResultTag, StringComparison.Ordinal));
        if (code == 0 && result != null)
        {
            error = null;
            return FrameStats.Decode(result[EngineBench.ResultTag.Length..]);
        }
        error = $"{mode}: exit {code}: {err.Trim().Split('\n').LastOrDefault()}";
        return null;
    }

    public static FrameStats Child(string mode, int frames)
    {
        var data = Directory.CreateTempSubdirectory("tastiro-race-window-").FullName;
        try { return mode == "race-engine" ? Engine(frames, data) : Bare(frames, data); }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static Game NewRace(IBackend backend, string data, out IDisposable session, string scene = "Level1")
    {
        var game = new Game(backend, seed: 1);
        session = TastiroApp.Install(game, new AppSettings { DataDir = data, DeviceCulture = CultureInfo.GetCultureInfo("en"), Autopilot = true });
        game.Log.AddSink(_ => { });
        game.LoadSceneNow(scene);
        return game;
    }

    /// <summary>Scenes and the frame each is pictured at: a menu, a race, the busiest races.</summary>
    private static readonly (string Scene, int Frames)[] ShotScenes =
        { ("MainMenu", 120), ("Level1", 900), ("Level8", 900), ("Level16", 1100) };

    /// <summary>
    /// The same moments of a few scenes pictured in a window, frame for frame the same every run (fixed frames, one
    /// seed), so two builds' drawing can be compared pixel for pixel.
    /// </summary>
    public static void Shots(string dir)
    {
        Directory.CreateDirectory(dir);
        using var window = new RaylibBackend(new RaylibOptions { TargetFps = 0, Audio = false, Title = "Tastiro race bench (pictures)" });
        foreach (var (scene, frames) in ShotScenes)
        {
            var data = Directory.CreateTempSubdirectory("tastiro-race-shots-").FullName;
            try
            {
                var gate = new Gate(window, null);
                var game = NewRace(gate, data, out var session, scene);
                using (session)
                {
                    game.Run(frames - 2);
                    gate.Drawing = true;
                    game.Run(2);
                    var path = Path.Combine(dir, scene + ".png");
                    if (!window.SaveWindowScreenshot(path, out var error)) Console.Error.WriteLine($"{scene}: {error}");
                    else Console.WriteLine(path);
                    game.Shutdown();
                }
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    private static FrameStats Engine(int frames, string data)
    {
        using var window = new RaylibBackend(new RaylibOptions { TargetFps = 0, Audio = false, Title = "Tastiro race bench (engine)" });
        var gate = new Gate(window, null);
        var game = NewRace(gate, data, out var session);
        using (session)
        {
            game.Run(Preroll);
            gate.Drawing = true;
            game.Run(Warmup);
            var times = new double[frames];
            var gen0 = GC.CollectionCount(0);
            var gen2 = GC.CollectionCount(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                game.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            var stats = FrameStats.From(times, GC.GetAllocatedBytesForCurrentThread() - before, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
            game.Shutdown();
            return stats;
        }
    }

    private static FrameStats Bare(int frames, string data)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Game.DesignWidth, Game.DesignHeight, "Tastiro race bench (bare raylib)");
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window");
        RL.SetTargetFPS(0);
        var target = RL.LoadRenderTexture(Game.DesignWidth, Game.DesignHeight);
        var fonts = BareFonts.Load();

        // The race's frames, recorded off screen with the window's own text measures.
        var recorder = new Recorder(fonts);
        var gate = new Gate(null, recorder);
        var game = NewRace(gate, data, out var session);
        var recorded = new List<Recorder.Frame>();
        using (session)
        {
            game.Run(Preroll);
            gate.Drawing = true;
            for (var i = 0; i < Warmup + frames; i++)
            {
                game.RunFrame();
                recorded.Add(recorder.Take());
            }
            game.Shutdown();
        }

        var times = new double[frames];
        long before = 0;
        int gen0 = 0, gen2 = 0;
        for (var f = 0; f < recorded.Count; f++)
        {
            var m = f - Warmup;
            if (m == 0)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                gen0 = GC.CollectionCount(0);
                gen2 = GC.CollectionCount(2);
            }
            var t0 = Stopwatch.GetTimestamp();
            Replay(recorded[f], target, fonts);
            if (m >= 0) times[m] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var stats = FrameStats.From(times, GC.GetAllocatedBytesForCurrentThread() - before, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
        fonts.Unload();
        RL.UnloadRenderTexture(target);
        RL.CloseWindow();
        return stats;
    }

    /// <summary>One frame as a raylib program would draw it: shapes through rlgl, text with DrawTextPro, shown letterboxed.</summary>
    private static unsafe void Replay(Recorder.Frame frame, RenderTexture2D target, BareFonts fonts)
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(frame.Clear);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        var v = frame.Vertices;
        foreach (var c in frame.Commands)
        {
            if (c.Text != null)
            {
                var font = fonts.Pick(c.Size);
                fixed (sbyte* p = c.Text) RL.DrawTextPro(font, p, c.Position, Vector2.Zero, c.Rotation, c.Size, 0, c.Color);
                continue;
            }
            Rlgl.CheckRenderBatchLimit(c.Count);
            Rlgl.Begin(DrawMode.Triangles);
            if (c.Bottom is { } bottom)
            {
                // A vertical gradient: top, bottom, bottom; top, bottom, top.
                for (var i = 0; i < 6; i++)
                {
                    var col = i is 1 or 2 or 4 ? bottom : c.Color;
                    Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                    Rlgl.Vertex2f(v[c.Start + i].X, v[c.Start + i].Y);
                }
            }
            else
            {
                Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
                for (var i = c.Start; i < c.Start + c.Count; i++) Rlgl.Vertex2f(v[i].X, v[i].Y);
            }
            Rlgl.End();
        }
        RL.EndBlendMode();
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight()), Vector2.Zero, 0, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndDrawing();
    }

    /// <summary>Frames of 1/60 s; draws to the window (engine) or the recorder (bare) only once asked to.</summary>
    private sealed class Gate(RaylibBackend? window, Recorder? recorder) : IBackend
    {
        private readonly FrameInput _input = new();
        private bool _open;
        public bool Drawing { get; set; }
        public bool IsHeadless => window == null;
        public IAudioOutput Audio { get; } = new SilentAudioOutput();
        public IRenderSurface Measure => window?.Measure ?? (IRenderSurface)recorder!;

        public FrameInput Poll()
        {
            var input = window?.Poll() ?? _input;
            input.RealDeltaTime = HeadlessBackend.FrameTime;
            return input;
        }

        public IRenderSurface? BeginFrame(Color clear)
        {
            if (!Drawing) return null;
            _open = true;
            if (window != null) return window.BeginFrame(clear);
            recorder!.Begin(clear);
            return recorder;
        }

        public void EndFrame()
        {
            if (!_open) return;
            _open = false;
            window?.EndFrame();
        }

        public IRenderSurface? BeginCapture(int multiplier, Color clear) => null;
        public bool EndCapture(string path, out string? error) { error = "no captures in the bench"; return false; }
        public void SetClipboard(string text) { }
        public void Dispose() { }
    }

    /// <summary>Keeps every drawing call of a frame.</summary>
    private sealed class Recorder(BareFonts fonts) : IRenderSurface
    {
        public sealed record Frame(RlColor Clear, Vector2[] Vertices, Command[] Commands);
        public readonly record struct Command(int Start, int Count, RlColor Color, RlColor? Bottom, sbyte[]? Text, Vector2 Position, float Size, float Rotation);

        private readonly List<Vector2> _vertices = new();
        private readonly List<Command> _commands = new();
        private RlColor _clear;

        public void Begin(Color clear) => _clear = Rl(clear);

        public Frame Take()
        {
            var f = new Frame(_clear, _vertices.ToArray(), _commands.ToArray());
            _vertices.Clear();
            _commands.Clear();
            return f;
        }

        public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color)
        {
            var n = vertices.Length - vertices.Length % 3;
            if (n == 0 || color.A == 0) return;
            _commands.Add(new Command(_vertices.Count, n, Rl(color), null, null, default, 0, 0));
            foreach (var v in vertices[..n]) _vertices.Add(v);
        }

        public void DrawGradientRect(Rect p, Color top, Color bottom)
        {
            if (top.A == 0 && bottom.A == 0) return;
            _commands.Add(new Command(_vertices.Count, 6, Rl(top), Rl(bottom), null, default, 0, 0));
            _vertices.AddRange(new Vector2[] { new(p.X, p.Y), new(p.X, p.YMax), new(p.XMax, p.YMax), new(p.X, p.Y), new(p.XMax, p.YMax), new(p.XMax, p.Y) });
        }

        public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color)
        {
            if (string.IsNullOrEmpty(text) || size < 1 || color.A == 0) return;
            var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
            _commands.Add(new Command(0, 0, Rl(color), null, (sbyte[])(Array)bytes, position, size, rotationDegrees));
        }

        public Vector2 MeasureText(string text, float size) => fonts.Measure(text, size);

        private static RlColor Rl(Color c) => new(c.R, c.G, c.B, c.A);
    }

    /// <summary>The same typeface at the same base sizes as the game's window.</summary>
    private sealed class BareFonts
    {
        private static readonly int[] Sizes = { 18, 36, 72, 144 };
        private readonly Font[] _fonts;

        private BareFonts(Font[] fonts) => _fonts = fonts;

        public static BareFonts Load()
        {
            const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
            if (!File.Exists(path)) return new BareFonts(new[] { RL.GetFontDefault() });
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
            return new BareFonts(Sizes.Select(s =>
            {
                var f = RL.LoadFontEx(path, s, codepoints, codepoints.Length);
                RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return f;
            }).ToArray());
        }

        public Font Pick(float pixels)
        {
            if (_fonts.Length == 1) return _fonts[0];
            for (var i = 0; i < _fonts.Length; i++)
                if (Sizes[i] >= pixels * 0.85f) return _fonts[i];
            return _fonts[^1];
        }

        public unsafe Vector2 Measure(string text, float size)
        {
            if (string.IsNullOrEmpty(text)) return Vector2.Zero;
            var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
            fixed (byte* p = bytes) return RL.MeasureTextEx(Pick(size), (sbyte*)p, size, 0);
        }

        public void Unload()
        {
            if (_fonts.Length > 1) foreach (var f in _fonts) RL.UnloadFont(f);
        }
    }
}
