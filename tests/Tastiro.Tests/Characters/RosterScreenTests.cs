/*
 * Tests how characters are unlocked, announced, chosen and raced by running the game's scenes on a
 * headless backend and then reading the store, the log and the scene objects. Each class has a
 * helper that fills the store before it opens the scene, since the screens act on stored values as
 * they open. RosterWorld builds the world for the roster, show room and surprise bag tests, while
 * RunnerChoiceTests assembles its own game so that it can load level 1 directly. Many changes take
 * several frames, so the tests step frames or wait for a scene by name before they assert.
 */
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Race;
using Tastiro.Store;
using Tastiro.Tests.Menus;

namespace Tastiro.Tests.Characters;

/// <summary>A games service that is signed in and counts the increments it is sent.</summary>
internal sealed class SignedInGames : IGamesService
{
    public List<(string Id, int Steps)> Increments { get; } = new();
    public List<string> Unlocked { get; } = new();
    public bool IsSignedIn { get; set; } = true;
    public void Configure(bool enableSavedGames, bool debugLogging) { }
    public void Initialize() { }
    /// <summary>
    /// Answers true at once but leaves IsSignedIn alone; a test sets the signed-in state through
    /// the property.
    /// </summary>
    public void SignIn(Action<bool>? completed) => completed?.Invoke(true);
    public void SignOut() => IsSignedIn = false;
    /// <summary>
    /// Records the id whatever the progress value and does not call completed, so a test can count
    /// reports but not wait for an answer.
    /// </summary>
    public void ReportProgress(string achievementId, double progress, Action<bool>? completed = null) => Unlocked.Add(achievementId);
    public void IncrementAchievement(string achievementId, int steps, Action<bool>? completed = null) => Increments.Add((achievementId, steps));
    public void ReportScore(long score, string leaderboardId, Action<bool>? completed = null) { }
    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI() { }
}

internal static class RosterWorld
{
    public static readonly Roster Roster = Roster.Default;

    public static MenuWorld Create(int seed = 1)
    {
        var w = new MenuWorld(placeholders: false, seed: seed);
        // Scenes that exist keep their real content; the other names get an empty scene, so a
        // button that leads there can still change scene.
        foreach (var name in MenuWorld.Placeholders)
            if (!w.Game.Scenes.Exists(name)) w.Game.Scenes.Register(name, _ => { });
        return w;
    }

    /// <summary>
    /// Gives the roster position of the n-th starter, with n counted from 0; it throws when there
    /// are not that many starters.
    /// </summary>
    public static int Starter(int n) => Roster.Entries.Where(e => e.IsStarter).ElementAt(n).Position;

    public static string Shown(MenuWorld w) => w.Game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<Character_Name>()!.name;
}

public class RosterScreenTests
{
    private static readonly Roster R = RosterWorld.Roster;

    /// <summary>
    /// Opens the roster screen for a returning player. The setup runs before the scene opens
    /// because the screen takes its selection and unlocks from the store, and frames are run
    /// afterwards so that texts and buttons are up to date.
    /// </summary>
    private static (MenuWorld W, CharacterSelection S) Screen(Action<IProgressStore>? setup = null)
    {
        var w = RosterWorld.Create().Returning();
        setup?.Invoke(w.Store);
        w.Open(SceneNames.CharacterSelection);
        w.Frames();
        return (w, w.Find<CharacterSelection>());
    }

    [Fact]
    public void A_new_game_shows_the_first_starter_unlocked_with_the_three_starters_counted()
    {
        var (w, s) = Screen();
        Assert.Equal(0, s.index);
        Assert.Equal(R[0].Name, RosterWorld.Shown(w));
        // The three starters are already unlocked in a new game, so the counter starts at 3, not
        // 0.
        Assert.Equal($"3/{R.Count}", s.UnlockPlayerText!.Text);
        Assert.True(w.Active("OkButton"));
        Assert.False(w.Active("BlockedButton") || w.Active("PurchaseButton"));
        Assert.Equal(R[0].Name, w.Text("NamerDisplay"));
        // 1000 coins cover the first bag.
        Assert.True(w.Active("ShopButton"));
    }

