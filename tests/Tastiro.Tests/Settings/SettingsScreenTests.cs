/*
 * Drives the settings scene the way a player does, by clicks, keys and pad buttons, and checks
 * what lands in the progress store, the settings, the key bindings and the scene flow. Every test
 * starts from Open, which builds a menu world, fills in missing scenes, installs the sound manager
 * and opens the settings scene. Press and the world's own Click then act on it, and frames are run
 * where a result needs them. Progress and settings are kept apart: the reset wipes the first and
 * must leave the second alone.
 */
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Store;
using Tastiro.Tests.Menus;

namespace Tastiro.Tests.Settings;

public class SettingsScreenTests
{
    private static MenuWorld Open(IProgressStore? store = null)
    {
        var w = new MenuWorld(store, placeholders: false).Returning();
        // Buttons need a scene to lead to, so each placeholder name that is not registered yet
        // gets an empty one; registered scenes are left as they are.
        foreach (var name in MenuWorld.Placeholders)
            if (!w.Game.Scenes.Exists(name)) w.Game.Scenes.Register(name, _ => { });
        SoundManager.Install(w.Game);
        w.Open(Tastiro.Scenes.SettingsScene.Name);
        w.Frames(2);
        return w;
    }

    /// <summary>
    /// Marks the key as pressed in the backend's next input and runs one frame, so the press has
    /// been handled when this returns.
    /// </summary>
    private static void Press(MenuWorld w, Key k)
    {
        ((HeadlessBackend)w.Game.Backend).Next.KeysPressed[(int)k] = true;
        w.Game.RunFrame();
    }

    [Fact]
    public void The_reset_deletes_every_key_and_the_menu_then_writes_a_new_players_values()
    {
        var store = new RecordingStore();
        var w = Open(store);
        // These values differ from a new player's, so the checks after the reset cannot pass by
        // chance.
        store.SetInt(Keys.Medals("Spain"), 3);
        store.SetInt(Keys.Coins, 77777);
        store.SetInt(Keys.Idioma, 5);
        var settings = SettingsHookup.Of(w.Game);
        settings.Change(s => s.MusicVolume = 12);

        Assert.True(w.Click(nameof(Configctrl.RestorePanel)));
        Assert.True(w.Active(nameof(Configctrl.Panel)));
        // The question holds the focus; its safe answer is where it starts, and Escape is that answer.
        Assert.Equal(nameof(Configctrl.No), UiSystem.Of(w.Game).Focus.Focused?.GameObject.Name);
        Press(w, Key.Escape);
        Assert.False(w.Active(nameof(Configctrl.Panel)));
        Assert.Equal(77777, store.GetInt(Keys.Coins));

        w.Click(nameof(Configctrl.RestorePanel));
        // Forgets the writes made so far, so that entries 0 and 1 below are the reset's own.
        store.Writes.Clear();
        Assert.True(w.Click(nameof(Configctrl.RestoreIt)));
        Assert.Equal(("*", (object)"DeleteAll"), store.Writes[0]);
        // The order matters: the flag has to be written after the deletion, which would otherwise
        // take it away too. At 0 it makes the main menu set up a new player.
        Assert.Equal((Keys.FirstTime, (object)0), store.Writes[1]);
        Assert.True(w.RunUntilScene(SceneNames.MainMenu));
        w.Frames(3);
        // These values come from the main menu, not from the reset, so they can be checked only
        // after that scene has run: 1000 coins, level 1 open and level 2 closed.
        Assert.Equal(1000, store.GetInt(Keys.Coins));
        Assert.Equal(0, store.GetInt(Keys.Medals("Spain")));
        Assert.Equal(0, store.GetInt(Keys.Idioma));
        Assert.Equal(1, store.GetInt(Keys.Level(1)));
        Assert.Equal(0, store.GetInt(Keys.Level(2)));
        Assert.Equal(1, store.GetInt(Keys.AudioIsOn));
        // The settings are not progress.
        Assert.Equal(12, settings.Values.MusicVolume);
    }

    [Theory]
    [InlineData(nameof(Configctrl.HelpMenu), "HelpPanel")]
    [InlineData(nameof(Configctrl.CreditsPanel), nameof(Configctrl.Credits))]
    public void Help_and_credits_open_with_the_close_button_and_Escape_closes_them_before_leaving(string button, string panel)
    {
        var w = Open();
        Assert.True(w.Click(button));
        Assert.True(w.Active(panel) && w.Active(nameof(Configctrl.Quiter)));
        // With a panel open, Escape closes only the panel and the scene stays; once it is closed,
        // the pad's B leaves for the main menu.
        Press(w, Key.Escape);
        Assert.False(w.Active(panel) || w.Active(nameof(Configctrl.Quiter)));
        Assert.Equal(Tastiro.Scenes.SettingsScene.Name, w.SceneName);
        w.Game.Input.TapVirtualPad(PadButton.B);
        w.Frames(3);
        Assert.Equal(SceneNames.MainMenu, w.SceneName);
    }

    [Theory]
    [InlineData(nameof(Configctrl.StoryTeller), SceneNames.Story)]
    [InlineData(nameof(Configctrl.Lenguage), SceneNames.LenguageChooser)]
    [InlineData(nameof(Configctrl.MainMenu), SceneNames.MainMenu)]
    public void Buttons_lead_to_their_scenes(string button, string scene)
    {
        var w = Open();
        Assert.True(w.Click(button));
        w.Frames(1);
        Assert.Equal(scene, w.SceneName);
    }

