/*
 * Tests the forks a runner throws and the objects enemies throw back, above all the jelly blobs.
 * Each test builds a MiniRace from a few lines of course text, places or throws objects, and runs
 * frames until a condition holds or its time limit passes. Results are read from the objects
 * themselves, from the stored counters and from the achievement steps noted by the fake games
 * service. Catch and Thrown create the flying objects the tests share.
 */
using System.Numerics;
using Tastiro.Enemies;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Services;
using Tastiro.Store;
using Tastiro.Tests.Enemies;
using Tastiro.Tracks;

namespace Tastiro.Tests.PowerUps;

public class ForkAndJellyTests
{
    private static string JellyLover => QuilletLeaderBoards.achievement_jelly_lover;
    private static string ForkMaster => QuilletLeaderBoards.achievement_fork_master;

    /// <summary>
    /// Runs the same checks on two kinds of enemy: EnemyType1 built from course text, and
    /// TestWalker placed by code.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fork_that_hits_an_enemy_flies_on_as_a_five_coin_pickup_and_kills_no_second_enemy(bool tomatoes)
    {
        var first = new List<Func<bool>>();
        var race = tomatoes
            ? new MiniRace("EnemyType1 x=4 EnemySpeed=0\nEnemyType1 x=5 EnemySpeed=0")
            : new MiniRace(extra: s =>
            {
                TestWalker.Place(s, 4);
                TestWalker.Place(s, 5);
            });
        // Sorting by position makes enemies[0] the one at x=4, which the fork meets first, and
        // enemies[1] the one at x=5.
        var enemies = race.Game.CurrentScene.AllObjects()
            .Where(o => o.GetComponent<EnemyType1>() != null || o.GetComponent<TestWalker>() != null).OrderBy(o => o.Transform.Position.X).ToList();
        // The two kinds show death differently: a walker clears isAlive, while an EnemyType1 is
        // turned upside down, which gives it a negative Y scale.
        bool Dead(GameObject e) => e.IsDestroyed || (e.GetComponent<TestWalker>() is { } w ? !w.isAlive : e.Transform.LocalScale.Y < 0);
        race.Store.SetInt(Keys.Coins, 100);

        var fork = race.ThrowFork(2.5f);
        // 5.6 lies beyond the second enemy at x=5, so the fork has had its chance to hit it before
        // the checks run.
        Assert.True(race.Until(() => fork.Transform.Position.X > 5.6f, 2));
        Assert.True(Dead(enemies[0]));
        Assert.False(Dead(enemies[1]));
        // The new tag turns the fork into a coin pickup. Its speed stays at 4, and touching it
        // later raises the coins from 100 to 105.
        Assert.Equal(Tags.Buck1, fork.Tag);
        Assert.Equal(4f, fork.GetComponent<Rigidbody2D>()!.Velocity.X, 3);
        Assert.Equal(1, race.Games.StepsOf(ForkMaster));

        race.Touch(fork);
        race.Frames(1);
        Assert.Equal(105, race.Store.GetInt(Keys.Coins));
        Assert.True(fork.IsDestroyed);
    }

    [Theory]
    [InlineData("Crate x=4")]
    [InlineData("HidratationPoint x=4")]
    [InlineData("ground 4,0.1 4.5,0.6 8,0.6")]
    public void A_fork_stops_at_ground_drink_stations_and_obstacles(string line)
    {
        // The third row is a slope that climbs from 0.1 to 0.6 between x=4 and x=4.5, so the fork
        // runs into rising ground there.
        var race = new MiniRace(line);
        var fork = race.ThrowFork(2.5f);
        Assert.True(race.Until(() => fork.IsDestroyed, 1));
        Assert.InRange(fork.Transform.Position.X, 3.3f, 4.2f);
    }

    [Fact]
    public void A_runner_in_fork_mode_throws_a_fork_every_four_tenths_of_a_second_each_one_counted()
    {
        // The box stands far off at x=55 so that the runner doesn't reach it unaided. Touch sets
        // it off at a chosen moment, and Numer=1 gives fork mode.
        var race = new MiniRace("SpecialBox x=55 y=0.32 Numer=1").Released();
        race.Touch(race.Named("SpecialBox"));
        // 2.05 / 0.4 is a little over 5, so five or six throws fit, depending on when the first
        // one leaves.
        race.Seconds(2.05f);
        var steps = race.Games.StepsOf(ForkMaster);
        Assert.InRange(steps, 5, 6);
        Assert.True(race.Runner.Anim!.GetBool("ForkNinja"));
        var forks = race.Game.CurrentScene.FindAllWithTag(Tags.Fork);
        Assert.NotEmpty(forks);
        Assert.All(forks, f => Assert.True(f.Transform.Position.X > race.Runner.Transform.Position.X - 0.01f));
    }