    [Fact]
    public void Stepping_wraps_at_both_ends_and_tells_bag_characters_from_the_found_ones()
    {
        var (w, s) = Screen();
        // One step left from 0 lands on the last entry, which belongs to the characters found in
        // the game: no purchase, only the "find me" text.
        s.ToogleL();
        w.Frames();
        Assert.Equal(R.Count - 1, s.index);
        Assert.Equal(0, s.Purchase);
        Assert.Equal(RosterTexts.FindMe.En, w.Text("NamerDisplay"));
        Assert.True(w.Active("BlockedButton"));
        s.ToogleR();
        w.Frames();
        Assert.Equal(0, s.index);

        // The last bag position: a bag hint and the purchase button.
        var lastBag = R.Count - Roster.FoundInGame - 1;
        // The final FoundInGame entries are not sold in bags. With 10 entries and 3 of them found
        // in the game, bags cover positions 0 to 6, so the last one is 10 - 3 - 1 = 6.
        for (var i = 0; i < lastBag; i++) s.ToogleR();
        w.Frames();
        Assert.Equal(lastBag, s.index);
        // The hint and purchase button belong to a locked entry, so the checks apply only if this
        // one is not unlocked from the start.
        if (w.Store.GetInt(Keys.Character(R[lastBag].Name)) != 1)
        {
            Assert.Equal(1, s.Purchase);
            Assert.Contains(RosterTexts.BagHints, h => h.En == w.Text("NamerDisplay"));
            Assert.True(w.Active("PurchaseButton"));
            Assert.False(w.Active("OkButton"));
        }
        // One step further is the first found-in-game entry, where the purchase offer must be gone
        // again.
        s.ToogleR();
        w.Frames();
        Assert.Equal(0, s.Purchase);
        Assert.Single(s.CharacterList, e => e.ActiveSelf);
    }

    [Fact]
    public void Skipping_runs_to_the_next_unlocked_entry_wrapping_round()
    {
        // Starts on the third and last starter. Nothing after it is unlocked in a new game, so the
        // skip has to wrap round to the first.
        var last = RosterWorld.Starter(2);
        var (w, s) = Screen(st => st.SetInt(Keys.CharacterSelected, last));
        s.NextUnlockR();
        // A skip moves on over several frames and clears its flag when it arrives. The cap of two
        // frames per entry turns an endless skip into a failed assertion instead of a hang.
        for (var i = 0; i < R.Count * 2 && s.ChangeIndexPlus; i++) w.Frames();
        Assert.False(s.ChangeIndexPlus);
        Assert.Equal(RosterWorld.Starter(0), s.index);

        s.LastUnlockL();
        for (var i = 0; i < R.Count * 2 && s.ChangeIndexMinus; i++) w.Frames();
        Assert.Equal(last, s.index);
    }

    [Fact]
    public void A_skip_one_way_cancels_the_other_and_a_roster_with_nothing_unlocked_stops_after_one_lap()
    {
        var (w, s) = Screen(st =>
        {
            // Locks the starters too, so the skip has no entry to stop at and must give up by
            // itself.
            foreach (var e in R.Entries) st.SetInt(Keys.Character(e.Name), 0);
        });
        s.NextUnlockR();
        Assert.True(s.ChangeIndexPlus);
        // Starting the left skip has to clear the right one, or both would pull on the same index.
        s.LastUnlockL();
        Assert.True(s.ChangeIndexMinus);
        Assert.False(s.ChangeIndexPlus);
        for (var i = 0; i < R.Count * 2 && s.ChangeIndexMinus; i++) w.Frames();
        Assert.False(s.ChangeIndexMinus);
    }

    [Fact]
    public void Confirming_a_locked_entry_does_nothing_and_an_unlocked_one_is_chosen()
    {
        // Random mode is stored as on, and opening the screen has already switched it off when the
        // next line reads it.
        var (w, s) = Screen(st => st.SetInt(Keys.SuperRandom, 1));
        Assert.Equal(0, w.Store.GetInt(Keys.SuperRandom));
        // Wraps to the last entry, which is locked, so confirming must neither leave the scene nor
        // store a choice.
        s.ToogleL();
        w.Frames();
        s.ConfirmButton();
        w.Frames(2);
        Assert.Equal(SceneNames.CharacterSelection, w.SceneName);
        Assert.Equal(0, w.Store.GetInt(Keys.CharacterSelected));

        s.ItsBlocked();
        Assert.True(w.Active("NotBuyPanel"));
        Assert.Equal("You can Find This Character playing the Game", w.Text("BuyersText"));
        s.OK();
        Assert.False(w.Active("NotBuyPanel"));

        // Steps right from the last entry, through 0, to the second starter; the choice should
        // then be stored as that roster position.
        var starter = RosterWorld.Starter(1);
        while (s.index != starter) s.ToogleR();
        w.Frames();
        w.Click("OkButton");
        Assert.True(w.RunUntilScene(SceneNames.MainMenu, 10));
        Assert.Equal(starter, w.Store.GetInt(Keys.CharacterSelected));
    }

