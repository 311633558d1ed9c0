/*
 * Lets the autopilot race the real level 1 with several seeds and checks that it finishes and
 * picks up power-ups. RunLevel1 steps the game frame by frame until the autopilot logs its
 * outcome, and returns the game, a trace of the runner's changes and the number of power-ups
 * begun. The trace serves only to explain a failure.
 */
using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.PowerUps;

public class Level1Tests
{
    /// <summary>Level 1 as the program runs it, with the autopilot racing, until the race ends.</summary>
    private static (Game game, List<string> trace, int powerUps) RunLevel1(int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tastiro-level1-" + Guid.NewGuid().ToString("N"));
        var game = new Game(new HeadlessBackend(), seed);
        TastiroApp.Install(game, new AppSettings { DataDir = dir, Autopilot = true }, new MemoryProgressStore());
        game.Services.Set<IGamesService>(new FakeGames());
        Assert.True(game.LoadSceneNow(SceneNames.Level(1)));
        var trace = new List<string>();
        var was = (mode: -1, fallen: false);
        var powerUps = 0;
        // The frame limit stops a race that never ends; the finished check then fails with the
        // trace as its message.
        for (var i = 0; i < 14000 && !game.Log.Contains("Autopilot:"); i++)
        {
            game.RunFrame();
            var r = game.CurrentScene.FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
            if (r == null) continue;
            var now = (r.PowerUpModes, r.fallen);
            // Counts only the step from no mode (below 0) into one, so a mode lasting many frames
            // counts once: -1, 3, 3, -1, 5 gives 2.
            if (now.PowerUpModes >= 0 && was.mode < 0) powerUps++;
            if (now != was) trace.Add($"{game.Time.Time:0.00} s x={r.Transform.Position.X:0.0} mode={r.PowerUpModes} fallen={r.fallen}");
            was = now;
        }
        try { TestData.Delete(dir, recursive: true); }
        catch (IOException) { }
        return (game, trace, powerUps);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_autopilot_still_finishes_level_1_taking_its_power_ups_on_the_way(int seed)
    {
        var (game, trace, powerUps) = RunLevel1(seed);
        var story = string.Join("\n", game.Log.Recent.TakeLast(3).Concat(trace));
        Assert.True(game.Log.Contains("Autopilot: finished"), story);
        // Four boxes and two special boxes lie on its line; a box met during a running mode is left.
        Assert.InRange(powerUps, 4, 6);
    }
}
