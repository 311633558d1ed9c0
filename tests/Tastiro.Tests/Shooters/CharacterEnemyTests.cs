/*
 * Checks the behaviour of the enemies that have their own characters: when they throw, hop, climb
 * or spring, how a fork kills them and what touching the runner does. Each test builds a small
 * race from a line of text naming templates and positions, then steps it frame by frame and reads
 * the enemy's public state. Random choices depend on the seed, so tests either loop over seeds and
 * bound how often an outcome occurs, or search for a seed that gives the wanted one. Contact with
 * the runner is mostly made by calling OnTriggerEnter directly, which spares waiting for the two
 * to meet.
 */
using System.Numerics;
using Tastiro.Enemies;
using Tastiro.Engine;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Shooters;

public class CharacterEnemyTests
{
    private static T Place<T>(MiniRace race, string template) where T : Behaviour =>
        race.Named(template).GetComponent<T>()!;

    /// <summary>Spawn times of new objects of a name over some seconds.</summary>
    private static List<double> Spawns(MiniRace race, string name, float seconds)
    {
        // Objects already in the race are known from the start, so only later ones count. Add
        // returns true the first time it sees an object, which gives each spawn exactly one entry.
        var known = new HashSet<GameObject>(race.AllNamed(name));
        var at = new List<double>();
        for (var i = 0; i < seconds * 60; i++)
        {
            // Sixty frames make a second, so a recorded time can be late by about one frame of
            // 0.017 s; the tolerances in the tests allow for that.
            race.Frames(1);
            foreach (var o in race.AllNamed(name))
                if (known.Add(o)) at.Add(race.Game.Time.Time);
        }
        return at;
    }

    [Fact]
    public void Kangaroos_hop_after_resting_and_throw_their_baby_once_by_their_chance()
    {
        var throwers = 0;
        for (var seed = 1; seed <= 6; seed++)
        {
            var race = new MiniRace("Kangaroo x=5", seed: seed);
            var k = Place<Kangaroo>(race, "Kangaroo");
            race.Frames(1);
            Assert.True(k.Now);
            var thrown = Spawns(race, "MiniKangoo", 3);
            if (k.Shoot)
            {
                throwers++;
                Assert.Single(thrown);
                // The throw comes within 1.5 s of game time; the extra 0.05 s leaves room for
                // about three frames.
                Assert.InRange(thrown[0], 0, 1.5 + 0.05);
                Assert.False(k.Pregnant);
                Assert.Same(k.Jump1, k.Spr!.Sprite) ;
            }
            else
            {
                Assert.Empty(thrown);
                Assert.True(k.Pregnant);
            }
        }
        // Among six seeds at least one kangaroo must throw and at least one must not, so that both
        // branches above have really run.
        Assert.InRange(throwers, 1, 5);

        // A hop: 0.3 s on the ground, then (−0.8, 2).
        var hop = new MiniRace("Kangaroo x=5");
        var roo = Place<Kangaroo>(hop, "Kangaroo");
        double? landed = null, hopped = null;
        for (var i = 0; i < 240 && hopped == null; i++)
        {
            hop.Frames(1);
            // Ground contact in the first half second is ignored, since the kangaroo may merely be
            // settling after it was placed.
            if (roo.Grounded && landed == null && hop.Game.Time.Time > 0.5) landed = hop.Game.Time.Time;
            // The threshold is below the hop's upward speed of 2, so the hop is still recognised
            // if gravity has already taken a little off it.
            if (landed != null && roo.Rigi!.Velocity.Y > 1.5f) hopped = hop.Game.Time.Time;
        }
        Assert.NotNull(hopped);
        Assert.InRange(hopped!.Value - landed!.Value, Kangaroo.Rest - 0.05, Kangaroo.Rest + 0.05);
        Assert.Equal(Kangaroo.Hop.X, roo.Rigi!.Velocity.X, 2);
    }

