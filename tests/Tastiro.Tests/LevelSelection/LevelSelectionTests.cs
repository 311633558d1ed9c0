/*
 * Opens the level selection screen on a prepared store and checks its cards, medal marks, scroll
 * strip and fortress. Open passes the stored progress to a SceneGame before the scene is shown,
 * and Card and Marks then read single cards from it. Clicks request a scene, which a following
 * frame loads, so tests run frames before looking at the current scene. The strip tests also read
 * the store, where its position outlives the screen.
 */
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Scenes;
using Tastiro.Store;
using Tastiro.Tests.Story;

namespace Tastiro.Tests.LevelSelection;

public class LevelSelectionTests
{
    /// <summary>
    /// The setup writes progress before the scene opens, so the cards are built from it; without a
    /// setup the screen is that of a new player.
    /// </summary>
    private static SceneGame Open(Action<IProgressStore>? setup = null) =>
        new SceneGame(setup).Open(SceneNames.LevelSelection);

    /// <summary>
    /// Each card's object carries the name of the scene it starts, which is also the name the click
    /// tests use.
    /// </summary>
    private static LevelButton Card(SceneGame g, int level) => g.Find<LevelButton>(SceneNames.Level(level));

    private static (bool B, bool S, bool G) Marks(LevelButton b) =>
        (b.MedalB!.ActiveSelf, b.MedalS!.ActiveSelf, b.MedalG!.ActiveSelf);

    [Fact]
    public void A_fresh_game_opens_only_Spain_with_no_medals()
    {
        var g = Open();

        var spain = Card(g, 1);
        Assert.Equal("Spain", spain.NameOfLevel!.Text);
        // Spain needs no stored key to be open, unlike the other levels.
        Assert.NotSame(spain.blocked, spain.Flagis!.Sprite);
        Assert.Equal((false, false, false), Marks(spain));
        Assert.Equal(1, spain.GetComponent<Button>()!.ListenerCount);

        for (var n = 2; n <= Levels.Count; n++)
        {
            var card = Card(g, n);
            Assert.Equal("It`s Blocked", card.NameOfLevel!.Text);
            // Same compares the instance, not the picture, so the closed cards must share this one
            // sprite.
            Assert.Same(LevelSelectionScene.BlockedSprite, card.Flagis!.Sprite);
            Assert.Equal((false, false, false), Marks(card));
            // A closed card is told apart by having no listener at all, so a click on it has
            // nothing to call.
            Assert.Equal(0, card.GetComponent<Button>()!.ListenerCount);
        }
    }

    /// <summary>
    /// The marks are cumulative: 2 shows bronze and silver together. A stored 7 shows all three,
    /// yet WonMedals still reports 7, so the limit applies to the marks and not to the value.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(7, true, true, true)]
    public void Medal_marks_add_up_and_anything_above_gold_shows_as_gold(int medals, bool b, bool s, bool gold)
    {
        var g = Open(st => st.SetInt(Keys.Medals("Brazil"), medals));
        // Brazil is still closed: a closed card shows no medals whatever is stored.
        Assert.Equal((false, false, false), Marks(Card(g, 3)));

        g = Open(st =>
        {
            st.SetInt(Keys.Level(3), 1);
            st.SetInt(Keys.Medals("Brazil"), medals);
        });
        var brazil = Card(g, 3);
        Assert.Equal(medals, brazil.WonMedals);
        Assert.Equal((b, s, gold), Marks(brazil));
        Assert.Equal("Brazil", brazil.NameOfLevel!.Text);
    }

    [Fact]
    public void A_bronze_in_Spain_shows_one_mark_and_the_next_level_opens()
    {
        // What the finish line of Spain stores for a bronze.
        var g = Open(st =>
        {
            st.SetInt(Keys.Medals("Spain"), 1);
            st.SetInt(Keys.Level(2), 1);
        });

        // The medal belongs to Spain's card and the opened key to the next one, so South Africa is
        // open without a mark and level 3 stays closed.
        Assert.Equal((true, false, false), Marks(Card(g, 1)));
        var southAfrica = Card(g, 2);
        Assert.Equal("South Africa", southAfrica.NameOfLevel!.Text);
        Assert.Same(LevelSelectionScene.FlagSprite(2), southAfrica.Flagis!.Sprite);
        Assert.Equal((false, false, false), Marks(southAfrica));
        Assert.Equal("It`s Blocked", Card(g, 3).NameOfLevel!.Text);
    }

