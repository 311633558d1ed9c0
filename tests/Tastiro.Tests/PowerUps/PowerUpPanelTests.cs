/*
 * Follows a power-up mode from the box that gives it to the panel that shows and times it. The
 * panel's list holds a common entry at 0 and the icon of mode m at m + 1; the icon's fill drains
 * while the mode runs, and the runner's PowerUpModes goes back to -1 at the end. The tests cover
 * the plain course of a mode and what interrupts it: a second box, a fall and the runner's death.
 * Most start through WithMode, which hands the runner a box directly, so the mode's clock starts
 * at a known frame.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Tests.PowerUps;

public class PowerUpPanelTests
{
    /// <summary>A race with a special box of the mode far ahead, taken by hand once the runner is released.</summary>
    private static (MiniRace race, GameObject box) WithMode(int mode)
    {
        // At x=55 the box is out of the runner's reach for the length of these tests, so the
        // contact made by Touch is the one that starts the mode.
        var race = new MiniRace($"SpecialBox x=55 y=0.32 Numer={mode}").Released();
        var box = race.Named("SpecialBox");
        race.Touch(box);
        return (race, box);
    }

    /// <summary>
    /// The times are 100 divided by the mode's drain per second: 25 gives 4 s, 15 gives 6.667 s, 20
    /// gives 5 s and 50 gives 2 s.
    /// </summary>
    [Theory]
    [InlineData(0, 4.0)]
    [InlineData(1, 6.667)]
    [InlineData(2, 5.0)]
    [InlineData(3, 5.0)]
    [InlineData(4, 2.0)]
    [InlineData(5, 5.0)]
    [InlineData(6, 5.0)]
    public void Each_mode_lasts_wait_time_over_its_rate_with_its_own_icon_draining(int mode, double seconds)
    {
        var (race, _) = WithMode(mode);
        Assert.Equal(100f, race.Panel.WaitTime);
        race.Frames(1);
        Assert.Equal([mode], race.IconsShown());
        Assert.True(race.Panel.PowerUpsList[0].ActiveSelf);
        var icon = race.Panel.PowerUpsList[mode + 1].GetComponent<UIImage>()!;
        Assert.Equal(FillMethod.Radial360, icon.FillMethod);

        // Starts at 1 because one frame has already run since the box was touched.
        var frames = 1;
        var half = 0f;
        while (race.Runner.PowerUpModes == mode && frames < 1000)
        {
            race.Frames(1);
            frames++;
            // Half the duration in frames, at 60 frames a second: for 4 s that is frame 120, where
            // the fill should be near 0.5.
            if (frames == (int)(seconds * 30)) half = icon.FillAmount;
        }
        Assert.Equal(-1, race.Runner.PowerUpModes);
        // Allows two frames either way.
        Assert.InRange(frames / 60.0, seconds - 1 / 30.0, seconds + 1 / 30.0);
        Assert.InRange(half, 0.47f, 0.53f);
        Assert.Empty(race.IconsShown());
        Assert.False(race.Panel.PowerUpsList[0].ActiveSelf);
        Assert.True(race.Runner.Hitable);
        Assert.Equal(race.Runner.InitialSpeed, race.Runner.Speed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_second_box_in_a_row_is_ignored_and_the_panel_never_shows_two_icons(int seed)
    {
        var race = new MiniRace("PowerBox x=4 y=0.32\nPowerBox x=4.5 y=0.32", seed: seed).Released();
        var boxes = race.AllNamed("PowerBox");
        var most = 0;
        race.Until(() =>
        {
            // Until asks its condition before each frame, so the icon count is sampled all the way
            // and a single frame with two icons would be caught.
            most = Math.Max(most, race.IconsShown().Count);
            return race.Runner.Transform.Position.X > 5.5;
        });
        Assert.Equal(1, most);
        Assert.Equal(Tags.CurrentPowerBox, boxes[0].Tag);
        Assert.False(boxes[0].ActiveSelf);
        // The ignored box keeps its tag and stays visible, so it can still be taken later.
        Assert.Equal(Tags.PowerBox, boxes[1].Tag);
        Assert.True(boxes[1].ActiveSelf);
        Assert.Equal([race.Runner.PowerUpModes], race.IconsShown());
    }

    [Fact]
    public void A_mode_whose_time_runs_out_while_the_runner_is_down_ends_only_after_it_gets_up()
    {
        var (race, _) = WithMode(5);
        race.Seconds(4.2f);
        var hitter = race.Game.CurrentScene.CreateObject("Hitter");
        race.Runner.HitByEnemy(hitter);
        Assert.True(race.Runner.fallen);

        // The fill runs out at 5 s; the runner lies until 5.7 s.
        race.Seconds(1.1f);
        // Now at 5.3 s, between the end of the fill and the end of the fall: the icon is gone, yet
        // the mode number is still 5.
        Assert.True(race.Runner.fallen);
        Assert.Equal(5, race.Runner.PowerUpModes);
        Assert.Equal(0f, race.Panel.PowerUpsList[6].GetComponent<UIImage>()!.FillAmount);
        Assert.Empty(race.IconsShown());

        Assert.True(race.Until(() => !race.Runner.fallen, 1));
        Assert.True(race.Until(() => race.Runner.PowerUpModes == -1, 2 / 60f));
        race.Frames(1);
        Assert.False(race.Runner.PoweradeMode);
        Assert.Equal(race.Runner.InitialSpeed, race.Runner.Speed);
        Assert.Empty(race.IconsShown());
    }

    [Fact]
    public void The_runners_death_hides_the_whole_panel_even_in_the_middle_of_a_mode()
    {
        var (race, _) = WithMode(0);
        race.Seconds(1);
        Assert.Equal([0], race.IconsShown());
        var spikes = race.Game.CurrentScene.CreateObject("Spikes");
        spikes.Tag = Tags.Deadly;
        spikes.AddComponent<BoxCollider2D>().IsTrigger = true;
        race.Touch(spikes);
        race.Seconds(0.1f);
        Assert.Equal(-2, race.Runner.PowerUpModes);
        // Longer than the 4 s of mode 0, so a timer still running would have ended the mode and
        // put -1 in place of the -2 that marks death.
        race.Seconds(5);
        Assert.All(race.Panel.PowerUpsList, e => Assert.False(e.ActiveSelf));
        Assert.Equal(-2, race.Runner.PowerUpModes);
    }

    [Fact]
    public void A_special_box_gives_its_own_mode_and_blinks_between_its_calling_colour_and_white()
    {
        var race = new MiniRace("SpecialBox x=3 y=0.32 Numer=6");
        var box = race.Named("SpecialBox").GetComponent<SpecialBoxNumber>()!;
        var seen = new List<bool>();
        // Shifts the samples to the middle of each quarter second (0.125 s, 0.375 s and so on),
        // where a frame more or less cannot change the colour read.
        race.Seconds(0.125f);
        for (var i = 0; i < 8; i++)
        {
            seen.Add(box.calling);
            race.Seconds(0.25f);
        }
        // Calling colour first, then one switch every quarter second.
        Assert.Equal([true, false, true, false, true, false, true, false], seen);

        race.Released();
        Assert.True(race.Until(() => race.Runner.PowerUpModes == 6, 3));
        Assert.False(box.GameObject.ActiveSelf);
        race.Frames(1);
        Assert.Equal([6], race.IconsShown());
        Assert.False(race.Runner.Hitable);
    }
}
