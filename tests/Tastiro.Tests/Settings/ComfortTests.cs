/*
 * Plays a level headless with one comfort setting changed and measures what reaches the player:
 * the camera's shake offset after a fall, and the runner's sprite colour over sixty frames of
 * banana mode. Both tests take their level from Started, which changes the setting before it runs
 * the level up to the start. They then set the runner's state directly and sample once after each
 * frame.
 */
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Race;
using Tastiro.Tests.Finish;

namespace Tastiro.Tests.Settings;

public class ComfortTests
{
    private static LevelRun Started(Action<GameSettings> settings)
    {
        var run = new LevelRun(1);
        SettingsHookup.Of(run.Game).Change(settings);
        // Stops after 300 frames even if the runner never gets ready, so a broken start cannot
        // hang the test.
        for (var i = 0; i < 60 * 5 && !run.Runner.Ready; i++) run.Game.RunFrame();
        run.Game.Run(30);
        return run;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_knock_down_shakes_the_view_only_when_shaking_is_on(bool shake)
    {
        using var run = Started(s => s.ScreenShake = shake);
        var camera = run.Game.CurrentScene.FindFirst<CameraController>()!;
        run.Runner.fallen = true;
        // Keeps the largest offset of ten frames, since a shaking camera may pass near zero on any
        // one of them.
        var most = 0f;
        for (var i = 0; i < 10; i++)
        {
            run.Game.RunFrame();
            most = MathF.Max(most, camera.ShakeOffset.Length());
        }
        Assert.Equal(shake, most > 0);
        // It dies down by itself.
        run.Game.Run(60);
        Assert.Equal(0f, camera.ShakeOffset.Length());
    }

    private static float Saturation(Color c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        // Black would divide by zero, so it counts as 0. Otherwise 255, 153, 153 gives 102 / 255 =
        // 0.4.
        return max == 0 ? 0 : (max - Math.Min(c.R, Math.Min(c.G, c.B))) / (float)max;
    }

    [Theory]
    [InlineData(false, 30, 59, 1f)]
    [InlineData(true, 1, 3, 0.4f)]
    public void Reduced_flashing_changes_the_banana_colours_a_few_times_a_second_and_softer(bool reduced, int fewest, int most, float saturationAtMost)
    {
        using var run = Started(s => s.ReducedFlashing = reduced);
        run.Runner.isInBananaMode = true;
        var colours = new List<Color>();
        for (var i = 0; i < 60; i++)
        {
            run.Game.RunFrame();
            colours.Add(run.Runner.Sprite!.Color);
        }
        // Sixty samples make 59 neighbouring pairs, hence the upper bound of 59 without the
        // setting.
        var changes = colours.Zip(colours.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, fewest, most);
        Assert.All(colours, c => Assert.True(Saturation(c) <= saturationAtMost + 0.01f, $"{c}"));
    }
}