    [Fact]
    public void Random_mode_is_chosen_shows_only_unlocked_characters_and_ends_when_the_screen_opens()
    {
        var (w, s) = Screen();
        // Choosing random mode stores the flag and leaves for the main menu, whose figures are
        // then limited to the three unlocked starters.
        s.Randomize();
        Assert.True(w.RunUntilScene(SceneNames.MainMenu, 10));
        Assert.Equal(1, w.Store.GetInt(Keys.SuperRandom));
        var menu = w.Find<Tastiro.Menus.CharacterSelectorMainMenu>();
        Assert.Equal(3, menu.CharacterList.Length);
        Assert.All(menu.CharacterList, e => Assert.Equal(1, w.Store.GetInt(Keys.Character(e.Name))));
        // Opening the roster again ends random mode, so a player who comes back picks by hand.
        w.Open(SceneNames.CharacterSelection);
        Assert.Equal(0, w.Store.GetInt(Keys.SuperRandom));
    }

    [Fact]
    public void The_keys_step_confirm_and_go_home()
    {
        var (w, s) = Screen();
        Press(w, Key.Right);
        Assert.Equal(1, s.index);
        Press(w, Key.Left);
        // Two steps left from index 1 pass 0 and wrap to the last entry. That one is locked, so
        // the first Enter opens the refusal panel and the second closes it.
        Press(w, Key.Left);
        Assert.Equal(R.Count - 1, s.index);
        Press(w, Key.Enter);
        Assert.True(w.Active("NotBuyPanel"));
        Press(w, Key.Enter);
        Assert.False(w.Active("NotBuyPanel"));
        Press(w, Key.Escape);
        Assert.True(w.RunUntilScene(SceneNames.MainMenu, 10));
        // The screen must hand keyboard focus back when it closes, or the menu would not respond
        // to keys.
        Assert.False(UiSystem.Of(w.Game).Focus.Suspended);
    }

    /// <summary>
    /// Puts the key into the backend's next input and runs one frame, so the press has been handled
    /// when the call returns.
    /// </summary>
    private static void Press(MenuWorld w, Key k)
    {
        ((HeadlessBackend)w.Game.Backend).Next.KeysPressed[(int)k] = true;
        w.Game.RunFrame();
    }
}

public class RunnerChoiceTests
{
    /// <summary>
    /// Loads level 1 on a fresh game and store. FirstRun.Write comes before setup so that the
    /// test's values win over the defaults, and the services are set before the scene loads because
    /// the race uses them. One frame then lets the runner take its place.
    /// </summary>
    private static (Game Game, MemoryProgressStore Store, SignedInGames Games) Race(Action<IProgressStore> setup, bool signedIn = true, int seed = 3)
    {
        var game = new Game(new HeadlessBackend(), seed);
        var store = new MemoryProgressStore();
        FirstRun.Write(store);
        setup(store);
        var games = new SignedInGames { IsSignedIn = signedIn };
        game.Services.Set<IProgressStore>(store);
        game.Services.Set<IGamesService>(games);
        Tastiro.Scenes.SceneRegistry.RegisterAll(game);
        Assert.True(game.LoadSceneNow(SceneNames.Level(1)));
        game.RunFrame();
        return (game, store, games);
    }

    [Fact]
    public void The_race_keeps_the_chosen_runner_and_counts_its_first_signed_in_race_once()
    {
        var name = R(5).Name;
        var (game, store, games) = Race(s => s.SetInt(Keys.CharacterSelected, 5));
        var runners = game.CurrentScene.Find("Runners")!;
        Assert.Single(runners.Children);
        var runner = game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
        Assert.Equal(name, runner.CharacterName);
        Assert.Contains("player name is " + name, game.Log.Recent);
        // The Used mark and the achievement step go together: the first signed-in race sets the
        // mark to 1 and sends one increment.
        Assert.Equal(1, store.GetInt(Keys.Used(name)));
        Assert.Single(games.Increments);

        // Every call to Race starts with a new store, so the mark of an earlier race has to be
        // written by hand.
        var (_, _, again) = Race(s => { s.SetInt(Keys.CharacterSelected, 5); s.SetInt(Keys.Used(name), 1); });
        Assert.Empty(again.Increments);
        var (_, signedOutStore, signedOut) = Race(s => s.SetInt(Keys.CharacterSelected, 5), signedIn: false);
        Assert.Empty(signedOut.Increments);
        // A race run while signed out leaves the mark at 0, so it does not use up the character's
        // first counted race.
        Assert.Equal(0, signedOutStore.GetInt(Keys.Used(name)));
    }

