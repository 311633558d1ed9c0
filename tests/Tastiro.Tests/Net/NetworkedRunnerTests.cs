/*
 * Pins down what is particular to the networked runner: where its numbers and endings differ from
 * the single-player one, what it ignores when it belongs to another player or is dead, and how
 * received poses are blended. Most cases build a RaceFixture, whose callback adds trigger objects
 * while the scene is made, then touch those objects and let game time pass. The last case needs no
 * game and calls NetworkTransform.PoseAt on a plain list.
 */
using Tastiro.Engine;
using Tastiro.Enemies;
using Tastiro.Race;
using Tastiro.Race.Net;
using Tastiro.Store;
using Tastiro.Tests.Race;

namespace Tastiro.Tests.Net;

public class NetworkedRunnerTests
{
    /// <summary>Where the networked runner differs from the single-player one; each row runs both.</summary>
    [Theory]
    [InlineData("full hydration")]
    [InlineData("drink")]
    [InlineData("EnemyType1")]
    [InlineData("sauna")]
    [InlineData("finish routine")]
    public void The_networked_runner_differs_from_the_single_runner_where_it_should(string row)
    {
        // Both variants run in fresh fixtures and are compared as one pair, so a row fails if
        // either runner changes, even if they still differ from each other.
        var single = Run(row, networked: false);
        var net = Run(row, networked: true);
        var expected = row switch
        {
            "full hydration" => ("800", "850"),
            "drink" => ("576", "570"), // from 400: 22 % of 800 against 20 % of 850
            "EnemyType1" => ("standing", "down 90 0.04"),
            "sauna" => ("sauna", "dry"),
            "finish routine" => ("Victory", "Level Selection"),
            _ => throw new ArgumentException(row),
        };
        Assert.Equal(expected, (single, net));
    }

    private static string Run(string row, bool networked)
    {
        GameObject? thing = null;
        var tag = row switch { "drink" => Tags.HidratationPoint, "EnemyType1" => Tags.EnemyType1, "sauna" => Tags.Sauna, "finish routine" => Tags.FinishLine, _ => Tags.Untagged };
        // The callback fills in the trigger during construction, which is why it can be used as
        // non-null afterwards. Rows without an object of their own get an untagged one that is
        // never touched.
        var f = new RaceFixture(s => thing = RaceFixture.Trigger(s, tag, 80), networked: networked).Released();
        var r = f.Any;
        switch (row)
        {
            case "full hydration":
                return r.Hydration.ToString(System.Globalization.CultureInfo.InvariantCulture);
            case "drink":
                // Starting at 400 leaves room below both maxima, so the drink's share shows in
                // full and isn't cut off by a cap.
                if (networked) f.Mp.CurrentHidratation = 400; else f.Runner.currentHidratation = 400;
                f.Touch(thing!);
                return r.Hydration.ToString(System.Globalization.CultureInfo.InvariantCulture);
            case "EnemyType1":
                // Read before the touch, because the row reports how far the box moved and not
                // where it ends up.
                var offset = r.Box!.Offset.X;
                f.Touch(thing!);
                return r.fallen ? $"down {r.GameObject.Transform.LocalRotation:0} {r.Box.Offset.X - offset:0.00}" : "standing";
            case "sauna":
                f.Touch(thing!);
                return !networked && f.Runner.SaunaMode ? "sauna" : "dry";
            default:
                f.Touch(thing!);
                // The waits differ because the two finish routines take different times; the last
                // scene loaded then tells where each one led.
                f.Seconds(networked ? 9.5f : 17.5f);
                return f.Loaded[^1];
        }
    }

