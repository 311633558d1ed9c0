/*
 * Plays level 1 through with the autopilot, so a change that leaves the runner stuck, dead or
 * short of coins on the way shows up here.
 */
using Tastiro.Store;

namespace Tastiro.Tests.Race;

public class PlaythroughTests
{
    [Fact]
    public void The_autopilot_runs_level_1_from_the_start_to_the_finish_line()
    {
        using var race = new AutopilotRace();
        var runner = race.Run(1);
        Assert.Equal(0, runner.gameOver);
        Assert.True(runner.finished, $"the runner stopped at x={runner.Transform.Position.X}");
        Assert.True(race.Store.GetInt(Keys.CurrentCoins) > 20);
        Assert.Contains(race.Game.Log.Recent, l => l.StartsWith("Autopilot: finished", StringComparison.Ordinal));
    }
}
