/*
 * Runs the program through its command line options and judges it by what it leaves behind: the
 * exit code, the log lines and the saved progress. Run builds the arguments, writes the optional
 * script and returns the log; LastScene and Stored then read the log and the save. All runs within
 * one test share a data folder, so a second run starts from the progress of the first. The last
 * test installs the app in a Game directly, because label texts are read from the live scene.
 */
using System.Globalization;
using Tastiro.Desktop;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

/// <summary>The program itself, headless, from the first scene on a fresh data folder.</summary>
public sealed class ScriptedRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tastiro-menus-run-" + Guid.NewGuid().ToString("N"));

    public ScriptedRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { TestData.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// At 60 frames a second the default of 660 frames is 11 seconds, enough to get past the
    /// splash. The seed is fixed so that repeated runs take the same course.
    /// </summary>
    private string[] Run(string lang, string? script = null, int frames = 660, string? scene = null)
    {
        var args = new List<string> { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", _dir, "--lang", lang, "--seed", "3" };
        if (scene != null) args.AddRange(["--scene", scene]);
        if (script != null)
        {
            var path = Path.Combine(_dir, "script.txt");
            File.WriteAllText(path, script);
            args.AddRange(["--script", path]);
        }
        Assert.Equal(0, new Runner(Options.Parse(args)).Run());
        return File.ReadAllLines(Path.Combine(_dir, "log.txt"));
    }

    /// <summary>
    /// Opens a new store on the folder after the program has ended, so only values that reached the
    /// disk are seen. It is disposed before returning, which leaves the folder free for another
    /// run.
    /// </summary>
    private T Stored<T>(Func<IProgressStore, T> read)
    {
        using var store = new ProgressStore(_dir, null);
        return read(store);
    }

    /// <summary>
    /// Takes the last matching line and cuts off the prefix, so "Loaded scene Story" gives "Story".
    /// It throws if no scene was ever loaded.
    /// </summary>
    private static string LastScene(string[] log) => log.Last(l => l.StartsWith("Loaded scene ", StringComparison.Ordinal))["Loaded scene ".Length..];

    [Theory]
    [InlineData("de", SceneNames.MainMenu, 2)]
    [InlineData("fr-CA", "Level1", 5)]
    [InlineData("pt", SceneNames.Story, 4)]
    [InlineData("ja", SceneNames.MainMenu, 0)] // none of the six: the stored choice stands, no chooser forced on a named scene
    public void A_scene_named_on_the_command_line_speaks_the_device_language_from_a_fresh_folder(string lang, string scene, int idioma)
    {
        var log = Run(lang, frames: 3, scene: scene);
        Assert.Equal(scene, LastScene(log));
        Assert.Equal(idioma, Stored(s => s.GetInt(Keys.Idioma)));
    }

    [Fact]
    public void A_japanese_device_ends_in_the_chooser_and_a_scripted_pick_reaches_the_menu()
    {
        var log = Run("ja");
        Assert.Equal(SceneNames.LenguageChooser, LastScene(log));
        // Zero here shows that reaching the chooser does not count as a choice; after the scripted
        // click below the same key reads 1.
        Assert.Equal(0, Stored(s => s.GetInt(Keys.CHL)));

        log = Run("ja", "at 1 click Portuguese\n");
        Assert.Contains("Click Portuguese", log);
        Assert.Equal(SceneNames.MainMenu, LastScene(log));
        Assert.Equal((4, 1), Stored(s => (s.GetInt(Keys.Idioma), s.GetInt(Keys.CHL))));
    }

    [Fact]
    public void A_portuguese_device_on_its_first_launch_goes_from_the_splash_to_the_story()
    {
        var log = Run("pt");
        Assert.Equal(SceneNames.Story, LastScene(log));
        Assert.Equal(4, Stored(s => s.GetInt(Keys.Idioma)));
    }

    [Fact]
    public void A_portuguese_device_whose_story_was_told_reaches_the_menu_and_plays()
    {
        // The store must be closed before Run, which opens its own on the same folder.
        using (var store = new ProgressStore(_dir, null)) store.SetInt(Keys.History, 1);
        // 540 frames are 9 seconds, so after the click at 7.5 there is 1.5 seconds left for the
        // level selection to load.
        var log = Run("pt", "at 7 click Run\nat 7.5 click World Tour\n", frames: 540);
        Assert.Equal(2, log.Count(l => l == "Loaded scene MainMenu")); // the first run reloads it once
        Assert.Contains("Click Run", log);
        Assert.Contains("Click World Tour", log);
        Assert.Equal(SceneNames.LevelSelection, LastScene(log));
        Assert.Equal((4, 1000), Stored(s => (s.GetInt(Keys.Idioma), s.GetInt(Keys.Coins))));
    }

    [Fact]
    public void The_whole_game_from_its_first_scene_shows_the_menu_in_portuguese()
    {
        var game = new Game(new HeadlessBackend(), 3);
        var store = new MemoryProgressStore();
        store.SetInt(Keys.History, 1);
        // The story is marked as told above so that the splash leads to the menu. The culture
        // carries a region, so pt-BR has to be matched to Portuguese by its language.
        using var session = TastiroApp.Install(game, new AppSettings { DataDir = _dir, DeviceCulture = CultureInfo.GetCultureInfo("pt-BR") }, store);
        game.LoadSceneNow(TastiroApp.FirstScene);
        game.Run(60 * 7);
        Assert.Equal(SceneNames.MainMenu, game.CurrentScene.Name);
        // This local function shares its name with the Label component; between angle brackets the
        // name still means the type.
        string Label(string name) => game.CurrentScene.Find(name)!.GetComponentInChildren<Label>()!.Text;
        Assert.Equal("Corre", Label("Run"));
        Assert.Equal("Turnê mundial", Label("World Tour"));
        Assert.Equal("presente gratuito", Label("GetYourGift"));
    }
}