    /// <summary>Shoots one blob at the runner and runs until it has been caught.</summary>
    private static GameObject Catch(MiniRace race)
    {
        var at = race.Runner.Transform.Position;
        // Spawned right on the runner, so the two overlap from the start and no flight has to be
        // simulated.
        var blob = race.Game.CurrentScene.Spawn(PickupTemplates.JellyBomb, at);
        // Either outcome counts as caught, because a runner in fork mode destroys the blob instead
        // of wearing it.
        Assert.True(race.Until(() => blob.IsDestroyed || blob.GetComponent<JellyBombScript>()!.Attached, 0.5f));
        return blob;
    }

    /// <summary>
    /// Steps are the catches divided by four, and the remainder stays in the store: 13 catches give
    /// 3 steps and leave 1. OnJellys keeps the full count.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(13, 3)]
    public void Every_fourth_jelly_caught_is_one_step_of_the_jelly_achievement(int caught, int steps)
    {
        var race = new MiniRace().Released();
        for (var i = 0; i < caught; i++) Catch(race);
        Assert.Equal(steps, race.Games.StepsOf(JellyLover));
        Assert.Equal(caught % 4, race.Store.GetInt(Keys.JellyLover));
        Assert.Equal(caught, race.Store.GetInt(Keys.OnJellys));
    }

    [Fact]
    public void The_four_hundredth_jelly_unlocks_the_jelly_character_once()
    {
        var brian = Keys.Character(CharacterNames.BrianJelly);
        var race = new MiniRace(before: s =>
        {
            // Starting at 398 puts the unlock on the second catch. The two catches after it must
            // leave both the total of 400 and the new character count of 3 as they are.
            s.SetInt(Keys.OnJellys, 398);
            s.SetInt(Keys.ThereIsNewCharacter, 2);
        }).Released();
        Catch(race);
        Assert.Equal(0, race.Store.GetInt(brian));
        Catch(race);
        Assert.Equal(1, race.Store.GetInt(brian));
        Assert.Equal(400, race.Store.GetInt(Keys.OnJellys));
        Assert.Equal(32, race.Store.GetInt(Keys.IndexOfJelly));
        Assert.Equal(3, race.Store.GetInt(Keys.ThereIsNewCharacter));
        Catch(race);
        Catch(race);
        Assert.Equal(400, race.Store.GetInt(Keys.OnJellys));
        Assert.Equal(3, race.Store.GetInt(Keys.ThereIsNewCharacter));
    }

    [Fact]
    public void A_caught_blob_grows_around_the_runner_and_goes_when_the_runner_is_free()
    {
        var race = new MiniRace().Released();
        var blob = Catch(race);
        Assert.True(race.Runner.OnJellyMode);
        Assert.Equal(new Vector3(2.8f, 2.8f, 1), blob.Transform.LocalScale);
        Assert.Equal(RigidbodyType2D.Kinematic, blob.GetComponent<Rigidbody2D>()!.BodyType);
        // The blob must still be there after one second. The runner then has up to 1.5 seconds
        // more to get free, and the blob one further frame to go.
        race.Seconds(1);
        Assert.False(blob.IsDestroyed);
        Assert.Equal(race.Runner.Transform.Position.X, blob.Transform.Position.X, 3);
        Assert.True(race.Until(() => !race.Runner.OnJellyMode, 1.5f));
        race.Frames(1);
        Assert.True(blob.IsDestroyed);
    }

    [Fact]
    public void A_runner_in_fork_mode_is_not_stuck_and_the_blob_goes_at_once_though_it_still_counts()
    {
        var race = new MiniRace("SpecialBox x=55 y=0.32 Numer=1").Released();
        race.Touch(race.Named("SpecialBox"));
        // Gives the box a frame to take effect before the blob arrives.
        race.Frames(1);
        var blob = Catch(race);
        race.Frames(1);
        Assert.True(blob.IsDestroyed);
        Assert.False(race.Runner.OnJellyMode);
        Assert.False(race.Runner.fallen);
        Assert.Equal(1, race.Store.GetInt(Keys.JellyLover));
    }

    /// <summary>The things enemies throw, each as a plain body with a trigger.</summary>
    public static TheoryData<string> ThrownKinds => new() { "JellyBomb", nameof(Chile), nameof(MamushkaRocket), nameof(MiniKangoo) };

