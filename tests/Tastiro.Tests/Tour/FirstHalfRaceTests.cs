using System.Globalization;
using Tastiro.Store;
using Tastiro.Tests.Finish;
using Xunit.Abstractions;

namespace Tastiro.Tests.Tour;

/// <summary>
/// Levels 2 to 8 raced headless from their shipped files: the autopilot sprinting and drinking wins gold or silver,
/// a runner who only jogs gets bronze at best on the first three and nothing from England on.
/// </summary>
public class FirstHalfRaceTests(ITestOutputHelper output)
{
    private static string S(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Each level under a few seeds: the dives, leaps and shots fall differently each time.</summary>
    public static TheoryData<int, int> LevelsAndSeeds()
    {
        var d = new TheoryData<int, int>();
        for (var level = 2; level <= 8; level++)
            foreach (var seed in new[] { 1, 4, 7 }) d.Add(level, seed);
        return d;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void The_autopilot_wins_gold_or_silver_and_the_store_opens_the_next_level(int level, int seed)
    {
        using var run = new LevelRun(level, seed: seed).Race();
        var name = run.Timer.LevelName;
        output.WriteLine($"Level {level} {name}, seed {seed}, sprinting: {S(run.Time)} s, medal {run.Line.MedalsWon}, length {S(run.Line.Transform.Position.X)}");
        Assert.Equal(0, run.Runner.gameOver);
        Assert.InRange(run.Line.MedalsWon, 2, 3);
        Assert.Equal(run.Line.MedalsWon, run.Store.GetInt(Keys.Medals(name)));
        Assert.Equal(1, run.Store.GetInt(Keys.Level(level + 1)));
        Assert.Equal(level, run.Store.GetInt(Keys.LWin));
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void Jogging_all_the_way_earns_bronze_at_best_early_and_nothing_from_level_5(int level, int seed)
    {
        using var run = new LevelRun(level, sprinting: false, seed: seed).Race();
        output.WriteLine($"Level {level}, seed {seed}, jogging: {S(run.Time)} s, medal {run.Line.MedalsWon}, dead {run.Runner.gameOver} at {S(run.Runner.Transform.Position.X)}");
        Assert.Equal(0, run.Runner.gameOver);
        Assert.InRange(run.Line.MedalsWon, 0, level <= 4 ? 1 : 0);
    }
}
