/*
 * Drives a running level through headless input and checks what a pause does to game time, panels,
 * scene changes and sound. Most tests take a level from Started, already past the countdown, then
 * act through Pause or Press, or set the runner's state directly. Input is queued for the next
 * frame, so a frame has to run before its effect can be asserted. The time scale is shared with
 * other holders through TimeScaleOwner, and the sound switch is read from the run's store.
 */
using System.Collections;
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Store;
using Tastiro.Tests.Finish;

namespace Tastiro.Tests.Settings;

public class PauseTests
{
    /// <summary>
    /// The inputs that can start a pause; Pause turns each into the matching click, key, pad tap or
    /// focus change.
    /// </summary>
    public enum Way { Button, Escape, PadStart, FocusLoss }

    /// <summary>
    /// Marks the key in the backend's next input and runs the frame that reads it, so the press has
    /// been handled on return.
    /// </summary>
    private static void Press(Game g, Key k)
    {
        ((HeadlessBackend)g.Backend).Next.KeysPressed[(int)k] = true;
        g.RunFrame();
    }

    private static LevelRun Started()
    {
        var run = new LevelRun(1);
        // Through "Ready", "Set", "Go!" and a second of running.
        for (var i = 0; i < 60 * 5 && !run.Runner.Ready; i++) run.Game.RunFrame();
        run.Game.Run(60);
        return run;
    }

    /// <summary>
    /// Each way runs one frame after its input, so callers can assert on the pause straight away.
    /// </summary>
    private static void Pause(LevelRun run, Way way)
    {
        var g = run.Game;
        switch (way)
        {
            case Way.Button: Assert.True(g.ClickByName("PauseButton")); g.RunFrame(); break;
            case Way.Escape: Press(g, Key.Escape); break;
            case Way.PadStart: g.Input.TapVirtualPad(PadButton.Start); g.RunFrame(); break;
            // FocusChanged set to false reports that the window has lost the focus.
            case Way.FocusLoss: ((HeadlessBackend)g.Backend).Next.FocusChanged = false; g.RunFrame(); break;
        }
    }