    [Fact]
    public void The_web_buttons_open_the_configured_addresses()
    {
        var w = Open();
        w.Click("GoToWebMore");
        w.Click("GoToWebPrivacy");
        Assert.Equal([w.Config.MoreGames, w.Config.PrivacyPolicy], w.Opener.Opened);
    }

    [Fact]
    public void The_sound_switch_flips_the_stored_switch_and_the_master_volume_follows_in_the_next_frame()
    {
        var w = Open();
        Assert.True(w.Click(nameof(SoundButton.AudioOn)));
        // The switch is stored as 0 or 1, and the master volume takes the same number, so two
        // clicks must bring both back.
        Assert.Equal(0, w.Store.GetInt(Keys.AudioIsOn));
        Assert.Equal(0f, w.Game.Audio.MasterVolume);
        w.Click(nameof(SoundButton.AudioOn));
        Assert.Equal(1, w.Store.GetInt(Keys.AudioIsOn));
        Assert.Equal(1f, w.Game.Audio.MasterVolume);
    }

    [Fact]
    public void The_controls_page_takes_a_new_key_refuses_one_in_use_and_resets()
    {
        var w = Open();
        var map = w.Game.Input.Actions;
        w.Click("ControlsTab");
        Assert.True(w.Active("ControlsPage"));

        w.Click("JumpKey1");
        var page = w.Find<ControlsPage>();
        Assert.Equal("JumpKey1", page.Waiting?.GameObject.Name);
        // While a slot waits for its key the focus is suspended, so that an arrow or Escape is
        // taken by the slot and does not move the focus or leave the page.
        Assert.True(UiSystem.Of(w.Game).Focus.Suspended);
        Press(w, Key.W);
        Assert.Null(page.Waiting);
        Assert.Equal("W,pad A", string.Join(",", map.Bindings(InputAction.Jump)));
        Assert.Equal("W", w.Object("JumpKey1").GetComponent<Button>()!.Text);

        // Right runs already: refused and said.
        w.Click("JumpKey1");
        Press(w, Key.Right);
        Assert.Equal("W,pad A", string.Join(",", map.Bindings(InputAction.Jump)));
        Assert.Contains("Run", page.Message!.Text, StringComparison.Ordinal);
        // After a refusal the focus is back on the slot, so the player can try another key
        // straight away.
        Assert.Equal("JumpKey1", UiSystem.Of(w.Game).Focus.Focused?.GameObject.Name);

        // A pad slot takes a pad button; Escape leaves a key slot as it was.
        w.Click("JumpPad");
        w.Game.Input.TapVirtualPad(PadButton.Y);
        w.Frames(2);
        Assert.Equal("W,pad Y", string.Join(",", map.Bindings(InputAction.Jump)));
        w.Click("JumpKey1");
        Press(w, Key.Escape);
        Assert.Equal("W,pad Y", string.Join(",", map.Bindings(InputAction.Jump)));
        // Escape here ended only the waiting; had it also counted as "back", the scene would have
        // changed.
        Assert.Equal(Tastiro.Scenes.SettingsScene.Name, w.SceneName);

        w.Click("ResetBindings");
        // One reset restores both the key slot and the pad slot, and the button's text follows.
        Assert.Equal("Space,pad A", string.Join(",", map.Bindings(InputAction.Jump)));
        Assert.Equal("Space", w.Object("JumpKey1").GetComponent<Button>()!.Text);
    }

    [Fact]
    public void The_help_panel_shows_the_bindings_as_they_are_now()
    {
        var w = Open();
        w.Click("ControlsTab");
        w.Click("JumpKey1");
        Press(w, Key.W);
        w.Click(nameof(Configctrl.HelpMenu));
        // Jump is now bound to W and pad A; the label lists both and leaves out the word "pad".
        Assert.Equal("Keys: W · A", w.Object("JumpKeys").GetComponent<Label>()!.Text);
        Assert.StartsWith("Keys: →", w.Object("RunKeys").GetComponent<Label>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Sliders_move_by_steps_with_the_arrows_and_write_the_volume()
    {
        var w = Open();
        var settings = SettingsHookup.Of(w.Game);
        // The arrows act on the focused control, so the slider must hold the focus before they are
        // pressed.
        UiSystem.Of(w.Game).Focus.Focus(w.Object("MusicVolume").GetComponent<Slider>());
        Press(w, Key.Left);
        Press(w, Key.Left);
        Assert.Equal(70, settings.Values.MusicVolume);
        // The audio level is the slider's value in hundredths: 70 gives 0.7.
        Assert.Equal(0.7f, w.Game.Audio.MusicLevel, 3);
        Press(w, Key.Down); // up and down move the focus, not the value
        Assert.Equal("EffectsVolume", UiSystem.Of(w.Game).Focus.Focused?.GameObject.Name);
        Assert.Equal(70, settings.Values.MusicVolume);
    }

    [Theory]
    [InlineData("ScreenShake")]
    [InlineData("ReducedFlashing")]
    [InlineData("ToggleRun")]
    [InlineData("LargeText")]
    [InlineData("Fullscreen")]
    [InlineData("Vsync")]
    public void Each_toggle_flips_its_setting(string name)
    {
        var w = Open();
        var settings = SettingsHookup.Of(w.Game);
        // The settings are compared whole, as JSON, so the second click has to bring back every
        // value and not just the one toggled.
        var before = settings.Values.ToJson();
        // Each toggle sits on a tab, which is opened first so that the toggle can be clicked.
        w.Click(name == "Fullscreen" || name == "Vsync" ? "DisplayTab" : "ComfortTab");
        Assert.True(w.Click(name));
        Assert.NotEqual(before, settings.Values.ToJson());
        w.Click(name);
        Assert.Equal(before, settings.Values.ToJson());
    }
}
