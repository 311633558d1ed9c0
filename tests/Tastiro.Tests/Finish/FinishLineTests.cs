/*
 * Plays finishes on small generated levels and checks what follows from the result: medal, panel,
 * bank, prizes, achievements, buttons and the runner's pose. Most tests seed the save, release the
 * runner and call Cross with a race time, then read the store, the labels or the recorded games
 * calls. Values the finish pays out or compares must be in the store before Cross, because the
 * frame it runs already handles the result. What happens later, such as the coin count, is reached
 * by letting the race run on for some seconds.
 */
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Store;
using static Tastiro.Services.QuilletLeaderBoards;

namespace Tastiro.Tests.Finish;

public class FinishLineTests
{
    /// <summary>
    /// The limits are exclusive: a time below 120 is gold (3), below 150 silver (2), below 180
    /// bronze (1), and 180 itself is already a loss. The pairs sit on both sides of each limit, so
    /// changing a less-than to less-or-equal fails here.
    /// </summary>
    [Theory]
    [InlineData(119.99f, 3, FinishLine.GoldText)]
    [InlineData(120.0f, 2, FinishLine.SilverText)]
    [InlineData(149.99f, 2, FinishLine.SilverText)]
    [InlineData(150.0f, 1, FinishLine.BronzeText)]
    [InlineData(179.99f, 1, FinishLine.BronzeText)]
    [InlineData(180.0f, 0, FinishLine.LoseText)]
    public void The_medal_follows_the_race_time_and_the_panel_shows_it(float seconds, int medal, string message)
    {
        var f = new FinishFixture().Released().Cross(seconds);
        Assert.Equal(medal, f.Line.MedalsWon);
        Assert.True(f.Shown("FinalPanel"));
        Assert.Equal(message, f.Text("YouWinText"));
        Assert.Equal(medal, f.MedalPictures);
        Assert.Equal(medal, f.Store.GetInt(Keys.Medals("Spain")));
        // The turtle achievement is reported only when no medal was won, so the medal rows also
        // check that it is absent.
        Assert.Equal(medal == 0, f.Games.Calls.Contains($"progress {achievement_turtle_runner} 100"));
    }

    /// <summary>
    /// The bonus is 200 for gold, 100 for silver and 50 for bronze. It depends on the medal of this
    /// race, not on the stored one: a bronze after a silver pays 10 + 50 = 60 although the stored
    /// medal stays at 2.
    /// </summary>
    public static TheoryData<int, int, float, int, int, int> StoredMedals => new()
    {
        // stored medal, stored golds, time → stored medal, golds, coins into the bank (10 race coins + bonus)
        { 0, 0, 100, 3, 1, 210 },
        { 2, 0, 160, 2, 0, 60 },   // a bronze after a silver stores nothing, counts no gold, pays all the same
        { 3, 4, 100, 3, 4, 210 },  // a second gold on the same level does not count again
        { 1, 0, 130, 2, 0, 110 },
        { 2, 1, 100, 3, 2, 210 },
        { 0, 0, 150, 1, 0, 60 },
        { 1, 0, 200, 1, 0, 0 },    // no medal: the race coins are lost
    };

    [Theory]
    [MemberData(nameof(StoredMedals))]
    public void The_stored_medal_only_rises_and_golds_count_each_level_once(int stored, int golds, float seconds, int medal, int goldsAfter, int paid)
    {
        var f = new FinishFixture(before: s =>
        {
            s.SetInt(Keys.Medals("Spain"), stored);
            s.SetInt(Keys.Golds, golds);
        }).Released();
        f.Store.SetInt(Keys.Coins, 500);
        f.Store.SetInt(Keys.CurrentCoins, 10);
        f.Cross(seconds);
        Assert.Equal(medal, f.Store.GetInt(Keys.Medals("Spain")));
        Assert.Equal(goldsAfter, f.Store.GetInt(Keys.Golds));
        Assert.Equal(500 + paid, f.Store.GetInt(Keys.Coins));
        // The race's own coin count ends as race coins plus bonus, the same sum that went into the
        // bank, or as 0 without a medal.
        Assert.Equal(paid, f.Store.GetInt(Keys.CurrentCoins));
    }

