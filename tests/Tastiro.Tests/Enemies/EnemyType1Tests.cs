/*
 * Checks how EnemyType1 differs from the shared enemy rules: a fork flips it instead of killing it
 * outright, and walking into it trips a runner without counting as a hit. Each test builds a
 * MiniRace from level text and steps it until the meeting has happened.
 */
using System.Numerics;
using Tastiro.Enemies;
using Tastiro.Engine;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Enemies;

public class EnemyType1Tests
{
    [Fact]
    public void A_fork_turns_it_over_larger_and_it_falls_away_still_walking()
    {
        var race = new MiniRace("EnemyType1 x=4");
        var o = race.Named("EnemyType1");
        var walker = o.GetComponent<EnemyType1>()!;
        race.Frames(2);
        Assert.True(walker.isSeen);
        race.ThrowFork(3.3f);
        Assert.True(race.Until(() => o.Transform.LocalScale.Y < 0, 0.5f));
        // Half as large again, with the minus sign turning it upside down; the wait above watches
        // for that sign.
        Assert.Equal(new Vector3(1.5f, -1.5f, 0), o.Transform.LocalScale);
        Assert.Equal(RigidbodyType2D.Dynamic, walker.rig!.BodyType);
        Assert.True(walker.isSeen);
        // Its colliders stay enabled, yet it drops more than one unit within the next second.
        Assert.All(o.GetComponents<Collider2D>(), c => Assert.True(c.Enabled));

        var from = o.Transform.Position;
        race.Seconds(1);
        Assert.True(o.Transform.Position.Y < from.Y - 1);
        // It walks left at 0.8 units per second, even while falling.
        Assert.Equal(from.X - 0.8f, o.Transform.Position.X, 1);
        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void It_never_hurts_by_itself_but_its_feet_trip_a_runner_that_walks_into_it()
    {
        var race = new MiniRace("EnemyType1 x=12").Released();
        var o = race.Named("EnemyType1");
        Assert.True(race.Until(() => race.Runner.fallen, 10));
        Assert.True(o.Transform.Position.X < 11);
        Assert.True(race.Runner.Anim!.GetBool("fall"));
        Assert.False(race.Runner.Anim.GetBool("Hit"));
        Assert.True(race.Runner.Hitable);
        Assert.True(o.Transform.LocalScale.Y > 0);
        Assert.Equal(Tastiro.Layers.Enemies, o.Layer);
    }

    [Fact]
    public void A_runner_in_banana_mode_passes_through_it_untouched()
    {
        // Speed 0 holds the enemy at x=4, so the runner must pass through it to get beyond x=6.
        var race = new MiniRace("EnemyType1 x=4 EnemySpeed=0\nSpecialBox x=55 y=0.32 Numer=0").Released();
        race.Touch(race.Named("SpecialBox"));
        var down = false;
        race.Until(() =>
        {
            down |= race.Runner.fallen;
            return race.Runner.Transform.Position.X > 6;
        }, 4);
        Assert.False(down);
        Assert.True(race.Named("EnemyType1").Transform.LocalScale.Y > 0);
    }
}
