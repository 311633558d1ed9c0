/*
 * Checks the rules that enemies share: who kills them, who is hurt by them, when they start to
 * move and how they are removed. Most tests place a TestWalker in a MiniRace; Meet sets up the
 * encounter between it and a runner or a fork. The tests then step the race until something
 * happens and compare flags, layers, times and positions.
 */
using System.Numerics;
using Tastiro.Enemies;
using Tastiro.Engine;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Enemies;

public class EnemyRuleTests
{
    public enum Meeting { Fork, BananaRunner, HittableRunner, GhostRunner }

    /// <summary>A walker standing at x = 3 and a runner released towards it, in the mode the case asks for.</summary>
    private static (MiniRace race, TestWalker enemy) Meet(Meeting how, bool hot)
    {
        TestWalker enemy = null!;
        // Modes 0 and 6 come from a SpecialBox with that Numer; -1 means that no box is placed and
        // the runner keeps its normal state.
        var mode = how switch { Meeting.BananaRunner => 0, Meeting.GhostRunner => 6, _ => -1 };
        // The callback assigns enemy while the race builds its scene, so it must have run before
        // the tuple is returned.
        var race = new MiniRace(mode >= 0 ? $"SpecialBox x=55 y=0.32 Numer={mode}" : "",
            extra: s => enemy = TestWalker.Place(s, 3, hot: hot)).Released();
        if (mode >= 0)
        {
            // The box stands at x=55, far past the enemy, and is touched by a direct call. The
            // frame after it lets the mode take hold before the two meet.
            race.Touch(race.Named("SpecialBox"));
            race.Frames(1);
        }
        if (how == Meeting.Fork) race.ThrowFork(2);
        return (race, enemy);
    }

    [Theory]
    [InlineData(Meeting.Fork, false)]
    [InlineData(Meeting.Fork, true)]
    [InlineData(Meeting.BananaRunner, false)]
    [InlineData(Meeting.BananaRunner, true)]
    [InlineData(Meeting.HittableRunner, false)]
    [InlineData(Meeting.HittableRunner, true)]
    [InlineData(Meeting.GhostRunner, false)]
    [InlineData(Meeting.GhostRunner, true)]
    public void Forks_and_banana_runners_kill_other_runners_are_hit_and_an_unhittable_runner_moves_the_enemy_to_layer_16(Meeting how, bool hot)
    {
        var (race, enemy) = Meet(how, hot);
        var wasDown = false;
        race.Until(() =>
        {
            // The condition also records falls as it is polled. A runner that was hit must be up
            // again before the wait ends, so fallen read afterwards would be false in every case.
            wasDown |= race.Runner.fallen;
            return race.Runner.Transform.Position.X > 3.6f && !race.Runner.fallen;
        }, 6);

        var dies = how is Meeting.Fork or Meeting.BananaRunner;
        Assert.Equal(!dies, enemy.isAlive);
        Assert.Equal(how == Meeting.HittableRunner, wasDown);
        // A killed enemy stays on the Enemies layer; of the four meetings, the ghost runner's
        // alone changes it.
        Assert.Equal(how == Meeting.GhostRunner ? Tastiro.Layers.TouchedEnemies : Tastiro.Layers.Enemies, enemy.GameObject.Layer);
        Assert.Equal(dies ? 1 : 0, enemy.Deaths);
    }

    [Fact]
    public void A_killed_enemy_falls_through_the_ground_and_is_removed_exactly_three_seconds_later()
    {
        var (race, enemy) = Meet(Meeting.Fork, hot: false);
        Assert.True(race.Until(() => !enemy.isAlive, 1));
        var diedAt = race.Game.Time.Time;
        // Kept in a local so that IsDestroyed and the last position can still be read after
        // removal.
        var o = enemy.GameObject;
        Assert.Equal(RigidbodyType2D.Dynamic, enemy.rigi!.BodyType);
        Assert.All(o.GetComponents<Collider2D>(), c => Assert.False(c.Enabled));

        Assert.True(race.Until(() => o.IsDestroyed, 4));
        var gone = race.Game.Time.Time - diedAt;
        // Death and removal are both noticed at frame ends, so the wait may be up to one frame
        // (1/60 s) too long. The 1e-6 absorbs rounding.
        Assert.InRange(gone, Enemy.RemoveAfter - 1e-6, Enemy.RemoveAfter + 1 / 60.0 + 1e-6);
        Assert.True(o.Transform.Position.Y < -1);
    }

    [Fact]
    public void A_dead_enemy_makes_no_more_contacts()
    {
        var (race, enemy) = Meet(Meeting.Fork, hot: false);
        Assert.True(race.Until(() => !enemy.isAlive, 1));
        // Right on top of it: a second fork and the runner itself.
        var at = enemy.Transform.Position;
        var second = race.ThrowFork(at.X, at.Y);
        race.Runner.Transform.Position = at;
        race.Frames(3);
        Assert.Equal(1, enemy.Deaths);
        Assert.Equal(Tags.Fork, second.Tag);
        Assert.False(race.Runner.fallen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_beyond_the_view_waits_until_it_is_first_seen(bool tomato)
    {
        TestWalker? walker = null;
        var race = tomato
            ? new MiniRace("EnemyType1 x=30")
            : new MiniRace(extra: s => walker = TestWalker.Place(s, 30, speed: -1));
        // The walker stays null in the tomato case, and the enemy is then found by name.
        var enemy = walker?.GameObject ?? race.Named("EnemyType1");
        race.Seconds(2);
        Assert.Equal(30f, enemy.Transform.Position.X, 4);

        // The camera follows the runner; put it where the enemy comes into view.
        race.Runner.Transform.Position = new Vector3(25, 0.3f, 0);
        race.Seconds(1);
        // The enemy has moved between 0.5 and 1 unit in one second. The range leaves room for the
        // two kinds' different speeds and for a start a little after the runner was moved.
        Assert.InRange(enemy.Transform.Position.X, 29f, 29.5f);
        race.Runner.Transform.Position = new Vector3(1, 0.3f, 0);
        race.Seconds(1);
        // Out of view again it keeps walking: only the first sight counts.
        Assert.InRange(enemy.Transform.Position.X, 28f, 28.5f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, -1f)]
    [InlineData(90f, 0f, 1f, 1f, 0f)]
    public void Movement_goes_along_the_objects_own_axes(float rotation, float speed, float down, float dx, float dy)
    {
        // Speed runs along the object's own right and downSpeed along its own down. Turned by 90
        // degrees, right becomes world up (0, 1) and down becomes world right (1, 0).
        TestWalker enemy = null!;
        var race = new MiniRace(extra: s =>
        {
            enemy = TestWalker.Place(s, 4, speed: speed, y: 1);
            enemy.downSpeed = down;
            enemy.Transform.LocalRotation = rotation;
        });
        race.Frames(2);
        var from = enemy.Transform.Position2;
        race.Seconds(1);
        var moved = enemy.Transform.Position2 - from;
        Assert.Equal(dx, moved.X, 2);
        Assert.Equal(dy, moved.Y, 2);
    }

    [Fact]
    public void Initialization_takes_the_body_and_the_scene_tag()
    {
        var (race, enemy) = Meet(Meeting.HittableRunner, hot: false);
        Assert.Same(enemy.GetComponent<Rigidbody2D>(), enemy.rigi);
        Assert.Null(enemy.anim);
        Assert.Equal(Tags.EnemyType2, enemy.Tag);
        Assert.True(enemy.isSeen);
    }
}
