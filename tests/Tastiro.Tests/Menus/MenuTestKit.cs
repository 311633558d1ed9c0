using System.Globalization;
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Tests.Menus;

/// <summary>A clock whose "now" the test sets; local time is UTC so what is set is what is read.</summary>
public sealed class SettableClock : TimeProvider
{
    private DateTimeOffset _now;

    public SettableClock(DateTime localNow) => Set(localNow);

    public DateTime LocalNow => _now.DateTime;
    public void Set(DateTime localNow) => _now = new DateTimeOffset(DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified), TimeSpan.Zero);
    public void Advance(TimeSpan by) => _now += by;
    public override DateTimeOffset GetUtcNow() => _now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>Every write to the store, in order, on top of a memory store.</summary>
public sealed class RecordingStore : IProgressStore
{
    private readonly IProgressStore _inner = new MemoryProgressStore();
    public List<(string Key, object Value)> Writes { get; } = new();

    public int GetInt(string key) => _inner.GetInt(key);
    public void SetInt(string key, int value) { Writes.Add((key, value)); _inner.SetInt(key, value); }
    public float GetFloat(string key) => _inner.GetFloat(key);
    public void SetFloat(string key, float value) { Writes.Add((key, value)); _inner.SetFloat(key, value); }
    public string GetString(string key) => _inner.GetString(key);
    public void SetString(string key, string value) { Writes.Add((key, value)); _inner.SetString(key, value); }
    public void DeleteAll() { Writes.Add(("*", "DeleteAll")); _inner.DeleteAll(); }
    public bool HasKey(string key) => _inner.HasKey(key);

    /// <summary>Each durable commit: its reason and how many writes came before it.</summary>
    public List<(string Reason, int AfterWrites)> Durable { get; } = new();
    public void CommitDurable(string reason) => Durable.Add((reason, Writes.Count));
}

public sealed class RecordingOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public bool Open(string url) { Opened.Add(url); return true; }
}

/// <summary>Keeps the reports and screen requests the menu makes.</summary>
public sealed class FakeGamesService : IGamesService
{
    public List<(string Id, double Progress)> Progress { get; } = new();
    public int AchievementScreens { get; private set; }
    public bool IsSignedIn => false;
    public void Configure(bool enableSavedGames, bool debugLogging) { }
    public void Initialize() { }
    public void SignIn(Action<bool>? completed) => completed?.Invoke(false);
    public void SignOut() { }
    public void ReportProgress(string achievementId, double progress, Action<bool>? completed = null)
    {
        Progress.Add((achievementId, progress));
        completed?.Invoke(true);
    }
    public void IncrementAchievement(string achievementId, int steps, Action<bool>? completed = null) => completed?.Invoke(true);
    public void ReportScore(long score, string leaderboardId, Action<bool>? completed = null) => completed?.Invoke(true);
    public void ShowAchievementsUI() => AchievementScreens++;
    public int LeaderboardScreens { get; private set; }
    public void ShowLeaderboardUI() => LeaderboardScreens++;
}

/// <summary>
/// A headless game with the menus' scenes and services, a settable clock and test doubles. Scenes the menus
/// lead to that other screens own are registered empty so a load of them can be seen.
/// </summary>
public sealed class MenuWorld
{
    public static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0);
    public static readonly string[] Placeholders =
    [
        SceneNames.Story, SceneNames.LevelSelection, SceneNames.CharacterSelection, SceneNames.Roullete,
        SceneNames.SupriseBag, SceneNames.Ultra, Tastiro.Scenes.MainMenuScene.SettingsScene, Tastiro.Scenes.MainMenuScene.RecordsScene,
    ];

    public MenuWorld(IProgressStore? store = null, string lang = "en", AdsSettings? ads = null, int seed = 1, bool placeholders = true)
    {
        Store = store ?? new MemoryProgressStore();
        Game = new Game(new HeadlessBackend(), seed);
        Game.Services.Set(new AppSettings { DeviceCulture = CultureInfo.GetCultureInfo(lang) });
        Game.Services.Set<IProgressStore>(Store);
        Game.Services.Set<TimeProvider>(Clock);
        Game.Services.Set(Config);
        Ads = new LocalAds(Game, ads ?? new AdsSettings());
        Game.Services.Set<IAdsService>(Ads);
        Game.Services.Set<IUrlOpener>(Opener);
        Game.Services.Set<IGamesService>(GamesService);
        Tastiro.Scenes.SceneRegistry.RegisterAll(Game);
        if (placeholders)
            foreach (var name in Placeholders) Game.Scenes.Register(name, _ => { });
    }

    public IProgressStore Store { get; }
    public Game Game { get; }
    public SettableClock Clock { get; } = new(Noon);
    public GameConfig Config { get; } = new() { StorePage = "https://store.test/tastiro", AdsGameId = "1234567" };
    public LocalAds Ads { get; }
    public RecordingOpener Opener { get; } = new();
    public FakeGamesService GamesService { get; } = new();

    public string SceneName => Game.CurrentScene.Name;

    /// <summary>A player who has been through the first run (so the menu opens without reloading itself).</summary>
    public MenuWorld Returning(int coins = 1000)
    {
        FirstRun.Write(Store);
        Store.SetInt(Keys.Coins, coins);
        Store.SetInt(Keys.FirstGift, 0);
        // Last spin an hour ago: no gift due.
        Store.SetString(Keys.LastGift, Tastiro.Platform.Clock.Format(Clock.LocalNow - TimeSpan.FromHours(1)));
        return this;
    }

    public MenuWorld Open(string scene)
    {
        Game.LoadSceneNow(scene);
        Game.RunFrame();
        return this;
    }

    public void Frames(int n = 1) => Game.Run(n);

    public void Seconds(float s) => Game.Run((long)MathF.Ceiling(s / HeadlessBackend.FrameTime));

    /// <summary>
    /// Runs frames until the scene changes to the name (or the limit passes), then one more so the new scene has
    /// started; true when it got there.
    /// </summary>
    public bool RunUntilScene(string name, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames && SceneName != name; i++) Game.RunFrame();
        if (SceneName != name) return false;
        Game.RunFrame();
        return true;
    }

    public GameObject Object(string name) => Game.CurrentScene.Find(name) ?? throw new InvalidOperationException($"no object {name} in {SceneName}");

    public bool Active(string name) => Object(name).ActiveInHierarchy;

    public string Text(string name) => Object(name).GetComponentInChildren<Label>()?.Text ?? throw new InvalidOperationException($"{name} has no label");

    public T Find<T>() where T : class => Game.CurrentScene.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {SceneName}");

    public bool Click(string name)
    {
        var clicked = Game.ClickByName(name);
        Game.RunFrame();
        return clicked;
    }

    public int Loads(string scene) => Game.Log.Recent.Count(l => l == "Loaded scene " + scene);
}
