/*
 * Checks what the runner does on touching a trigger of each tag: money, obstacles, finish, boxes,
 * zones, jelly, deadly things, saunas and bags. RaceFixture builds the scene with triggers placed
 * far along the track, and Touch hands the contact to the runner directly, so the reaction can be
 * read at once without waiting for the runner to arrive. Several tests touch things in a set
 * order, as the state left by one contact is what the next has to change or leave alone.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Race;

public class ContactTests
{
    private static (RaceFixture f, GameObject o) With(string tag)
    {
        // Filled in by the callback while the fixture builds its scene, so it is valid from the
        // next line on.
        GameObject o = null!;
        var f = new RaceFixture(s => o = RaceFixture.Trigger(s, tag, 50)).Released();
        return (f, o);
    }

    /// <summary>
    /// Tags with the Level prefix pay into the coins of the current race, the others into the bank;
    /// the two amounts are checked together, so money going to the wrong place fails too.
    /// </summary>
    [Theory]
    [InlineData(Tags.LevelCoin, 1, 0)]
    [InlineData(Tags.LevelBuck1, 5, 0)]
    [InlineData(Tags.LevelBuck2, 10, 0)]
    [InlineData(Tags.LevelBuck3, 20, 0)]
    [InlineData(Tags.Coin, 0, 1)]
    [InlineData(Tags.Buck1, 0, 5)]
    [InlineData(Tags.Buck2, 0, 10)]
    [InlineData(Tags.Buck3, 0, 20)]
    public void Coins_pay_once_into_the_race_or_the_bank(string tag, int race, int bank)
    {
        var (f, coin) = With(tag);
        // A bank that is not empty shows that the coin is added and not written over: a Buck3
        // leaves 1020, a LevelBuck3 leaves 1000 and puts 20 in the race.
        f.Store.SetInt(Keys.Coins, 1000);
        f.Touch(coin);
        Assert.Equal(Tags.Currentmoney, coin.Tag);
        f.Touch(coin); // retagged: a second contact pays nothing
        f.Game.RunFrame();
        Assert.True(coin.IsDestroyed);
        Assert.Equal(race, f.Store.GetInt(Keys.CurrentCoins));
        Assert.Equal(1000 + bank, f.Store.GetInt(Keys.Coins));
    }

    [Fact]
    public void A_coin_on_the_track_is_taken_by_running_through_it()
    {
        GameObject coin = null!;
        var f = new RaceFixture(s =>
        {
            coin = RaceFixture.Trigger(s, Tags.LevelCoin, 1.5f, 0.2f, 0.2f);
            // Here the physics has to deliver the contact, so the coin hangs at the height of the
            // runner's body, which jogs through it within the two seconds.
            coin.Transform.LocalPosition = new Vector3(1.5f, 0.2f, 0);
        }).Released();
        f.Seconds(2);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(1, f.Store.GetInt(Keys.CurrentCoins));
    }

    [Fact]
    public void A_trip_obstacle_downs_the_runner_for_one_second_only_when_hittable()
    {
        var (f, hurdle) = With(Tags.Obstacle1);
        var x = f.Runner.Body!.Position.X;
        f.Touch(hurdle);
        Assert.True(f.Runner.fallen);
        Assert.Equal(0f, f.Runner.Speed);
        Assert.Equal(0f, f.Runner.Sprint);
        Assert.Equal(x + 0.3f, f.Runner.Body.Position.X, 3);
        Assert.True(f.Anim.GetBool("fall"));
        // 0.95 s and then 0.1 s more bracket the one second on the ground: still down at 0.95 s,
        // up at 1.05 s.
        f.Seconds(0.95f);
        Assert.True(f.Runner.fallen);
        f.Seconds(0.1f);
        Assert.False(f.Runner.fallen);
        Assert.False(f.Anim.GetBool("fall"));
        Assert.Equal(1.25f, f.Runner.Speed); // the mode restored: normality

        f.Runner.Hitable = false;
        f.Touch(hurdle);
        Assert.False(f.Runner.fallen);
    }

    [Fact]
    public void The_finish_line_is_ignored_when_an_end_object_exists()
    {
        GameObject line = null!;
        var f = new RaceFixture(s =>
        {
            line = RaceFixture.Trigger(s, Tags.FinishLine, 50);
            RaceFixture.Trigger(s, Tags.End, 60);
        }).Released();
        // With an End object in the scene the finish line must leave the runner untouched,
        // StopTimer at 0 included; the End object then does the finishing.
        f.Touch(line);
        Assert.False(f.Runner.finished);
        Assert.Equal(0, f.Runner.StopTimer);
        f.Touch(f.Game.CurrentScene.FindWithTag(Tags.End)!);
        Assert.True(f.Runner.finished);
        Assert.Equal(1, f.Runner.StopTimer);
        Assert.Equal(0.8f, f.Runner.Speed);
    }

    [Fact]
    public void Power_boxes_give_a_mode_only_when_none_runs()
    {
        GameObject box = null!, special = null!;
        var f = new RaceFixture(s =>
        {
            box = RaceFixture.Trigger(s, Tags.PowerBox, 50);
            special = RaceFixture.Trigger(s, Tags.SpecialBox, 60);
            special.AddComponent<SpecialBoxNumber>().Numer = 4;
        }).Released();
        // Set by hand without applying the mode, so the number alone is what makes the runner
        // refuse the box.
        f.Runner.PowerUpModes = 2;
        f.Touch(box);
        Assert.Equal(Tags.PowerBox, box.Tag);
        Assert.True(box.ActiveSelf);
        Assert.Equal(2, f.Runner.PowerUpModes);

        f.Runner.PowerUpModes = -1;
        f.Touch(box);
        Assert.Equal(Tags.CurrentPowerBox, box.Tag);
        Assert.False(box.ActiveSelf);
        // A plain box draws one of the seven modes at random, so a range is checked; a special box
        // gives its own Numer, here 4.
        Assert.InRange(f.Runner.PowerUpModes, 0, 6);

        f.Runner.PowerUpModes = -1;
        f.Touch(special);
        Assert.Equal(4, f.Runner.PowerUpModes);
        Assert.False(special.ActiveSelf);
    }

    [Fact]
    public void Water_and_normal_zones_set_speeds_unless_a_power_up_overrides_them()
    {
        GameObject water = null!, normal = null!;
        var f = new RaceFixture(s =>
        {
            water = RaceFixture.Trigger(s, Tags.Water, 50);
            normal = RaceFixture.Trigger(s, Tags.Normal, 60);
        }).Released();
        f.Touch(water);
        Assert.Equal((0.75f, 1.5f, 1.5f), (f.Runner.Speed, f.Runner.Sprint, f.Runner.JumpForce));
        f.Touch(normal);
        Assert.Equal((1.25f, 2f, 3f), (f.Runner.Speed, f.Runner.Sprint, f.Runner.JumpForce));
        f.Runner.PoweradeMode = true;
        f.Touch(water);
        // The speed is still the 1.25 of the normal zone before it, so the water had no effect
        // while PoweradeMode was set.
        Assert.Equal(1.25f, f.Runner.Speed);
        f.Runner.PoweradeMode = false;
        // Slows the runner to 0.75 first; otherwise an ignored normal zone would look the same as
        // one that worked, since both would leave 1.25.
        f.Touch(water);
        f.Runner.fallen = true;
        f.Touch(normal);
        Assert.Equal(0.75f, f.Runner.Speed); // a normal zone does nothing to a downed runner
    }

    [Fact]
    public void A_bouncer_keeps_its_jump_force_until_a_zone_or_a_mode_resets_it()
    {
        GameObject bouncer = null!, normal = null!;
        var f = new RaceFixture(s =>
        {
            bouncer = RaceFixture.Trigger(s, Tags.Bouncer, 50);
            normal = RaceFixture.Trigger(s, Tags.Normal, 60);
        }).Released();
        f.Touch(bouncer);
        Assert.Equal(4.02f, f.Runner.JumpForce);
        Assert.Equal(4.02f, f.Runner.Body!.Velocity.Y, 3);
        Assert.True(f.Runner.DoubleJump);
        // Long enough for the runner to come down again, so landing is shown not to reset the jump
        // force.
        f.Seconds(3);
        Assert.Equal(4.02f, f.Runner.JumpForce);
        f.Touch(normal);
        Assert.Equal(3f, f.Runner.JumpForce);
        // Raises the force again so that the second way back to 3, through ReturnToNormality, is
        // tested from the same state.
        f.Touch(bouncer);
        f.Runner.ReturnToNormality();
        Assert.Equal(3f, f.Runner.JumpForce);
    }

    [Fact]
    public void Jelly_holds_the_runner_two_seconds_unless_in_fork_mode()
    {
        var (f, jelly) = With(Tags.Jelly);
        // Fork mode comes first, while the runner is still free; after the real hold it would be
        // harder to tell an ignored contact from a finished one.
        f.Runner.ForkMode = true;
        f.Touch(jelly);
        Assert.False(f.Runner.OnJellyMode);
        f.Runner.ForkMode = false;
        f.Touch(jelly);
        Assert.True(f.Runner.OnJellyMode && f.Runner.fallen && !f.Runner.Hitable);
        Assert.True(f.Anim.GetBool("Hit"));
        f.Seconds(1.95f);
        Assert.True(f.Runner.OnJellyMode);
        f.Seconds(0.1f);
        Assert.False(f.Runner.OnJellyMode || f.Runner.fallen);
        Assert.True(f.Runner.Hitable);
    }

    /// <summary>
    /// Of the four pairs, Deadlier with an unhittable runner is the one that spares it. gameOver is
    /// read straight after the contact, before a step can act on it.
    /// </summary>
    [Theory]
    [InlineData(Tags.Deadly, true, 1)]
    [InlineData(Tags.Deadly, false, 1)]
    [InlineData(Tags.Deadlier, true, 1)]
    [InlineData(Tags.Deadlier, false, 0)]
    public void Deadly_kills_always_and_deadlier_only_a_hittable_runner(string tag, bool hitable, int gameOver)
    {
        var (f, o) = With(tag);
        f.Runner.Hitable = hitable;
        f.Touch(o);
        Assert.Equal(gameOver, f.Runner.gameOver);
    }

    [Fact]
    public void Saunas_toggle_and_food_bags_are_noted()
    {
        GameObject sauna = null!, bag = null!;
        var f = new RaceFixture(s =>
        {
            sauna = RaceFixture.Trigger(s, Tags.Sauna, 50);
            bag = RaceFixture.Trigger(s, Tags.FoodBag, 60);
        }).Released();
        f.Touch(sauna);
        Assert.True(f.Runner.SaunaMode);
        // The same trigger works again and again, unlike a coin, which is retagged at the first
        // contact: entering turns the mode on and the next contact turns it off.
        f.Touch(sauna);
        Assert.False(f.Runner.SaunaMode);
        f.Touch(bag);
        Assert.True(f.Runner.GrabFoodBag);
    }
}