    [Fact]
    public void Random_mode_picks_any_roster_runner_locked_or_not()
    {
        var picked = new HashSet<string>();
        // Twelve fixed seeds keep the picks repeatable. A new game unlocks three characters, so
        // more than three different names already shows that locked ones are drawn, unlike on the
        // menu, which shows only unlocked ones.
        for (var seed = 1; seed <= 12; seed++)
        {
            var (game, _, _) = Race(s => s.SetInt(Keys.SuperRandom, 1), seed: seed);
            Assert.Single(game.CurrentScene.Find("Runners")!.Children);
            picked.Add(game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!.CharacterName);
        }
        Assert.True(picked.Count > 3, "random mode kept picking the same few runners");
        Assert.Contains(picked, n => !Roster.Default.Entries.First(e => e.Name == n).IsStarter);
    }

    private static RosterEntry R(int i) => Roster.Default[i];
}

public class ShowRoomTests
{
    private static MenuWorld Menu(Action<IProgressStore> setup)
    {
        var w = RosterWorld.Create().Returning();
        setup(w.Store);
        w.Open(SceneNames.MainMenu);
        w.Frames();
        return w;
    }

    private static string ShownName(MenuWorld w) => w.Text("NamerDisplay");

    [Fact]
    public void Announced_characters_come_in_the_order_prize_bag_trigger_jelly_and_the_last_one_is_chosen()
    {
        // Two characters wait, both stored as offsets from the roster's end: 31 for the prize and
        // 41 for the special one. The prize comes first although it is written last, so the order
        // comes from the screen and not from the store.
        var r = Roster.Default;
        var w = Menu(s =>
        {
            s.SetInt(Keys.ThereIsNewCharacter, 2);
            s.SetInt(Keys.IndexOfSpecial, 41);
            s.SetInt(Keys.IndexOfWin, 31);
        });
        Assert.True(w.Active("ShowRoomPanel"));
        Assert.Equal(r.FromEnd(31).Name, ShownName(w));
        Assert.Contains("Index OF Win Show", w.Game.Log.Recent);
        // Showing the first character already uses up one announcement, so 2 has become 1 before
        // any click.
        Assert.Equal(1, w.Store.GetInt(Keys.ThereIsNewCharacter));

        w.Click("Ok");
        Assert.Equal(r.FromEnd(41).Name, ShownName(w));
        Assert.Equal(SceneNames.MainMenu, w.SceneName);
        // The count for the second character falls a moment after it appears, so some time has to
        // pass before it is read.
        w.Seconds(0.3f);
        Assert.Equal(0, w.Store.GetInt(Keys.ThereIsNewCharacter));
        w.Click("Ok");
        Assert.True(w.RunUntilScene(SceneNames.CharacterSelection, 10));
        // FromEnd(41) is position Count - 41; with 50 entries that would be 9. Only the last
        // character announced becomes the selected one.
        Assert.Equal(r.Count - 41, w.Store.GetInt(Keys.CharacterSelected));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_announcement_keeps_the_show_room_closed(int count)
    {
        // A negative count is treated like zero and must not open the panel.
        var w = Menu(s => s.SetInt(Keys.ThereIsNewCharacter, count));
        Assert.False(w.Active("ShowRoomPanel"));
    }

    [Fact]
    public void A_count_with_no_offsets_shows_nothing_and_closing_never_goes_below_zero()
    {
        // One announcement is counted but neither offset is set, so there is no character to show
        // and the screen only logs that.
        var w = Menu(s => s.SetInt(Keys.ThereIsNewCharacter, 1));
        Assert.Contains("Non Available Index", w.Game.Log.Recent);
        // Closing twice against a count of one must leave 0, not -1, and "no" stays on the menu
        // instead of going to the roster.
        w.Click("no");
        w.Click("no");
        w.Seconds(0.6f);
        Assert.False(w.Active("ShowRoomPanel"));
        Assert.Equal(0, w.Store.GetInt(Keys.ThereIsNewCharacter));
        Assert.Equal(SceneNames.MainMenu, w.SceneName);
    }
}

public class SurpriseBagTests
{
    private static (MenuWorld W, BuyersCtrl B) Bag(Action<IProgressStore> setup, int seed = 1)
    {
        var w = RosterWorld.Create(seed).Returning();
        setup(w.Store);
        w.Open(SceneNames.SupriseBag);
        w.Frames();
        return (w, w.Find<BuyersCtrl>());
    }