    /// <summary>
    /// Jelly blobs come from their template. The other kinds get a small trigger and a body without
    /// gravity, so only their own script moves them, and that script is added last, when body and
    /// collider already exist.
    /// </summary>
    private static GameObject Thrown(Scene s, string kind, Vector3 at)
    {
        if (kind == "JellyBomb") return s.Spawn(PickupTemplates.JellyBomb, at);
        var o = s.CreateObject(kind);
        o.Transform.LocalPosition = at;
        o.AddComponent<Rigidbody2D>().GravityScale = 0;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = 0.1f;
        c.IsTrigger = true;
        switch (kind)
        {
            case nameof(Chile): o.AddComponent<Chile>(); break;
            case nameof(MamushkaRocket): o.AddComponent<MamushkaRocket>(); break;
            default: o.AddComponent<MiniKangoo>(); break;
        }
        return o;
    }

    [Theory]
    [MemberData(nameof(ThrownKinds))]
    public void A_fork_destroys_a_thrown_object_and_flies_on_touching_nothing(string kind)
    {
        // The enemy at x=5 is there to be missed: once the fork has destroyed the thrown object
        // its collider is off, so it must pass the enemy with its Fork tag unchanged.
        var race = new MiniRace("EnemyType1 x=5 EnemySpeed=0");
        // Placed 0.2 ahead of where the fork starts, so they meet well within the 0.3 seconds
        // allowed.
        var thrown = Thrown(race.Game.CurrentScene, kind, new Vector3(3.2f, 0.225f, 0));
        var fork = race.ThrowFork(3f);
        Assert.True(race.Until(() => thrown.IsDestroyed, 0.3f));
        Assert.False(fork.GetComponent<Collider2D>()!.Enabled);
        Assert.True(race.Until(() => fork.Transform.Position.X > 5.5f, 1));
        Assert.Equal(Tags.Fork, fork.Tag);
        Assert.True(race.Named("EnemyType1").Transform.LocalScale.Y > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mini_kangaroo_knocks_the_runner_down_unless_in_banana_mode_and_goes_either_way(bool banana)
    {
        // Numer=0 gives banana mode, but only when the box is touched, so the other case runs on
        // the same course without it.
        var race = new MiniRace("SpecialBox x=55 y=0.32 Numer=0").Released();
        if (banana)
        {
            race.Touch(race.Named("SpecialBox"));
            race.Frames(1);
        }
        var kangaroo = Thrown(race.Game.CurrentScene, nameof(MiniKangoo), race.Runner.Transform.Position);
        Assert.True(race.Until(() => kangaroo.IsDestroyed, 0.3f));
        Assert.Equal(!banana, race.Runner.fallen);
    }

    [Fact]
    public void Thrown_objects_draw_their_randoms_from_their_ranges()
    {
        var race = new MiniRace();
        var s = race.Game.CurrentScene;
        // Twenty rounds give the random draws a fair chance to show a value outside its range.
        // Each round uses its own x from 20 to 39 and each kind its own height, which keeps the
        // objects apart.
        for (var i = 0; i < 20; i++)
        {
            var chile = Thrown(s, nameof(Chile), new Vector3(20 + i, 3, 0)).GetComponent<Chile>()!;
            var doll = Thrown(s, nameof(MamushkaRocket), new Vector3(20 + i, 4, 0)).GetComponent<MamushkaRocket>()!;
            var baby = Thrown(s, nameof(MiniKangoo), new Vector3(20 + i, 5, 0)).GetComponent<MiniKangoo>()!;
            var blob = Thrown(s, "JellyBomb", new Vector3(20 + i, 6, 0)).GetComponent<JellyBombScript>()!;
            // The values are checked after one frame, which gives the scripts time to start and
            // draw them.
            race.Frames(1);
            Assert.InRange(chile.MoveSpeed, -2.8f, -1.8f);
            Assert.Equal(chile.MoveSpeed, chile.body!.Velocity.X, 4);
            Assert.InRange(doll.Size, 0.2f, 0.8f);
            Assert.Equal(new Vector3(doll.Size, doll.Size, 1), doll.Transform.LocalScale);
            // Force is drawn as a positive number and applied to the left, unlike the Chile speed,
            // which is negative from the start.
            Assert.Equal(-doll.Force, doll.body!.Velocity.X, 4);
            Assert.InRange(doll.Force, 1.2f, 1.5f);
            Assert.InRange(doll.UpSpeed, 3f, 4.5f);
            Assert.InRange(baby.JumpForce, 2.5f, 5f);
            Assert.InRange(baby.MoveForce, -1.3f, -0.8f);
            Assert.InRange(blob.ShootSpeed, -1.8f, -1.3f);
            Assert.Equal(0.8f, blob.JellyColor.A / 255f, 2);
        }
    }
}