    [Fact]
    public void A_forked_kangaroo_flips_and_is_removed_three_seconds_later_while_other_flipped_enemies_stay()
    {
        var race = new MiniRace("Kangaroo x=4\nBandolero x=8");
        var roo = race.Named("Kangaroo");
        var bandit = race.Named("Bandolero");
        race.Frames(1);
        // The fork starts just left of its target and hits it almost at once, so the outcome does
        // not depend on the runner.
        race.ThrowFork(roo.Transform.Position.X - 0.3f, 0.25f);
        race.ThrowFork(bandit.Transform.Position.X - 0.3f, 0.25f);
        Assert.True(race.Until(() => roo.Transform.LocalScale.Y < 0, 1));
        // Turning over shows as a negative Y scale of unchanged size, here 1.5 to −1.5.
        Assert.Equal(new Vector3(1.5f, -1.5f, 0), roo.Transform.LocalScale);
        // The wait begins at the kangaroo's flip, so 3.1 s ends just after its three seconds; the
        // bandit, forked in the same moment, must still be there.
        race.Seconds(3.1f);
        Assert.True(roo.IsDestroyed);
        Assert.False(bandit.IsDestroyed);
        Assert.Equal(new Vector3(2, -2, 0), bandit.Transform.LocalScale);
    }

