/*
 * Drives keyboard, pad and mouse input through a test game and checks which button holds the focus
 * afterwards. Grid sets up the shared layout and runs one frame so that the focus has settled; Key
 * feeds in one press and runs a frame, and Focused reads the result by name. Focus changes show
 * only after a frame has run, so a test that changes buttons itself must run one before it looks.
 */
namespace Tastiro.Engine.Tests.UI;

public class FocusTests
{
    /// <summary>Three buttons in a top row, two below, the second of them the main action.</summary>
    private static (UiTestGame t, Dictionary<string, Button> b) Grid()
    {
        var b = new Dictionary<string, Button>();
        var t = new UiTestGame(s =>
        {
            b["A"] = UiTestGame.AddButton(s, "A", 300, 200);
            b["B"] = UiTestGame.AddButton(s, "B", 640, 200);
            b["C"] = UiTestGame.AddButton(s, "C", 980, 200);
            b["D"] = UiTestGame.AddButton(s, "D", 400, 450);
            b["E"] = UiTestGame.AddButton(s, "E", 880, 450);
            b["E"].Default = true;
        });
        t.Game.RunFrame();
        return (t, b);
    }

    /// <summary>
    /// Marks the key in the input that the next frame reads and runs that frame at once, so one
    /// call stands for one press.
    /// </summary>
    private static void Key(UiTestGame t, Key k)
    {
        t.Backend.Next.KeysPressed[(int)k] = true;
        t.Game.RunFrame();
    }

    /// <summary>
    /// Gives "-" when nothing has the focus, so a lost focus shows up in the compared path instead
    /// of throwing.
    /// </summary>
    private static string Focused(UiTestGame t) => t.Ui.Focus.Focused?.GameObject.Name ?? "-";

    /// <summary>
    /// The paths start from E. Tab follows A to E and wraps, so the first Tab gives A. Up from E at
    /// x 880 picks C at 980, 100 away, over B, 240 away. Left and Right wrap within a row, so Right
    /// from E gives D, and Down from the bottom row wraps to the top.
    /// </summary>
    [Theory]
    [InlineData(new[] { Engine.Key.Tab, Engine.Key.Tab, Engine.Key.Tab }, "A,B,C")]
    [InlineData(new[] { Engine.Key.ShiftTab, Engine.Key.ShiftTab }, "D,C")]
    [InlineData(new[] { Engine.Key.Right, Engine.Key.Right }, "D,E")]
    [InlineData(new[] { Engine.Key.Up, Engine.Key.Left, Engine.Key.Left, Engine.Key.Left }, "C,B,A,C")]
    [InlineData(new[] { Engine.Key.Down, Engine.Key.Up, Engine.Key.Up }, "C,E,C")]
    [InlineData(new[] { Engine.Key.Left, Engine.Key.Up }, "D,A")]
    public void Focus_starts_on_the_main_action_and_moves_by_arrows_and_tab_with_wrap(Key[] keys, string seen)
    {
        var (t, _) = Grid();
        Assert.Equal("E", Focused(t));
        var path = new List<string>();
        foreach (var k in keys)
        {
            Key(t, k);
            path.Add(Focused(t));
        }
        Assert.Equal(seen, string.Join(",", path));
    }

    [Fact]
    public void Confirm_presses_the_focused_button_and_the_press_is_used_up()
    {
        var (t, b) = Grid();
        // The count runs on through the test: Enter makes it 1, the pad's A button 2 and Space 3.
        var clicks = new ButtonProbe(b["E"]);
        Key(t, Engine.Key.Enter);
        Assert.Equal(1, clicks.Clicks);
        t.Game.Input.TapVirtualPad(PadButton.A);
        t.Game.RunFrame();
        Assert.Equal(2, clicks.Clicks);
        // Space confirms too, and then nothing else reads it as a jump.
        t.Backend.Next.KeysPressed[(int)Engine.Key.Space] = true;
        t.Game.RunFrame();
        Assert.Equal(3, clicks.Clicks);
        // Asked in the same frame as the press, when the jump would otherwise be seen.
        Assert.False(t.Game.Input.Actions.Pressed(InputAction.Jump));
    }

