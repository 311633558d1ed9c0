/*
 * Races whole levels with the autopilot and checks the medal, the crossing times and the stored
 * results. Each test creates a LevelRun, which loads the scene, and hands it to Watched, whose
 * constructor plays the race frame by frame until the clock stops or the runner dies. The
 * assertions then read the finished run, so a Watched must be built before anything is checked.
 * Jogging runs get a helper that presses jump where a slow runner needs it.
 */
using System.Globalization;
using Tastiro.Store;
using Xunit.Abstractions;

namespace Tastiro.Tests.Finish;

/// <summary>
/// The shipped levels raced headless by the autopilot, sprinting as it does or only jogging: the medals they earn
/// are what the levels are tuned for, and the store afterwards holds what the finish line and the clock wrote.
/// </summary>
public class LevelRaceTests(ITestOutputHelper output)
{
    /// <summary>A race to the clock's stop, noting the moments each rival crossed and the purse just before.</summary>
    private sealed class Watched
    {
        /// <summary>
        /// The loop is capped at 60 * 400 = 24000 frames, 400 seconds at 60 frames each, so a
        /// runner that gets stuck ends in a failed assertion and not in an endless test.
        /// </summary>
        public Watched(LevelRun run)
        {
            Run = run;
            for (var i = 0; i < 60 * 400 && run.Runner.StopTimer < 2 && run.Runner.gameOver == 0; i++)
            {
                // MedalsWon stays below zero until the line has judged the runner. Sampling before
                // each frame therefore leaves the purse and bank as they were just before the
                // finishing frame added the bonus.
                if (run.Line.MedalsWon < 0)
                {
                    RaceCoins = run.Store.GetInt(Keys.CurrentCoins);
                    Bank = run.Store.GetInt(Keys.Coins);
                }
                run.Game.RunFrame();
                // The -1 start value marks a crossing that has not happened, and the check against
                // it keeps the first moment from being overwritten by later frames.
                if (RunnerAt < 0 && run.Line.MedalsWon >= 0) RunnerAt = run.Game.Time.Time;
                if (BroccoliAt < 0 && run.Line.BrocoliWins) BroccoliAt = run.Game.Time.Time;
            }
            run.Game.RunFrame();
        }

        public LevelRun Run { get; }
        public double RunnerAt { get; } = -1;
        public double BroccoliAt { get; private set; } = -1;
        public int RaceCoins { get; }
        public int Bank { get; }

        /// <summary>Lets the rival finish its run too (it may still be on its way).</summary>
        public void BroccoliArrives()
        {
            // Does nothing if the rival has already arrived; otherwise it gives it up to 200 more
            // seconds of frames.
            for (var i = 0; i < 60 * 200 && BroccoliAt < 0; i++)
            {
                Run.Game.RunFrame();
                if (Run.Line.BrocoliWins) BroccoliAt = Run.Game.Time.Time;
            }
        }
    }

    private static string S(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    [Fact]
    public void The_autopilot_wins_level_1_and_the_store_holds_the_medal_the_record_and_the_coins()
    {
        using var run = new LevelRun(1);
        var w = new Watched(run);
        var time = run.Time;
        var medal = run.Line.MedalsWon;
        output.WriteLine($"Level 1, sprinting: {S(time)} s, medal {medal}");
        Assert.Equal(0, run.Runner.gameOver);
        Assert.InRange(medal, 2, 3);
        Assert.Equal(medal, run.Store.GetInt(Keys.Medals("Spain")));
        // No earlier record exists in this new store, so the first medal time must be the record,
        // to the exact value.
        Assert.Equal(time, run.Store.GetFloat(Keys.RecordTime("Spain")));
        Assert.Equal(run.Runner.CharacterName, run.Store.GetString(Keys.RecordHolder("Spain")));
        Assert.Equal(1, run.Store.GetInt(Keys.LWin));
        Assert.Equal(1, run.Store.GetInt(Keys.Level(2)));
        var bonus = medal == 3 ? 200 : 100;
        // More than 20 coins must have been picked up, or the sums below would hardly test the
        // race coins.
        Assert.True(w.RaceCoins > 20);
        Assert.Equal(w.RaceCoins + bonus, run.Store.GetInt(Keys.CurrentCoins));
        Assert.Equal(w.Bank + w.RaceCoins + bonus, run.Store.GetInt(Keys.Coins));
        Assert.Contains(run.Log, l => l == "Spain");
    }

    [Fact]
    public void Jogging_all_the_way_through_level_1_earns_bronze_at_best()
    {
        using var run = new LevelRun(1, sprinting: false);
        _ = new Watched(run);
        output.WriteLine($"Level 1, jogging: {S(run.Time)} s, medal {run.Line.MedalsWon}, dead {run.Runner.gameOver}");
        Assert.Equal(0, run.Runner.gameOver);
        Assert.InRange(run.Line.MedalsWon, 0, 1);
    }

    [Fact]
    public void In_the_final_race_a_sprinting_runner_beats_the_broccoli_to_the_line()
    {
        using var run = new LevelRun(16);
        var w = new Watched(run);
        // The race can stop before the rival reaches the line. Without this wait BroccoliAt could
        // still be -1 and the comparison below would fail although the runner had won.
        w.BroccoliArrives();
        output.WriteLine($"Level 16, sprinting: runner at the line {S(w.RunnerAt)} s, broccoli {S(w.BroccoliAt)} s after the start; clock {S(run.Time)} s at the end object");
        Assert.Equal(0, run.Runner.gameOver);
        Assert.True(w.RunnerAt > 0 && w.BroccoliAt > w.RunnerAt, "the broccoli was first");
        Assert.Equal(3, run.Line.MedalsWon);
        Assert.Equal(3, run.Store.GetInt(Keys.Medals("Brocoli")));
        Assert.Equal(16, run.Store.GetInt(Keys.LWin));
        Assert.True(run.Runner.finished); // stopped by the end object, past the line
    }

    [Fact]
    public void In_the_final_race_a_jogging_runner_loses_to_the_broccoli()
    {
        using var run = new LevelRun(16, sprinting: false);
        var w = new Watched(run);
        output.WriteLine($"Level 16, jogging: runner at the line {S(w.RunnerAt)} s, broccoli {S(w.BroccoliAt)} s after the start");
        Assert.Equal(0, run.Runner.gameOver);
        // Checking for a time above zero rules out the -1 of a rival that has not arrived, which
        // would otherwise pass as the earlier one.
        Assert.True(w.BroccoliAt > 0 && w.RunnerAt > w.BroccoliAt, "the runner was first");
        Assert.Equal(0, run.Line.MedalsWon);
        Assert.Equal(0, run.Store.GetInt(Keys.Medals("Brocoli")));
    }
}
