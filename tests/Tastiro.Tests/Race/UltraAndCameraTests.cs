/*
 * Drives a RaceFixture through the ultra mode's dry-tank countdown, the camera's follow and the
 * removal of an unchosen runner. The tests set the hydration or the tag directly on the runner,
 * then let the fixture or game advance and read the outcome from UltraPlayer and the runner's
 * flags. Released has to come before the timed checks, as it gets the race going.
 */
using Tastiro.Engine;

namespace Tastiro.Tests.Race;

public class UltraAndCameraTests
{
    [Fact]
    public void Running_dry_in_ultra_starts_a_five_second_countdown_that_a_drink_cancels()
    {
        var f = new RaceFixture(withUltra: true).Released();
        var ultra = f.Runner.GetComponent<Tastiro.Race.UltraPlayer>()!;
        f.Runner.currentHidratation = 0;
        f.Steps(1);
        Assert.False(ultra.HayAgua);
        f.Seconds(3);
        // Five seconds less the three just run leaves about two; the margin absorbs the single
        // step taken before them.
        Assert.InRange(ultra.TimeBeforeDied, 1.9f, 2.1f);
        f.Runner.currentHidratation = 176;
        f.Steps(1);
        Assert.True(ultra.HayAgua);
        Assert.Equal(5f, ultra.TimeBeforeDied);

        f.Runner.currentHidratation = 0;
        // The refill put the countdown back to a full five seconds, so the earlier three do not
        // count and 5.2 are needed.
        f.Seconds(5.2f);
        Assert.True(ultra.muerto);
        Assert.Equal(1, f.Runner.gameOver);
        Assert.True(f.Runner.Death);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.6f)]   // a sauna step can take the tank past zero without ever reading exactly 0
    [InlineData(-37.4f)]
    public void The_dry_countdown_starts_at_zero_or_below_and_ends_the_run_after_five_seconds(float hydration)
    {
        var f = new RaceFixture(withUltra: true).Released();
        var ultra = f.Runner.GetComponent<Tastiro.Race.UltraPlayer>()!;
        f.Runner.currentHidratation = hydration;
        f.Steps(1);
        Assert.False(ultra.HayAgua);
        // At 4.8 seconds the run must still be alive; 0.4 more takes the total to about 5.2, past
        // the limit.
        f.Seconds(4.8f);
        Assert.Equal(0, f.Runner.gameOver);
        f.Seconds(0.4f);
        Assert.Equal(1, f.Runner.gameOver);
    }

    [Fact]
    public void The_camera_keeps_its_offset_from_the_runner()
    {
        var f = new RaceFixture().Released();
        var offset = f.Camera.Transform.Position - f.Runner.Transform.Position;
        f.Seconds(2);
        var now = f.Camera.Transform.Position - f.Runner.Transform.Position;
        Assert.Equal(offset.X, now.X, 1);
        // Without this a runner that never moved would keep its offset too and pass.
        Assert.True(f.Runner.Transform.Position.X > 2);
    }

    [Fact]
    public void A_runner_not_chosen_for_ultra_removes_itself()
    {
        var f = new RaceFixture(withUltra: true);
        f.Runner.Tag = Tags.Player;
        f.Game.Run(2);
        Assert.True(f.Runner.GameObject.IsDestroyed);
    }
}