    /// <summary>
    /// Counts locked characters among those a bag can give, leaving out the FoundInGame entries at
    /// the roster's end; a drop of one therefore means one bag was opened.
    /// </summary>
    private static int Locked(IProgressStore s) =>
        Roster.Default.Entries.Take(Roster.Default.Count - Roster.FoundInGame).Count(e => s.GetInt(Keys.Character(e.Name)) == 0);

    [Theory]
    [InlineData(1000, 1100)]
    [InlineData(4800, 4900)]
    [InlineData(4900, 5000)]
    [InlineData(5000, 5000)]
    public void A_paid_bag_costs_its_price_and_raises_the_next_up_to_5000(int price, int next)
    {
        // The purse holds exactly the price, so it ends at 0. The next price is 100 higher but
        // stops at 5000: 4900 gives 5000, and 5000 stays.
        var (w, b) = Bag(s => { s.SetInt(Keys.BagCost, price); s.SetInt(Keys.Coins, price); });
        Assert.Equal("X $" + price, b.CostText!.Text);
        Assert.Equal("x $" + price.ToString("D4", System.Globalization.CultureInfo.InvariantCulture), w.Text("NumberOfCoins"));
        var before = Locked(w.Store);
        w.Click("ButtonOk");
        Assert.Equal(0, w.Store.GetInt(Keys.Coins));
        Assert.Equal(next, w.Store.GetInt(Keys.BagCost));
        Assert.Equal(before - 1, Locked(w.Store));
        // With 0 coins and no free bag left, another purchase cannot be offered.
        Assert.False(w.Active("ButtonBuyAgain"));
        Assert.True(w.Active("SetButton"));
        Assert.False(w.Active("ButtonOk") || w.Active("ButtonGoHome") || w.Active("BagImage") || w.Active("CoinsPanel"));
        Assert.Equal(RosterTexts.NewCharacter.En, w.Text("NameDisplay"));
        Assert.Equal(w.Game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<Character_Name>()!.name, w.Text("NameText"));
    }

    [Theory]
    [InlineData(0, 1000, 5000, 1100)]
    [InlineData(-500, 1000, 5000, 1100)]
    [InlineData(int.MinValue, 1000, 5000, 1100)] // its negation is itself: it would have taken every coin
    [InlineData(999_999, 5000, 1000, 5000)]
    public void A_stored_price_outside_the_rule_is_read_within_it(int stored, int price, int coinsAfter, int next)
    {
        // Prices are held between 1000 and 5000. From 6000 coins, a stored 0 or negative price
        // costs 1000 and leaves 5000, and a stored 999999 costs 5000 and leaves 1000.
        var (w, b) = Bag(s => { s.SetInt(Keys.BagCost, stored); s.SetInt(Keys.Coins, 6000); });
        Assert.Equal("X $" + price, b.CostText!.Text);
        w.Click("ButtonOk");
        Assert.Equal(coinsAfter, w.Store.GetInt(Keys.Coins));
        Assert.Equal(next, w.Store.GetInt(Keys.BagCost));
    }

    [Fact]
    public void The_first_paid_bag_reports_the_piggy_bank_achievement_once()
    {
        var games = new SignedInGames();
        var (w, b) = Bag(s => s.SetInt(Keys.Coins, 5000));
        // The service is swapped in after the scene has opened, so the screen has to look it up
        // when the bag is bought and not keep one from opening.
        w.Game.Services.Set<IGamesService>(games);
        b.Ok();
        // This stored mark is what keeps the second bag from reporting the achievement again.
        Assert.Equal(1, w.Store.GetInt(Keys.Oinki));
        Assert.Single(games.Unlocked);
        Assert.True(w.Active("ButtonBuyAgain"));
        w.Click("ButtonBuyAgain");
        w.RunUntilScene(SceneNames.SupriseBag, 5);
        w.Frames();
        // The bank the first bag left.
        Assert.Equal("x $4000", w.Text("NumberOfCoins"));
        // Buying again reopens the scene, so the controller has to be fetched anew; b belongs to
        // the scene that was left.
        w.Find<BuyersCtrl>().Ok();
        Assert.Single(games.Unlocked);
    }

