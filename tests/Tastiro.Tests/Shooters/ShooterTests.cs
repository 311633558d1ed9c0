/*
 * Checks when enemies that throw or fire let go of their shots, how fast the shots move and what
 * ends them. Tests build a MiniRace from a line of text, step it in small amounts and spot new
 * shots with a HashSet, whose Add returns true only the first time it gets an object. The times
 * noted are compared with the shooter's own intervals, with a small margin because events are seen
 * only at frame ends. Putting the runner at a far x takes a shooter off screen; frames must run
 * before that shows.
 */
using System.Numerics;
using Tastiro.Enemies;
using Tastiro.Engine;
using Tastiro.Tests.PowerUps;
using Tastiro.Tracks;

namespace Tastiro.Tests.Shooters;

public class ShooterTests
{
    /// <summary>Runs frame by frame, noting the time of every new object with the name, and its state one step later.</summary>
    private static List<(double at, GameObject shot)> Shots(MiniRace race, string name, float seconds)
    {
        // Starts with the objects already present, so shots fired before the call are not counted
        // again. This lets a test call the method twice on one race.
        var known = new HashSet<GameObject>(race.AllNamed(name));
        var shots = new List<(double, GameObject)>();
        for (var i = 0; i < seconds * 60; i++)
        {
            race.Frames(1);
            foreach (var o in race.AllNamed(name))
                if (known.Add(o)) shots.Add((race.Game.Time.Time, o));
        }
        return shots;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_lobber_throws_buns_of_random_size_in_arcs_on_its_timer_closing_before_each(int seed)
    {
        var race = new MiniRace("ShootingEnemy x=5", seed: seed);
        var lobber = race.Named("ShootingEnemy").GetComponent<ShootingEnemy>()!;
        race.Frames(1);
        Assert.True(lobber.isSeen);
        // Read before the first throw, since the first launch is checked against it on the game's
        // clock.
        var first = lobber.time2;
        Assert.InRange(first, 0.5f, 1.5f);
        var anim = lobber.anim!;
        var closedSeen = false;
        var launches = new List<(double at, Vector2 v, float size)>();
        var known = new HashSet<GameObject>();
        for (var i = 0; i < 12 * 60; i++)
        {
            race.Frames(1);
            closedSeen |= anim.State == "Closed";
            foreach (var o in race.AllNamed("Bun"))
            {
                if (!known.Add(o)) continue;
                // Taken before the wait below, so the extra frames do not stretch the measured
                // gaps between launches.
                var at = race.Game.Time.Time;
                // The push of one step becomes its speed.
                var step = race.Game.Time.StepCount;
                while (race.Game.Time.StepCount == step) race.Frames(1);
                launches.Add((at, o.GetComponent<Rigidbody2D>()!.Velocity, o.Transform.LocalScale.X));
            }
        }
        Assert.True(launches.Count >= 4, $"{launches.Count} lobs");
        Assert.True(closedSeen);
        Assert.InRange(launches[0].at, first, first + 0.06);
        // The gap may be 1.2 to 3 seconds; with the margins, 1.16 to 3.06 passes.
        for (var i = 1; i < launches.Count; i++) Assert.InRange(launches[i].at - launches[i - 1].at, 1.2 - 0.04, 3 + 0.06);
        Assert.All(launches, l =>
        {
            Assert.InRange(l.v.X, -1.5f - 0.01f, -1.2f + 0.01f);
            Assert.InRange(l.v.Y, 3f - 0.25f, 4.5f);
            Assert.InRange(l.size, 0.2f, 0.8f);
        });
        // Sizes within the range could all be equal, so at least two different ones are required.
        Assert.True(launches.Select(l => l.size).Distinct().Count() > 1);
    }

    [Fact]
    public void The_lobber_pauses_off_screen_and_forks_pass_through_it()
    {
        var race = new MiniRace("ShootingEnemy x=5 hang=0.3");
        var lobber = race.Named("ShootingEnemy").GetComponent<ShootingEnemy>()!;
        race.Frames(1);
        race.Runner.Transform.Position = new Vector3(40, 0.3f, 0);
        race.Frames(2);
        Assert.False(lobber.isSeen);
        // Off screen the timer must stand still: after three seconds it has to equal this value
        // exactly, not nearly.
        var left = lobber.time;
        race.Seconds(3);
        Assert.Equal(left, lobber.time);
        race.Runner.Transform.Position = new Vector3(1, 0.3f, 0);
        race.Frames(2);
        // Thrown just short of the lobber at x=5. Both ends are checked afterwards: the lobber is
        // alive, and the fork still carries its own tag, so neither was changed by the meeting.
        var fork = race.ThrowFork(4.6f, 1.5f);
        race.Seconds(0.3f);
        Assert.True(lobber.isAlive);
        Assert.Equal(Tags.Fork, fork.Tag);
    }

    [Fact]
    public void The_teapot_stops_to_pour_a_straight_shot_and_walks_again_a_second_later_after_the_same_interval()
    {
        var race = new MiniRace("WalkAndShootEnemy x=6", seed: 4);
        var pot = race.Named("WalkAndShootEnemy").GetComponent<WalkAndShootEnemy>()!;
        race.Frames(1);
        var interval = pot.timeToShoot;
        Assert.InRange(interval, 1.2f, 3f);
        var stops = new List<double>();
        var walks = new List<double>();
        var shots = new List<(double at, GameObject o)>();
        var known = new HashSet<GameObject>();
        var walking = true;
        // Long enough for two full rounds of walk, stop, shot and walk. An interval of 1.2 gives
        // 5.9 seconds, one of 3 gives 9.5.
        for (var i = 0; i < (2 * interval + 3.5f) * 60; i++)
        {
            var x = pot.Transform.Position.X;
            race.Frames(1);
            // Compared only if it stood still both before and after the frame, because the frame
            // in which it stops or sets off may still move it.
            if (!walking && !pot.isWalking) Assert.Equal(x, pot.Transform.Position.X);
            // A change goes into the list for the new state. As walking starts out true, a pot
            // that is walking at first records a stop before any walk, which the index pairs below
            // rely on.
            if (walking != pot.isWalking) (pot.isWalking ? walks : stops).Add(race.Game.Time.Time);
            walking = pot.isWalking;
            foreach (var o in race.AllNamed("TeaDrop"))
                if (known.Add(o)) shots.Add((race.Game.Time.Time, o));
        }
        Assert.True(stops.Count >= 2 && shots.Count >= 2 && walks.Count >= 2);
        // One round is checked link by link: stop to shot takes the clip's ShootClipAt, shot to
        // walk one second, and walk to next stop the same interval as the first.
        Assert.InRange(shots[0].at - stops[0], ShooterEnemyTemplates.ShootClipAt - 0.02, ShooterEnemyTemplates.ShootClipAt + 0.04);
        Assert.InRange(walks[0] - shots[0].at, 1 - 0.02, 1 + 0.02);
        Assert.InRange(stops[1] - walks[0], interval - 0.04, interval + 0.04);
        // Read after the loop, well after launch, so a Y speed of 0 to three decimals shows a
        // level flight and not just a level start.
        var v = shots[0].o.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.InRange(v.X, -1.5f, -1.2f);
        Assert.Equal(0, v.Y, 3);
        Assert.Equal(1f, shots[0].o.Transform.LocalScale.X);
        Assert.Equal("Run", pot.anim!.State);
    }

    [Fact]
    public void A_dead_walking_shooter_never_fires_its_pending_run_stops_and_its_shots_go_with_it()
    {
        var race = new MiniRace("WalkAndShootEnemy x=6 minTimeToShoot=0.5 maxTimeToShoot=0.5");
        var pot = race.Named("WalkAndShootEnemy").GetComponent<WalkAndShootEnemy>()!;
        // First stop and shot, then killed while stopped for the second: before its clip fires.
        Assert.True(race.Until(() => race.AllNamed("TeaDrop").Count == 1, 3));
        var firstShot = race.Named("TeaDrop");
        // Held in the air, so it is still flying when its shooter goes.
        firstShot.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        firstShot.Transform.Position = new Vector3(3, 2, 0);
        // With both limits at 0.5 the first stop comes near 0.5 seconds, and a second's pause and
        // another 0.5 of walking follow its shot. A stop after 2 seconds is therefore the second
        // one, and a state time under 0.05 puts it at the start of its clip.
        Assert.True(race.Until(() => !pot.isWalking && pot.anim!.StateTime < 0.05 && race.Game.Time.Time > 2, 4));
        race.ThrowFork(pot.Transform.Position.X, 0.2f);
        race.Frames(2);
        Assert.False(pot.isAlive);
        race.Seconds(2);
        // Only the held first shot may be left; a second would mean the pending one was fired
        // after death.
        Assert.Single(race.AllNamed("TeaDrop"));
        Assert.False(pot.isWalking);
        // Called directly, to show that Shoot itself refuses when dead and does not depend on the
        // clip being stopped.
        pot.Shoot();
        Assert.Single(race.AllNamed("TeaDrop"));
        race.Seconds(1.2f);
        Assert.True(pot.GameObject.IsDestroyed);
        Assert.True(firstShot.IsDestroyed);
    }

    [Fact]
    public void The_ketchup_bottle_squirts_on_its_walk_beat_only_on_screen_at_one_speed_and_never_dead()
    {
        var race = new MiniRace("WalkingShootherEnemy x=6 beat=1");
        var bottle = race.Named("WalkingShootherEnemy").GetComponent<WalkingShootherEnemy>()!;
        var shots = Shots(race, "KetchupBlob", 3.2f);
        // A beat of 1 over 3.2 seconds leaves room for the third shot but not for a fourth.
        Assert.Equal(3, shots.Count);
        Assert.InRange(shots[1].at - shots[0].at, 0.98, 1.02);
        Assert.All(shots, s => Assert.Equal(bottle.speedOfShoot, s.shot.GetComponent<Rigidbody2D>()!.Velocity.X, 3));
        // It must have walked more than 1.8 to the left, to below x=4.2, while firing.
        Assert.True(bottle.Transform.Position.X < 6 - 0.6f * 3);

        race.Runner.Transform.Position = new Vector3(50, 0.3f, 0);
        race.Frames(2);
        Assert.False(bottle.isSeen);
        Assert.Empty(Shots(race, "KetchupBlob", 2.2f));

        // Brought back on screen before it is killed, so that the silence afterwards comes from
        // death and not from being out of view.
        race.Runner.Transform.Position = new Vector3(1, 0.3f, 0);
        race.Frames(2);
        bottle.Dead();
        Assert.Empty(Shots(race, "KetchupBlob", 2.2f));
    }

    [Fact]
    public void The_jelly_cannon_fires_on_its_beat_only_while_on_screen_with_both_its_sounds()
    {
        var race = new MiniRace("CannonScript x=6 beat=1");
        var cannon = race.Named("CannonScript").GetComponent<CannonScript>()!;
        var shots = Shots(race, "JellyBomb", 3.2f);
        Assert.Equal(3, shots.Count);
        Assert.InRange(shots[1].at - shots[0].at, 0.98, 1.02);
        Assert.InRange(shots[2].at - shots[1].at, 0.98, 1.02);
        Assert.NotNull(cannon.ShootSound);
        Assert.NotNull(cannon.JellyShootSound);
        Assert.NotSame(cannon.ShootSound, cannon.JellyShootSound);

        race.Runner.Transform.Position = new Vector3(50, 0.3f, 0);
        race.Frames(2);
        Assert.False(cannon.anim!.Enabled);
        // Two and a half beats pass here, so a cannon still firing would be caught.
        Assert.Empty(Shots(race, "JellyBomb", 2.5f));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_doll_cannon_lobs_on_a_random_timer_once_seen_and_keeps_its_first_wait(int seed)
    {
        var race = new MiniRace("MamushkaCannon x=6", seed: seed);
        var cannon = race.Named("MamushkaCannon").GetComponent<MamushkaCannon>()!;
        race.Frames(1);
        var t2 = cannon.T2;
        Assert.InRange(t2, 0.5f, 1.5f);
        // The first wait counts from here, one frame into the race; the margins below absorb that
        // frame.
        var start = race.Game.Time.Time;
        var shots = Shots(race, "MiniMamushka", 10);
        Assert.True(shots.Count >= 3);
        Assert.InRange(shots[0].at - start, t2 - 0.02, t2 + 0.04);
        for (var i = 1; i < shots.Count; i++) Assert.InRange(shots[i].at - shots[i - 1].at, MamushkaCannon.MinWait - 0.02, MamushkaCannon.MaxWait + 0.04);
        // Later waits must not overwrite T2, which still holds the first one after ten seconds of
        // firing.
        Assert.Equal(t2, cannon.T2);
        Assert.True(shots.Select(s => s.shot).Where(s => !s.IsDestroyed).All(s => s.Transform.LocalScale.X is >= 0.2f and <= 0.8f));
    }

    /// <summary>
    /// What the shot finds: an unprotected runner, one in banana mode, or a fork thrown in its way.
    /// </summary>
    public enum Meets { Hittable, Banana, Fork }

    [Theory]
    [InlineData(Meets.Hittable)]
    [InlineData(Meets.Banana)]
    [InlineData(Meets.Fork)]
    public void A_shot_hits_once_then_is_gone_and_a_fork_takes_it_out_with_itself(Meets how)
    {
        // The box lies far off at x=55 and is touched by hand below, so banana mode is on before
        // the shot is spawned.
        var race = new MiniRace(how == Meets.Banana ? "SpecialBox x=55 y=0.32 Numer=0" : "").Released();
        if (how == Meets.Banana)
        {
            race.Touch(race.Named("SpecialBox"));
            race.Frames(1);
        }
        var runnerAt = race.Runner.Transform.Position;
        // From 1.2 ahead at speed 1.5 the shot needs at most 0.8 seconds to reach a runner who
        // stands still or runs towards it, and the loop lasts 90 frames. The fork starts between
        // the two, at 0.4.
        var shot = race.Game.CurrentScene.Spawn(ShooterEnemyTemplates.TeaDrop, runnerAt + new Vector3(1.2f, 0, 0));
        shot.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-1.5f, 0);
        GameObject? fork = how == Meets.Fork ? race.ThrowFork(runnerAt.X + 0.4f) : null;
        var hits = 0;
        var wasDown = false;
        for (var i = 0; i < 90; i++)
        {
            race.Frames(1);
            // Counts the moments of falling, not the frames spent down: one long fall is one hit,
            // and falling again after getting up is a second.
            if (race.Runner.fallen && !wasDown) hits++;
            wasDown = race.Runner.fallen;
        }
        Assert.True(shot.IsDestroyed);
        Assert.Equal(how == Meets.Hittable ? 1 : 0, hits);
        if (fork != null) Assert.True(fork.IsDestroyed);
    }

    [Fact]
    public void Shots_that_fly_off_far_behind_the_view_remove_themselves()
    {
        var race = new MiniRace();
        race.Frames(1);
        var shot = race.Game.CurrentScene.Spawn(ShooterEnemyTemplates.KetchupBlob, new Vector3(3, 2.5f, 0));
        shot.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-3f, 0);
        Assert.True(race.Until(() => shot.IsDestroyed, 8));
        // Guards against removal too early. From x=3 at speed 3 the shot passes -4 after about 2.3
        // seconds, well inside the limit of 8.
        Assert.True(shot.Transform.Position.X < -4);
    }
}