    [Theory]
    [InlineData(Way.Button)]
    [InlineData(Way.Escape)]
    [InlineData(Way.PadStart)]
    [InlineData(Way.FocusLoss)]
    public void A_race_pauses_game_time_stops_real_time_goes_on_and_the_clock_resumes_where_it_was(Way way)
    {
        using var run = Started();
        var g = run.Game;
        var pause = g.CurrentScene.FindFirst<PauseButton>()!;
        int gameTicks = 0, realTicks = 0;
        // Two tickers on the same behaviour differ only in their wait: one counts game time and
        // must stop, the other counts real time and must go on.
        pause.StartCoroutine(Every(() => new WaitForSeconds(0.1f), () => gameTicks++));
        pause.StartCoroutine(Every(() => new WaitForSecondsRealtime(0.1f), () => realTicks++));

        Pause(run, way);
        Assert.True(pause.IsPaused);
        Assert.True(pause.PausePanel!.ActiveSelf);
        Assert.Equal(0f, g.Time.TimeScale);
        bool ControlsShown() => new[] { "RunButton", "JumpButton" }.All(n => g.CurrentScene.Find(n)!.ActiveInHierarchy);
        g.RunFrame();
        Assert.False(ControlsShown()); // the run and jump buttons give way to the panel
        var x = run.Runner.Transform.Position.X;
        var clock = run.Timer.TimerText!.Text;
        var (games, reals) = (gameTicks, realTicks);
        g.Run(120);
        Assert.Equal(x, run.Runner.Transform.Position.X);
        Assert.Equal(clock, run.Timer.TimerText!.Text);
        Assert.Equal(games, gameTicks);
        // Two seconds at one tick per 0.1 s is about 20 ticks. Waits end on whole frames, so a
        // wait may take 7 frames instead of 6, giving 17; 15 leaves room for that.
        Assert.True(realTicks >= reals + 15);

        // Escape on the panel presses its resume (its back button); the race goes on from the same clock.
        Press(g, Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.False(pause.PausePanel.ActiveSelf);
        Assert.Equal(1f, g.Time.TimeScale);
        // On the frame that resumes, the clock must still show the paused time, so no jump makes
        // up for the two seconds spent waiting.
        Assert.Equal(clock, run.Timer.TimerText!.Text);
        g.Run(30);
        Assert.True(ControlsShown());
        Assert.NotEqual(clock, run.Timer.TimerText!.Text);
        Assert.True(run.Runner.Transform.Position.X > x);
    }

    /// <summary>
    /// Loops for as long as the coroutine is run, with the first tick after the first wait. It
    /// takes a function so that each round gets a fresh wait object.
    /// </summary>
    private static IEnumerator Every(Func<object> wait, Action tick)
    {
        while (true)
        {
            yield return wait();
            tick();
        }
    }

    [Fact]
    public void The_back_key_twice_pauses_and_resumes_and_the_panel_follows()
    {
        using var run = Started();
        var pause = run.Game.CurrentScene.FindFirst<PauseButton>()!;
        Press(run.Game, Key.P);
        Assert.True(pause.IsPaused && pause.PausePanel!.ActiveSelf);
        Press(run.Game, Key.P);
        // Denying the "or" requires both: the pause is off and the panel is hidden.
        Assert.False(pause.IsPaused || pause.PausePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(PauseButton.GoHome), SceneNames.MainMenu)]
    [InlineData(nameof(PauseButton.Reload), SceneNames.Ultra)]
    public void Leaving_a_paused_race_opens_the_next_scene_at_time_scale_one(string button, string scene)
    {
        using var run = Started();
        var g = run.Game;
        // Reload is expected to land in this scene, so an empty one is registered if the game has
        // none.
        if (!g.Scenes.Exists(SceneNames.Ultra)) g.Scenes.Register(SceneNames.Ultra, _ => { });
        FirstRun.Write(run.Store); // a returning player: the menu does not reload itself
        Pause(run, Way.Escape);
        var pause = g.CurrentScene.FindFirst<PauseButton>()!;
        // The pause panel of a level has no restart; the call is the endless mode's.
        if (button == nameof(PauseButton.GoHome)) Assert.True(g.ClickByName(button));
        else pause.Reload();
        g.RunFrame();
        Assert.Equal(scene, g.CurrentScene.Name);
        Assert.Equal(1f, g.Time.TimeScale);
        // Something waiting in game time in the new scene gets there.
        var fired = false;
        // Half a second is 30 frames, and the test runs 40. With the time scale left at 0 this
        // would never fire.
        g.CurrentScene.CreateObject("Waiter").AddComponent<Probe>().Invoke(() => fired = true, 0.5f);
        g.Run(40);
        Assert.True(fired);
    }

    private sealed class Probe : Behaviour;

    [Fact]
    public void The_pause_and_the_share_sheet_hold_the_game_still_together_without_fighting()
    {
        using var run = Started();
        var g = run.Game;
        var owner = TimeScaleOwner.Of(g);
        // A plain object is enough to identify a holder. Game time stands still while either the
        // pause or this sheet holds it.
        var sheet = new object();
        Pause(run, Way.Escape);
        owner.Set(sheet, true);
        Press(g, Key.Escape); // resume: the sheet still holds
        Assert.Equal(0f, g.Time.TimeScale);
        g.Run(5); // the pause writes its state every frame and must not free the sheet's hold
        Assert.Equal(0f, g.Time.TimeScale);
        owner.Set(sheet, false);
        // Releasing the last hold brings the scale back to 1 at once, with no frame in between.
        Assert.Equal(1f, g.Time.TimeScale);
    }

    [Fact]
    public void A_lost_focus_after_the_finish_or_a_death_does_not_pause()
    {
        using var run = Started();
        // The runner is dead before the focus loss is read, so that frame meets both together.
        run.Runner.Death = true;
        ((HeadlessBackend)run.Game.Backend).Next.FocusChanged = false;
        run.Game.RunFrame();
        Assert.False(run.Game.CurrentScene.FindFirst<PauseButton>()!.IsPaused);
    }

    [Theory]
    [InlineData(false, SceneNames.MainMenu)] // Escape / B: the panel's home
    [InlineData(true, "Level1")]             // Enter / A: its restart, where the focus starts
    public void The_defeat_panel_takes_the_keys_and_the_pad_and_does_not_pause(bool confirm, string scene)
    {
        using var run = Started();
        var g = run.Game;
        run.Runner.gameOver = 1;
        // A few frames for the defeat panel to come up and take the focus.
        g.Run(3);
        Assert.True(g.CurrentScene.Find("DefeatPanel")!.ActiveSelf);
        Assert.Equal("Restart", UiSystem.Of(g).Focus.Focused?.GameObject.Name);
        // Kept for the comparison below: a restart loads a scene with the same name, Level1, so
        // only the instance shows that it was loaded again.
        var race = g.CurrentScene;
        var pause = race.FindFirst<PauseButton>()!;
        // Pressed once the panel has settled: a confirm mashed as it comes up is ignored.
        g.Run((int)(FocusNavigator.ConfirmGuard * 60) + 1);
        if (confirm) g.Input.TapVirtualPad(PadButton.A); else Press(g, Key.Escape);
        Assert.False(pause.IsPaused);
        g.Run(3);
        Assert.NotSame(race, g.CurrentScene);
        Assert.Equal(scene, g.CurrentScene.Name);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(7, 0.5f)] // any other value leaves the volume as it was
    public void The_master_volume_follows_the_sound_switch_within_a_frame(int stored, float expected)
    {
        using var run = Started();
        var g = run.Game;
        // Starts from a volume that is neither on nor off, so a switch to 0 or 1 and an untouched
        // volume can be told apart.
        g.Audio.MasterVolume = 0.5f;
        run.Store.SetInt(Keys.AudioIsOn, stored);
        g.RunFrame();
        Assert.Equal(expected, g.Audio.MasterVolume);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)] // switched off in the menu: silent, yet the music goes through all its states
    public void The_race_music_starts_with_the_race_speeds_up_for_a_banana_and_gives_way_to_the_death_tunes(int audioIsOn)
    {
        using var run = new LevelRun(1, before: s => s.SetInt(Keys.AudioIsOn, audioIsOn));
        var g = run.Game;
        var music = g.CurrentScene.FindFirst<LevelSoundManager>()!;
        g.Run(30);
        Assert.False(music.MusicOfStage!.IsPlaying); // not before the start
        for (var i = 0; i < 60 * 5 && !run.Runner.Ready; i++) g.RunFrame();
        // One more frame lets the music react to the runner being ready, whichever of the two
        // updates first.
        g.RunFrame();
        Assert.True(music.MusicOfStage.IsPlaying);
        Assert.Equal(1f, music.MusicOfStage.Pitch);
        Assert.Equal(AudioChannel.Music, music.MusicOfStage.Channel);

        // Here 0 is an active mode, the one that raises the pitch, and -1 means none.
        run.Runner.PowerUpModes = 0;
        g.RunFrame();
        Assert.Equal(LevelSoundManager.BananaPitch, music.MusicOfStage.Pitch);
        // Plays on for half a second so the position is well past 0.1; otherwise the check for a
        // restart from the beginning would pass without one.
        g.Run(30);
        run.Runner.PowerUpModes = -1;
        g.RunFrame();
        Assert.Equal(1f, music.MusicOfStage.Pitch);
        Assert.True(music.MusicOfStage.Position < 0.1f); // from its beginning

        run.Runner.Death = true;
        g.RunFrame();
        Assert.False(music.MusicOfStage.IsPlaying);
        Assert.True(music.DeadSong!.IsPlaying);
        Assert.False(music.BrocoliEmpireSound!.IsPlaying);
        // Waits out the death tune at 60 frames a second plus five: a clip of 2 s would take 125
        // frames. The second tune must follow it.
        g.Run((int)(music.DeadSong.Clip!.Length * 60) + 5);
        Assert.True(music.BrocoliEmpireSound.IsPlaying);
        Assert.False(music.AfterSound);
        // The stored 0 or 1 is also the expected volume, so the silent case has gone through the
        // same states as the audible one.
        Assert.Equal(audioIsOn, g.Audio.MasterVolume);
    }
}
