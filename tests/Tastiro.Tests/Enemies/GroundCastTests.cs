/*
 * Plays short races built from level text and checks how each enemy, ice block and plank moves,
 * meets the runner and dies. A test places its pieces in a MiniRace, steps it with Frames, Seconds
 * or Until, and reads positions, flags and times from the live components. Leaps turns a body's
 * vertical speed into a list of take-offs, and Autopiloted swaps the flat ground for pieces with
 * gaps so that whole crossings can be raced. Forces and speeds in the level text are often set to
 * zero to pin an enemy in place and leave one rule to test.
 */
using System.Numerics;
using Tastiro.Enemies;
using Tastiro.Engine;
using Tastiro.Tests.PowerUps;
using Tastiro.Tracks;

namespace Tastiro.Tests.Enemies;

public class GroundCastTests
{
    private const float Step = GameTime.FixedDeltaTime;

    /// <summary>The upward speeds with which a body left the ground or water, over some seconds.</summary>
    private static List<(double at, float vy)> Leaps(MiniRace race, Rigidbody2D body, float seconds, Action? perFrame = null)
    {
        // One frame runs first so that the starting speed is read from a body that is already in
        // play.
        race.Frames(1);
        var leaps = new List<(double, float)>();
        var last = body.Velocity.Y;
        race.Until(() =>
        {
            perFrame?.Invoke();
            var vy = body.Velocity.Y;
            // A take-off is a jump in speed of more than 1 that ends above 1.5. A landing from -3
            // to 0 rises by 3 but ends at 0, so it is not counted; a leap from 0 to 3 is.
            if (vy - last > 1f && vy > 1.5f) leaps.Add((race.Game.Time.Time, vy));
            last = vy;
            // Never reporting success keeps Until running for the full time, so leaps are gathered
            // to the end.
            return false;
        }, seconds);
        return leaps;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_jumping_walker_leaps_once_per_landing_however_many_frames_pass_between_physics_steps(int extraFrames)
    {
        // A speed of 0 keeps the walker at its place, in view, so only its leaping is measured.
        var race = new MiniRace("JumpingWalkerEnemy x=4 speed=0 minJumpForce=150 maxJumpForce=200");
        var walker = race.Named("JumpingWalkerEnemy").GetComponent<JumpingWalkerEnemy>()!;
        // A fast screen calls the frame handler several times before the next physics step.
        var leaps = Leaps(race, walker.GetComponent<Rigidbody2D>()!, 4, () => { for (var i = 0; i < extraFrames; i++) walker.Update(); });
        Assert.True(leaps.Count >= 4, $"only {leaps.Count} leaps");
        // Force times the fixed step gives the speed of one push. Two pushes in one landing would
        // give at least 300 * Step, well over the upper bound, so this is what exposes a repeated
        // leap.
        Assert.All(leaps, l => Assert.InRange(l.vy, 150 * Step - 0.3f, 200 * Step + 0.01f));
    }

    [Fact]
    public void A_jumper_leaps_after_a_pause_of_one_to_two_seconds_on_the_ground_and_at_once_after_hitting_the_runner()
    {
        var race = new MiniRace("JumperEnemy x=5 speed=0 JumpForce=170");
        var jumper = race.Named("JumperEnemy").GetComponent<JumperEnemy>()!;
        // The runner sets off after the countdown; a leap away from it once it comes by is another rule (below).
        var metAt = double.PositiveInfinity;
        // Notes the first moment the runner is past 3.5, close to the jumper at 5. It stays
        // infinite if that never happens, and then the filter below keeps every leap.
        var leaps = Leaps(race, jumper.GetComponent<Rigidbody2D>()!, 9,
            () => { if (double.IsInfinity(metAt) && race.Runner.Transform.Position.X > 3.5f) metAt = race.Game.Time.Time; });
        leaps = leaps.Where(l => l.at < metAt).ToList();
        Assert.True(leaps.Count >= 3, $"{leaps.Count} leaps before the runner came by");
        Assert.All(leaps, l => Assert.InRange(l.vy, 170 * Step - 0.3f, 170 * Step + 0.01f));
        // The first pause starts when it first stands in view; each later one as it takes off, so it runs in the air.
        Assert.InRange(leaps[0].at, 1, 2.1);
        // Intervals are measured from take-off to take-off: leaps at 1.5 and 3.0 seconds give 1.5,
        // which fits. The upper slack is larger because a pause that ends in the air still has to
        // wait for the landing.
        for (var i = 1; i < leaps.Count; i++) Assert.InRange(leaps[i].at - leaps[i - 1].at, 1 - 0.02, 2 + 0.1);

        var hit = new MiniRace("JumperEnemy x=3 speed=0 JumpForce=170").Released();
        var j = hit.Named("JumperEnemy").GetComponent<JumperEnemy>()!;
        // Until returns whether its condition came true within the time, so a runner who is never
        // knocked over fails here and not in the speed check below.
        Assert.True(hit.Until(() => hit.Runner.fallen, 4));
        hit.Frames(2);
        Assert.True(j.rigi!.Velocity.Y > 2, "it did not leap away");
    }

    /// <summary>
    /// What a meeting does to the runner, as read from its flags; the test below reports only the
    /// gravest one.
    /// </summary>
    public enum Outcome { KnockedDown, Tripped, Dead, Nothing }

    /// <summary>
    /// Moving enemies start at 10 and come towards the runner, while those that would leave the
    /// path have their force or speed set to 0. Water creatures get a pool beneath them, and
    /// GhostMover is the case that must leave the runner untouched.
    /// </summary>
    public static TheoryData<string, Outcome> Meetings => new()
    {
        { "WalkingEnemy x=10", Outcome.KnockedDown },
        { "HotWalkingEnemy x=10", Outcome.KnockedDown },
        { "FowardEnemy x=4 minSpeed=0 maxSpeed=0", Outcome.KnockedDown },
        { "RollingEnemy x=10", Outcome.KnockedDown },
        { "StandingEnemy x=10", Outcome.KnockedDown },
        { "UpAndDownEnemy x=4 translationTime=0", Outcome.KnockedDown },
        { "JumperEnemy x=10 JumpForce=0", Outcome.KnockedDown },
        { "JumpingWalkerEnemy x=10 minJumpForce=0 maxJumpForce=0", Outcome.KnockedDown },
        { "LoopJumpingEnemy x=4 JumpForce=230\nWater x=3.5 width=1", Outcome.KnockedDown },
        { "FlyEnemies x=10 height=0.1 downSpeed=0", Outcome.KnockedDown },
        { "FishTypeEnemy x=3.6 height=0.2\nWater x=3 width=2", Outcome.Tripped },
        { "Blowfish x=3.6 height=0.2 tag=Deadlier\nWater x=3 width=2", Outcome.Dead },
        { "GhostMover x=3", Outcome.Nothing },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_short_race_meets_each_enemy_once_with_the_outcome_its_rules_give(string line, Outcome expected)
    {
        var race = new MiniRace(line).Released();
        var hit = false;
        var fell = false;
        race.Until(() =>
        {
            // The flags are gathered over all frames because an animation flag may be off again by
            // the time the race stops.
            hit |= race.Runner.Anim!.GetBool("Hit");
            fell |= race.Runner.Anim!.GetBool("fall");
            // The race ends at a game over or past 11, which lies beyond the farthest starting
            // place of 10.
            return race.Runner.gameOver != 0 || race.Runner.Transform.Position.X > 11f;
        }, 10);
        // The order decides when several flags were seen: a runner who was hit and also fell
        // counts as KnockedDown, and a game over outranks both.
        var got = race.Runner.gameOver != 0 ? Outcome.Dead : hit ? Outcome.KnockedDown : fell ? Outcome.Tripped : Outcome.Nothing;
        Assert.Equal(expected, got);
    }

    public static TheoryData<string, bool> Killable()
    {
        var data = new TheoryData<string, bool>();
        foreach (var line in new[]
        {
            "WalkingEnemy x=3.2 speed=0", "HotWalkingEnemy x=3.2 speed=0", "FowardEnemy x=3.2 minSpeed=0 maxSpeed=0",
            "RollingEnemy x=3.2 speed=0", "StandingEnemy x=3.2 speed=0", "UpAndDownEnemy x=3.2 translationTime=0",
            "JumperEnemy x=3.2 JumpForce=0 speed=0", "JumpingWalkerEnemy x=3.2 minJumpForce=0 maxJumpForce=0 speed=0",
            "FlyEnemies x=3.2 height=0 speed=0 timesToDownMin=30 timesToDownMax=30",
        })
        {
            // Each line goes in twice, once to be killed by a fork and once by banana mode.
            data.Add(line, false);
            data.Add(line, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Killable))]
    public void A_fork_or_a_runner_in_banana_mode_kills_each_enemy_of_the_family_and_the_runner_passes_on_unhurt(string line, bool banana)
    {
        // The box stands at 55, far past the 4.5 where the race stops, so it takes effect only
        // when the test touches it on purpose.
        var race = new MiniRace(line + "\nSpecialBox x=55 y=0.32 Numer=0").Released();
        // The fork starts at 2.6, just short of the enemy at 3.2.
        if (banana) race.Touch(race.Named("SpecialBox"));
        else race.ThrowFork(2.6f);
        var enemy = race.Game.CurrentScene.FindFirst<Enemy>()!;
        var hit = false;
        race.Until(() =>
        {
            // Watched until the runner is past the enemy, since a kill that still knocked the
            // runner down would be wrong.
            hit |= race.Runner.Anim!.GetBool("Hit");
            return race.Runner.Transform.Position.X > 4.5f;
        }, 6);
        Assert.False(enemy.isAlive);
        Assert.False(hit);
    }

    [Fact]
    public void A_runner_in_banana_mode_kills_a_forward_runner_which_is_then_on_layer_16()
    {
        var race = new MiniRace("FowardEnemy x=4 minSpeed=0 maxSpeed=0\nSpecialBox x=55 y=0.32 Numer=0").Released();
        race.Touch(race.Named("SpecialBox"));
        var e = race.Named("FowardEnemy").GetComponent<FowardEnemy>()!;
        // The wait may run out, so its result is left to the assertion that follows.
        race.Until(() => !e.isAlive, 5);
        Assert.False(e.isAlive);
        Assert.Equal(Tastiro.Layers.TouchedEnemies, e.GameObject.Layer);
    }

    [Fact]
    public void A_flyer_flies_level_dives_once_within_its_ranges_and_never_again()
    {
        var race = new MiniRace("FlyEnemies x=5 speed=0 downSpeed=2 height=1.5");
        var fly = race.Named("FlyEnemies").GetComponent<FlyEnemies>()!;
        var y0 = fly.Transform.Position.Y;
        // A value of -1 marks a moment not seen yet, so each time is stored once, at the first
        // frame where the flag changes.
        double start = -1, end = -1;
        race.Until(() =>
        {
            if (fly.isGoingDown && start < 0) start = race.Game.Time.Time;
            if (start >= 0 && !fly.isGoingDown && end < 0) end = race.Game.Time.Time;
            return end > 0;
        }, 5);
        Assert.InRange(start, 1, 3.05);
        Assert.InRange(end - start, 0.1 - 0.02, 0.5 + 0.02);
        // The dive falls at downSpeed 2 for its whole length: 0.3 seconds take it 0.6 down. One
        // decimal leaves room for times read at frame edges.
        Assert.Equal(y0 - 2 * (end - start), fly.Transform.Position.Y, 1);

        // Out of view and back: the dive time is spent.
        var low = fly.Transform.Position.Y;
        // The visibility handler is called by hand to imitate a return into view, which must not
        // start a second dive.
        fly.OnBecameVisible();
        race.Seconds(4);
        // Up to 0.04 lower is allowed, which is 0.02 seconds of diving at speed 2; a new dive of
        // at least 0.1 seconds would show as 0.2.
        Assert.InRange(fly.Transform.Position.Y, low - 2 * 0.02f, low + 1e-4f);
    }

    [Fact]
    public void A_fish_hangs_until_seen_then_leaps_four_up_each_time_it_falls_back_into_water_turning_its_way()
    {
        // At 30 the fish is beyond the camera's view, so it must not fall even though nothing
        // holds it up.
        var far = new MiniRace("FishTypeEnemy x=30\nWater x=29 width=2");
        var hanging = far.Named("FishTypeEnemy");
        var y = hanging.Transform.Position.Y;
        far.Seconds(2);
        Assert.Equal(y, hanging.Transform.Position.Y, 4);

        var race = new MiniRace("FishTypeEnemy x=4\nWater x=3 width=2");
        var fish = race.Named("FishTypeEnemy").GetComponent<FishTypeEnemy>()!;
        var upsideDownFalling = true;
        var leaps = Leaps(race, race.Named("FishTypeEnemy").GetComponent<Rigidbody2D>()!, 5, () =>
        {
            // Only a clear fall faster than 0.5 is judged, which leaves out the turn at the top
            // where the speed passes through zero.
            if (fish.rig?.Velocity.Y < -0.5f) upsideDownFalling &= fish.Transform.LocalScale.Y < 0;
        });
        Assert.True(leaps.Count >= 3);
        Assert.All(leaps, l => Assert.Equal(FishTypeEnemy.Leap, l.vy, 2));
        Assert.True(upsideDownFalling);
    }

    [Fact]
    public void A_forked_blowfish_stays_puffed_as_it_falls_and_leaps_no_more()
    {
        var race = new MiniRace("Blowfish x=4 height=0.3\nWater x=3 width=2");
        var o = race.Named("Blowfish");
        var fish = o.GetComponent<Blowfish>()!;
        var leaps = Leaps(race, o.GetComponent<Rigidbody2D>()!, 3);
        Assert.True(leaps.Count >= 1);
        Assert.All(leaps, l => Assert.Equal(Blowfish.Leap, l.vy, 2));
        // The trigger handler is called directly with a real fork's collider, so the hit does not
        // depend on the fork's flight reaching a leaping fish.
        fish.OnTriggerEnter(race.ThrowFork(4, o.Transform.Position.Y).GetComponent<Collider2D>()!);
        var from = o.Transform.Position.Y;
        var scales = new HashSet<Vector3>();
        race.Until(() => { scales.Add(o.Transform.LocalScale); return false; }, 1.5f);
        // The set holds every scale seen during the fall, so a single entry proves that the fish
        // never shrank back, even for one frame.
        Assert.Equal([new Vector3(1.5f, 1.5f, 1)], scales);
        Assert.False(fish.Coli!.Enabled);
        Assert.True(o.Transform.Position.Y < from - 1);
    }

    [Fact]
    public void A_looping_jumper_hangs_unseen_and_once_seen_leaps_out_of_water_again_and_again_head_down_as_it_falls()
    {
        var far = new MiniRace("LoopJumpingEnemy x=30\nWater x=29 width=2");
        far.Seconds(1);
        Assert.Equal(RigidbodyType2D.Kinematic, far.Named("LoopJumpingEnemy").GetComponent<Rigidbody2D>()!.BodyType);

        var race = new MiniRace("LoopJumpingEnemy x=4 JumpForce=250\nWater x=3 width=2");
        var loop = race.Named("LoopJumpingEnemy").GetComponent<LoopJumpingEnemy>()!;
        var headDown = true;
        // The expected scale is negative on all three axes, unlike the fish, for which only Y is
        // checked.
        var leaps = Leaps(race, loop.GetComponent<Rigidbody2D>()!, 6, () => { if (loop.rigi?.Velocity.Y < -0.5f) headDown &= loop.Transform.LocalScale == new Vector3(-1, -1, -1); });
        Assert.True(leaps.Count >= 3, $"{leaps.Count} leaps");
        Assert.True(headDown);
    }

    [Fact]
    public void Rollers_roll_on_out_of_view_standers_stand_and_drifters_stop_after_their_time()
    {
        var race = new MiniRace("RollingEnemy x=5 speed=-1 rotationSpeed=90\nStandingEnemy x=6 speed=-0.5 canStayStill=0 rangeToStopMin=0.5 rangeToStopMax=0.5\nUpAndDownEnemy x=5.5 y=1 JumpForce=1 translationTime=0.5", seed: 3);
        var roll = race.Named("RollingEnemy").GetComponent<RollingEnemy>()!;
        var stand = race.Named("StandingEnemy").GetComponent<StandingEnemy>()!;
        var drift = race.Named("UpAndDownEnemy").GetComponent<UpAndDownEnemy>()!;
        var driftFrom = drift.Transform.Position.Y;
        // It draws its way as it starts, on the first frame.
        race.Frames(1);
        // The drawn direction has to be kept now, because movement turns to Stand once the drift
        // time is over and the expected distance depends on it.
        var drew = drift.movement;
        race.Seconds(1);
        var rolled = 5 - roll.Transform.Position.X;
        // At speed -1 one second moves it about 1 to the left, and the turn checked next is 90
        // degrees for that distance.
        Assert.InRange(rolled, 0.9f, 1.05f);
        Assert.InRange(roll.Transform.Rotation % 360, rolled * 90 - 5, rolled * 90 + 5);
        Assert.True(stand.isStanding);
        // It walks at 0.5 for half a second and then stands, so it ends about 0.25 from its start.
        Assert.InRange(6 - stand.Transform.Position.X, 0.2f, 0.3f);
        // Leaving the view is imitated by hand; the roller must keep going and reach about 2 after
        // the next second.
        roll.OnBecameInvisible();
        race.Seconds(1);
        Assert.InRange(5 - roll.Transform.Position.X, 1.9f, 2.05f);
        var drifted = drift.Transform.Position.Y - driftFrom;
        // A drift at speed 1 for 0.5 seconds covers 0.5 up or down, or nothing if it drew Stand.
        var want = drew switch { UpAndDownEnemy.PossibleMovements.Up => 0.5f, UpAndDownEnemy.PossibleMovements.Down => -0.5f, _ => 0f };
        Assert.Equal(want, drifted, 1);
        Assert.Equal(UpAndDownEnemy.PossibleMovements.Stand, drift.movement);
    }

    [Fact]
    public void Ice_drops_between_half_a_second_and_a_second_after_the_runners_first_touch_and_never_before()
    {
        // The second block, at 40, is never reached and shows that ice stays put without a touch.
        var race = new MiniRace("IceFallen x=3.5 y=0 width=1.2\nIceFallen x=40 y=0").Released();
        var ice = race.AllNamed("IceFallen").Select(o => o.GetComponent<IceFallen>()!).OrderBy(i => i.Transform.Position.X).ToList();
        double touched = -1, dropped = -1;
        race.Until(() =>
        {
            // now turns true at the touch and Falling at the drop, so the gap between their first
            // frames is the delay being tested.
            if (ice[0].now && touched < 0) touched = race.Game.Time.Time;
            if (ice[0].Falling && dropped < 0) dropped = race.Game.Time.Time;
            return dropped > 0;
        }, 8);
        Assert.True(touched > 0);
        Assert.InRange(dropped - touched, IceFallen.DelayMin - 0.02, IceFallen.DelayMax + 0.02);
        race.Seconds(1);
        Assert.True(ice[0].Transform.Position.Y < -0.5f);
        Assert.False(ice[1].now);
        Assert.Equal(RigidbodyType2D.Kinematic, ice[1].rigi!.BodyType);
    }

    [Fact]
    public void A_plank_rises_at_its_own_steady_speed_only_once_the_runner_reaches_it()
    {
        var race = new MiniRace("BridgeLoose x=4 y=0\nBridgeLoose x=40 y=0");
        var planks = race.AllNamed("BridgeLoose").Select(o => o.GetComponent<BridgeLoose>()!).OrderBy(p => p.Transform.Position.X).ToList();
        race.Released();
        race.Seconds(1);
        Assert.Equal(0f, planks[0].Transform.Position.Y, 4);
        Assert.True(race.Until(() => planks[0].Now, 4));
        Assert.InRange(planks[0].fallen, BridgeLoose.SpeedMin, BridgeLoose.SpeedMax);
        // A few frames pass before measuring so that the rise is already under way at its steady
        // speed.
        race.Frames(3);
        var y = planks[0].Transform.Position.Y;
        race.Seconds(0.5f);
        // fallen holds the speed drawn for this plank, so half a second must lift it by half that
        // number.
        Assert.Equal(planks[0].fallen * 0.5f, planks[0].Transform.Position.Y - y, 1);
        Assert.Equal(0f, planks[1].Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData("FishTypeEnemy")]
    [InlineData("Blowfish")]
    [InlineData("LoopJumpingEnemy")]
    public void The_level_reader_refuses_a_leaper_with_no_water_or_deadly_zone_under_it(string template)
    {
        var text = $"level name=T number=9 start=1\nground -6,0 60,0\nWater x=10 width=2\n{template} x=11\n{template} x=20\n";
        var e = Assert.Throws<LevelFormatException>(() => LevelPlan.Read(text, "t.level", TrackTemplates.All));
        Assert.StartsWith("t.level:5:", e.Message, StringComparison.Ordinal);
        Assert.Contains("water", e.Message, StringComparison.Ordinal);
    }

    /// <summary>One of each, spaced out, with the ice and the plank over gaps.</summary>
    private const string Cast = """
        WalkingEnemy x=10
        HotWalkingEnemy x=16
        JumperEnemy x=22
        JumpingWalkerEnemy x=28
        FlyEnemies x=36
        Water x=40 width=4
        FishTypeEnemy x=42
        RollingEnemy x=50
        StandingEnemy x=55
        IceFallen x=60.6 y=0
        BridgeLoose x=63.6 y=0
        Water x=70 width=4
        Blowfish x=72
        Water x=77 width=2
        LoopJumpingEnemy x=78
        FowardEnemy x=85
        UpAndDownEnemy x=92 y=0.6
        FinishLine x=110
        """;

    [Fact]
    public void The_autopilot_races_through_the_whole_cast_jumping_the_ground_and_air_enemies_and_crossing_ice_and_plank()
    {
        // The gaps under the ice block and the plank.
        var race = new MiniRace(Cast, length: 120, extra: s => Autopiloted(s, (-6f, 60f), (61.2f, 63f), (64.2f, 120f)));
        var runner = race.Runner;
        var hits = new List<float>();
        var was = false;
        race.Until(() =>
        {
            var hit = runner.Anim?.GetBool("Hit") == true || runner.Anim?.GetBool("fall") == true;
            // Only the change from unhurt to hurt is stored, so one knock lasting many frames
            // gives one position.
            if (hit && !was) hits.Add(runner.Transform.Position.X);
            was = hit;
            return runner.finished || runner.gameOver != 0;
        }, 120);
        Assert.True(runner.finished, $"stopped at x={runner.Transform.Position.X}");
        // Only the walker that leaps at random heights and the fish leaping out of water (where the runner's jump is
        // flat) still catch it.
        Assert.All(hits, x => Assert.True(x is > 25 and < 29 or > 40 and < 80, $"hit at x={x}"));
    }

    public static TheoryData<string> FarAhead => new()
    {
        "WalkingEnemy x=30", "HotWalkingEnemy x=30", "FowardEnemy x=30", "RollingEnemy x=30", "StandingEnemy x=30",
        "UpAndDownEnemy x=30 y=0.5", "JumperEnemy x=30", "JumpingWalkerEnemy x=30", "FlyEnemies x=30",
        "FishTypeEnemy x=30\nWater x=29 width=2", "Blowfish x=30\nWater x=29 width=2", "LoopJumpingEnemy x=30\nWater x=29 width=2",
    };

    [Theory]
    [MemberData(nameof(FarAhead))]
    public void Every_enemy_waits_where_it_stands_until_the_camera_first_sees_it(string line)
    {
        var race = new MiniRace(line);
        // The first word of the line is the template name, which is also the object's name in the
        // race.
        var o = race.Named(line.Split(' ')[0]);
        // Two frames let the enemy start up before its resting place is noted.
        race.Frames(2);
        var at = o.Transform.Position;
        race.Seconds(3);
        Assert.Equal(at.X, o.Transform.Position.X, 3);
        Assert.Equal(at.Y, o.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_fish_trips_the_runner_once_and_then_passes_through_it()
    {
        var race = new MiniRace("FishTypeEnemy x=3.5 height=0.2\nWater x=3 width=2").Released();
        var fish = race.Named("FishTypeEnemy").GetComponent<FishTypeEnemy>()!;
        Assert.True(race.Until(() => race.Runner.fallen, 6));
        // The switched-off collider is what lets the runner pass through afterwards, and Hitable
        // shows that the trip did not make the runner immune.
        Assert.False(fish.Boxi!.Enabled);
        Assert.True(race.Runner.Hitable);
        race.Seconds(1.5f);
        // With the collider off the fish no longer meets the water, so it must sink below -1 where
        // it would otherwise have leapt.
        Assert.True(fish.Transform.Position.Y < -1, "it leapt again");
    }

    /// <summary>The autopilot on a track of these ground pieces in place of the flat one.</summary>
    private static Tastiro.Race.Autopilot Autopiloted(Scene s, params (float from, float to)[] pieces)
    {
        // The flat ground has to go first, or it would lie under the gaps and nothing could fall
        // through them.
        foreach (var g in s.FindAllWithTag(Tags.Ground).Where(g => g.Name == "Ground")) s.Destroy(g);
        foreach (var (a, b) in pieces)
        {
            var o = s.CreateObject("Ground");
            o.Tag = Tags.Ground;
            o.Layer = Tastiro.Layers.Ground;
            // The edge runs up the left side, along the top at height 0 and down the right side.
            // The piece from -6 to 8 thus has walls at both ends reaching down to -6.
            o.AddComponent<EdgeCollider2D>().Points = [new(a, -6), new(a, 0), new(b, 0), new(b, -6)];
        }
        return s.CreateObject("Autopilot").AddComponent<Tastiro.Race.Autopilot>();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(false, 3)]
    public void The_autopilot_leaves_an_ice_block_over_a_gap_before_it_drops(bool sprinting, int seed)
    {
        // The gap from 8 to 9.2 is exactly as wide as the block centred on 8.6, so the ice is the
        // only footing there.
        var race = new MiniRace("IceFallen x=8.6 y=0 width=1.2", seed: seed,
            extra: s => Autopiloted(s, (-6f, 8f), (9.2f, 40f)).Sprinting = sprinting);
        var ice = race.Named("IceFallen").GetComponent<IceFallen>()!;
        var runner = race.Runner;
        race.Until(() => runner.Transform.Position.X > 12 || runner.gameOver != 0, 20);
        Assert.Equal(0, runner.gameOver);
        // Reaching the far side is not enough: a jump clean over the ice would also survive, so
        // the touch itself is checked.
        Assert.True(ice.now, "it jumped the ice without touching it");
    }
}