    [Fact]
    public void A_panel_over_the_screen_holds_the_focus_and_Back_presses_its_cancel_then_focus_comes_back()
    {
        var (t, b) = Grid();
        Key(t, Engine.Key.Tab); // A
        Key(t, Engine.Key.Tab); // B
        GameObject panel = null!;
        Button yes = null!, no = null!;
        panel = t.Scene.CreateObject("Panel");
        panel.Transform.LocalPosition = new System.Numerics.Vector3(640, 360, 0);
        var face = panel.AddComponent<Panel>();
        face.Size = new System.Numerics.Vector2(1280, 720);
        // The panel has to lie above the grid and its own buttons above the panel, hence 10 and
        // 11.
        face.SortingOrder = 10;
        yes = UiTestGame.AddButton(t.Scene, "Yes", -150, 0, parent: panel);
        no = UiTestGame.AddButton(t.Scene, "No", 150, 0, parent: panel);
        yes.SortingOrder = no.SortingOrder = 11;
        // One button takes both parts: as the default it gets the focus when the panel opens, and
        // as the cancel it is the one Escape presses.
        no.Cancel = no.Default = true;
        // Hiding the panel is the sign of the click, so ActiveSelf below shows that Escape pressed
        // this button.
        no.Clicked += () => panel.SetActive(false);
        t.Game.RunFrame();
        Assert.Equal("No", Focused(t));
        // Every button under the panel is out of reach.
        foreach (var k in new[] { Engine.Key.Tab, Engine.Key.Tab, Engine.Key.Right })
        {
            Key(t, k);
            Assert.Contains(Focused(t), new[] { "Yes", "No" });
        }
        Key(t, Engine.Key.Escape);
        Assert.False(panel.ActiveSelf);
        // The panel closed during the last frame; one more lets the focus return to B, where the
        // two Tabs had left it.
        t.Game.RunFrame();
        Assert.Equal("B", Focused(t));
        // With no cancel on screen, Back is left to the game.
        t.Game.Input.TapVirtualPad(PadButton.B);
        t.Game.RunFrame();
        Assert.True(t.Game.Input.Actions.Pressed(InputAction.Back));
    }

    [Fact]
    public void Hover_moves_the_focus_and_the_mouse_hides_the_ring_until_a_key_shows_it_again()
    {
        var (t, _) = Grid();
        // The ring shows from the start, before any input.
        Assert.True(t.Ui.Focus.ShowsFocus);
        t.Move(300, 200);
        Assert.Equal("A", Focused(t));
        Assert.False(t.Ui.Focus.ShowsFocus);
        // The first key only shows where the focus is.
        Key(t, Engine.Key.Right);
        // The press brought back the ring but did not move; the next one goes from A to B.
        Assert.Equal("A", Focused(t));
        Assert.True(t.Ui.Focus.ShowsFocus);
        Key(t, Engine.Key.Right);
        Assert.Equal("B", Focused(t));
    }

    [Fact]
    public void Hidden_switched_off_and_unfocusable_buttons_are_skipped()
    {
        var (t, b) = Grid();
        // Three different ways of being out of reach, one for each button, which leaves A and E.
        b["B"].GameObject.SetActive(false);
        b["C"].Interactable = false;
        b["D"].Focusable = false;
        t.Game.RunFrame();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Key(t, Engine.Key.Tab);
            seen.Add(Focused(t));
        }
        // From E the first Tab wraps to A, then the two remaining buttons take turns.
        Assert.Equal("A,E,A", string.Join(",", seen));
    }

    [Fact]
    public void Keys_moving_into_a_strip_scroll_the_focused_button_into_view()
    {
        ScrollStrip strip = null!;
        var t = new UiTestGame(s =>
        {
            strip = s.CreateObject("Strip").AddComponent<ScrollStrip>();
            strip.Transform.LocalPosition = new System.Numerics.Vector3(640, 360, 0);
            strip.Size = new System.Numerics.Vector2(1000, 300);
            strip.ContentLeft = 0;
            strip.ContentWidth = 3000;
            // Starts at the left end of the content, where 1000 of its 3000 pixels show. Card5
            // spans 1520 to 1780, so it cannot be seen without scrolling.
            strip.AnchoredPosition = strip.MaxPosition;
            for (var i = 0; i < 10; i++)
                UiTestGame.AddButton(s, "Card" + i, 150 + i * 300, 0, 260, 200, strip.Content);
        });
        t.Game.RunFrame();
        var start = strip.AnchoredPosition;
        // Five moves reach Card5 only if the focus began on Card0 and no press was spent on
        // scrolling alone.
        for (var i = 0; i < 5; i++) Key(t, Engine.Key.Right);
        Assert.Equal("Card5", Focused(t));
        // The position falls as the content moves left, so a smaller value means scrolled to the
        // right.
        Assert.True(strip.AnchoredPosition < start);
        var card = t.Ui.Focus.Focused!.ScreenRect;
        Assert.True(card.X >= strip.ScreenRect.X && card.XMax <= strip.ScreenRect.XMax);
    }
}
