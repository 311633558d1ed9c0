/*
 * Checks how the settings file is loaded, changed and written, and how its values reach a running
 * game. Each test works in its own temporary folder, and calling Load again on that folder stands
 * for the next start of the program. Changes go through Change, which writes the file at once; a
 * fresh Load then shows what really reached the disk. SettingsHookup joins a loaded file to a
 * game, which the tests of the bindings, the volumes and the warning on the page rely on.
 */
using Tastiro.Engine;
using Tastiro.Menus;

namespace Tastiro.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tastiro-settings-").FullName;
    private readonly List<string> _log = new();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private string FilePath => Path.Combine(_dir, GameSettings.FileName);

    /// <summary>
    /// Reads the folder afresh on each call, so two results share nothing but the file. The log
    /// lines of all loads in a test collect in the same list.
    /// </summary>
    private SettingsFile Load(SettingsOverrides? overrides = null) => SettingsFile.Load(_dir, _log.Add, overrides);

    [Fact]
    public void Changes_are_written_at_once_and_read_back_by_the_next_start()
    {
        var first = Load();
        // Loading alone must not create the file; only a change does.
        Assert.False(File.Exists(FilePath));
        first.Change(s =>
        {
            s.MusicVolume = 35;
            s.ToggleRun = true;
            s.FrameCap = 0;
            s.Bindings["Jump"] = ["W", "pad X"];
        });
        Assert.True(File.Exists(FilePath));

        var again = Load().Values;
        Assert.Equal((35, true, 0), (again.MusicVolume, again.ToggleRun, again.FrameCap));
        Assert.Equal(["W", "pad X"], again.Bindings["Jump"]);
    }

    /// <summary>
    /// In turn: JSON cut off in the middle, valid JSON that is not an object, a value of the wrong
    /// type, and text that is no JSON at all.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "{ \"masterVolume\": 40, ",
        "[1, 2, 3]",
        "{ \"masterVolume\": \"loud\" }",
        "\u0000\u0001garbage",
    };

    [Theory, MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(FilePath, text);
        var s = Load();
        Assert.Equal(100, s.Values.MasterVolume);
        Assert.NotNull(s.SetAsidePath);
        Assert.False(File.Exists(FilePath));
        // The text must survive unchanged under the new name, so that a player's broken file can
        // still be repaired by hand.
        Assert.Equal(text, File.ReadAllText(s.SetAsidePath!));
        Assert.Contains(_log, l => l.Contains("is damaged", StringComparison.Ordinal));
        // The next change writes a good file again, leaving the damaged one where it was put.
        s.Change(v => v.EffectsVolume = 10);
        Assert.Equal(10, Load().Values.EffectsVolume);
        Assert.True(File.Exists(s.SetAsidePath!));
    }

    [Fact]
    public void A_file_the_disk_refuses_is_said_once_on_the_page_and_in_the_log_and_written_when_it_can_be()
    {
        // A folder where the file's temporary copy goes: every write fails, as on a full or read-only disk.
        Directory.CreateDirectory(FilePath + ".tmp");
        var settings = Load();
        var w = new Tastiro.Tests.Menus.MenuWorld(placeholders: false).Returning();
        SettingsHookup.Install(w.Game, settings);
        w.Open(Tastiro.Scenes.SettingsScene.Name);
        // Runs frames before reading, because the label follows the state of the file only while
        // the scene runs.
        string Note()
        {
            w.Frames();
            return w.Text("SettingsNotSaved");
        }
        Assert.Equal("", Note());

        // Five changes in a row fail, with volumes 10 to 14, yet the log may hold only one line
        // about it.
        for (var i = 0; i < 5; i++) settings.Change(s => s.MusicVolume = 10 + i);
        Assert.True(settings.NotKept);
        Assert.Single(_log, l => l.Contains("not written", StringComparison.Ordinal));
        Assert.Contains("cannot be saved", Note(), StringComparison.Ordinal);

        // With the folder gone the next change can be written, and that success alone must clear
        // both the flag and the note.
        Directory.Delete(FilePath + ".tmp");
        settings.Change(s => s.MusicVolume = 40);
        Assert.False(settings.NotKept);
        Assert.Equal("", Note());
        Assert.Equal(40, Load().Values.MusicVolume);
    }

    [Fact]
    public void Numbers_out_of_range_come_back_in_range()
    {
        File.WriteAllText(FilePath, "{ \"masterVolume\": 250, \"musicVolume\": -3, \"frameCap\": 5 }");
        var v = Load().Values;
        // Each number goes to the nearest limit: 250 becomes 100, −3 becomes 0 and 5 becomes 15. A
        // frame cap of 0 is a value of its own and is kept, as the first test shows.
        Assert.Equal((100, 0, 15), (v.MasterVolume, v.MusicVolume, v.FrameCap));
    }

    [Fact]
    public void Command_line_overrides_hold_for_the_run_and_are_never_written_back()
    {
        Load().Change(s => (s.Fullscreen, s.FrameCap, s.WindowWidth) = (false, 60, 1600));
        var run = Load(new SettingsOverrides { Fullscreen = true, FrameCap = 0, WindowWidth = 800, WindowHeight = 600 });
        // The overrides show in the properties of the file object itself, while Values holds what
        // is stored.
        Assert.Equal((true, 0, 800), (run.Fullscreen, run.FrameCap, run.WindowWidth));
        run.Change(s => s.MasterVolume = 50);
        var saved = Load();
        // The change of the master volume rewrote the file during the overridden run, so 60 and
        // 1600 here prove that 0 and 800 did not slip in with it.
        Assert.Equal((false, 60, 1600, 50), (saved.Fullscreen, saved.FrameCap, saved.WindowWidth, saved.Values.MasterVolume));
    }

    [Fact]
    public void A_rebinding_is_saved_and_the_next_game_plays_with_it()
    {
        var game = new Game(new HeadlessBackend());
        SettingsHookup.Install(game, Load());
        Assert.True(game.Input.Actions.TryBind(InputAction.Jump, 0, InputBinding.Of(Key.W), out _));
        // Only slot 0 was bound anew; the pad button in the other slot stays.
        Assert.Equal(["W", "pad A"], Load().Values.Bindings["Jump"]);

        var next = new Game(new HeadlessBackend());
        SettingsHookup.Install(next, Load());
        Assert.Equal("W,pad A", string.Join(",", next.Input.Actions.Bindings(InputAction.Jump)));
        // A file naming an unknown action or key keeps the rest.
        File.WriteAllText(FilePath, "{ \"bindings\": { \"Fly\": [\"F\"], \"Run\": [\"Warp\", \"D\"] } }");
        var third = new Game(new HeadlessBackend());
        SettingsHookup.Install(third, Load());
        // Of Run's two entries the unknown "Warp" is dropped and "D" stays, and the unknown action
        // is named in the log instead of spoiling the file.
        Assert.Equal("D", string.Join(",", third.Input.Actions.Bindings(InputAction.Run)));
        Assert.Contains(third.Log.Recent, l => l.Contains("\"Fly\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A voice plays at master × its own slider × switch, with sliders as hundredths: 50 and 80
    /// give 0.5 × 0.8 = 0.4 for music, and 50 and 100 give 0.5 for effects.
    /// </summary>
    public static TheoryData<int, int, int, float, float, float> Volumes => new()
    {
        // master, music, effects sliders, the sound switch; what a music and an effects voice play at
        { 100, 100, 100, 1, 1, 1 },
        { 50, 80, 100, 1, 0.4f, 0.5f },
        { 100, 0, 30, 1, 0, 0.3f },
        { 100, 100, 100, 0, 0, 0 },
    };

    [Theory, MemberData(nameof(Volumes))]
    public void Volumes_multiply_master_music_effects_and_the_switch(int master, int music, int effects, float on, float musicGain, float effectsGain)
    {
        var game = new Game(new HeadlessBackend());
        var s = SettingsHookup.Install(game, SettingsFile.InMemory());
        s.Change(v => (v.MasterVolume, v.MusicVolume, v.EffectsVolume) = (master, music, effects));
        // The sound switch is the audio system's own master volume, apart from the master slider;
        // at 0 it silences both channels whatever the sliders say.
        game.Audio.MasterVolume = on;
        Assert.Equal(musicGain, game.Audio.Gain(AudioChannel.Music), 3);
        Assert.Equal(effectsGain, game.Audio.Gain(AudioChannel.Effects), 3);
    }
}
