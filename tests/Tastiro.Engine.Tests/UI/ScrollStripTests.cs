using System.Numerics;

namespace Tastiro.Engine.Tests.UI;

public class ScrollStripTests
{
    // A strip 600 wide centred on the screen (x 340..940, y 260..460) over 3000 px of content starting at
    // content x 0, so the position runs from -300 - 3000 + 600 = -2700 up to -300.
    private sealed class StripScene
    {
        public ScrollStrip Strip = null!;
        public Button Level = null!;
        public readonly UiTestGame T;

        public StripScene(float start = -300, float contentWidth = 3000)
        {
            T = new UiTestGame(s =>
            {
                var o = s.CreateObject("Strip");
                o.Transform.LocalPosition = new Vector3(640, 360, 0);
                Strip = o.AddComponent<ScrollStrip>();
                Strip.Size = new Vector2(600, 200);
                Strip.ContentWidth = contentWidth;
                Strip.AnchoredPosition = start;
                // The button's centre sits at content x 150: screen x 640 + position + 150.
                Level = UiTestGame.AddButton(s, "Level1", 150, 0, 200, 120, Strip.Content);
            });
        }

        public float LevelScreenX => 640 + Strip.AnchoredPosition + 150;
    }

    public static TheoryData<float, float, float> Drags => new()
    {
        // start, pointer travel, expected position
        { -1000, -300, -1300 },
        { -1000, 250, -750 },
        { -1000, 1000, -300 },
        { -1000, -5000, -2700 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_moves_the_content_with_the_pointer_within_its_bounds(float start, float travel, float expected)
    {
        var f = new StripScene(start);
        var t = f.T;
        t.Press(640, 420);
        const int steps = 10;
        for (var i = 1; i <= steps; i++) t.Move(640 + travel * i / steps, 420);
        Assert.True(f.Strip.IsDragging);
        t.Release(640 + travel, 420);
        Assert.Equal(expected, f.Strip.AnchoredPosition, 3);
        Assert.Equal(expected, f.Strip.Content.Transform.LocalPosition.X, 3);
        Assert.False(f.Strip.IsDragging);
    }

    [Fact]
    public void Content_narrower_than_the_strip_stays_at_its_left_edge_and_set_positions_are_clamped()
    {
        var f = new StripScene(start: 500, contentWidth: 400);
        Assert.Equal(-300, f.Strip.AnchoredPosition);
        f.T.Press(640, 420);
        f.T.Move(400, 420);
        f.T.Release(400, 420);
        Assert.Equal(-300, f.Strip.AnchoredPosition);
        f.Strip.ContentWidth = 3000;
        f.Strip.AnchoredPosition = -9999;
        Assert.Equal(-2700, f.Strip.AnchoredPosition);
    }

    public static TheoryData<float, int> Wiggles => new()
    {
        // horizontal wiggle of the finger on a button in the strip, and the clicks that follow
        { 0, 1 },
        { -8, 1 },
        { -40, 0 },
    };

    [Theory]
    [MemberData(nameof(Wiggles))]
    public void A_tap_on_a_button_in_the_strip_clicks_it_and_a_drag_does_not(float wiggle, int clicks)
    {
        var f = new StripScene();
        var p = new ButtonProbe(f.Level);
        var x = f.LevelScreenX;
        f.T.Press(x, 360);
        f.T.Move(x + wiggle, 362);
        f.T.Release(x + wiggle, 362);
        Assert.Equal(clicks, p.Clicks);
        Assert.Equal((1, 1), (p.Presses, p.Releases));
        Assert.Equal(-300 + (clicks == 0 ? wiggle : 0), f.Strip.AnchoredPosition, 3);
    }

    [Fact]
    public void Buttons_scrolled_out_of_the_strip_are_neither_hit_nor_drawn()
    {
        DrawProbe probe = null!;
        var f = new StripScene(start: -1000);
        var t = f.T;
        t.Backend.DrawFrames = true;
        // Put a drawing probe next to the button.
        probe = f.Level.GameObject.CreateChild("Probe").AddComponent<DrawProbe>();
        probe.RaycastTarget = false;
        probe.Size = new Vector2(50, 50);
        var x = f.LevelScreenX; // 640 - 1000 + 150 = -210: off the strip's left edge
        Assert.True(x < 340);
        t.Move(x, 360);
        var p = new ButtonProbe(f.Level);
        t.Tap(x, 360);
        Assert.Equal(0, p.Clicks);
        Assert.Equal(0, probe.Draws);

        // Scrolled into view it is both.
        f.Strip.AnchoredPosition = -300;
        t.Tap(f.LevelScreenX, 360);
        Assert.Equal(1, p.Clicks);
        Assert.True(probe.Draws > 0);
    }

    [Fact]
    public void What_scrolls_half_out_of_a_strip_is_cut_to_it_and_nothing_else_is_cut()
    {
        var f = new StripScene(start: -500); // the button spans x 190..390 across the strip's left edge at 340
        var t = f.T;
        t.Backend.DrawFrames = true;
        var inStrip = f.Level.GameObject.CreateChild("Card").AddComponent<DrawProbe>();
        inStrip.Size = new Vector2(200, 120);
        var outside = t.Scene.CreateObject("Badge").AddComponent<DrawProbe>();
        // A strip inside the strip: its content is cut to both.
        var inner = f.Strip.Content.CreateChild("Inner", 700, 50).AddComponent<ScrollStrip>();
        inner.Size = new Vector2(400, 200);
        var deep = inner.Content.CreateChild("Deep").AddComponent<DrawProbe>();
        deep.Size = new Vector2(380, 180);
        t.Move(0, 0);

        Assert.Equal(new Rect(340, 260, 600, 200), inStrip.Clip);
        Assert.Equal(new Rect(640, 310, 300, 150), deep.Clip); // inner spans 640..1040 x 310..510, cut by the strip
        Assert.Null(outside.Clip);
        Assert.Null(t.Backend.Surface.Clip); // lifted after each element
        Assert.True(outside.Draws > 0);
    }

    [Fact]
    public void A_button_outside_the_strip_rect_but_on_screen_is_not_clickable()
    {
        // Content laid out past the strip's right edge: the button's rect is on screen at x 1000.
        var f = new StripScene(start: -300);
        f.Level.Transform.LocalPosition = new Vector3(660, 0, 0); // screen x 640 - 300 + 660 = 1000
        var p = new ButtonProbe(f.Level);
        f.T.Tap(1000, 360);
        Assert.Equal(0, p.Clicks);
        Assert.False(f.T.Ui.IsPointerOverUI);
    }

    [Fact]
    public void The_wheel_scrolls_the_strip_under_the_pointer_only()
    {
        var f = new StripScene(start: -1000);
        f.T.Wheel(640, 600, -2); // below the strip
        Assert.Equal(-1000, f.Strip.AnchoredPosition);
        f.T.Wheel(640, 360, -2);
        Assert.Equal(-1000 - 2 * f.Strip.WheelStep, f.Strip.AnchoredPosition, 3);
        f.T.Wheel(640, 360, 100);
        Assert.Equal(-300, f.Strip.AnchoredPosition);
    }
}
