/*
 * Checks how buttons turn pointer input into press, release and click, and which element receives
 * the input when several overlap. Tests build a UiTestGame with one or more buttons, attach a
 * ButtonProbe to count events, then feed in pointer actions in screen coordinates. A click needs a
 * press and a release on the button, whereas a release is reported wherever a held press ends.
 * Further tests take a button away while it is held, call Click from code, and read the hover and
 * pointer-over-UI state.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.UI;

public class ButtonTests
{
    // The button spans x 300..500, y 260..340.
    private static (UiTestGame t, Button b, ButtonProbe p) OneButton()
    {
        // Assigned by the callback given to UiTestGame, which must have run by the time the
        // constructor returns, because the probe below needs the real button.
        Button b = null!;
        var t = new UiTestGame(s => b = UiTestGame.AddButton(s, "Play", 400, 300));
        return (t, b, new ButtonProbe(b));
    }

    /// <summary>
    /// Pairs a pointer path with the clicks it should cause. Leaving the button and coming back
    /// still clicks, but a press that began outside does not, even if the release is inside. The
    /// row from 301 261 to 499 339 tests points one pixel within opposite corners.
    /// </summary>
    public static TheoryData<string, int> PointerPaths => new()
    {
        // p = press, m = move while held, r = release; coordinates in design pixels.
        { "p 400 300; r 410 310", 1 },
        { "p 400 300; m 420 300; m 450 330; r 480 300", 1 },
        { "p 400 300; r 700 300", 0 },
        { "p 400 300; m 700 300; m 400 300; r 400 300", 1 },
        { "p 700 300; m 400 300; r 400 300", 0 },
        { "p 301 261; r 499 339", 1 },
        { "p 299 300; r 400 300", 0 },
    };

    [Theory]
    [MemberData(nameof(PointerPaths))]
    public void A_click_is_a_press_inside_and_a_release_inside(string path, int clicks)
    {
        var (t, b, p) = OneButton();
        foreach (var step in path.Split(';', StringSplitOptions.TrimEntries))
        {
            var f = step.Split(' ');
            // Parsed with the invariant culture, so that the machine's regional settings cannot
            // change the numbers.
            float x = float.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture), y = float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture);
            switch (f[0])
            {
                case "p": t.Press(x, y); break;
                case "m": t.Move(x, y); break;
                default: t.Release(x, y); break;
            }
        }
        // Two idle moves away from the button give a late or repeated event the chance to show up
        // before counting.
        t.Move(0, 0);
        t.Move(0, 0);
        Assert.Equal(clicks, p.Clicks);
        // Holds for paths that never press the button too, where both are zero.
        Assert.Equal(p.Presses, p.Releases);
        Assert.False(b.IsHeld);
    }

    [Fact]
    public void A_press_and_release_within_one_poll_still_clicks_once()
    {
        var (t, _, p) = OneButton();
        // Both flags are set before the next Move, so press and release arrive in the same poll.
        // The second Move would reveal an event delivered twice.
        t.Backend.Next.PointerPressed = true;
        t.Backend.Next.PointerReleased = true;
        t.Move(400, 300);
        t.Move(400, 300);
        Assert.Equal((1, 1, 1), (p.Presses, p.Releases, p.Clicks));
    }

    [Fact]
    public void Hold_button_reports_press_and_release_and_is_held_in_between()
    {
        var (t, b, p) = OneButton();
        t.Press(400, 300);
        // Runs x from 400 to 850, crossing the button's right edge at 500; being held must not
        // depend on staying inside.
        for (var i = 0; i < 10; i++) t.Move(400 + i * 50, 300); // slides off while held
        Assert.True(b.IsHeld);
        Assert.Equal((1, 0), (p.Presses, p.Releases));
        t.Release(900, 300);
        Assert.False(b.IsHeld);
        // The release at x 900 is outside, so it is reported without a click.
        Assert.Equal((1, 1, 0), (p.Presses, p.Releases, p.Clicks));
    }

    public static TheoryData<string> WaysToLetGo => new() { "hide", "disable", "not interactable", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToLetGo))]
    public void A_held_button_taken_away_lets_go_without_a_click(string how)
    {
        var (t, b, p) = OneButton();
        t.Press(400, 300);
        Assert.True(b.IsHeld);
        // Takes the button away in the middle of the press; "destroy" is the default arm.
        switch (how)
        {
            case "hide": b.GameObject.SetActive(false); break;
            case "disable": b.Enabled = false; break;
            case "not interactable": b.Interactable = false; break;
            default: t.Scene.Destroy(b.GameObject); break;
        }
        // Gives the game a frame to notice the change before the real release arrives, which must
        // then cause neither a click nor a second release.
        t.Move(400, 300);
        t.Release(400, 300);
        Assert.False(b.IsHeld);
        Assert.Equal(0, p.Clicks);
        // A destroyed button's listeners are not called any more; the others hear the release.
        Assert.Equal(how == "destroy" ? 0 : 1, p.Releases);
        // The UI system must also forget the element, or it would go on treating a button that is
        // gone as pressed.
        Assert.Null(t.Ui.PressedElement);
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_pointer_and_Click_but_still_blocks_what_is_under_it()
    {
        Button back = null!, front = null!;
        var t = new UiTestGame(s =>
        {
            back = UiTestGame.AddButton(s, "Back", 400, 300);
            front = UiTestGame.AddButton(s, "Front", 400, 300);
            front.Interactable = false;
        });
        var pb = new ButtonProbe(back);
        var pf = new ButtonProbe(front);
        t.Move(400, 300);
        Assert.False(front.IsHovered);
        // The button shows no hover, yet it still counts as UI under the pointer.
        Assert.True(t.Ui.IsPointerOverUI);
        t.Tap(400, 300);
        Assert.False(front.Click());
        Assert.Equal((0, 0, 0), (pf.Presses, pf.Releases, pf.Clicks));
        // The button behind covers the same area, so a click here would mean that the tap fell
        // through.
        Assert.Equal(0, pb.Clicks);
        // The same tap now works, which shows that the flag alone was holding it back.
        front.Interactable = true;
        t.Tap(400, 300);
        Assert.Equal(1, pf.Clicks);
    }

    public static TheoryData<string, string> Overlaps => new()
    {
        // Two buttons over the same spot; the one drawn last gets the click.
        { "siblings", "B" },
        { "higher sorting order first", "A" },
        { "child over parent", "B" },
        { "parent sorted above child", "A" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void The_topmost_of_overlapping_buttons_gets_the_click(string arrangement, string expected)
    {
        Button a = null!, b = null!;
        var t = new UiTestGame(s =>
        {
            a = UiTestGame.AddButton(s, "A", 400, 300);
            // True for "child over parent" and "parent sorted above child"; both make B a child of
            // A.
            var child = arrangement.StartsWith("child", StringComparison.Ordinal) || arrangement.StartsWith("parent", StringComparison.Ordinal);
            // A child's position is relative to its parent, so 0, 0 puts B on A's centre at 400,
            // 300. A sibling needs the full coordinates to land there.
            b = UiTestGame.AddButton(s, "B", child ? 0 : 400, child ? 0 : 300, parent: child ? a.GameObject : null);
            // Raises A above B in two of the arrangements. In the others the sorting orders are
            // left alone, and B, made later or nested inside, is expected on top.
            if (arrangement.StartsWith("higher", StringComparison.Ordinal) || arrangement.StartsWith("parent", StringComparison.Ordinal))
                a.SortingOrder = 5;
        });
        var clicked = new List<string>();
        a.Clicked += () => clicked.Add("A");
        b.Clicked += () => clicked.Add("B");
        t.Tap(400, 300);
        // Compares the whole list, so a click that reached both buttons would fail too.
        Assert.Equal([expected], clicked);
    }

    [Fact]
    public void Hits_on_pictures_and_labels_inside_a_button_reach_the_button()
    {
        Button b = null!;
        var t = new UiTestGame(s =>
        {
            b = UiTestGame.AddButton(s, "Jump", 400, 300);
            // Centred at x 350 and 60 wide, it covers 320..380; the caption covers 390..490. Both
            // lie within the button, and the taps below fall on one each.
            var icon = b.GameObject.CreateChild("Icon", -50, 0).AddComponent<UIImage>();
            icon.Size = new Vector2(60, 60);
            var caption = b.GameObject.CreateChild("Caption", 40, 0).AddComponent<Label>();
            caption.Size = new Vector2(100, 60);
        });
        var p = new ButtonProbe(b);
        t.Tap(350, 300); // on the icon
        t.Tap(440, 300); // on the label
        Assert.Equal(2, p.Clicks);
        // The icon itself is the hit, so its click has to be passed on to the button. The label is
        // not returned by the hit test, which finds the button directly.
        Assert.IsType<UIImage>(t.Ui.HitTest(new Vector2(350, 300)));
        Assert.Same(b, t.Ui.HitTest(new Vector2(440, 300)));
    }

    [Fact]
    public void Listeners_added_at_run_time_can_be_removed_while_scene_bindings_stay_and_a_failing_one_does_not_stop_the_rest()
    {
        var (t, b, p) = OneButton();
        var runtime = 0;
        // Added before the counting listener, so the exception comes first if listeners run in the
        // order they were added.
        b.AddListener(() => throw new InvalidOperationException("boom"));
        b.AddListener(() => runtime++);
        Assert.True(b.Click());
        Assert.Equal((1, 1), (p.Clicks, runtime));
        Assert.True(t.Game.Log.Contains("boom"));
        b.RemoveAllListeners();
        Assert.True(b.Click());
        // The removed listener stays at 1 while the probe moves on to 2, so clearing does not
        // touch the probe's subscription.
        Assert.Equal((2, 1), (p.Clicks, runtime));
        // Click from code reports a press and a release as well, one pair per call.
        Assert.Equal((2, 2), (p.Presses, p.Releases));
    }

    [Fact]
    public void The_pointer_is_over_UI_on_a_button_and_while_a_press_it_began_is_held()
    {
        var (t, _, _) = OneButton();
        t.Move(900, 600);
        Assert.False(t.Ui.IsPointerOverUI);
        Assert.False(UiSystem.PointerOverUI);
        t.Move(400, 300);
        Assert.True(UiSystem.PointerOverUI);
        t.Press(400, 300);
        // Over empty screen the pointer still counts as being on UI, because the press began on
        // the button; the release ends that.
        t.Move(900, 600);
        Assert.True(t.Ui.IsPointerOverUI);
        t.Release(900, 600);
        Assert.False(t.Ui.IsPointerOverUI);
    }

    [Fact]
    public void Hover_follows_the_pointer()
    {
        var (t, b, _) = OneButton();
        t.Move(400, 300);
        Assert.True(b.IsHovered);
        t.Move(600, 300);
        Assert.False(b.IsHovered);
    }
}
