/*
 * Checks the values the main menu writes when FirstTime is not yet set, and that it then reloads
 * itself so the new scene reads them. RecordingStore keeps each write in order, which lets the
 * tests tell a value written again from one that merely stayed the same. Later visits must leave
 * those keys alone, and a wiped store must lead back to the same starting values. The last test
 * uses the reloads to sample the random draw behind the video offer.
 */
using Tastiro.Menus;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

public class FirstRunTests
{
    /// <summary>
    /// The order matters, because the list is compared with the writes as a sequence. Values are
    /// boxed, so their types count too: Rect has to be written as a float and the others as ints.
    /// Keys are spelled out here, so a changed constant in Keys would show up as a failure.
    /// </summary>
    private static readonly (string Key, object Value)[] FirstRunValues =
    [
        ("Character_Gabriel Donut", 1), ("Character_Rafael Gelato", 1), ("Character_Jim Cookie", 1), ("AudioIsOn", 1),
        ("CharacterSelected", 0), ("Level1", 1), ("Coins", 1000), ("CurrentCoins", 0), ("FirstGift", 1), ("BagCost", 1000),
        ("FirstTime", 1), ("Rect", 1783.278f),
    ];

    private static readonly HashSet<string> FirstRunKeys = FirstRunValues.Select(v => v.Key).ToHashSet();

    [Fact]
    public void The_first_menu_writes_the_first_run_values_once_in_order_and_reloads()
    {
        var store = new RecordingStore();
        var w = new MenuWorld(store).Open(SceneNames.MainMenu);
        w.Frames(5);
        // Take limits the comparison to the first twelve writes; the menu may write other keys
        // after them.
        Assert.Equal(FirstRunValues, store.Writes.Take(FirstRunValues.Length));
        Assert.Single(store.Writes, x => x.Key == Keys.FirstTime);
        Assert.Single(store.Writes, x => x.Key == Keys.Coins);
        Assert.Equal(2, w.Loads(SceneNames.MainMenu));
        // The reloaded menu reads them: 1000 coins and the first gift waiting.
        Assert.Equal("X $1000", w.Text("Bank"));
        Assert.True(w.Active("FreeGift"));
        Assert.Equal("Gabriel Donut", w.Game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.Name);
    }

    [Fact]
    public void A_second_menu_visit_writes_none_of_them()
    {
        var store = new RecordingStore();
        var w = new MenuWorld(store).Open(SceneNames.MainMenu);
        w.Frames(5);
        store.SetInt(Keys.Coins, 5);
        // Forgets the first-run writes and the 5 coins just stored, so what is recorded from here
        // on comes from the second visit alone.
        store.Writes.Clear();

        w.Game.Scenes.Load(SceneNames.MainMenu);
        w.Frames(5);
        // Three loads: the one by Open, the reload after the first-run values, and the one just
        // above. A fourth would mean the menu had taken this for a first run again.
        Assert.Equal(3, w.Loads(SceneNames.MainMenu));
        Assert.DoesNotContain(store.Writes, x => FirstRunKeys.Contains(x.Key));
        Assert.Equal(5, store.GetInt(Keys.Coins));
        Assert.Equal("X $0005", w.Text("Bank"));
    }

    [Fact]
    public void A_reset_gives_back_exactly_the_first_run_values()
    {
        var w = new MenuWorld().Returning(coins: 4321);
        w.Store.SetInt(Keys.BagCost, 1700);
        w.Store.SetInt(Keys.Level(2), 1);
        w.Store.SetInt(Keys.Character("Nelson Amasi"), 1);
        // Wipes the coins, bag cost, level and character set above, so the values read at the end
        // can only come from the menu's own first-run writing.
        w.Store.DeleteAll();
        w.Store.SetInt(Keys.FirstTime, 0);

        w.Open(SceneNames.MainMenu);
        w.Frames(3);
        Assert.Equal(1000, w.Store.GetInt(Keys.Coins));
        Assert.Equal(1000, w.Store.GetInt(Keys.BagCost));
        Assert.Equal(1, w.Store.GetInt(Keys.Level(1)));
        Assert.Equal(0, w.Store.GetInt(Keys.Level(2)));
        Assert.Equal(0, w.Store.GetInt(Keys.Character("Nelson Amasi")));
        Assert.All(new[] { "Gabriel Donut", "Rafael Gelato", "Jim Cookie" }, n => Assert.Equal(1, w.Store.GetInt(Keys.Character(n))));
    }

    [Fact]
    public void The_video_offer_shows_exactly_on_a_draw_of_five()
    {
        var w = new MenuWorld().Returning();
        w.Open(SceneNames.MainMenu);
        var shown = 0;
        // A draw from 0 to 9 hits five about 8 times in 80 visits; the final range of 1 to 30 is
        // wide enough not to depend on the exact sequence.
        for (var visit = 0; visit < 80; visit++)
        {
            // Looked up again on each pass, because a load builds the scene anew and the earlier
            // behaviour belongs to the scene that was left.
            var first = w.Find<FirstTime>();
            Assert.InRange(first.VideoRandom, 0, 9);
            Assert.Equal(first.VideoRandom == 5, w.Active("VideoRewar"));
            if (first.VideoRandom == 5) shown++;
            w.Game.Scenes.Load(SceneNames.MainMenu);
            w.Frames(2);
        }
        Assert.InRange(shown, 1, 30);
    }
}
