/*
 * Runs one autopilot race on a repeated level without drawing, and compares the cost of its first
 * and last frames. Run times each frame, samples the handler and stepping body counts early and at
 * the end, and averages the two stretches into a Result for Print. The race ends at the frame
 * limit, a scene change, the finish or game over, so Result.Frames can be lower than asked.
 */
using System.Diagnostics;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Tracks;

namespace Tastiro.Bench;

/// <summary>
/// Far along a long level against its start: Level 1's file repeated, raced headless by the autopilot for several
/// plain races' worth of frames, the mean frame over the last stretch against the first, and the frame and step
/// handlers called at each end. What the runner has passed should cost nothing.
///   dotnet run -c Release --project bench/Tastiro.Bench -- race --late [--repeat 10] [--frames 36000]
/// </summary>
public static class LongRace
{
    private const int Stretch = 3000;

    public sealed record Result(int Frames, double EarlyMean, double LateMean, int EarlyHandlers, int LateHandlers, int EarlyBodies, int LateBodies, string Where)
    {
        public double LateOverEarly => LateMean / EarlyMean;
    }

    public static Result Run(int repeat, int frames)
    {
        // A data folder of its own for each run. The session is disposed at the end of the try
        // block, before the finally deletes the folder.
        var data = Directory.CreateTempSubdirectory("tastiro-race-").FullName;
        try
        {
            var game = new Game(new HeadlessBackend { DrawFrames = false }, seed: 1) { CollectBetweenScenes = true };
            using var session = TastiroApp.Install(game, new AppSettings
            {
                DataDir = data, DeviceCulture = CultureInfo.GetCultureInfo("en"), Autopilot = true,
            });
            game.Log.AddSink(_ => { });
            var plan = LevelPlan.Read(RaceBench.Repeat(RaceBench.LevelText("level01-spain.level"), repeat), "bench.level", TrackTemplates.All);
            game.Scenes.Register("Long", s => RaceScene.Build(s, plan));
            game.LoadSceneNow("Long");
            // One frame runs untimed before the runner is looked up, so it is in neither mean.
            game.RunFrame();
            var scene = game.CurrentScene;
            var runner = scene.FindWithTag(Tags.CurrentPlayer)!;
            var times = new double[frames];
            int earlyHandlers = 0, earlyBodies = 0, lateHandlers = 0, lateBodies = 0;
            var n = 0;
            // Stays NaN in the printed text when the race ends before the frame that opens the
            // last stretch.
            var lateFrom = float.NaN;
            for (; n < frames && game.CurrentScene == scene; n++)
            {
                var t0 = Stopwatch.GetTimestamp();
                game.RunFrame();
                times[n] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (n == frames - Stretch) lateFrom = runner.Transform.Position.X;
                if (n == Stretch / 2) (earlyHandlers, earlyBodies) = (scene.ListedHandlers, scene.Physics.SteppingCount);
                // The break skips the loop's own increment, so n is raised here to count the frame
                // just timed.
                if (runner.GetComponent<PlayerController>() is { } p && (p.finished || p.gameOver != 0)) { n++; break; }
            }
            (lateHandlers, lateBodies) = (scene.ListedHandlers, scene.Physics.SteppingCount);
            // At most a third of the frames, so the two stretches never overlap: 36000 frames give
            // 3000 each, 6000 give 2000.
            var stretch = Math.Min(Stretch, n / 3);
            var early = times.AsSpan(0, stretch).ToArray().Average();
            var late = times.AsSpan(n - stretch, stretch).ToArray().Average();
            var where = $"x={runner.Transform.Position.X:F0} (x={lateFrom:F0} where the last stretch began)";
            game.Shutdown();
            return new Result(n, early, late, earlyHandlers, lateHandlers, earlyBodies, lateBodies, where);
        }
        finally
        {
            // A folder that can't be deleted for an I/O reason is left behind rather than losing
            // the result.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    public static void Print(string what, Result r) =>
        Console.WriteLine($"  {what}: {r.Frames} frames to {r.Where}; mean frame, first {Stretch} frames {r.EarlyMean:F4} ms, last {Stretch} " +
                          $"{r.LateMean:F4} ms ({r.LateOverEarly:F2}x); handlers {r.EarlyHandlers} -> {r.LateHandlers}, stepping bodies {r.EarlyBodies} -> {r.LateBodies}");
}
