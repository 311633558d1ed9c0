using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Tests.Services;

/// <summary>A clock the test moves by hand, in UTC.</summary>
internal sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = start;
    public override DateTimeOffset GetUtcNow() => UtcNow;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>
/// A headless game with the games service installed on a data folder of its own, two plain scenes ("A", "B"),
/// a progress store in memory, and helpers to type and press keys a frame at a time. <see cref="Restart"/> starts a
/// new game on the same folder with the same store, as the next launch of the program would. A scene builder given
/// is registered as "Menu" and loaded first.
/// </summary>
internal sealed class GamesRig : IDisposable
{
    private readonly bool _ownsDir;

    public GamesRig(string? dir = null, string? configPath = null, IProgressStore? store = null, Action<Scene>? menu = null,
        string? localProfile = null)
    {
        LocalProfile = localProfile;
        _ownsDir = dir == null;
        Dir = dir ?? Path.Combine(Path.GetTempPath(), "tastiro-games-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        ConfigPath = configPath;
        Clock = new ManualClock(new DateTimeOffset(2025, 5, 12, 9, 30, 0, TimeSpan.Zero));
        Backend = new HeadlessBackend();
        Game = new Game(Backend, seed: 1);
        Game.Services.Set(new AppSettings { DataDir = Dir, LocalProfile = localProfile });
        Game.Services.Set<TimeProvider>(Clock);
        Store = store ?? new MemoryProgressStore();
        Game.Services.Set(Store);
        Menu = menu;
        if (menu != null) Game.Scenes.Register("Menu", menu);
        foreach (var name in new[] { "A", "B" })
            Game.Scenes.Register(name, s => s.CreateObject("Marker " + name));
        Service = configPath == null ? GamesServiceHookup.Install(Game) : GamesServiceHookup.Install(Game, configPath);
        Game.LoadSceneNow(menu != null ? "Menu" : "A");
        Game.RunFrame();
    }

    public string Dir { get; }
    public string? ConfigPath { get; }
    public ManualClock Clock { get; }
    public IProgressStore Store { get; }
    public Action<Scene>? Menu { get; }
    /// <summary>The OS user of a desktop start, or null for the phone's rules.</summary>
    public string? LocalProfile { get; }
    public HeadlessBackend Backend { get; }
    public Game Game { get; }
    public LocalGamesService Service { get; }

    public static string Id(string name) => QuilletLeaderBoards.Config!.IdOf(name)!;

    /// <summary>The game ends (the service saves) and a new one starts on the same folder.</summary>
    public GamesRig Restart()
    {
        Game.Shutdown();
        return new GamesRig(Dir, ConfigPath, Store, Menu, LocalProfile);
    }

    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Game.RunFrame();
    }

    public void Type(string text)
    {
        Backend.Next.Typed = text;
        Game.RunFrame();
    }

    public void Press(Key key)
    {
        Backend.Next.KeysPressed[(int)key] = true;
        Game.RunFrame();
    }

    /// <summary>A sign-in through the sheet (or at once for a known player); returns the callback's answer.</summary>
    public bool? SignIn(string name)
    {
        bool? result = null;
        Service.SignIn(ok => result = ok);
        if (Service.Screen == LocalGamesScreen.SignIn)
        {
            Type(name);
            Press(Key.Enter);
        }
        return result;
    }

    public GameObject? FindObject(string name) => Game.CurrentScene.AllObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    public void Dispose()
    {
        if (!_ownsDir) return;
        try { TestData.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}
