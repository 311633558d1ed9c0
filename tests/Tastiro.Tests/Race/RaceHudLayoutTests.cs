/*
 * Compares the screen rectangles of HUD elements in a MiniRace, once with a power-up showing and
 * once after a deadly fall. Both tests bring the state about by touching an object, wait for the
 * panel, and then require that the rectangles do not overlap.
 */
using Tastiro.Engine;
using Tastiro.Tests.PowerUps;

namespace Tastiro.Tests.Race;

/// <summary>What stays on screen through a race (controls, clock, power-up) and what comes up over it do not cover each other.</summary>
public class RaceHudLayoutTests
{
    /// <summary>
    /// Works only for objects that carry a UIElement themselves.
    /// </summary>
    private static Rect At(GameObject o) => o.GetComponent<UIElement>()!.ScreenRect;

    [Fact]
    public void The_power_up_panel_with_a_mode_showing_sits_clear_of_the_pause_button_the_clock_and_the_controls()
    {
        var race = new MiniRace("SpecialBox x=55 y=0.32 Numer=1").Released();
        race.Touch(race.Named("SpecialBox"));
        race.Frames(1);
        var shown = new List<(string Name, Rect At)> { ("power-up frame", At(race.Panel.PowerUpsList[0])) };
        foreach (var name in new[] { "PauseButton", "HydrationFrame", "ClockFrame", "RunButton", "JumpButton" })
        {
            var o = race.Named(name);
            // A hidden element would make the overlap check meaningless, so each must be showing
            // first.
            Assert.True(o.ActiveInHierarchy, name);
            shown.Add((name, At(o)));
        }
        // Each pair is compared once: six rectangles make 15 pairs.
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].At.Overlaps(shown[j].At), $"{shown[i].Name} {shown[i].At} covers {shown[j].Name} {shown[j].At}");
    }

    [Fact]
    public void The_defeat_panel_leaves_the_clock_with_the_time_of_the_fall_in_view()
    {
        var race = new MiniRace().Released();
        race.Seconds(1);
        var spikes = race.Game.CurrentScene.CreateObject("Spikes");
        spikes.Tag = Tags.Deadly;
        spikes.AddComponent<BoxCollider2D>().IsTrigger = true;
        race.Touch(spikes);
        var defeat = race.Named("DefeatPanel");
        // The panel does not have to appear at once, so the test waits for it, up to a limit.
        Assert.True(race.Until(() => defeat.ActiveInHierarchy, 5));
        var clock = race.Named("ClockFrame");
        Assert.True(clock.ActiveInHierarchy);
        Assert.False(At(defeat).Overlaps(At(clock)), $"defeat panel {At(defeat)} covers the clock {At(clock)}");
    }
}
