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
/// Level 1 with the autopilot in a window: the engine's whole frame against bare raylib drawing the very frame the
/// engine drew, recorded beforehand from the same race (fixed frames, one seed: the same race frame for frame). Both
/// run in one process on one window, frame by frame in turn (which goes first alternates), so the machine's load
/// weighs on both alike. Both submit the same native drawing (shapes through <see cref="TriangleBatch"/>, text with
/// DrawTextPro, the same cuts, the frame drawn into a texture and shown): the difference is the engine's own work
/// (input, simulation, visibility, shape building, its backend). Both skip the first ten seconds of the race undrawn
/// and warm up for a second before the measured frames; the last frame's pictures are compared pixel by pixel. Bare
/// raylib also replays each frame a second time with its shapes sent one vertex at a time (what the buffer saves).
/// </summary>
internal static class RaceWindow
{
    private const int Preroll = 600;
    private const int Warmup = 60;
    internal const string PicturesTag = "PICTURES ";
    private const string PairedTag = "PAIRED ";
    private const string PerVertexTag = "PERVERTEX ";

    /// <param name="PairedMedian">The median over frames of the engine's frame over bare raylib's frame of the same race frame.</param>
    /// <param name="BarePerVertex">Bare raylib again with its shapes sent one vertex at a time (none when both sides do).</param>
    public sealed record Result(FrameStats Engine, FrameStats Bare, double PairedMedian, string Pictures, FrameStats? BarePerVertex);

    /// <param name="immediate">Both sides send shapes through rlgl one vertex at a time (as before the vertex buffer).</param>
    public static Result? RunChild(int frames, bool immediate, out string? error)
    {
        var (file, prefix) = EngineBench.SelfCommand();
        var args = new List<string> { "child", "race-window", "--frames", frames.ToString(CultureInfo.InvariantCulture) };
        if (immediate) args.Add("--immediate");
        var (code, lines, err) = EngineBench.Execute(file, prefix.Concat(args), null);
        var results = lines.Where(l => l.StartsWith(EngineBench.ResultTag, StringComparison.Ordinal)).Select(l => FrameStats.Decode(l[EngineBench.ResultTag.Length..])).ToArray();
        var pictures = lines.FirstOrDefault(l => l.StartsWith(PicturesTag, StringComparison.Ordinal))?[PicturesTag.Length..] ?? "not compared";
        var paired = lines.FirstOrDefault(l => l.StartsWith(PairedTag, StringComparison.Ordinal)) is { } p
            ? double.Parse(p[PairedTag.Length..], CultureInfo.InvariantCulture) : double.NaN;
        var perVertex = lines.FirstOrDefault(l => l.StartsWith(PerVertexTag, StringComparison.Ordinal)) is { } v
            ? FrameStats.Decode(v[PerVertexTag.Length..]) : null;
        if (code == 0 && results.Length == 2)
        {
            error = null;
            foreach (var l in lines.Where(l => l.StartsWith(OwnersTag, StringComparison.Ordinal))) Console.WriteLine("  window, " + l[OwnersTag.Length..]);
            return new Result(results[0], results[1], paired, pictures, perVertex);
        }
        error = $"race-window: exit {code}: {err.Trim().Split('\n').LastOrDefault()}";
        return null;
    }

