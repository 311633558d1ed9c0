using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Scenes;

/// <summary>Every button of every scene the game registers leads somewhere that exists.</summary>
public sealed class DeadEndTests : IDisposable
{
    /// <summary>
    /// Scenes the game already names but does not build yet. A screen that lands deletes its name here; the
    /// list ends empty.
    /// </summary>
    private static readonly string[] StillToCome = [];

    /// <summary>Three seconds of frames: a pause stops the game clock, so the watch counts frames.</summary>
    private const int WatchFrames = 180;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tastiro-deadend-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _refused = [];
    private readonly Game _game;
    private readonly IDisposable _session;

    public DeadEndTests()
    {
        var store = new MemoryProgressStore();
        FirstRun.Write(store);
        // Everything open, so that every button that can ever be pressed is there to press.
        for (var n = 1; n <= Levels.Count; n++) store.SetInt(Keys.Level(n), 1);
        store.SetInt(Keys.History, 1);
        _game = new Game(new HeadlessBackend(), 7);
        _session = TastiroApp.Install(_game, new AppSettings { DataDir = _dir, DeviceCulture = CultureInfo.GetCultureInfo("en") }, store);
        _game.Log.AddSink(line =>
        {
            const string refused = "Cannot load scene \"";
            if (!line.StartsWith(refused, StringComparison.Ordinal)) return;
            _refused.Add(line[refused.Length..line.IndexOf('"', refused.Length)]);
        });
    }

    public void Dispose()
    {
        _game.Shutdown();
        _session.Dispose();
        try { TestData.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_scenes_still_to_come_are_not_registered_yet()
    {
        var registered = StillToCome.Where(_game.Scenes.Exists).ToList();
        Assert.True(registered.Count == 0, $"registered now, delete from the list: {string.Join(", ", registered)}");
    }

    [Fact]
    public void No_button_of_any_scene_loads_a_scene_that_is_not_registered()
    {
        var deadEnds = new List<string>();
        var pressed = 0;
        foreach (var name in _game.Scenes.Names.Order(StringComparer.Ordinal).ToList())
        {
            Open(name);
            WatchFor(name, "opening it", deadEnds);
            Open(name);
            var buttons = SceneButtons.Paths(_game.CurrentScene);
            foreach (var (path, index) in buttons)
            {
                Open(name);
                // A scene may build a little differently each time (a random runner, a due gift).
                if (SceneButtons.Find(_game.CurrentScene, path, index) is not { } button) continue;
                // A button on a panel that opens later is pressed as if the panel were open.
                for (var o = button.GameObject; o != null; o = o.Parent) o.SetActive(true);
                if (!button.Click()) continue;
                pressed++;
                WatchFor(name, path, deadEnds);
            }
        }
        Assert.True(pressed > 20, $"only {pressed} buttons pressed");
        Assert.True(deadEnds.Count == 0, "dead ends:\n" + string.Join("\n", deadEnds.Distinct()));
    }

    [Fact]
    public void The_dump_lists_each_button_with_its_label_and_whether_it_can_be_clicked()
    {
        Open(SceneNames.MainMenu);
        var lines = SceneDump.Lines(_game.CurrentScene).ToList();
        Assert.Equal("# scene MainMenu", lines[0]);
        Assert.Equal(_game.CurrentScene.AllObjects().Count(o => !o.IsDestroyed), lines.Count - 1);
        Assert.Contains(lines, l => l.StartsWith("Run\tUntagged\t", StringComparison.Ordinal) && l.EndsWith("\tbutton \"Run\" clickable", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("World Tour\t", StringComparison.Ordinal) && l.Contains("\toff\t", StringComparison.Ordinal)
            && l.EndsWith("\tbutton \"World Tour\" unclickable", StringComparison.Ordinal));
        Assert.All(lines.Skip(1), l => Assert.InRange(l.Split('\t').Length, 5, 6));
    }

    private void Open(string name)
    {
        Assert.True(_game.LoadSceneNow(name));
        _refused.Clear();
        _game.RunFrame();
    }

    /// <summary>Runs until the scene changes or the watch ends, noting each refused load not on the list.</summary>
    private void WatchFor(string scene, string what, List<string> deadEnds)
    {
        var current = _game.CurrentScene;
        for (var i = 0; i < WatchFrames && _game.CurrentScene == current && !_game.QuitRequested; i++) _game.RunFrame();
        foreach (var target in _refused.Where(t => !StillToCome.Contains(t)))
            deadEnds.Add($"{scene}: {what} loads \"{target}\", which is not registered");
        _refused.Clear();
    }
}
