using System.Globalization;
using Tastiro.Characters;
using Tastiro.Store;
using Tastiro.Tests.Finish;
using Xunit.Abstractions;

namespace Tastiro.Tests.Tour;

/// <summary>
/// Levels 9 to 15 raced headless from their shipped files, each twice: the autopilot sprinting and drinking wins gold
/// or silver and opens the next level without passing the food bag; a runner who only jogs reaches the line alive, too late for any medal.
/// </summary>
public class SecondHalfRaceTests(ITestOutputHelper output)
{
    private static string S(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Each level under a few seeds: the dives, leaps, throws and shots fall differently each time.</summary>
    public static TheoryData<int, int> LevelsAndSeeds()
    {
        var d = new TheoryData<int, int>();
        for (var level = 9; level <= 15; level++)
            foreach (var seed in Seeds) d.Add(level, seed);
        return d;
    }

    /// <summary>The level README gives the range over seeds 1 to 8; three of them keep the suite quick.</summary>
    private static readonly int[] Seeds = [1, 4, 7];

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void The_autopilot_wins_gold_or_silver_and_a_jogger_finishes_without_a_medal(int level, int seed)
    {
        float length, sprint, jog;
        int sprintMedal, jogMedal;
        using (var run = new LevelRun(level, seed: seed).Race())
        {
            var name = run.Timer.LevelName;
            (length, sprint, sprintMedal) = (run.Line.Transform.Position.X, run.Time, run.Line.MedalsWon);
            Assert.True(run.Runner.gameOver == 0, $"the autopilot died at {S(run.Runner.Transform.Position.X)}");
            Assert.InRange(sprintMedal, 2, 3);
            Assert.Equal(sprintMedal, run.Store.GetInt(Keys.Medals(name)));
            Assert.Equal(1, run.Store.GetInt(Keys.Level(level + 1)));
            Assert.Equal(level, run.Store.GetInt(Keys.LWin));
            // The food bag is a secret: running the course does not pass it.
            Assert.All(Roster.Default.FoodBagsIn(level), e => Assert.Equal(0, run.Store.GetInt(e.Key)));
        }
        using (var run = new LevelRun(level, sprinting: false, seed: seed).Race())
        {
            (jog, jogMedal) = (run.Time, run.Line.MedalsWon);
            Assert.True(run.Runner.gameOver == 0, $"the jogger died at {S(run.Runner.Transform.Position.X)}");
            Assert.True(run.Runner.finished);
            Assert.Equal(0, jogMedal);
        }
        output.WriteLine($"seed {seed} | {level} {Levels.Name(level)} | {S(length)} | {S(sprint)} s, {Medal(sprintMedal)} | {S(jog)} s, {Medal(jogMedal)} |");
    }

    private static string Medal(int m) => m switch { 3 => "gold", 2 => "silver", 1 => "bronze", _ => "none" };
}
