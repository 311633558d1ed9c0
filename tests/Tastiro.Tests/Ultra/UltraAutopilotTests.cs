/*
 * Plays one whole Ultra run on the shipped pieces with the autopilot and a fixed seed, then checks
 * how it ended. The loop steps the game frame by frame, makes the pilot jog after SprintsFor km so
 * that the run must end, and samples pieces and backgrounds on the way. The closing checks compare
 * the stored record and the recorded score with the state left by that run.
 */
using Tastiro.Store;
using Tastiro.Ultra;
using Xunit.Abstractions;

namespace Tastiro.Tests.Ultra;

public class UltraAutopilotTests(ITestOutputHelper output)
{
    /// <summary>How far the autopilot sprints before it only jogs on, and what the fork then has to catch it in.</summary>
    private const float SprintsFor = 40;
    private const int CatchSeconds = 120;

    [Fact]
    public void The_autopilot_runs_the_shipped_pieces_until_the_run_ends_and_the_record_is_its_distance()
    {
        using var w = new UltraWorld(pieces: null, autopilot: true, seed: 21);
        var pilot = w.Scene.FindFirst<Tastiro.Race.Autopilot>()!;
        var seen = new HashSet<string>();
        var countries = new List<int>();
        var joggingFrom = -1;
        var frames = 0;
        // Stops when StopTimer reaches 3 or after 54,000 frames, which is 15 minutes at 60 frames
        // a second. The later check on StopTimer tells the two apart.
        for (; frames < 60 * 900 && w.Runner.StopTimer < 3; frames++)
        {
            var frame = frames;
            w.Game.RunFrame();
            // A runner who stops sprinting is caught before long, by the fork if nothing else.
            if (joggingFrom < 0 && w.Distance.km >= SprintsFor)
            {
                pilot.Sprinting = false;
                joggingFrom = frame;
            }
            if (frame % 30 != 0) continue;
            // The rounded x is part of the key, so one template met at two places counts twice,
            // while a piece seen in several samples counts once.
            foreach (var p in w.Pieces) seen.Add(p.Name + "@" + p.Transform.Position.X.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            var shown = w.Switcher.saver;
            // Added only on a change, so a country that comes back is listed again; the check at
            // the end therefore counts distinct values.
            if (countries.Count == 0 || countries[^1] != shown) countries.Add(shown);
        }

        var km = w.Distance.km;
        output.WriteLine($"ended: {w.Runner.StopTimer == 3}, {km:0.00} km, UKM {w.Store.GetFloat(Keys.UKM):0.00}, UKMP {w.Store.GetString(Keys.UKMP)}");
        output.WriteLine($"{seen.Count} pieces: {string.Join(", ", seen.Select(s => s.Split('@')[0]))}");
        output.WriteLine($"backgrounds: {string.Join(" ", countries.Select(c => CountryTable.All[c].LevelName))}");
        output.WriteLine(string.Join("\n", w.Log.Where(l => l.StartsWith("Autopilot", StringComparison.Ordinal))));
        var fork = w.Scene.Find("UltraFork")!.Transform.Position.X;
        output.WriteLine($"jogging from {SprintsFor} km; fell at x={w.Runner.DiedAt?.X:0.0}, the fork's points at x={fork:0.0}");

        Assert.Equal(3, w.Runner.StopTimer);
        Assert.True(km > 5, $"ran only {km} km");
        // joggingFrom stays -1 when the run ended before 40 km, and then there is no chase to
        // time. Otherwise the limit is 7,200 frames.
        if (joggingFrom >= 0) Assert.True(frames - joggingFrom < 60 * CatchSeconds, "a jogging runner is caught");
        Assert.Equal(km, w.Store.GetFloat(Keys.UKM));
        Assert.Equal(w.Runner.CharacterName, w.Store.GetString(Keys.UKMP));
        Assert.True(countries.Distinct().Count() >= 3, "the background changed with the pieces");
        Assert.Single(w.Games.Scores);
    }
}