    /// <summary>
    /// Each template with the size of its scale, which must stay the same while the sign of Y
    /// turns.
    /// </summary>
    public static TheoryData<string, float> Flips => new()
    {
        { "HotDog", 1.5f }, { "GummyBear", 1.5f }, { "Bandolero", 2f }, { "NinjaRice", 1.5f }, { "Olive", 1.5f },
        { "Axolote", 1.5f }, { "Parrilla", 1.5f }, { "RoyalGuardEnemy", 2f }, { "Koala", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void A_fork_turns_each_opponent_over_and_it_falls_away_touching_nothing(string template, float s)
    {
        var race = new MiniRace($"{template} x=4");
        var o = race.Named(template);
        race.Frames(2);
        var at = o.Transform.Position;
        // Aimed relative to the opponent's own height, since the templates need not all stand at
        // the same level.
        race.ThrowFork(at.X - 0.3f, at.Y + 0.25f);
        Assert.True(race.Until(() => o.Transform.LocalScale.Y < 0, 1));
        Assert.Equal(new Vector3(s, -s, 0), o.Transform.LocalScale);
        race.Seconds(1.5f);
        // With every collider off nothing can hold it up, which is why it must have dropped by
        // more than 0.5 after 1.5 s.
        Assert.All(o.GetComponents<Collider2D>(), c => Assert.False(c.Enabled));
        Assert.True(o.Transform.Position.Y < at.Y - 0.5f, $"{template} at {o.Transform.Position.Y}");
    }

    [Fact]
    public void A_forked_rooster_is_knocked_back_without_turning_over()
    {
        var race = new MiniRace("Rooster x=6");
        var o = race.Named("Rooster");
        var rooster = o.GetComponent<Rooster>()!;
        race.Frames(2);
        race.ThrowFork(o.Transform.Position.X - 0.3f, 0.25f);
        Assert.True(race.Until(() => !rooster.Now, 1));
        race.Frames(1);
        // The fork came from the left, so a positive speed means it was knocked along the fork's
        // path, away from the runner.
        Assert.Equal(1.5f, rooster.Rigi!.Velocity.X, 2);
        Assert.True(o.Transform.LocalScale.Y > 0);
    }

    [Fact]
    public void A_dead_gummy_bear_stays_dead_and_a_touched_one_runs_for_good()
    {
        var race = new MiniRace("GummyBear x=4\nGummyBear x=7", seed: 2);
        var bears = race.AllNamed("GummyBear").Select(o => o.GetComponent<GummyBear>()!).ToList();
        race.Frames(2);
        // Both bears must still be running when they are hit, otherwise the end of the run could
        // not be told from the effect of the hit.
        Assert.All(bears, b => Assert.True(b.run));
        var dead = bears[0];
        race.ThrowFork(dead.Transform.Position.X - 0.3f, 0.2f);
        Assert.True(race.Until(() => dead.IsDead, 1));
        // A run lasts 2 s at most, so after 3 s the timer that would normally end it has passed
        // and must not have revived the bear.
        race.Seconds(3);
        Assert.False(dead.poli!.Enabled);
        Assert.False(dead.Capsu!.Enabled);
        Assert.Equal(0, dead.rigi!.Velocity.X, 3);

        var touched = bears[1];
        touched.OnTriggerEnter(race.Runner.Box!);
        // Longer than the longest possible run of 2 s: a bear that had not been touched would be
        // standing by now.
        race.Seconds(2.5f);
        Assert.True(touched.run);
        Assert.Equal(GummyBear.RunSpeed, touched.rigi!.Velocity.X, 3);
        Assert.Equal("GummyBear", touched.anim!.State);
    }

    [Fact]
    public void A_gummy_bear_runs_for_its_random_while_then_stands_in_its_random_colour()
    {
        var race = new MiniRace("GummyBear x=6", seed: 9);
        var bear = Place<GummyBear>(race, "GummyBear");
        race.Frames(1);
        Assert.InRange(bear.stop, 0, 2);
        var c = bear.GummyBearColor;
        Assert.Equal(bear.SPR!.Color, c);
        // The colour is drawn at random, but its alpha is fixed at 230, slightly see-through.
        Assert.Equal(230, (int)c.A);
        // The wait depends on the time this bear drew, plus 0.1 s so that the change has surely
        // happened.
        race.Seconds(bear.stop + 0.1f);
        Assert.False(bear.run);
        Assert.Equal("GummyBearStand", bear.anim!.State);
        // Standing swaps the colliders: Capsu is on and poli is off.
        Assert.True(bear.Capsu!.Enabled);
        Assert.False(bear.poli!.Enabled);
    }

    [Fact]
    public void The_koala_climbs_for_its_time_then_stands_and_lets_go_when_touched_without_hurting()
    {
        for (var seed = 1; seed <= 8; seed++)
        {
            var race = new MiniRace("Koala x=5", seed: seed);
            var koala = Place<Koala>(race, "Koala");
            race.Frames(2);
            // Movement 1 climbs up, 2 climbs down and 0 stands; a koala may draw standing at once,
            // and then there is no climb to wait for. A touch sets it to 3.
            var move = koala.Movement;
            if (move is 1 or 2)
            {
                Assert.Equal(move == 1 ? Koala.ClimbSpeed : -Koala.ClimbSpeed, koala.Rigi!.Velocity.Y, 3);
                race.Seconds(Koala.ClimbTime + 0.05f);
            }
            race.Frames(1);
            Assert.Equal(0, koala.Movement);
            Assert.Equal(Vector2.Zero, koala.Rigi!.Velocity);
            Assert.Equal("KoalaStand", koala.Anim!.State);

            koala.OnTriggerEnter(race.Runner.Box!);
            Assert.Equal(3, koala.Movement);
            Assert.Equal(RigidbodyType2D.Dynamic, koala.Rigi.BodyType);
            // Dynamic and without its collider, the koala drops away, and the runner it touched
            // stays on its feet.
            Assert.False(koala.Coli!.Enabled);
            Assert.False(race.Runner.fallen);
        }
    }

    [Fact]
    public void The_hot_dog_bounces_left_at_random_heights_and_bounces_back_up_when_touched()
    {
        var race = new MiniRace("HotDog x=6");
        var dog = Place<HotDog>(race, "HotDog");
        var ups = new List<float>();
        var wasUp = 0f;
        for (var i = 0; i < 400; i++)
        {
            race.Frames(1);
            var v = dog.rigi!.Velocity;
            // Counts a bounce once, in the frame where the upward speed passes 0.9. Going from −1
            // to 2.4 adds 2.4; the next frame at 2.2 adds nothing, because wasUp is already above
            // the limit.
            if (v.Y > 0.9f && wasUp <= 0.9f) ups.Add(v.Y);
            wasUp = v.Y;
        }
        Assert.True(ups.Count >= 3);
        Assert.All(ups, u => Assert.InRange(u, 1f - 0.2f, 3f));
        // More than one distinct speed among the bounces shows that the height is drawn anew and
        // not fixed.
        Assert.True(ups.Distinct().Count() > 1);
        Assert.Equal(HotDog.MoveSpeed, dog.rigi!.Velocity.X, 2);

        dog.OnTriggerEnter(race.Runner.Box!);
        // The touch replaces the upward speed with 4 and keeps the run to the left.
        Assert.Equal(new Vector2(HotDog.MoveSpeed, 4), dog.rigi.Velocity);
        Assert.Equal(-0.53f, dog.Boxi!.Offset.X, 3);
    }

    [Fact]
    public void The_bandit_throws_a_chilli_0_17_s_after_it_is_seen_then_every_2_04_s_and_chillies_run_at_the_runner()
    {
        var race = new MiniRace("Bandolero x=6");
        var bandit = Place<Bandolero>(race, "Bandolero");
        var start = -1.0;
        var throws = new List<double>();
        var known = new HashSet<GameObject>();
        for (var i = 0; i < 5 * 60; i++)
        {
            race.Frames(1);
            // Now turns true when the bandit is seen; the negative start means that this has not
            // happened yet, so only the first such frame is kept.
            if (bandit.Now && start < 0) start = race.Game.Time.Time;
            foreach (var o in race.AllNamed("Chile"))
                if (known.Add(o)) throws.Add(race.Game.Time.Time);
        }
        // Counted from the sighting, throws fall at about 0.17, 2.21 and 4.25 s; a fourth would
        // come at 6.29 s, beyond the 5 s watched.
        Assert.Equal(3, throws.Count);
        Assert.InRange(throws[0] - start, Bandolero.FrameTime - 0.02, Bandolero.FrameTime + 0.04);
        Assert.InRange(throws[1] - throws[0], 2.04 - 0.05, 2.04 + 0.05);
        Assert.InRange(bandit.MoveSpeed, -0.5f, -0.4f);
        var chilli = known.First(o => !o.IsDestroyed).GetComponent<Tastiro.Race.Chile>()!;
        // More negative than the bandit's own speed, so a chilli always runs ahead of its thrower.
        Assert.InRange(chilli.MoveSpeed, -2.8f, -1.8f);
    }

    [Fact]
    public void A_throwing_ninja_stops_winds_up_throws_and_runs_on_and_a_killed_one_never_throws()
    {
        NinjaRice? thrower = null;
        MiniRace? race = null;
        // Whether a ninja throws is drawn, so seeds are tried until one does. ShootOrNot is 1 for
        // a ninja that will throw, 2 while it winds up and 0 once it runs on.
        for (var seed = 1; thrower == null; seed++)
        {
            race = new MiniRace("NinjaRice x=7", seed: seed);
            var n = Place<NinjaRice>(race, "NinjaRice");
            race.Frames(1);
            if (n.ShootOrNot == 1) thrower = n;
        }
        var seen = race!.Game.Time.Time;
        Assert.True(race.Until(() => thrower.ShootOrNot == 2, 1));
        Assert.InRange(race.Game.Time.Time - seen, 0.2 - 0.02, 0.2 + 0.04);
        Assert.Same(thrower.T1, thrower.Spr!.Sprite);
        var stopped = race.Game.Time.Time;
        var star = Spawns(race, "Shuriken", 0.3f);
        Assert.Single(star);
        // The star must leave at the end of the wind-up, timed from the stop and not from the
        // sighting; 0.02 s is just over one frame.
        Assert.InRange(star[0] - stopped, NinjaRice.WindUp - 0.02, NinjaRice.WindUp + 0.02);
        Assert.True(race.Until(() => thrower.ShootOrNot == 0, 1.5f));
        Assert.InRange(race.Game.Time.Time - star[0], NinjaRice.AfterThrow - 0.02, NinjaRice.AfterThrow + 0.02);

        // Killed during its wind-up, its throw is called off.
        NinjaRice? second = null;
        for (var seed = 1; second == null; seed++)
        {
            race = new MiniRace("NinjaRice x=7", seed: seed);
            var n = Place<NinjaRice>(race, "NinjaRice");
            race.Frames(1);
            if (n.ShootOrNot == 1) second = n;
        }
        Assert.True(race.Until(() => second.ShootOrNot == 2, 1));
        // The fork has to land before the wind-up runs out. The star above appeared within 0.3 s
        // of the stop, so 1.5 s without one shows that the throw was dropped and not merely late.
        race.ThrowFork(second.Transform.Position.X - 0.3f, 0.25f);
        Assert.Empty(Spawns(race, "Shuriken", 1.5f));
        Assert.True(second.IsDead);
        Assert.False(second.Now);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_olive_throws_the_runner_back_or_burns_it_and_dies_to_a_runner_in_banana_mode(bool torch)
    {
        var race = new MiniRace($"Olive x=4 isTorch={(torch ? 1 : 0)}").Released();
        var olive = Place<Olive>(race, "Olive");
        olive.OnTriggerEnter(race.Runner.Box!);
        Assert.True(race.Runner.fallen);
        // Both kinds bring the runner down; only the one without a torch also sets trowable, the
        // mark of being thrown back.
        Assert.Equal(!torch, race.Runner.trowable);
        Assert.Equal(Tastiro.Layers.TouchedEnemies, olive.GameObject.Layer);
        Assert.False(olive.capsul!.Enabled);

        var banana = new MiniRace("Olive x=4\nSpecialBox x=55 y=0.32 Numer=0").Released();
        // The box stands far off at x=55 and is touched by hand, which puts the runner into banana
        // mode without a run to reach it.
        banana.Touch(banana.Named("SpecialBox"));
        banana.Frames(1);
        var o2 = Place<Olive>(banana, "Olive");
        o2.OnTriggerEnter(banana.Runner.Box!);
        // In banana mode the outcome is reversed: the olive turns over and the runner stays up.
        Assert.True(o2.Transform.LocalScale.Y < 0);
        Assert.False(banana.Runner.fallen);
    }

    [Fact]
    public void One_olive_in_four_jumps()
    {
        var jumpers = 0;
        for (var seed = 1; seed <= 80; seed++)
        {
            var race = new MiniRace("Olive x=30", seed: seed);
            race.Frames(1);
            if (Place<Olive>(race, "Olive").jumpOrNor == 0) jumpers++;
        }
        // A chance of one in four gives about 20 jumpers in 80 seeds; the bounds leave room for
        // chance but would catch one in two, about 40, or none.
        Assert.InRange(jumpers, 10, 32);
    }

    [Fact]
    public void The_axolotl_leaps_once_when_seen_then_wades_and_deadly_water_holds_it_up()
    {
        var race = new MiniRace("Axolote x=6");
        var axo = Place<Axolote>(race, "Axolote");
        race.Frames(2);
        Assert.InRange(axo.move, -1.1f, -0.9f);
        Assert.True(axo.rigi!.Velocity.Y > 3f);
        Assert.Equal(axo.move, axo.rigi.Velocity.X, 3);
        race.Seconds(1.5f);
        // The sideways speed stays as drawn after the leap; only the vertical motion has died
        // down.
        Assert.Equal(axo.move, axo.rigi.Velocity.X, 3);
        Assert.InRange(axo.rigi.Velocity.Y, -0.1f, 0.1f);

        var zone = race.Game.CurrentScene.CreateObject("Zone");
        zone.Tag = Tags.Deadly;
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        // The zone is handed over directly, so its place in the race does not matter. Turned
        // kinematic, the axolotl no longer falls, hence the unchanged height below.
        axo.OnTriggerEnter(zone.GetComponent<Collider2D>()!);
        Assert.Equal(RigidbodyType2D.Kinematic, axo.rigi.BodyType);
        var y = axo.Transform.Position.Y;
        race.Seconds(0.5f);
        Assert.Equal(y, axo.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_ranger_springs_from_ambush_lands_deadly_runs_and_stops_at_the_finish_line()
    {
        var race = new MiniRace("Ranger x=8\nFinishLine x=4").Released();
        var ranger = Place<Ranger>(race, "Ranger");
        // In ambush the ranger is invisible, untouched by gravity and without the deadly tag, so
        // it cannot hurt anyone before it springs.
        Assert.False(ranger.Spr!.Enabled);
        Assert.Equal(RigidbodyType2D.Kinematic, ranger.Rigi!.BodyType);
        Assert.Equal(Tags.Untagged, ranger.Tag);
        Assert.True(race.Until(() => ranger.Spr.Enabled, 4));
        // It springs while the runner is still well short of it.
        Assert.True(ranger.Transform.Position.X - race.Runner.Transform.Position.X > 2.5f);
        Assert.Equal(RigidbodyType2D.Dynamic, ranger.Rigi.BodyType);
        // In the air its box is off, and the deadly tag comes only after the landing.
        Assert.False(ranger.Boxi!.Enabled);
        Assert.True(race.Until(() => ranger.Grounded, 2));
        race.Frames(1);
        Assert.Equal(Tags.Deadly, ranger.Tag);
        Assert.Equal(ranger.HSpeed, ranger.Rigi.Velocity.X, 2);
        Assert.True(race.Until(() => race.Runner.gameOver == 1, 3));
        // Its run ends at the finish line.
        Assert.True(race.Until(() => ranger.Dead, 5));
        // Two frames let it come to rest before its position is taken; a second later it must not
        // have moved.
        race.Frames(2);
        var x = ranger.Transform.Position.X;
        race.Seconds(1);
        Assert.Equal(x, ranger.Transform.Position.X, 2);
    }

    [Fact]
    public void A_royal_guard_draws_at_each_sight_whether_to_march_and_marches_when_touched()
    {
        var marching = 0;
        for (var seed = 1; seed <= 10; seed++)
        {
            var race = new MiniRace("RoyalGuardEnemy x=6", seed: seed);
            var guard = Place<RoyalGuardEnemy>(race, "RoyalGuardEnemy");
            race.Frames(2);
            Assert.Equal(guard.ToDo == 1, guard.now);
            if (guard.now)
            {
                marching++;
                Assert.Equal("Move", guard.animan!.State);
                // Only a guard that stands still can show that a touch sets it marching, so the
                // others are done here.
                continue;
            }
            guard.OnTriggerEnter(race.Runner.Box!);
            race.Frames(2);
            Assert.True(guard.now);
            Assert.Equal(RoyalGuardEnemy.MarchSpeed, guard.rigi!.Velocity.X, 3);
        }
        // Out of ten guards at least one must march and one must stand, so both branches have been
        // tested.
        Assert.InRange(marching, 1, 9);
    }

    [Fact]
    public void A_grill_passes_through_the_runner_it_meets_and_slides_on_level()
    {
        var race = new MiniRace("Parrilla x=6");
        var grill = Place<Parrilla>(race, "Parrilla");
        race.Seconds(0.5f);
        Assert.Equal(Parrilla.MoveSpeed, grill.rb!.Velocity.X, 3);
        grill.OnTriggerEnter(race.Runner.Box!);
        Assert.False(grill.coli!.Enabled);
        // Kinematic, it is free of gravity, so it keeps its height although its collider is off,
        // and goes on at the same speed.
        Assert.Equal(RigidbodyType2D.Kinematic, grill.rb.BodyType);
        var y = grill.Transform.Position.Y;
        var x = grill.Transform.Position.X;
        race.Seconds(1);
        Assert.Equal(y, grill.Transform.Position.Y, 3);
        // One second at MoveSpeed moves it by just that number, checked to one decimal.
        Assert.Equal(x + Parrilla.MoveSpeed, grill.Transform.Position.X, 1);
    }

    [Fact]
    public void The_random_looks_pick_from_their_sets_and_set_only_an_enemy_family_walkers_speed()
    {
        var colours = new HashSet<int>();
        var cars = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var race = new MiniRace("Poodle x=20\nAngryBeer x=24\nVW x=28", seed: seed);
            race.Frames(1);
            var poodle = race.Named("Poodle");
            var p = poodle.GetComponent<Poodle>()!;
            colours.Add(p.Color);
            // Color is the index into Looks, and the animation played must be the one at that
            // index.
            Assert.Equal(Poodle.Looks[p.Color], poodle.GetComponent<Animator>()!.State);
            Assert.InRange(poodle.GetComponent<Enemy>()!.speed, -2f, -1.5f);
            var beer = race.Named("AngryBeer");
            Assert.InRange(beer.GetComponent<Enemy>()!.speed, -2.8f, -2.5f);
            var tint = beer.GetComponent<SpriteRenderer>()!.Color;
            // The strongest of the three channels is always full, so the random tint changes the
            // hue without darkening the sprite.
            Assert.Equal(255, Math.Max(tint.R, Math.Max(tint.G, tint.B)));
            var car = race.Named("VW");
            cars.Add(car.GetComponent<Animator>()!.State);
            Assert.Equal(-1.4f, car.GetComponent<Enemy>()!.speed);
        }
        // Twelve seeds must bring up all three poodle colours. The cars are only required to stay
        // within their set, not to use all of it.
        Assert.Equal(3, colours.Count);
        Assert.Subset(VW.Looks.ToHashSet(), cars);

        // Beside a walker of another kind the look leaves its speed alone.
        var other = new MiniRace(extra: s =>
        {
            var o = s.CreateObject("Tomato");
            o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            o.AddComponent<EnemyType1>();
            o.AddComponent<Poodle>();
            o.AddComponent<AngryBeer>();
        });
        other.Frames(2);
        Assert.Equal(-0.8f, other.Named("Tomato").GetComponent<EnemyType1>()!.EnemySpeed);
    }
}
