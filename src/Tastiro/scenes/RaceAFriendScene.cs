/*
 * Builds the menu for racing a friend: a painted backdrop, a title, a back button and five pages
 * (choice, level, host, join and guest), stacked on the same centre. Clicks go to one RaceAFriend
 * component, which also receives the pages and the labels whose text changes. No page is hidden
 * here; the component holds the references to do so. LabelMirror copies the host page's player
 * list to the guest page, so the component has one list to write.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Store;

namespace Tastiro.Scenes;

/// <summary>"RaceAFriend": host or join a race between friends; every page works with keys, pad and pointer.</summary>
public static class RaceAFriendScene
{
    public const string Name = "RaceAFriend";

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        var lang = Language.Shown(game);
        var store = game.Services.Get<IProgressStore>();
        var back = UiKit.Group(scene, "Backdrop", null, Game.DesignWidth / 2f, Game.DesignHeight / 2f).AddComponent<Painting>();
        back.Size = new Vector2(Game.DesignWidth, Game.DesignHeight);
        back.SortingOrder = 0;
        // The time is read at each painting and not once at building, so the meadow can move.
        back.Paint = (c, r) => MenuArt.Meadow(c, r, (float)game.Time.Time);
        UiKit.OutlinedLabel(scene, null, "Title", Game.DesignWidth / 2f, 70, 700, 90, NetTexts.RaceAFriend.In(lang), 64);

        var ctrl = scene.CreateObject("RaceAFriend").AddComponent<RaceAFriend>();
        // It belongs to no page, so switching pages leaves it in place.
        var backButton = UiKit.Button(scene, null, "Back", 110, 650, 170, 80, NetTexts.Back.In(lang), Button.Tomato);
        backButton.Cancel = true;
        backButton.Clicked += ctrl.Back;

        var choice = Page(scene, "ChoicePage");
        var host = UiKit.Button(scene, choice, "ChooseHost", -220, 0, 380, 130, NetTexts.Host.In(lang), Button.Mint);
        host.Default = true;
        host.Clicked += ctrl.ChooseHost;
        UiKit.Button(scene, choice, "ChooseJoin", 220, 0, 380, 130, NetTexts.Join.In(lang), Button.Plum).Clicked += ctrl.ChooseJoin;
        ctrl.ChoicePage = choice;

        var levels = Page(scene, "LevelPage");
        var title = UiKit.Panel(scene, levels, "PickLevelPanel", 0, -200, 500, 70);
        UiKit.Label(scene, title.GameObject, "PickLevel", 0, 0, 480, 60, NetTexts.PickLevel.In(lang), 36, order: 51);
        // Levels are numbered from 1, and the last button is Levels.Count - 1.
        for (var n = 1; n < Levels.Count; n++)
        {
            // The first level is open whatever the save says; the others need a stored value of
            // exactly 1. A closed level still gets its button, which cannot be pressed.
            var open = n == 1 || store.GetInt(Keys.Level(n)) == 1;
            // A for loop has one variable for all its turns. Without this copy every button would
            // host the number the loop ended on.
            var number = n;
            // Eight to a row: 1 stands at -420, -60, 8 at 420, -60, and 9 starts the next row at
            // -420, 70.
            var b = UiKit.Button(scene, levels, "HostLevel" + n, -420 + 120 * ((n - 1) % 8), -60 + 130 * ((n - 1) / 8), 100, 100, n.ToString(System.Globalization.CultureInfo.InvariantCulture), Button.Sunflower);
            b.Interactable = open;
            b.Default = n == 1;
            b.Clicked += () => ctrl.HostLevel(number);
        }
        ctrl.LevelPage = levels;

        var waiting = Page(scene, "HostPage");
        var wp = UiKit.Panel(scene, waiting, "HostPanel", 0, 20, 760, 420);
        UiKit.Label(scene, wp.GameObject, "Waiting", 0, -170, 720, 50, NetTexts.Waiting.In(lang), 38, Button.Tomato.Darken(0.2f), order: 51);
        UiKit.Label(scene, wp.GameObject, "AddressTitle", 0, -115, 720, 40, NetTexts.Address.In(lang), 28, order: 51);
        ctrl.AddressText = UiKit.Label(scene, wp.GameObject, "Address", 0, -50, 720, 80, "", 40, Color.Hex("#1F6FB2"), order: 51);
        ctrl.PlayersText = UiKit.Label(scene, wp.GameObject, "Players", 0, 70, 720, 150, "", 26, order: 51);
        ctrl.StartButton = UiKit.Button(scene, waiting, "StartRace", 0, 290, 260, 90, NetTexts.Start.In(lang), Button.Mint);
        ctrl.StartButton.Default = true;
        ctrl.StartButton.Clicked += ctrl.StartRace;
        ctrl.HostPage = waiting;

        var join = Page(scene, "JoinPage");
        var jp = UiKit.Panel(scene, join, "JoinPanel", 0, -150, 760, 140);
        UiKit.Label(scene, jp.GameObject, "TypeAddress", 0, -35, 720, 40, NetTexts.TypeAddress.In(lang), 30, order: 51);
        ctrl.TypedText = UiKit.Label(scene, jp.GameObject, "Typed", 0, 25, 720, 60, "_", 44, Color.Hex("#1F6FB2"), order: 51);
        // The order of the characters is the layout, three to a row: 123, 456, 789, and then the
        // dot, 0 and the colon. Moving one here moves its button.
        const string keys = "123456789.0:";
        for (var i = 0; i < keys.Length; i++)
        {
            // Declared inside the loop, so each click handler keeps its own character.
            var ch = keys[i];
            // The dot and the colon are spelled out in the object's name, giving KeyDot and
            // KeyColon. The dot, at index 9, stands at -180, 270.
            var b = UiKit.Button(scene, join, "Key" + (ch == '.' ? "Dot" : ch == ':' ? "Colon" : ch.ToString()), -180 + 120 * (i % 3), 0 + 90 * (i / 3), 100, 76, ch.ToString(), Button.Sunflower);
            b.Clicked += () => ctrl.Key(ch);
            b.Default = i == 0;
        }
        var delete = UiKit.Button(scene, join, "KeyDelete", 260, 0, 150, 76, null, Button.Tomato);
        delete.Icon = DeleteIcon;
        // Deleting goes through the same Key method as typing, with a backspace as its character.
        delete.Clicked += () => ctrl.Key('\b');
        UiKit.Button(scene, join, "Connect", 260, 180, 200, 90, NetTexts.Connect.In(lang), Button.Mint).Clicked += ctrl.Connect;
        ctrl.JoinPage = join;

        var guest = Page(scene, "GuestPage");
        var gp = UiKit.Panel(scene, guest, "GuestPanel", 0, 20, 760, 380);
        ctrl.GuestText = UiKit.Label(scene, gp.GameObject, "GuestText", 0, -140, 720, 60, NetTexts.WaitingForHost.In(lang), 34, Button.Tomato.Darken(0.2f), order: 51);
        // The component is not given this label; only the mirror below writes to it. The mirror
        // reads ctrl.PlayersText, so the host page has to be built first.
        var guestPlayers = UiKit.Label(scene, gp.GameObject, "GuestPlayers", 0, 40, 720, 200, "", 26, order: 51);
        ctrl.GuestPage = guest;
        // The guest's waiting page shows the same list of players as the host's.
        scene.CreateObject("GuestPlayersMirror").AddComponent<LabelMirror>().Set(ctrl.PlayersText, guestPlayers);
    }

    /// <summary>The key that takes back the last character: a key cap pointing left with a cross.</summary>
    private static readonly VectorSprite DeleteIcon = new("Delete", new Rect(-0.7f, -0.45f, 1.4f, 0.9f), c =>
    {
        // The tip is at the left and the square part runs from -0.25 to 0.65, which is why the
        // cross is centred on 0.15 and not on 0.
        Span<Vector2> cap = stackalloc Vector2[5];
        cap[0] = new(-0.65f, 0); cap[1] = new(-0.25f, 0.4f); cap[2] = new(0.65f, 0.4f); cap[3] = new(0.65f, -0.4f); cap[4] = new(-0.25f, -0.4f);
        c.Polygon(cap, Color.White);
        var ink = Button.Tomato.Darken(0.2f);
        c.Line(new Vector2(-0.05f, 0.2f), new Vector2(0.35f, -0.2f), 0.1f, ink);
        c.Line(new Vector2(-0.05f, -0.2f), new Vector2(0.35f, 0.2f), 0.1f, ink);
    });

    /// <summary>
    /// Each page's origin is the middle of the screen, so the positions of its children count from
    /// there: -220 is left of the middle, 220 right of it.
    /// </summary>
    private static GameObject Page(Scene scene, string name) => UiKit.Group(scene, name, null, Game.DesignWidth / 2f, Game.DesignHeight / 2f);
}

/// <summary>Keeps one label's text the same as another's.</summary>
public sealed class LabelMirror : Behaviour
{
    private Label? _from, _to;

    /// <summary>
    /// Either label may be null; Update then does nothing.
    /// </summary>
    public void Set(Label? from, Label? to) => (_from, _to) = (from, to);

    public override void Update()
    {
        // Compared first, so the target is written only when the text differs. The copy goes one
        // way: text set on the target by others is overwritten at the next update.
        if (_from != null && _to != null && _to.Text != _from.Text) _to.Text = _from.Text;
    }
}