    /// <summary>Prints the engine's figures, then bare raylib's, then how the last pictures compare.</summary>
    public static void Child(int frames, bool immediate)
    {
        var record = Directory.CreateTempSubdirectory("tastiro-race-window-").FullName;
        var race = Directory.CreateTempSubdirectory("tastiro-race-window-").FullName;
        try
        {
            var (engine, bare, paired, pictures) = Measure(frames, immediate, record, race);
            Console.WriteLine(EngineBench.ResultTag + engine.Encode());
            Console.WriteLine(EngineBench.ResultTag + bare.Encode());
            Console.WriteLine(PairedTag + paired.ToString("R", CultureInfo.InvariantCulture));
            Console.WriteLine(PicturesTag + pictures);
        }
        finally
        {
            foreach (var d in new[] { record, race })
            {
                try { Directory.Delete(d, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    private static (FrameStats, FrameStats, double, string) Measure(int frames, bool immediate, string recordData, string raceData)
    {
        using var window = new RaylibBackend(new RaylibOptions
        {
            TargetFps = 0, Audio = false, ImmediateDrawing = immediate, Title = "Tastiro race bench (engine and bare raylib)",
        });

        // The race's frames, recorded off screen with the window's own text measures.
        var recorder = new Recorder(window.Measure);
        var recordGate = new Gate(null, recorder);
        var recording = NewRace(recordGate, recordData, out var recordSession);
        var recorded = new List<Recorder.Frame>();
        using (recordSession)
        {
            recording.Run(Preroll);
            recordGate.Drawing = true;
            for (var i = 0; i < Warmup + frames; i++)
            {
                recording.RunFrame();
                recorded.Add(recorder.Take());
            }
            recording.Shutdown();
        }

        var target = RL.LoadRenderTexture(Game.DesignWidth, Game.DesignHeight);
        var fonts = BareFonts.Load();
        using var batch = new TriangleBatch(immediate);
        using var perVertex = immediate ? null : new TriangleBatch(immediate: true);
        var gate = new Gate(window, null);
        var game = NewRace(gate, raceData, out var session);
        using (session)
        {
            game.Run(Preroll);
            gate.Drawing = true;
            for (var f = 0; f < Warmup; f++)
            {
                game.RunFrame();
                Replay(recorded[f], target, fonts, batch);
            }
            var engineTimes = new double[frames];
            var bareTimes = new double[frames];
            long engineBytes = 0, bareBytes = 0;
            int engineGen0 = 0, engineGen2 = 0, bareGen0 = 0, bareGen2 = 0;
            void TimeEngine(int m)
            {
                int g0 = GC.CollectionCount(0), g2 = GC.CollectionCount(2);
                var b = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                game.RunFrame();
                engineTimes[m] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                engineBytes += GC.GetAllocatedBytesForCurrentThread() - b;
                engineGen0 += GC.CollectionCount(0) - g0;
                engineGen2 += GC.CollectionCount(2) - g2;
            }
            void TimeBare(int m)
            {
                int g0 = GC.CollectionCount(0), g2 = GC.CollectionCount(2);
                var b = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                Replay(recorded[Warmup + m], target, fonts, batch);
                bareTimes[m] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                bareBytes += GC.GetAllocatedBytesForCurrentThread() - b;
                bareGen0 += GC.CollectionCount(0) - g0;
                bareGen2 += GC.CollectionCount(2) - g2;
            }
            // Bare raylib once more with its shapes sent one vertex at a time, beside the two: what the buffer saves,
            // under the same load.
            var perVertexTimes = new double[frames];
            void TimePerVertex(int m)
            {
                var t0 = Stopwatch.GetTimestamp();
                Replay(recorded[Warmup + m], target, fonts, perVertex!);
                perVertexTimes[m] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            for (var m = 0; m < frames; m++)
            {
                if (m % 2 == 0) { TimeEngine(m); TimeBare(m); }
                else { TimeBare(m); TimeEngine(m); }
                if (perVertex != null) TimePerVertex(m);
            }
            var pictures = ComparePictures(window, target);
            PrintOwners(game, frames);
            if (perVertex != null) Console.WriteLine(PerVertexTag + FrameStats.From(perVertexTimes, 0, 0, 0).Encode());
            game.Shutdown();
            fonts.Unload();
            RL.UnloadRenderTexture(target);
            // Frame by frame, a spike of the machine's load lands on one side of a pair: the median of the pairs ignores it.
            var pairs = engineTimes.Zip(bareTimes, (e, b) => e / b).Order().ToArray();
            return (FrameStats.From(engineTimes, engineBytes, engineGen0, engineGen2), FrameStats.From(bareTimes, bareBytes, bareGen0, bareGen2),
                pairs[pairs.Length / 2], pictures);
        }
    }

    /// <summary>
    /// Where the window frame's bytes come from: the race's next frames, as many again and not timed, with the bytes
    /// counted by handler and frame part (the counting's own taken out).
    /// </summary>
    private static void PrintOwners(Game game, int frames)
    {
        var owners = new Dictionary<string, long>();
        game.Profile.BytesByOwner = owners;
        long all = 0;
        for (var m = 0; m < frames; m++)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            game.RunFrame();
            all += GC.GetAllocatedBytesForCurrentThread() - b - game.Profile.CountingBytes;
        }
        game.Profile.BytesByOwner = null;
        Console.WriteLine(OwnersTag + $"the next {frames} frames: {all / (double)frames:F0} B/frame, of it:");
        // A contact handler's bytes are in the physics step's part too.
        foreach (var (k, v) in owners.Where(kv => !kv.Key.Contains(".contact: ", StringComparison.Ordinal)).OrderByDescending(kv => kv.Value).Take(8))
            Console.WriteLine(OwnersTag + $"  {v / (double)frames,7:F1} B/frame  {k}");
    }

    internal const string OwnersTag = "OWNERS ";

    /// <summary>The engine's last frame against bare raylib's drawing of it: how many pixels differ, and by how much at most.</summary>
    private static string ComparePictures(RaylibBackend window, RenderTexture2D target)
    {
        var path = Path.Combine(Path.GetTempPath(), $"tastiro-race-window-{Environment.ProcessId}.png");
        if (!window.SaveWindowScreenshot(path, out var error)) return "not compared: " + error;
        var engine = RL.LoadImage(path);
        var bare = RL.LoadImageFromTexture(target.Texture);
        RL.ImageFlipVertical(ref bare);
        try
        {
            if (engine.Width != bare.Width || engine.Height != bare.Height) return "not compared: sizes differ";
            int differ = 0, most = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
            for (var y = 0; y < engine.Height; y++)
                for (var x = 0; x < engine.Width; x++)
                {
                    RlColor a = RL.GetImageColor(engine, x, y), b = RL.GetImageColor(bare, x, y);
                    var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    if (d == 0) continue;
                    differ++;
                    most = Math.Max(most, d);
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            if (Environment.GetEnvironmentVariable("TASTIRO_BENCH_SHOTS") is { Length: > 0 } keep)
            {
                File.Copy(path, Path.Combine(keep, "race-window-engine.png"), overwrite: true);
                RL.ExportImage(bare, Path.Combine(keep, "race-window-bare.png"));
            }
            return differ == 0 ? $"the same {engine.Width}x{engine.Height} pixels"
                : $"{differ} of {engine.Width * engine.Height} pixels differ (by {most} at most), in x {x0}-{x1}, y {y0}-{y1}";
        }
        finally
        {
            RL.UnloadImage(engine);
            RL.UnloadImage(bare);
            File.Delete(path);
        }
    }

    private static Game NewRace(IBackend backend, string data, out IDisposable session, string scene = "Level1")
    {
        var game = new Game(backend, seed: 1) { CollectBetweenScenes = true };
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
                    game.Run(1);
                    window.WindowGrabPath = Path.Combine(dir, scene + "-window.png"); // as shown, scaled into the window
                    game.Run(1);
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

    /// <summary>One frame as a raylib program would draw it: shapes in one buffer, text with DrawTextPro, shown letterboxed.</summary>
    private static unsafe void Replay(Recorder.Frame frame, RenderTexture2D target, BareFonts fonts, TriangleBatch batch)
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(frame.Clear);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        var v = frame.Vertices;
        foreach (var c in frame.Commands)
        {
            switch (c.Kind)
            {
                case Recorder.Kind.Text:
                    batch.Flush();
                    RL.SetTextLineSpacing((int)MathF.Round(c.Size * 0.2f));
                    fixed (sbyte* p = c.Text) RL.DrawTextPro(fonts.Pick(c.Size), p, c.Position, Vector2.Zero, c.Rotation, c.Size, 0, c.Color);
                    break;
                case Recorder.Kind.Clip:
                    batch.Flush();
                    if (c.Count == 0) RL.EndScissorMode();
                    else RL.BeginScissorMode((int)c.Position.X, (int)c.Position.Y, (int)c.Size, (int)c.Rotation);
                    break;
                case Recorder.Kind.Gradient:
                    batch.AddGradient(v[c.Start].X, v[c.Start].Y, v[c.Start + 1].X, v[c.Start + 1].Y, ToEngine(c.Color), ToEngine(c.Bottom));
                    break;
                default:
                    batch.Add(v.AsSpan(c.Start, c.Count), c.Color.R, c.Color.G, c.Color.B, c.Color.A);
                    break;
            }
        }
        batch.Flush();
        RL.EndScissorMode();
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

    private static Color ToEngine(RlColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Frames of 1/60 s; draws to the window (engine) or the recorder only once asked to.</summary>
    private sealed class Gate(RaylibBackend? window, Recorder? recorder) : IBackend
    {
        private readonly FrameInput _input = new();
        private bool _open;
        public bool Drawing { get; set; }
        public bool IsHeadless => false; // both races alike: the recorded one stands for a window too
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

    /// <summary>Keeps every drawing call of a frame; measures text as the window does.</summary>
    private sealed class Recorder(IRenderSurface measure) : IRenderSurface
    {
        public enum Kind { Triangles, Gradient, Text, Clip }

        public sealed record Frame(RlColor Clear, Vector2[] Vertices, Command[] Commands);

        /// <summary>A clip keeps its box in Position (x, y), Size (width) and Rotation (height); Count 0 lifts it.</summary>
        public readonly record struct Command(Kind Kind, int Start, int Count, RlColor Color, RlColor Bottom, sbyte[]? Text, Vector2 Position, float Size, float Rotation);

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
            _commands.Add(new Command(Kind.Triangles, _vertices.Count, n, Rl(color), default, null, default, 0, 0));
            foreach (var v in vertices[..n]) _vertices.Add(v);
        }

        public void DrawGradientRect(Rect p, Color top, Color bottom)
        {
            if (top.A == 0 && bottom.A == 0) return;
            _commands.Add(new Command(Kind.Gradient, _vertices.Count, 2, Rl(top), Rl(bottom), null, default, 0, 0));
            _vertices.Add(new Vector2(p.X, p.Y));
            _vertices.Add(new Vector2(p.XMax, p.YMax));
        }

        public void DrawText(string text, Vector2 position, float size, float rotationDegrees, Color color)
        {
            if (string.IsNullOrEmpty(text) || size < 1 || color.A == 0) return;
            var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
            _commands.Add(new Command(Kind.Text, 0, 0, Rl(color), default, (sbyte[])(Array)bytes, position, size, rotationDegrees));
        }

        public void SetClip(Rect? pixels)
        {
            if (pixels is not { } r)
            {
                _commands.Add(new Command(Kind.Clip, 0, 0, default, default, null, default, 0, 0));
                return;
            }
            // As the window cuts: whole pixels around the box (the bench draws at the design resolution).
            var x0 = (int)MathF.Floor(r.X);
            var y0 = (int)MathF.Floor(r.Y);
            var x1 = (int)MathF.Ceiling(r.XMax);
            var y1 = (int)MathF.Ceiling(r.YMax);
            _commands.Add(new Command(Kind.Clip, 0, 1, default, default, null, new Vector2(x0, y0), Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
        }

        public Vector2 MeasureText(string text, float size) => measure.MeasureText(text, size);
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => measure.MeasureText(text, size);

        private static RlColor Rl(Color c) => new(c.R, c.G, c.B, c.A);
    }

    /// <summary>The same typeface at the same base sizes as the game's window.</summary>
    private sealed class BareFonts
    {
        private static readonly int[] Sizes = FontSet.BaseSizes;
        private readonly Font[] _fonts;

        private BareFonts(Font[] fonts) => _fonts = fonts;

        public static BareFonts Load()
        {
            const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
            if (!File.Exists(path)) return new BareFonts(new[] { RL.GetFontDefault() });
            var codepoints = FontSet.Codepoints; // the arrows and symbols of the screens too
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

        public void Unload()
        {
            if (_fonts.Length > 1) foreach (var f in _fonts) RL.UnloadFont(f);
        }
    }
}