    [Fact]
    public void A_runner_that_is_not_the_local_players_never_moves_by_itself_nor_shows_its_hydration()
    {
        var f = new RaceFixture(networked: true, local: false);
        var start = f.Mp.Transform.Position;
        // The run action is held for the whole test, so standing still proves that this runner
        // doesn't listen to the device's input.
        f.Game.Input.Actions.SetVirtual(InputAction.Run, true);
        f.Seconds(8);
        Assert.True(f.Mp.Ready);
        Assert.Equal(start.X, f.Mp.Transform.Position.X, 3);
        // The bar stays at 0.3 while the hydration below is at its maximum, so this runner doesn't
        // drive the bar.
        Assert.Equal(0.3f, f.Bar.FillAmount);
        Assert.Equal(f.Mp.MaxHidratation, f.Mp.CurrentHidratation);
        // Its own state stream is empty: nothing one device's runner does goes out through it.
        Assert.False(f.Mp.WriteState(new byte[64], out var written));
        Assert.Equal(0, written);

        // The counterpart: with the same input held, a local runner does move and does drain the
        // bar. Without it, the checks above could pass merely because the input had no effect at
        // all.
        var local = new RaceFixture(networked: true).Released();
        local.Game.Input.Actions.SetVirtual(InputAction.Run, true);
        local.Seconds(2);
        Assert.True(local.Mp.Transform.Position.X > 2);
        Assert.True(local.Bar.FillAmount < 1);
    }

    [Fact]
    public void A_dead_networked_runner_takes_nothing_more_and_crosses_no_line()
    {
        GameObject? pit = null, coin = null;
        var f = new RaceFixture(s =>
        {
            pit = RaceFixture.Trigger(s, Tags.Deadly, 80);
            coin = RaceFixture.Trigger(s, Tags.LevelCoin, 81);
        }, networked: true).Released();
        f.Touch(pit!);
        f.Steps(2);
        Assert.True(f.Mp.Death);
        Assert.False(f.Mp.Box!.Enabled);
        Assert.True(f.Anim.GetBool("Lose"));
        // The coin is touched only after death has taken hold, so a count of 0 shows that a dead
        // runner collects nothing.
        f.Touch(coin!);
        Assert.Equal(0, f.Store.GetInt(Keys.CurrentCoins));
        Assert.Equal(0, f.Mp.StopTimer); // its death leaves the clock alone
    }

    [Fact]
    public void Enemies_and_projectiles_skip_a_runner_without_hit_operations()
    {
        GameObject? rocket = null;
        var f = new RaceFixture(s =>
        {
            rocket = RaceFixture.Trigger(s, Tags.EnemyType2, 80);
            rocket.AddComponent<Rigidbody2D>();
            rocket.AddComponent<MiniKangoo>();
        }, networked: true).Released();
        var shape = f.Mp.Box!;
        // The verdict is None and no runner is handed out, so a caller has nothing to hit.
        Assert.Equal(Verdict.None, EnemyRules.Judge(shape, out var runner));
        Assert.Null(runner);
        // The handler is called directly, so the projectile surely meets the runner's box. The
        // steps after it give any delayed effect time to show before the runner and the log are
        // checked.
        rocket!.GetComponent<MiniKangoo>()!.OnTriggerEnter(shape);
        f.Steps(2);
        Assert.False(f.Mp.fallen);
        Assert.DoesNotContain(f.Game.Log.Recent, l => l.Contains("Exception"));
    }

    [Fact]
    public void A_shown_runner_is_placed_between_the_poses_received_and_holds_the_last()
    {
        // Sequence 11 is missing on purpose: a pose asked for there has to be worked out from its
        // neighbours 10 and 12.
        var states = new List<(uint, RunnerPose)>
        {
            (10, new RunnerPose(1, 0, 0, 0, 2, PoseFlags.Ground)),
            (12, new RunnerPose(2, 1, 0, 0, 2, PoseFlags.Ground)),
            (13, new RunnerPose(4, 1, 90, 0, 0, PoseFlags.Hit)),
        };
        // Before the first state the first pose is held. At 11, halfway from 10 to 12, x goes from
        // 1 to 1.5 and y from 0 to 0.5. At 12.75 the flags are those of state 13, not a mixture,
        // and at 40 the last x, 4, is held.
        Assert.Equal(1, NetworkTransform.PoseAt(states, 5).X);
        Assert.Equal(1.5f, NetworkTransform.PoseAt(states, 11).X);
        Assert.Equal(0.5f, NetworkTransform.PoseAt(states, 11).Y);
        Assert.Equal(PoseFlags.Hit, NetworkTransform.PoseAt(states, 12.75).Flags);
        Assert.Equal(4, NetworkTransform.PoseAt(states, 40).X);
    }
}
