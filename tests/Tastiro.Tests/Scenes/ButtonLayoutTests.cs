/*
 * Loads each registered scene in a headless game, lets it run for ten frames and compares the
 * screen rectangles of what is shown, pair by pair. The constructor fills an in-memory store so
 * that levels and history are open, then installs the app on a new game; Dispose takes both down
 * again. Clashes are gathered over all scenes and reported together at the end.
 */
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Scenes;

/// <summary>What a player can press on a screen never sits on top of something else to press or read.</summary>
public sealed class ButtonLayoutTests : IDisposable
{
    /// <summary>
    /// A new GUID gives each instance its own folder, so runs side by side do not share data.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tastiro-layout-" + Guid.NewGuid().ToString("N"));
    private readonly Game _game;
    private readonly IDisposable _session;

    /// <summary>
    /// The store must be filled before Install receives it. Seed and culture are fixed, so the
    /// layout does not vary with the machine's language.
    /// </summary>
    public ButtonLayoutTests()
    {
        var store = new MemoryProgressStore();
        FirstRun.Write(store);
        for (var n = 1; n <= Levels.Count; n++) store.SetInt(Keys.Level(n), 1);
        store.SetInt(Keys.History, 1);
        _game = new Game(new HeadlessBackend(), 7);
        _session = TastiroApp.Install(_game, new AppSettings { DataDir = _dir, DeviceCulture = CultureInfo.GetCultureInfo("en") }, store);
    }

    public void Dispose()
    {
        _game.Shutdown();
        _session.Dispose();
        // Deleted last, after game and session have let go; an IOException here does not fail the
        // test.
        try { TestData.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void No_two_buttons_of_a_screen_overlap_and_none_covers_the_power_up_frame_in_a_race()
    {
        var clashes = new List<string>();
        foreach (var name in _game.Scenes.Names.Order(StringComparer.Ordinal).ToList())
        {
            Assert.True(_game.LoadSceneNow(name));
            for (var i = 0; i < 10; i++) _game.RunFrame();
            var scene = _game.CurrentScene;
            // The frame shows once a power-up is taken: judged as if it were up.
            foreach (var frame in scene.AllObjects().Where(o => o.Name == "Frame" && o.Parent?.Name == "PowerUpPanel")) frame.SetActive(true);
            // ActiveInHierarchy also asks the parents, so a frame switched on above still drops
            // out if its panel is hidden.
            var shown = scene.FindAll<UIElement>()
                .Where(e => e.GameObject.ActiveInHierarchy && (e is Button || e.GameObject.Name == "Frame" && e.GameObject.Parent?.Name == "PowerUpPanel"))
                .ToList();
            for (var a = 0; a < shown.Count; a++)
                for (var b = a + 1; b < shown.Count; b++)
                {
                    var (x, y) = (shown[a], shown[b]);
                    // A button nested in another element covers it by design, so such pairs are
                    // not clashes.
                    if (IsWithin(x.GameObject, y.GameObject) || IsWithin(y.GameObject, x.GameObject)) continue;
                    // Each rectangle loses 2 on every side, so an overlap of up to 4 passes: one
                    // ending at 100 and one starting at 97 shrink to 98 and 99.
                    if (Inset(x.ScreenRect).Overlaps(Inset(y.ScreenRect)))
                        clashes.Add($"{name}: {PathOf(x.GameObject)} over {PathOf(y.GameObject)}");
                }
        }
        Assert.True(clashes.Count == 0, "overlapping:\n" + string.Join("\n", clashes));
    }

    // Shadows and outlines may touch; the faces may not.
    private static Rect Inset(Rect r) => new(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);

    /// <summary>
    /// Starts at the parent, so an object does not count as within itself.
    /// </summary>
    private static bool IsWithin(GameObject o, GameObject ancestor)
    {
        for (var p = o.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    private static string PathOf(GameObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
