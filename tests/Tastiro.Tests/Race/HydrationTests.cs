/*
 * Checks how the runner's water is spent and refilled, counted in physics steps. A full tank holds
 * 800; sprinting, by key or button, and the sauna take from it, a drink adds 176, and at zero or
 * below the sprint gives way to the jog. The tests hold the right key down through the virtual
 * input and step the fixture.
 */
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Race;

public class HydrationTests
{
    [Fact]
    public void Sixteen_hundred_sprinting_steps_empty_a_full_tank_exactly_and_the_jog_goes_on()
    {
        var f = new RaceFixture().Released();
        f.Game.Input.SetVirtualKey(Key.Right, true);
        var steps = 0;
        // A sprinting step costs 0.5, so 800 lasts 1600 steps.
        while (f.Runner.currentHidratation > 0)
        {
            f.Steps(1);
            steps++;
            Assert.True(steps <= 1601, "the tank should be empty after 1,600 steps");
        }
        Assert.Equal(0f, f.Runner.currentHidratation);
        Assert.InRange(steps, 1599, 1601);
        // The step that empties the tank still runs at sprint speed; the jog of 1.25 shows from
        // the following steps.
        Assert.Equal(2f, f.Runner.Body!.Velocity.X, 3);
        f.Steps(10);
        Assert.Equal(0f, f.Runner.currentHidratation);
        Assert.Equal(1.25f, f.Runner.Body!.Velocity.X, 3);
    }

    [Fact]
    public void Holding_the_run_button_and_the_right_key_spends_twice()
    {
        var f = new RaceFixture().Released();
        f.Game.Input.SetVirtualKey(Key.Right, true);
        f.RunButton.GetComponent<Tastiro.Race.TouchControler>()!.run();
        var before = f.Runner.currentHidratation;
        f.Steps(100);
        // Key and button each take 0.5 a step, so 100 steps cost 100 and not 50.
        Assert.Equal(before - 100, f.Runner.currentHidratation, 2);
    }

    /// <summary>
    /// A tank below zero is not raised to zero first: -20 + 176 = 156.
    /// </summary>
    [Theory]
    [InlineData(700f, 800f)]
    [InlineData(600f, 776f)]
    [InlineData(624f, 800f)] // exactly 78 %: 624 + 176 = 800
    [InlineData(-20f, 156f)]
    public void A_drink_adds_22_percent_or_fills_the_tank(float before, float after)
    {
        var f = new RaceFixture(s => RaceFixture.Trigger(s, Tags.HidratationPoint, 50)).Released();
        f.Runner.currentHidratation = before;
        f.Touch(f.Game.CurrentScene.FindWithTag(Tags.HidratationPoint)!);
        Assert.Equal(after, f.Runner.currentHidratation, 3);
        Assert.True(f.Anim.GetBool("Drinking"));
        f.Steps(1);
        Assert.False(f.Anim.GetBool("Drinking"));
    }

    [Fact]
    public void Sauna_costs_take_hydration_below_zero_and_no_sprint_follows()
    {
        var f = new RaceFixture().Released();
        f.Runner.SaunaMode = true;
        f.Runner.currentHidratation = 1f;
        f.Game.Input.SetVirtualKey(Key.Right, true);
        f.Steps(1);
        // The tank was above zero when the step began, so both costs are taken in full, ending at
        // -0.8.
        Assert.Equal(1f - 0.6f - 1.2f, f.Runner.currentHidratation, 4);
        f.Steps(5);
        Assert.True(f.Runner.currentHidratation < -3f);
        Assert.Equal(1.25f, f.Runner.Body!.Velocity.X, 3);
    }

    [Fact]
    public void Nothing_moves_before_the_countdown_ends_and_current_coins_start_at_zero()
    {
        var f = new RaceFixture();
        f.Store.SetInt(Keys.CurrentCoins, 42);
        f.Game.RunFrame();
        Assert.Equal(0, f.Store.GetInt(Keys.CurrentCoins));
        f.Game.Input.SetVirtualKey(Key.Right, true);
        // With the frame above, this stops just short of the four-second countdown; the held key
        // must neither move the runner nor cost water.
        f.Seconds(3.9f);
        Assert.False(f.Runner.Ready);
        Assert.Equal(0f, f.Runner.Body!.Velocity.X, 3);
        Assert.Equal(800f, f.Runner.currentHidratation);
        f.Seconds(0.2f);
        Assert.True(f.Runner.Ready);
    }
}
