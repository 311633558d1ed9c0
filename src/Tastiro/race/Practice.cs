using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>
/// The store of a practice run: it reads through to the player's store and keeps every write to itself, so the run
/// can play as any race does and leave nothing behind.
/// </summary>
public sealed class PracticeStore(IProgressStore under) : IProgressStore
{
    private readonly MemoryProgressStore _written = new();
    private bool _wiped;

    public IProgressStore Under => under;
    public bool Wrote => _written.Values.Count > 0;

    public int GetInt(string key) => _written.HasKey(key) || _wiped ? _written.GetInt(key) : under.GetInt(key);
    public float GetFloat(string key) => _written.HasKey(key) || _wiped ? _written.GetFloat(key) : under.GetFloat(key);
    public string GetString(string key) => _written.HasKey(key) || _wiped ? _written.GetString(key) : under.GetString(key);
    public bool HasKey(string key) => _written.HasKey(key) || (!_wiped && under.HasKey(key));
    public void SetInt(string key, int value) => _written.SetInt(key, value);
    public void SetFloat(string key, float value) => _written.SetFloat(key, value);
    public void SetString(string key, string value) => _written.SetString(key, value);

    public void DeleteAll()
    {
        _written.DeleteAll();
        _wiped = true;
    }
}

/// <summary>A games service that hears nothing: a practice run reports no score and no achievement.</summary>
public sealed class SilentGamesService(bool signedIn) : IGamesService
{
    public void Configure(bool enableSavedGames, bool debugLogging) { }
    public void Initialize() { }
    public void SignIn(Action<bool>? completed) => completed?.Invoke(false);
    public bool IsSignedIn => signedIn;
    public void SignOut() { }
    public void ReportProgress(string achievementId, double progress, Action<bool>? completed = null) { }
    public void IncrementAchievement(string achievementId, int steps, Action<bool>? completed = null) { }
    public void ReportScore(long score, string leaderboardId, Action<bool>? completed = null) { }
    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI() { }
}

/// <summary>
/// Practice: a level restarted from a drink station with the clock marked as practice. While the practice race is
/// the scene, the store and the games service are stand-ins that keep nothing: no medal, no record, no coins, no
/// ghost, nothing reported. Any other scene gets the real ones back before it is built.
/// </summary>
public sealed class PracticeRun
{
    private readonly Game _game;
    private (int level, float x)? _pending;
    private IProgressStore? _store;
    private IGamesService? _games;

    public PracticeRun(Game game)
    {
        _game = game;
        game.SceneChanging += OnChanging;
    }

    public bool Active { get; private set; }
    public int Level { get; private set; }
    /// <summary>Where the practice runner starts.</summary>
    public float StartX { get; private set; }

    /// <summary>Loads the level for practice from a place on its track.</summary>
    public void Begin(int level, float x)
    {
        _pending = (level, x);
        _game.Scenes.Load(SceneNames.Level(level));
    }

    private void OnChanging(string scene)
    {
        if (Active) Restore();
        if (_pending is not { } p || scene != SceneNames.Level(p.level)) { _pending = null; return; }
        _pending = null;
        (Active, Level, StartX) = (true, p.level, p.x);
        _store = _game.Services.Get<IProgressStore>();
        _game.Services.Set<IProgressStore>(new PracticeStore(_store));
        _games = _game.Services.TryGet<IGamesService>();
        if (_games != null) _game.Services.Set<IGamesService>(new SilentGamesService(_games.IsSignedIn));
        _game.Log.Write($"Practice of Level{p.level} from x={p.x.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}");
    }

    private void Restore()
    {
        Active = false;
        if (_store != null) _game.Services.Set(_store);
        if (_games != null) _game.Services.Set(_games);
        (_store, _games) = (null, null);
    }
}