    /// <summary>
    /// 90 seconds is gold. With 15 golds and a bronze on this level the count reaches 16 and
    /// unlocks; with 14 it reaches only 15.
    /// </summary>
    [Theory]
    [InlineData(15, 1, true)]
    [InlineData(14, 0, false)]
    [InlineData(15, 3, false)] // that level was gold already: still fifteen
    public void The_sixteenth_gold_unlocks_the_broccoli_himself(int golds, int stored, bool unlocks)
    {
        var f = new FinishFixture(levelName: "Greece", before: s =>
        {
            s.SetInt(Keys.Golds, golds);
            s.SetInt(Keys.Medals("Greece"), stored);
        }).Released().Cross(90);
        Assert.Equal(unlocks ? 1 : 0, f.Store.GetInt(Keys.Character(CharacterNames.NeronBrocoli)));
        Assert.Equal(unlocks, f.Games.Calls.Contains($"progress {achievement_really_tasty_hero} 100"));
    }

    [Fact]
    public void No_medal_pays_nothing_from_the_race_and_opens_nothing()
    {
        var f = new FinishFixture().Released();
        // The 1020 is in the bank before the crossing and must survive the loss; only the 37 still
        // counted for this race is dropped.
        f.Store.SetInt(Keys.Coins, 1000 + 20); // a bank pickup of this race stays
        f.Store.SetInt(Keys.CurrentCoins, 37);
        f.Cross(185);
        Assert.Equal(1020, f.Store.GetInt(Keys.Coins));
        Assert.Equal(0, f.Store.GetInt(Keys.CurrentCoins));
        Assert.Equal("+ $00", f.Text("CoinsDisplay"));
        Assert.Equal(0, f.Store.GetInt(Keys.Level(2)));
        Assert.Equal(0, f.Store.GetInt(Keys.Finished("Spain")));
        Assert.Equal(1, f.Store.GetInt(Keys.LWin));
        Assert.Equal(0, f.Store.GetInt(Keys.ThereIsNewCharacter));
    }