    [Fact]
    public void A_waiting_free_bag_is_used_before_coins()
    {
        // The free bag goes from 1 to 0 while the 3000 coins stay, and the price stays at 1000
        // because only paid bags raise it. Those coins are why buying again is still offered.
        var (w, b) = Bag(s => { s.SetInt(Keys.OnHouse, 1); s.SetInt(Keys.Coins, 3000); });
        Assert.Equal("X Free", b.CostText!.Text);
        b.Ok();
        Assert.Equal(3000, w.Store.GetInt(Keys.Coins));
        Assert.Equal(1000, w.Store.GetInt(Keys.BagCost));
        Assert.Equal(0, w.Store.GetInt(Keys.OnHouse));
        Assert.True(w.Active("ButtonBuyAgain"));
        Assert.Contains(w.Game.Log.Recent, l => l.StartsWith("Now its ", StringComparison.Ordinal));
    }

    [Fact]
    public void Buy_again_is_offered_for_a_waiting_free_bag_even_without_the_coins()
    {
        // Opening one of two free bags leaves one, which is enough for the offer although 10 coins
        // buy nothing.
        var (w, b) = Bag(s => { s.SetInt(Keys.OnHouse, 2); s.SetInt(Keys.Coins, 10); });
        b.Ok();
        Assert.True(w.Active("ButtonBuyAgain"));
    }

    [Fact]
    public void Too_few_coins_and_no_free_bag_do_nothing()
    {
        // 999 is one coin short of the starting price of 1000.
        var (w, b) = Bag(s => s.SetInt(Keys.Coins, 999));
        var before = Locked(w.Store);
        b.Ok();
        Assert.Equal(999, w.Store.GetInt(Keys.Coins));
        Assert.Equal(before, Locked(w.Store));
        Assert.True(w.Active("ButtonOk"));
    }

    [Fact]
    public void With_every_bag_character_unlocked_nothing_is_spent_and_the_screen_says_so()
    {
        var (w, b) = Bag(s =>
        {
            s.SetInt(Keys.Coins, 5000);
            s.SetInt(Keys.OnHouse, 1);
            foreach (var e in Roster.Default.Entries) s.SetInt(Keys.Character(e.Name), 1);
        });
        Assert.Empty(b.CharacterList);
        Assert.False(w.Active("ButtonOk"));
        Assert.True(w.Active("AllFound"));
        // The button is hidden, so the handler is called directly to show that it refuses by
        // itself and takes neither the coins nor the free bag.
        b.Ok();
        Assert.Equal(5000, w.Store.GetInt(Keys.Coins));
        Assert.Equal(1, w.Store.GetInt(Keys.OnHouse));
    }

    [Fact]
    public void The_character_is_kept_when_the_scene_is_left_mid_reveal_and_chosen_only_by_the_set_button()
    {
        var (w, b) = Bag(s => s.SetInt(Keys.Coins, 2000));
        b.Ok();
        var name = w.Text("NameText");
        var position = Roster.Default.IndexOf(name);
        // No frame is run between the purchase and leaving, so the unlock must be stored when the
        // bag is bought, not when the reveal ends. The selected character stays as it was.
        w.Click("Leave");
        Assert.True(w.RunUntilScene(SceneNames.MainMenu, 10));
        Assert.Equal(1, w.Store.GetInt(Keys.Character(name)));
        Assert.Equal(0, w.Store.GetInt(Keys.CharacterSelected));

        // A second world with another seed takes the other way out: the set button stores the new
        // character's roster position and opens the roster.
        var (again, bag2) = Bag(s => s.SetInt(Keys.Coins, 2000), seed: 5);
        bag2.Ok();
        var second = again.Text("NameText");
        again.Click("SetButton");
        Assert.True(again.RunUntilScene(SceneNames.CharacterSelection, 10));
        Assert.Equal(Roster.Default.IndexOf(second), again.Store.GetInt(Keys.CharacterSelected));
        // IndexOf gives -1 for an unknown name, so this confirms that the name shown in the first
        // bag is a real roster entry.
        Assert.NotEqual(-1, position);
    }
}
