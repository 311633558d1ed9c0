/*
 * Checks the main menu against a prepared store and a clock moved by hand: the six-hour gift and
 * its countdown, the rate request, the navigation, the sound switch and the character on show.
 * Most tests go through Menu, which fills the store before opening the scene, because the start of
 * the scene reads it. They then click by object name, run frames and compare what is shown with
 * what is stored. Loading the scene again stands for a new visit, and a new MenuWorld on the same
 * store for a new launch.
 */
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// The setup runs after the coins and the language are stored, so it can overwrite both, and
    /// before the scene opens, so that the start sees its values.
    /// </summary>
    private static MenuWorld Menu(Action<MenuWorld>? setup = null, int coins = 1000, int idioma = 0)
    {
        var w = new MenuWorld().Returning(coins);
        w.Store.SetInt(Keys.Idioma, idioma);
        setup?.Invoke(w);
        return w.Open(SceneNames.MainMenu);
    }

    /// <summary>
    /// Counts back from the world's clock, not the machine's, so the age is exact to the second.
    /// </summary>
    private static void LastGiftAgo(MenuWorld w, TimeSpan ago) =>
        w.Store.SetString(Keys.LastGift, Clock.Format(w.Clock.LocalNow - ago));

    [Fact]
    public void The_games_service_notes_come_in_under_the_title_and_above_the_play_button()
    {
        var w = Menu();
        var spot = w.Game.CurrentScene.FindFirst<ToastSpot>();
        Assert.NotNull(spot);
        var title = w.Object("Title").GetComponent<Label>()!.ScreenRect;
        var run = w.Object("Run").GetComponent<Button>()!.ScreenRect;
        foreach (var shown in new[] { 0.2f, 1f })
        {
            var toast = LocalGamesToasts.Place(shown, spot);
            // Y grows downwards: the note has to begin below the title's lower edge and end above
            // the Run button's upper one, halfway in as well as at rest.
            Assert.True(toast.Y > title.YMax && toast.YMax < run.Y, $"toast {toast} against title {title} and Run {run}");
        }
        // Elsewhere (a race) they slide down from the top edge.
        Assert.True(LocalGamesToasts.Place(1, null).Y < title.YMax);
    }

    [Theory]
    [InlineData(1000, "X $1000")]
    [InlineData(7, "X $0007")]
    [InlineData(50, "X $0050")]
    [InlineData(0, "X $0000")]
    [InlineData(12345, "X $12345")]
    public void The_bank_shows_at_least_four_digits(int coins, string shown) =>
        Assert.Equal(shown, Menu(coins: coins).Text("Bank"));

    /// <summary>
    /// The time shown is one second less than the plain difference: 6:00:00 less 2:30:15 is
    /// 3:29:45, shown as 03:29:44. So 00:00:00 appears with a second still to go and the gift not
    /// yet due.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 15, "03:29:44")]
    [InlineData(0, 0, 0, "05:59:59")]
    [InlineData(4, 0, 0, "01:59:59")]
    [InlineData(5, 59, 59, "00:00:00")]
    public void The_countdown_shows_what_is_left_of_six_hours(int h, int m, int s, string shown)
    {
        var w = Menu(x => LastGiftAgo(x, new TimeSpan(h, m, s)));
        Assert.Equal(shown, w.Text("GiftTimer"));
        Assert.False(w.Active("FreeGift"));
        Assert.True(w.Active("NextGiftDisplay"));
        Assert.True(w.Active("ShadowOverGift"));
        Assert.Equal(0, w.Store.GetInt(Keys.GotGift));
    }

    [Fact]
    public void A_gift_falling_due_while_the_menu_is_open_shows_its_translated_button()
    {
        var w = Menu(x => LastGiftAgo(x, new TimeSpan(5, 59, 59)), idioma: 2);
        // Set once the menu is open, so the 0 found later can only come from the gift falling due.
        w.Store.SetInt(Keys.FreeRoulete, 1);
        Assert.Equal("00:00:00", w.Text("GiftTimer"));
        Assert.False(w.Active("FreeGift"));

        // This second completes the six hours; the open menu must notice by itself, without being
        // loaded again.
        w.Clock.Advance(TimeSpan.FromSeconds(1));
        w.Frames();
        Assert.True(w.Active("FreeGift"));
        Assert.Equal("kostenloses Geschenk", w.Text("GetYourGift"));
        Assert.False(w.Active("NextGiftDisplay"));
        Assert.False(w.Active("ShadowOverGift"));
        Assert.Equal(1, w.Store.GetInt(Keys.GotGift));
        Assert.Equal(0, w.Store.GetInt(Keys.FreeRoulete));
        Assert.Equal("00:00:00", w.Text("GiftTimer")); // never a time past the gift
        Assert.True(w.Click("FreeGift"));
        Assert.Equal(SceneNames.Roullete, w.SceneName);
    }

    /// <summary>
    /// The gift is due at exactly six hours and not before. A time that is missing or cannot be
    /// read counts as due, so a damaged entry does not lock the player out.
    /// </summary>
    public static TheoryData<string, Action<MenuWorld>, bool> GiftCases => new()
    {
        { "first gift", w => w.Store.SetInt(Keys.FirstGift, 1), true },
        { "granted, not spun", w => w.Store.SetInt(Keys.GotGift, 1), true },
        { "six hours ago", w => LastGiftAgo(w, TimeSpan.FromHours(6)), true },
        { "two days ago", w => LastGiftAgo(w, TimeSpan.FromDays(2)), true },
        { "five hours ago", w => LastGiftAgo(w, TimeSpan.FromHours(5)), false },
        { "malformed", w => w.Store.SetString(Keys.LastGift, "14/03/2025 10:00:00"), true },
        { "absent", w => w.Store.SetString(Keys.LastGift, ""), true },
    };

    [Theory]
    [InlineData("2099-01-01 00:00:00")]
    [InlineData("9999-12-31 23:59:59")]
    public void A_last_gift_in_the_future_counts_as_now_and_the_gift_comes_six_hours_later(string stored)
    {
        var w = Menu(x => x.Store.SetString(Keys.LastGift, stored));
        Assert.False(w.Active("FreeGift"));
        Assert.Equal("05:59:59", w.Text("GiftTimer"));
        // The stored time is replaced by the present one; left as it was, the gift would not come
        // due until that far date.
        Assert.Equal(Clock.Format(w.Clock.LocalNow), w.Store.GetString(Keys.LastGift));
        Assert.Contains(w.Game.Log.Recent, l => l.Contains(stored, StringComparison.Ordinal) && l.Contains("later than now", StringComparison.Ordinal));

        // Six hours on, a new visit finds the gift due.
        w.Clock.Advance(TimeSpan.FromHours(6));
        w.Open(SceneNames.MainMenu);
        Assert.True(w.Active("FreeGift"));
    }

    [Theory]
    [MemberData(nameof(GiftCases))]
    public void The_gift_is_due_on_start_by_the_gift_rule(string name, Action<MenuWorld> setup, bool due)
    {
        var w = Menu(setup);
        // Written as a comparison inside True, because that takes a message and so names the
        // failing case.
        Assert.True(due == w.Active("FreeGift"), name);
        Assert.Equal(due ? 1 : 0, w.Store.GetInt(Keys.GotGift));
        // The mark of the first gift is cleared on start, whether or not it was set.
        Assert.Equal(0, w.Store.GetInt(Keys.FirstGift));
        Assert.Equal(!due, w.Active("NextGiftDisplay"));
        Assert.Equal("X $1000", w.Text("Bank")); // the rest of the start ran
    }

    [Fact]
    public void A_malformed_last_gift_is_logged_and_the_rest_of_the_start_runs()
    {
        var w = Menu(x =>
        {
            // Not in the stored form, which is year first and a 24-hour clock, so it cannot be
            // parsed.
            x.Store.SetString(Keys.LastGift, "3/14/2025 10:00:00 AM");
            x.Store.SetInt(Keys.Level(5), 1);
            x.Store.SetInt(Keys.RateOpener, 1);
        });
        Assert.Contains(w.Game.Log.Recent, l => l.Contains("\"3/14/2025 10:00:00 AM\" cannot be read", StringComparison.Ordinal));
        Assert.True(w.Active("FreeGift"));
        // The level and the opener set above call for this panel; seeing it proves the start went
        // on past the unreadable time.
        Assert.True(w.Active("RateUsPanel"));
        Assert.False(w.Find<Tastiro.Menus.MenuCtrl>().videoRewardButton!.Interactable); // waiting for a video
    }

    [Fact]
    public void The_elapsed_time_is_logged_from_a_readable_last_gift()
    {
        // The world's clock stands at noon, so an hour and a half back gives the 10:30 expected in
        // the log.
        var w = Menu(x => LastGiftAgo(x, TimeSpan.FromHours(1.5)));
        Assert.Contains("Current date is 2025-03-14 12:00:00", w.Game.Log.Recent);
        Assert.Contains("Old date is 2025-03-14 10:30:00", w.Game.Log.Recent);
        Assert.Contains("It has been 1.5 hours since the last Gift", w.Game.Log.Recent);
    }

    [Fact]
    public void The_extra_buttons_hide_a_due_gift_until_the_menu_reopens()
    {
        var w = Menu(x => x.Store.SetInt(Keys.GotGift, 1));
        Assert.True(w.Active("FreeGift"));
        Assert.True(w.Click("ShowMore"));
        // Several frames, to show that the menu's updates do not bring the gift back while the
        // extra buttons are out.
        w.Frames(10);
        Assert.False(w.Active("FreeGift"));
        Assert.False(w.Active("GiftAds"));
        Assert.False(w.Active("ShowMore"));
        Assert.True(w.Active("config") && w.Active("Records") && w.Active("Achievments"));

        w.Game.Scenes.Load(SceneNames.MainMenu);
        w.Frames(2);
        Assert.True(w.Active("FreeGift"));
        Assert.False(w.Active("config"));
    }

    [Fact]
    public void A_gift_falling_due_behind_the_extra_buttons_stays_hidden()
    {
        // Two seconds are left, and the clock moves five only after the extra buttons are out.
        var w = Menu(x => LastGiftAgo(x, new TimeSpan(5, 59, 58)));
        w.Click("ShowMore");
        w.Clock.Advance(TimeSpan.FromSeconds(5));
        w.Frames(3);
        // Proves that the gift did fall due; without this the two checks below would also pass
        // with no gift at all.
        Assert.True(w.Find<Tastiro.Menus.MenuCtrl>().ItsBeenADay);
        Assert.False(w.Active("FreeGift"));
        Assert.False(w.Active("NextGiftDisplay"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Run_shows_the_world_tour_and_ultra_only_with_level_five(bool level5)
    {
        var w = Menu(x =>
        {
            // Level four is set in both cases, so level five alone makes the difference.
            x.Store.SetInt(Keys.Level(4), 1);
            if (level5) x.Store.SetInt(Keys.Level(5), 1);
            x.Store.SetInt(Keys.RateOpener, 1);
        });
        Assert.Equal(level5, w.Active("RateUsPanel"));
        Assert.False(w.Active("World Tour"));
        Assert.True(w.Click("Run"));
        Assert.True(w.Active("World Tour"));
        Assert.False(w.Active("Run"));
        Assert.Equal(level5, w.Active("Ultra"));
        // The opener is used up only where the panel appeared; without level five it stays set for
        // later.
        Assert.Equal(level5 ? 0 : 1, w.Store.GetInt(Keys.RateOpener));
    }

    [Fact]
    public void Declining_the_rate_request_waits_for_the_next_launch()
    {
        var w = Menu(x =>
        {
            x.Store.SetInt(Keys.Level(5), 1);
            x.Store.SetInt(Keys.RateOpener, 1);
        });
        Assert.True(w.Click("DoNotRate"));
        Assert.False(w.Active("RateUsPanel"));
        Assert.Equal(0, w.Store.GetInt(Keys.RateOpener));
        Assert.Empty(w.Opener.Opened);

        w.Game.Scenes.Load(SceneNames.MainMenu);
        w.Frames(2);
        Assert.False(w.Active("RateUsPanel"));

        // A new world on the same store plays the next launch. The opener was left at 0, so the
        // panel can only return if starting from the splash scene sets it again.
        var next = new MenuWorld(w.Store).Open(Tastiro.Scenes.SplashScene.Name);
        next.Store.SetInt(Keys.History, 1);
        Assert.True(next.RunUntilScene(SceneNames.MainMenu));
        Assert.True(next.Active("RateUsPanel"));
    }

    [Fact]
    public void Accepting_the_rate_request_opens_the_store_page_and_never_asks_again()
    {
        var w = Menu(x =>
        {
            x.Store.SetInt(Keys.Level(5), 1);
            x.Store.SetInt(Keys.RateOpener, 1);
        });
        Assert.True(w.Click("RateUs"));
        Assert.Equal(["https://store.test/tastiro"], w.Opener.Opened);
        Assert.Equal(1, w.Store.GetInt(Keys.RateUs));
        Assert.False(w.Active("RateUsPanel"));

        // Set by hand so that the stored answer is the only thing left to hold the panel back.
        w.Store.SetInt(Keys.RateOpener, 1); // a later launch
        w.Game.Scenes.Load(SceneNames.MainMenu);
        w.Frames(2);
        Assert.False(w.Active("RateUsPanel"));
    }

    [Theory]
    [InlineData("World Tour", SceneNames.LevelSelection)]
    [InlineData("Ultra", SceneNames.Ultra)]
    [InlineData("Character_Selection", SceneNames.CharacterSelection)]
    [InlineData("config", Tastiro.Scenes.MainMenuScene.SettingsScene)]
    [InlineData("Records", Tastiro.Scenes.MainMenuScene.RecordsScene)]
    public void Each_navigation_button_loads_its_scene(string button, string scene)
    {
        // Level five is needed for the Ultra button. Both groups of buttons are opened for every
        // case, so one body serves them all, and only the last click has to succeed.
        var w = Menu(x => x.Store.SetInt(Keys.Level(5), 1));
        w.Click("Run");
        w.Click("ShowMore");
        Assert.True(w.Click(button));
        Assert.Equal(scene, w.SceneName);
    }

    [Fact]
    public void The_achievements_button_opens_the_games_service_screen()
    {
        var w = Menu();
        w.Click("ShowMore");
        Assert.True(w.Click("Achievments"));
        Assert.Equal(1, w.GamesService.AchievementScreens);
        // The service's screen opens over the menu, so the scene must not change.
        Assert.Equal(SceneNames.MainMenu, w.SceneName);
    }

    [Fact]
    public void The_sign_in_button_shows_while_signed_out_and_remembers_its_press()
    {
        var w = Menu();
        Assert.True(w.Active("PlayButton"));
        Assert.True(w.Click("PlayButton"));
        Assert.Equal(1, w.Store.GetInt(Keys.InP));
    }

    /// <summary>
    /// A stored value other than 0 and 1 survives the press, and its icon reads as on: 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "sound off")]
    [InlineData(0, 1, "sound on")]
    [InlineData(2, 2, "sound on")]
    public void The_sound_switch_flips_only_zero_and_one(int stored, int after, string icon)
    {
        var w = Menu(x => x.Store.SetInt(Keys.AudioIsOn, stored));
        Assert.True(w.Click("AudioButton"));
        Assert.Equal(after, w.Store.GetInt(Keys.AudioIsOn));
        Assert.Equal(icon, w.Object("AudioButton").GetComponent<Button>()!.Icon!.Name);
    }

    [Fact]
    public void The_sound_image_follows_the_stored_switch_on_start()
    {
        // No click here: the icon has to be right from the stored value alone.
        var w = Menu(x => x.Store.SetInt(Keys.AudioIsOn, 0));
        Assert.Equal("sound off", w.Object("AudioButton").GetComponent<Button>()!.Icon!.Name);
    }

    [Fact]
    public void Out_quits()
    {
        var w = Menu();
        Assert.True(w.Click("Out"));
        Assert.True(w.Game.QuitRequested);
    }

    [Fact]
    public void The_menu_shows_the_chosen_character_alone()
    {
        var w = Menu(x => x.Store.SetInt(Keys.CharacterSelected, 2));
        var shown = w.Game.CurrentScene.FindAllWithTag(Tags.CurrentPlayer);
        Assert.Equal(Tastiro.Characters.Roster.Default[2].Name, Assert.Single(shown).Name);
        var list = w.Object("Characters");
        // The whole roster stays in the list and a single entry is active, so the choice hides the
        // others and does not remove them.
        Assert.Single(list.Children, c => c.ActiveSelf);
        Assert.Equal(Tastiro.Characters.Roster.Default.Count, list.Children.Count);
    }

    [Fact]
    public void Random_mode_keeps_only_unlocked_characters_and_shows_one_of_them()
    {
        // The first three are open without any entry made here; the fourth is opened through its
        // key in the loop.
        var unlocked = new[] { "Gabriel Donut", "Rafael Gelato", "Jim Cookie", "Nelson Amasi" };
        // The pick depends on the seed, so several are tried; a locked character could slip past a
        // single one.
        for (var seed = 1; seed <= 6; seed++)
        {
            var w = new MenuWorld(seed: seed).Returning();
            w.Store.SetInt(Keys.SuperRandom, 1);
            w.Store.SetInt(Keys.Character("Nelson Amasi"), 1);
            w.Open(SceneNames.MainMenu);
            var list = w.Object("Characters");
            // In random mode the locked characters are gone from the list, not just hidden. Both
            // sides are sorted because the order does not matter.
            Assert.Equal(unlocked.Order(), list.Children.Select(c => c.Name).Order());
            Assert.Contains(Assert.Single(w.Game.CurrentScene.FindAllWithTag(Tags.CurrentPlayer)).Name, unlocked);
        }
    }
}