    [Theory]
    [InlineData(170f, 0)] // bronze: the next level, not the prize
    [InlineData(140f, 1)]
    [InlineData(100f, 1)]
    public void A_medal_opens_the_next_level_and_silver_or_gold_gives_the_prize_once(float seconds, int prize)
    {
        var f = new FinishFixture().Released();
        var character = Roster.Default.PrizeOf(1).Name;
        f.Cross(seconds);
        Assert.Equal(1, f.Store.GetInt(Keys.Level(2)));
        Assert.Equal(1, f.Store.GetInt(Keys.Finished("Spain")));
        Assert.Equal(prize, f.Store.GetInt(Keys.Character(character)));
        Assert.Equal(prize, f.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(prize == 1 ? Roster.Default.PrizeOffset(1) : 0, f.Store.GetInt(Keys.IndexOfWin));

        // The same result again, with the prize as the first race left it: nothing new to show.
        var again = new FinishFixture(before: s => s.SetInt(Keys.Character(character), prize)).Released().Cross(seconds);
        Assert.Equal(0, again.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(prize, again.Store.GetInt(Keys.Character(character)));
    }

    [Fact]
    public void Every_finish_reports_the_runner_achievements_and_the_bank_catches_up_three_seconds_later()
    {
        var f = new FinishFixture().Released();
        f.Store.SetInt(Keys.Coins, 7);
        f.Store.SetInt(Keys.CurrentCoins, 5);
        f.Cross(100);
        // The first four calls are compared in order, so reordering these reports breaks the test
        // even if all of them are still sent.
        Assert.Equal(
            [$"step {achievement_granpa_runner} 1", $"step {achievement_extreme_runner} 1", $"step {achievement_runner_pro} 1", $"progress {achievement_baby_runner} 100"],
            f.Games.Calls.Take(4));
        Assert.Equal("+ $205", f.Text("CoinsDisplay"));
        Assert.Equal("x $007", f.Text("BankDisplay"));
        f.Race.Seconds(0.9f);
        Assert.Equal(("+ $205", "x $007"), (f.Text("CoinsDisplay"), f.Text("BankDisplay"))); // a moment to read them

        // Then the coins count over with a tick: never a coin lost or made on the way.
        var seen = new HashSet<string>();
        var ticks = 0;
        for (var i = 0; i < 100; i++)
        {
            f.Race.Seconds(1 / 60f);
            // The slice drops the three characters of "+ $" or "x $"; the padded "007" then parses
            // as 7. The sum stays 7 + 5 + 200 = 212 at each sample, so both labels have to change
            // in the same step.
            var coins = int.Parse(f.Text("CoinsDisplay")[3..]);
            var bank = int.Parse(f.Text("BankDisplay")[3..]);
            Assert.Equal(212, coins + bank);
            seen.Add(f.Text("CoinsDisplay"));
            if (f.Line.CountSound!.IsPlaying) ticks++;
        }
        Assert.True(seen.Count > 20, $"counted in {seen.Count} steps");
        Assert.True(ticks > 10);
        // 0.9 seconds, a hundred steps of 1/60 and this half second add up to just over three
        // seconds, when the labels take their final form without padding.
        f.Race.Seconds(0.5f);
        Assert.Equal("+ $0", f.Text("CoinsDisplay"));
        Assert.Equal("x $212", f.Text("BankDisplay"));
    }

    [Fact]
    public void Nothing_won_shows_nothing_counting()
    {
        var f = new FinishFixture().Released();
        f.Store.SetInt(Keys.Coins, 7);
        f.Store.SetInt(Keys.CurrentCoins, 5);
        f.Cross(200);
        f.Race.Seconds(2f);
        Assert.Equal(("+ $00", "x $007"), (f.Text("CoinsDisplay"), f.Text("BankDisplay")));
        Assert.False(f.Line.CountSound!.IsPlaying);
        // At 3.1 seconds the label changes from "+ $00" to "+ $0", so the closing step also
        // happens when there was nothing to count.
        f.Race.Seconds(1.1f);
        Assert.Equal(("+ $0", "x $007"), (f.Text("CoinsDisplay"), f.Text("BankDisplay")));
    }

    public static TheoryData<string, Key, string> PanelsAndKeys => new()
    {
        { "FinalPanel", Key.Enter, SceneNames.Victory },
        { "FinalPanel", Key.Space, SceneNames.Victory },
        { "DefeatPanel", Key.Enter, "Race" }, // the fixture's scene, loaded again
        { "DefeatPanel", Key.Space, "Race" },
    };

    [Theory]
    [MemberData(nameof(PanelsAndKeys))]
    public void A_panel_hides_the_race_controls_and_its_main_button_answers_enter_and_space(string panel, Key key, string loads)
    {
        var f = new FinishFixture().Released();
        var hud = f.Game.CurrentScene.FindFirst<ControlsUnderPanels>()!;
        var controls = hud.Controls.Select(c => c.GetComponent<Button>()!).ToArray();
        f.Race.Seconds(0.1f);
        Assert.All(controls, b => Assert.True(b.CanClick));
        // The final panel comes up through a real finish, while the defeat panel is switched on
        // directly, without a death.
        if (panel == "FinalPanel") f.Cross(100);
        else hud.Panels.Single(p => p.Name == panel).SetActive(true);
        f.Race.Seconds(1 / 60f);
        // Click is tried only on a control that is already inactive, and it must return false; a
        // control still active fails at once.
        Assert.All(controls, b => Assert.False(b.GameObject.ActiveInHierarchy || b.Click()));

        // A jump mashed as the panel comes up does not skip it...
        var before = f.Race.Loaded.Count;
        f.Game.Input.TapVirtualKey(key);
        f.Race.Seconds(1 / 60f);
        Assert.Equal(before, f.Race.Loaded.Count);
        // ...a press once it is up does.
        f.Race.Seconds(0.5f);
        f.Game.Input.TapVirtualKey(key);
        f.Game.RunFrame();
        // Single also fails if one press loads two scenes.
        Assert.Equal(loads, f.Race.Loaded.Skip(before).Single());
    }

    public static TheoryData<bool, float, int, string> FinalRaces => new()
    {
        { true, 60f, 0, FinishLine.BroccoliWinsText },   // the broccoli first: no medal however fast
        { false, 250f, 3, FinishLine.SavedTheWorldText }, // the runner first: gold however slow
    };

    [Theory]
    [MemberData(nameof(FinalRaces))]
    public void The_final_race_is_won_by_whoever_crosses_first(bool broccoliFirst, float seconds, int medal, string message)
    {
        var f = new FinishFixture(levelName: "Brocoli", final: true, before: s => s.SetInt(Keys.Golds, 15)).Released();
        if (broccoliFirst)
        {
            var rival = f.Game.CurrentScene.CreateObject("Rival");
            rival.Tag = Tags.Broccoli;
            // The contact is handed straight to the line, so the rival needs a tag and a collider
            // but no body or position. It must come before Cross, as the first to touch decides
            // the race.
            f.Line.OnTriggerEnter(rival.AddComponent<BoxCollider2D>());
        }
        f.Cross(seconds);
        Assert.Equal(medal, f.Line.MedalsWon);
        Assert.Equal(message, f.Text("YouWinText"));
        Assert.Equal(medal, f.MedalPictures);
        Assert.Equal(medal, f.Store.GetInt(Keys.Medals("Brocoli")));
        Assert.Equal(medal == 3 ? 16 : 15, f.Store.GetInt(Keys.Golds));
        Assert.Equal(0, f.Store.GetInt(Keys.ThereIsNewCharacter)); // no prize in the final race
        // The line does not stop the runner in the final race: the end object does.
        Assert.False(f.Runner.finished);
        Assert.Equal(0, f.Runner.StopTimer);
        f.Touch(f.Game.CurrentScene.FindWithTag(Tags.End)!);
        Assert.True(f.Runner.finished);
    }

    /// <summary>
    /// The medal is set by hand, without a crossing, to isolate the button's choice: -1 requests no
    /// scene, 0 goes home and a medal leads to the victory scene.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, SceneNames.MainMenu)]
    [InlineData(2, SceneNames.Victory)]
    public void The_next_button_follows_the_result(int medal, string? scene)
    {
        var f = new FinishFixture().Released();
        f.Line.MedalsWon = medal;
        f.Line.NachsteLevel();
        Assert.Equal(scene, f.Game.Scenes.Pending);
    }

    [Fact]
    public void The_buttons_go_home_restart_the_level_and_end_the_tour()
    {
        var f = new FinishFixture().Released().Cross(100);
        Assert.True(f.Game.ClickByName("Restart"));
        Assert.Equal(SceneNames.Level(1), f.Game.Scenes.Pending);
        // No frame runs between the clicks, so the restart is still pending and the home request
        // replaces it.
        Assert.True(f.Game.ClickByName("home"));
        Assert.Equal(SceneNames.MainMenu, f.Game.Scenes.Pending);

        var last = new FinishFixture(levelName: "Brocoli", final: true).Released().Cross(100);
        Assert.True(last.Game.ClickByName("NachsteLevel"));
        Assert.Equal(SceneNames.Ending, last.Game.Scenes.Pending);
    }

    [Fact]
    public void The_runner_poses_for_the_result_two_seconds_after_crossing()
    {
        var won = new FinishFixture().Released().Cross(100);
        var lost = new FinishFixture().Released().Cross(200);
        // The wait goes slightly past two seconds so that the pose has been set when the flags are
        // read.
        won.Race.Seconds(2.1f);
        lost.Race.Seconds(2.1f);
        Assert.True(won.Race.Anim.GetBool("Finish"));
        Assert.True(lost.Race.Anim.GetBool("Lose"));
        Assert.Equal(0f, won.Runner.Speed);
    }
}
