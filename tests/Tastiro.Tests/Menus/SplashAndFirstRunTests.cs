/*
 * Follows the splash screen to whatever scene comes next: the story, the menu or the language
 * chooser. Each test builds a MenuWorld, sets the progress keys that steer the choice and only
 * then opens the splash, since the splash acts on them once it runs. Time moves only by frames, so
 * waits are measured in game time and do not depend on the speed of the machine.
 */
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Sound;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

public class SplashAndFirstRunTests
{
    private const string Splash = Tastiro.Scenes.SplashScene.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_splash_waits_for_the_studio_sound_then_three_seconds_muted_or_not(bool muted)
    {
        var w = new MenuWorld();
        w.Store.SetInt(Keys.History, 1);
        w.Store.SetInt(Keys.FirstTime, 1);
        if (muted) w.Game.Audio.MasterVolume = 0;
        w.Open(Splash);
        var splash = w.Find<SplashScreen>();
        // Timing starts after Open, which has already run one frame. The 30 second limit in the
        // loop turns a sound that never ends into a failed range check instead of a hang.
        var start = w.Game.Time.RealTime;
        while (splash.sayit && w.Game.Time.RealTime - start < 30) w.Frames();
        var sound = w.Game.Time.RealTime - start;
        Assert.InRange(sound, Sounds.QuilletGames.Length - 0.05, Sounds.QuilletGames.Length + 0.05);
        Assert.True(splash.open!.IsPlaying);
        Assert.Equal(Splash, w.SceneName);

        Assert.True(w.RunUntilScene(SceneNames.MainMenu));
        // The load lands at the end of the frame after the 3 s wait; one more frame ran to start the menu.
        Assert.InRange(w.Game.Time.RealTime - start, sound + 3, sound + 3 + 3 * HeadlessBackend.FrameTime);
    }

    [Theory]
    [InlineData(0, SceneNames.Story)]
    [InlineData(1, SceneNames.MainMenu)]
    public void The_splash_tells_the_story_until_it_has_been_told(int history, string next)
    {
        var w = new MenuWorld();
        w.Store.SetInt(Keys.History, history);
        // Set to 0 first so that the 1 read after opening can only have been written by the
        // launch.
        w.Store.SetInt(Keys.RateOpener, 0);
        w.Open(Splash);
        Assert.Equal(1, w.Store.GetInt(Keys.RateOpener)); // every launch may ask for a rating once
        Assert.True(w.RunUntilScene(next));
    }

    [Fact]
    public void A_first_launch_tells_the_real_story_which_ends_in_the_menu()
    {
        // Without placeholders the real story scene stays registered; otherwise an empty scene
        // would take its name and never lead on to the menu.
        var w = new MenuWorld(placeholders: false);
        w.Open(Splash);
        Assert.True(w.RunUntilScene(SceneNames.Story));
        Assert.Equal(0, w.Store.GetInt(Keys.History));
        // 60 * 31 allows 1860 frames, about 31 seconds, in place of the default 1200, so the story
        // can play to its end.
        Assert.True(w.RunUntilScene(SceneNames.MainMenu, 60 * 31));
        Assert.Equal(1, w.Store.GetInt(Keys.History));
    }

    public static TheoryData<int, int, string, bool> Skips => new()
    {
        // menu opened before, story told, what is pressed, skipped to where at once
        { 1, 1, "key", true },
        { 1, 0, "pointer", true },
        { 0, 0, "key", false }, // the first launch shows the studio's badge in full
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void After_the_first_launch_a_key_or_a_click_skips_the_splash(int firstTime, int history, string press, bool skips)
    {
        var w = new MenuWorld();
        w.Store.SetInt(Keys.FirstTime, firstTime);
        w.Store.SetInt(Keys.History, history);
        w.Open(Splash);
        w.Frames(10);
        if (press == "key") w.Game.Input.TapVirtualKey(Key.Space);
        else ((HeadlessBackend)w.Game.Backend).Next.PointerPressed = true;
        w.Frames(3);
        var next = history == 1 ? SceneNames.MainMenu : SceneNames.Story;
        // In the third row the splash must still be showing three frames after the key press; the
        // next line then checks that it moves on by itself.
        Assert.Equal(skips ? next : Splash, w.SceneName);
        Assert.True(w.RunUntilScene(next));
    }

    [Fact]
    public void The_splash_is_not_skipped_past_the_language_chooser()
    {
        var w = new MenuWorld(lang: "ja");
        // A launch after the first may be skipped, so the key press does count here and only the
        // unsettled language decides where it leads.
        w.Store.SetInt(Keys.FirstTime, 1);
        w.Open(Splash);
        w.Game.Input.TapVirtualKey(Key.Enter);
        w.Frames(3);
        Assert.Equal(SceneNames.LenguageChooser, w.SceneName);
    }
}
