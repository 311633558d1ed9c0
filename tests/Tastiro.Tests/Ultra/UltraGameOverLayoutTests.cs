using System.Numerics;
using Tastiro.Engine;
using Tastiro.Scenes;

namespace Tastiro.Tests.Ultra;

/// <summary>The game-over panel of a run comes up between the plates along the top and the fallen runner.</summary>
public class UltraGameOverLayoutTests
{
    [Fact]
    public void The_game_over_panel_leaves_the_top_plates_and_the_fallen_runner_in_view()
    {
        using var w = new UltraWorld();
        w.Released();
        w.RunTo(20);
        w.Runner.gameOver = 1;
        w.Game.Run(60);

        var panel = w.Scene.Find("DefeatPanel")!;
        Assert.True(panel.ActiveInHierarchy);
        var at = panel.GetComponent<UIElement>()!.ScreenRect;
        foreach (var name in new[] { "ClockFrame", "HydrationFrame", PauseHud.ButtonName })
        {
            var plate = w.Scene.Find(name)!;
            Assert.True(plate.ActiveInHierarchy, name);
            var plateAt = plate.GetComponent<UIElement>()!.ScreenRect;
            Assert.False(at.Overlaps(plateAt), $"game-over panel {at} covers {name} {plateAt}");
        }
        // The runner stands frozen at the middle of the view: its top must show below the panel.
        var box = w.Runner.GetComponent<BoxCollider2D>()!;
        var top = w.Runner.Transform.Position2 + box.Offset + new Vector2(0, box.Size.Y / 2);
        var topOnScreen = w.Scene.MainCamera!.WorldToScreen(top);
        Assert.True(topOnScreen.Y > at.YMax, $"the runner's top at {topOnScreen} is under the panel {at}");
    }
}