    [Fact]
    public void Open_cards_start_their_race_closed_ones_do_nothing_and_home_goes_to_the_menu()
    {
        var g = Open(st => st.SetInt(Keys.Level(2), 1));

        // ClickByName returns true for a closed card too: it tells that the button was found and
        // clicked, not that a scene was requested. The unchanged scene name after the frame is the
        // real check.
        Assert.True(g.Game.ClickByName("Level3"));
        g.Game.RunFrame();
        Assert.Equal(SceneNames.LevelSelection, g.Scene.Name);

        // Level 2 is open but its race is not part of this game: the load is logged and the screen stays.
        Assert.True(g.Game.ClickByName("Level2"));
        g.Game.RunFrame();
        Assert.Equal(SceneNames.LevelSelection, g.Scene.Name);
        Assert.True(g.Game.Log.Contains("Cannot load scene \"Level2\""));

        Assert.True(g.Game.ClickByName("Level1"));
        g.Game.RunFrame();
        Assert.Equal("Level1", g.Scene.Name);

        g.Open(SceneNames.LevelSelection);
        Assert.True(g.Game.ClickByName("Home"));
        g.Game.RunFrame();
        Assert.Equal(SceneNames.MainMenu, g.Scene.Name);
    }

    [Fact]
    public void A_fresh_strip_starts_at_the_first_run_position_with_Spain_on_screen()
    {
        var g = Open();
        g.Game.Run(5);

        var strip = g.Find<ScrollStrip>("Levels");
        Assert.Equal(FirstRun.StartRect, strip.AnchoredPosition);
        // The literal number pins the first position and shows that it also reaches the store,
        // while the line above would accept any value of StartRect.
        Assert.Equal(1783.278f, g.Store.GetFloat(Keys.Rect));
        // Both edges are checked against the design width, so the card has to be entirely visible
        // and not just touch the screen.
        var spain = Card(g, 1).GetComponent<Button>()!.ScreenRect;
        Assert.InRange(spain.X, 0, Game.DesignWidth);
        Assert.InRange(spain.XMax, 0, Game.DesignWidth);
    }

    [Fact]
    public void The_strip_comes_back_where_the_player_left_it()
    {
        var g = Open();
        var strip = g.Find<ScrollStrip>("Levels");
        // Three wheel notches over the strip scroll it.
        g.Backend.Next.Pointer = new System.Numerics.Vector2(640, 400);
        g.Backend.Next.Wheel = -3;
        g.Game.RunFrame();
        g.Game.RunFrame();
        var left = strip.AnchoredPosition;
        // A wheel value of -3 lowers the position by three steps. The result is compared to three
        // decimals, because it comes from float arithmetic.
        Assert.Equal(FirstRun.StartRect - 3 * strip.WheelStep, left, 3);

        g.Game.ClickByName("Home");
        g.Game.RunFrame();
        Assert.Equal(SceneNames.MainMenu, g.Scene.Name);
        // The position is in the store by the time the menu is shown; reopening the screen below
        // reads it back from there.
        Assert.Equal(left, g.Store.GetFloat(Keys.Rect));

        g.Open(SceneNames.LevelSelection);
        Assert.Equal(left, g.Find<ScrollStrip>("Levels").AnchoredPosition);
    }

    [Fact]
    public void A_stored_position_beyond_the_strip_ends_is_pulled_back_inside_and_kept_so()
    {
        var g = Open(st => st.SetFloat(Keys.Rect, 99999f));
        g.Game.RunFrame();
        var strip = g.Find<ScrollStrip>("Levels");
        Assert.Equal(strip.MaxPosition, strip.AnchoredPosition);
        // The corrected position replaces the 99999 in the store as well, so the next visit starts
        // from a valid one.
        Assert.Equal(strip.MaxPosition, g.Store.GetFloat(Keys.Rect));
    }

    /// <summary>
    /// A null row writes no key, which must look the same as a stored 0: the fortress is hidden.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_broccoli_fortress_shows_once_the_last_level_is_open(int? level16, bool shown)
    {
        var g = Open(st =>
        {
            if (level16 is { } v) st.SetInt(Keys.Level(16), v);
        });
        // Find has to return the object while it is inactive, so the fortress is part of the scene
        // in all three cases and only its active state differs.
        var fortress = g.Scene.Find("BrocoliFortress")!;
        Assert.NotNull(fortress.GetComponent<BroccoliUnlocker>());
        Assert.Equal(shown, fortress.ActiveSelf);
    }
}
