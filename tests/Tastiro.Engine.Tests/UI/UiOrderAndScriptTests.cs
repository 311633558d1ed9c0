/*
 * Checks the order in which UI elements are drawn and hit, and the clicking of buttons by object
 * name. Each test builds its scene in a callback to UiTestGame, whose constructor loads the scene
 * and runs one frame before the test goes on. Results are gathered in lists captured by the draw
 * probes and button handlers, then compared in order.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.UI;

public class UiDrawOrderTests
{
    [Fact]
    public void Screen_space_draws_by_sorting_order_then_hierarchy_order_whatever_the_creation_order()
    {
        var drawn = new List<string>();
        var t = new UiTestGame(s =>
        {
            // Created leaves first, so creation order disagrees with the hierarchy.
            var panel = s.CreateObject("Panel");
            var hud = s.CreateObject("Hud");
            var item = panel.CreateChild("Item");
            var caption = item.CreateChild("Caption");
            var popup = s.CreateObject("Popup");
            // Each probe adds its object's name to the shared list when drawn, and the world
            // sprite's drawing callback adds to the same list.
            DrawProbe Add(GameObject o) { var p = o.AddComponent<DrawProbe>(); p.Into = drawn; return p; }
            Add(caption); Add(popup); Add(item); Add(hud); Add(panel);
            hud.GetComponent<DrawProbe>()!.SortingOrder = 10;
            // A world renderer always draws under the UI.
            var world = s.CreateObject("World").AddComponent<SpriteRenderer>();
            world.Sprite = new VectorSprite("w", new Rect(-1, -1, 2, 2), _ => drawn.Add("World"));
            // Higher than Hud's 10, so World can come first only if sorting orders are not
            // compared between world and UI.
            world.SortingOrder = 100;
            s.CreateObject("Cam").AddComponent<Camera>();
        }, draw: true);
        // The constructor has already run a frame that may have filled the list; clearing it
        // leaves the record of exactly one frame.
        drawn.Clear();
        t.Game.RunFrame();
        // Parents come before their children, and Popup follows the whole Panel branch. Hud is an
        // earlier root than Popup, but its sorting order of 10 puts it last.
        Assert.Equal(["World", "Panel", "Item", "Caption", "Popup", "Hud"], drawn);
    }

    [Fact]
    public void Moving_an_object_in_the_hierarchy_moves_it_in_the_hit_order()
    {
        Button a = null!, b = null!;
        var t = new UiTestGame(s =>
        {
            var root = s.CreateObject("Root");
            a = UiTestGame.AddButton(s, "A", 400, 300, parent: root);
            b = UiTestGame.AddButton(s, "B", 400, 300, parent: root);
        });
        // Both buttons cover the same area, so only sibling order decides, and the later sibling
        // wins.
        Assert.Same(b, t.Ui.HitTest(new Vector2(400, 300)));
        a.GameObject.SetSiblingIndex(1);
        // No frame runs after the move, so the hit test has to see the new order at once.
        Assert.Same(a, t.Ui.HitTest(new Vector2(400, 300)));
    }
}

public class ClickByNameTests
{
    public static TheoryData<string, bool, string> Cases => new()
    {
        // name clicked, whether it clicks, a fragment of the log line
        { "Start", true, "Click Start" },
        { "Missing", false, "no object of that name" },
        { "Caption", false, "has no button" },
        { "Hidden", false, "inactive" },
        { "Greyed", false, "not interactable" },
        { "Off", false, "disabled" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clicks_a_clickable_button_by_name_and_explains_a_refusal(string name, bool clicks, string logged)
    {
        var clicked = new List<string>();
        var t = new UiTestGame(s =>
        {
            // The buttons may share one spot because they are clicked by name, not by position.
            // Each pass has its own n, so each handler records its own button.
            foreach (var n in new[] { "Start", "Hidden", "Greyed", "Off" })
                UiTestGame.AddButton(s, n, 100, 100).Clicked += () => clicked.Add(n);
            s.CreateObject("Caption").AddComponent<Label>();
            s.Find("Hidden")!.SetActive(false);
            s.Find("Greyed")!.GetComponent<Button>()!.Interactable = false;
            s.Find("Off")!.GetComponent<Button>()!.Enabled = false;
        });
        Assert.Equal(clicks, t.Game.ClickByName(name));
        // A refusal must leave the list empty, which also shows that no other button was clicked
        // instead.
        Assert.Equal(clicks ? [name] : [], clicked);
        Assert.True(t.Game.Log.Contains(logged), string.Join("\n", t.Game.Log.Recent));
    }

    [Fact]
    public void Of_several_objects_sharing_the_name_an_active_one_is_clicked()
    {
        var clicked = new List<int>();
        var t = new UiTestGame(s =>
        {
            for (var i = 0; i < 3; i++)
            {
                var b = UiTestGame.AddButton(s, "Ok", 100, 100);
                // The handlers run after the loop, when the shared i is 3, so each needs its own
                // copy.
                var k = i;
                b.Clicked += () => clicked.Add(k);
                // Only the last of the three stays active, so a lookup that stopped at the first
                // match would find an inactive button.
                if (i != 2) b.GameObject.SetActive(false);
            }
        });
        Assert.True(t.Game.ClickByName("Ok"));
        Assert.Equal([2], clicked);
    }

    [Fact]
    public void A_scripted_click_presses_and_releases_like_a_pointer()
    {
        Button b = null!;
        var t = new UiTestGame(s => b = UiTestGame.AddButton(s, "Run", 100, 100));
        var order = new List<string>();
        b.Pressed += () => order.Add("pressed");
        b.Released += () => order.Add("released");
        b.Clicked += () => order.Add("clicked");
        Assert.True(t.Game.ClickByName("Run"));
        Assert.Equal(["pressed", "released", "clicked"], order);
        // The release must also end the held state, not just raise its event.
        Assert.False(b.IsHeld);
    }
}
