using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;

namespace Tastiro.Platform;

/// <summary>Which of the local service's own screens is up.</summary>
public enum LocalGamesScreen { None, SignIn, Achievements, Leaderboards }

/// <summary>
/// A note that slides in at the top of the screen for a few seconds. Its texts are read in the language shown when
/// it is drawn: the welcome is queued at start-up, before the first scene has settled the language.
/// An achievement's note carries it, so its title is read from the registration like the screens read it.
/// </summary>
public sealed record LocalGamesToast(Text Heading, Text Title, AchievementInfo? Achievement = null)
{
    public bool IsAchievement => Achievement != null;
}

/// <summary>
/// The games service of the desktop game: one local player, achievements and leaderboards kept in
/// <see cref="LocalGamesFile.FileName"/> in the data folder, its own screens drawn over whatever scene is up.
/// The step counts, titles and board orders come from the game's registration (<see cref="GamesServiceConfig"/>);
/// without one the service is off and refuses every call.
/// As on the phone, reports count only while the player is signed in.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    /// <summary>Reports kept per leaderboard; the best is kept apart, so dropping old ones loses nothing.</summary>
    public const int HistoryLimit = 100;
    public const int NameLimit = 16;
    public const float ToastSeconds = 3f;

    private readonly Game _game;
    private readonly GamesServiceConfig? _config;
    private readonly LocalGamesFile _file;
    private readonly TimeProvider? _fixedTime;
    private readonly LocalGamesData _data;
    private readonly List<LocalGamesToast> _toasts = new();
    private readonly List<Action<bool>?> _signInWaiting = new();
    private readonly LocalGamesUi _ui;
    private bool _dirty;
    private bool _debugLog;
    private float _toastAge;
    private List<ToastSpot> _spots = new();

    public LocalGamesService(Game game, GamesServiceConfig? config, string dataDir, TimeProvider? time = null)
    {
        _game = game;
        _config = config;
        _fixedTime = time;
        _file = new LocalGamesFile(dataDir);
        _data = _file.Load(game.Log.Write, Now);
        _ui = new LocalGamesUi(this, game);
        game.FrameEnded += OnFrameEnded;
        game.Exiting += Save;
        game.SceneLoaded += scene =>
        {
            _ui.Rebuild();
            _spots = scene.FindAll<ToastSpot>();
        };
        // A note waits while one of the service's own screens is up: the screen shows the same news, and the
        // note would sit on its title.
        game.DrawOverlay += DrawToast;
    }

    public Game Game => _game;

    /// <summary>Draws the note now showing, if any, over the scene.</summary>
    public void DrawToast(Canvas c)
    {
        if (_ui.Screen == LocalGamesScreen.None && CurrentToast is { } toast)
        {
            var title = toast.Achievement is { } a ? Shown(a.Title, a.Name, "title") : toast.Title.In(Language.Shown(_game));
            LocalGamesToasts.Draw(c, toast, title, _toastAge, Language.Shown(_game), Spot);
        }
    }

    /// <summary>
    /// A title or text of the registration in the language shown. Where the file leaves that language out the
    /// English shows, and the log names the gap once.
    /// </summary>
    public string Shown(Text text, string name, string field)
    {
        var lang = Language.Shown(_game);
        if (lang is >= Language.Spanish and <= Language.French && text.Written(lang) == null && text.En.Length > 0)
        {
            var code = GamesServiceConfig.LanguageCodes[lang - 1];
            _game.Log.Once($"gs-lang:{name}.{field}.{code}", $"Games service: {name} has no {field}.{code}= in {GamesServiceConfig.FileName}; showing the English");
        }
        return text.In(lang);
    }

    /// <summary>Where the scene wants the notes now: its first spot that is showing (a panel's goes with the panel).</summary>
    public ToastSpot? Spot
    {
        get
        {
            foreach (var s in _spots)
                if (s.IsActiveAndEnabled) return s;
            return null;
        }
    }

    /// <summary>False without a registration: every call is refused.</summary>
    public bool Enabled => _config != null;

    public GamesServiceConfig? Config => _config;
    public string FilePath => _file.Path;
    public bool IsConfigured { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool IsSignedIn { get; private set; }
    public bool SignInInProgress => _ui.Screen == LocalGamesScreen.SignIn;
    public string? PlayerName => _data.PlayerName;

    /// <summary>A tester's switch, also read from the service's file: every sign-in fails at once.</summary>
    public bool SignInFails
    {
        get => _data.SignInFails;
        set
        {
            if (_data.SignInFails == value) return;
            _data.SignInFails = value;
            _dirty = true;
        }
    }

    public LocalGamesScreen Screen => _ui.Screen;

    /// <summary>The name typed so far on the sign-in sheet (scripts may fill it in).</summary>
    public string TypedName
    {
        get => _ui.TypedName;
        set => _ui.TypedName = new string((value ?? "").Where(c => !char.IsControl(c)).Take(NameLimit).ToArray());
    }

    /// <summary>The toasts still to show, the one on screen first.</summary>
    public IReadOnlyList<LocalGamesToast> Toasts => _toasts;

    public LocalGamesToast? CurrentToast => _toasts.Count > 0 ? _toasts[0] : null;

    public LocalAchievementState? AchievementState(string id) => _data.Achievements.GetValueOrDefault(id);

    public LocalBoardState? BoardState(string id) => _data.Leaderboards.GetValueOrDefault(id);

    /// <summary>The clock: the one given, else a TimeProvider registered in the game's services, else the system's.</summary>
    public TimeProvider Clock => _fixedTime ?? _game.Services.TryGet<TimeProvider>() ?? TimeProvider.System;

    public DateTimeOffset Now => Clock.GetUtcNow();

    /// <summary>A stored moment in the player's time zone.</summary>
    public DateTimeOffset Local(DateTimeOffset at) => TimeZoneInfo.ConvertTime(at, Clock.LocalTimeZone);

    public void Configure(bool enableSavedGames, bool debugLogging)
    {
        IsConfigured = true;
        _debugLog = debugLogging;
    }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _game.Log.Write(Enabled
            ? $"Games service: local service ready ({_config!.Achievements.Count} achievements, {_config.Leaderboards.Count} leaderboards)"
            : "Games service: off (no registration)");
    }

    public void SignIn(Action<bool>? completed)
    {
        if (IsSignedIn) { Answer(completed, true); return; }
        if (!Enabled || SignInFails)
        {
            _game.Log.Write(Enabled ? "Games service: sign-in refused (the service is set to fail sign-ins)" : "Games service: sign-in refused (no registration)");
            Answer(completed, false);
            return;
        }
        if (_data.PlayerName != null)
        {
            CompleteSignIn(_data.PlayerName, completed);
            return;
        }
        _signInWaiting.Add(completed);
        if (_ui.Screen != LocalGamesScreen.SignIn) _ui.Open(LocalGamesScreen.SignIn);
    }

    /// <summary>
    /// The desktop's own player: on a first launch (no name chosen yet) the player gets the OS user's name, so
    /// achievements count from the first race; true when the profile was made now. The sign-in sheet changes it.
    /// </summary>
    public bool AdoptLocalProfile(string? osUser)
    {
        if (!Enabled || _data.PlayerName != null) return false;
        var name = CleanName(osUser ?? "");
        _data.PlayerName = name.Length > 0 ? name : DefaultPlayerName;
        _dirty = true;
        _game.Log.Write($"Games service: local profile {_data.PlayerName} made for this computer's user");
        return true;
    }

    /// <summary>The name of a profile whose OS user name is empty or unprintable.</summary>
    public const string DefaultPlayerName = "Player";

    /// <summary>Opens the sign-in sheet on the current name so the player can take another; the screen comes back after.</summary>
    public void ChangeProfile()
    {
        if (!Enabled) return;
        if (_ui.Screen is LocalGamesScreen.Achievements or LocalGamesScreen.Leaderboards) _ui.ShowAfterSignIn(_ui.Screen);
        _ui.Open(LocalGamesScreen.SignIn);
    }

    /// <summary>The sign-in sheet's OK: takes the typed name; false while it is empty.</summary>
    public bool ConfirmSignIn()
    {
        if (_ui.Screen != LocalGamesScreen.SignIn) return false;
        var name = CleanName(_ui.TypedName);
        if (name.Length == 0) return false;
        _data.PlayerName = name;
        _dirty = true;
        _ui.Close();
        var waiting = _signInWaiting.ToArray();
        _signInWaiting.Clear();
        CompleteSignIn(name, null);
        foreach (var w in waiting) Answer(w, true);
        return true;
    }

    /// <summary>The sign-in sheet's Cancel or back key: the sign-in fails.</summary>
    public void CancelSignIn()
    {
        if (_ui.Screen != LocalGamesScreen.SignIn) return;
        _ui.Close();
        _ui.ForgetAfterSignIn();
        _game.Log.Write("Games service: sign-in cancelled");
        var waiting = _signInWaiting.ToArray();
        _signInWaiting.Clear();
        foreach (var w in waiting) Answer(w, false);
    }

    private void CompleteSignIn(string name, Action<bool>? completed)
    {
        IsSignedIn = true;
        _game.Log.Write($"Games service: signed in as {name}");
        _toasts.Add(new LocalGamesToast(GamesServiceTexts.Welcome, Text.Same(name)));
        _ui.OpenAfterSignIn();
        Answer(completed, true);
    }

    public void SignOut()
    {
        if (!IsSignedIn) return;
        IsSignedIn = false;
        _game.Log.Write("Games service: signed out");
    }

    public void ReportProgress(string achievementId, double progress, Action<bool>? completed = null)
    {
        var info = FindAchievement(achievementId);
        if (info == null || !IsSignedIn || double.IsNaN(progress)) { Answer(completed, false); return; }
        var state = StateOf(info);
        if (progress >= 100) Unlock(info, state);
        else if (info.IsIncremental && !state.Unlocked)
        {
            // Progress in per cent of an incremental one sets its steps, never lowers them.
            var steps = (int)Math.Floor(Math.Max(0, progress) / 100 * info.Steps);
            if (steps > state.Steps) { state.Steps = steps; _dirty = true; }
        }
        if (_debugLog) _game.Log.Write($"Games service: progress {progress.ToString(CultureInfo.InvariantCulture)} % for {info.Title}");
        Answer(completed, true);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool>? completed = null)
    {
        var info = FindAchievement(achievementId);
        if (info == null || !IsSignedIn || steps < 1) { Answer(completed, false); return; }
        if (!info.IsIncremental)
        {
            _game.Log.Once("gs-notinc:" + info.Id, $"Games service: {info.Title} has no steps to add to");
            Answer(completed, false);
            return;
        }
        var state = StateOf(info);
        if (!state.Unlocked)
        {
            state.Steps = (int)Math.Min(info.Steps, (long)state.Steps + steps);
            _dirty = true;
            if (_debugLog) _game.Log.Write($"Games service: {info.Title} {state.Steps}/{info.Steps}");
            if (state.Steps >= info.Steps) Unlock(info, state);
        }
        Answer(completed, true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? completed = null)
    {
        var info = FindBoard(leaderboardId);
        if (info == null || !IsSignedIn) { Answer(completed, false); return; }
        if (!_data.Leaderboards.TryGetValue(info.Id, out var board)) _data.Leaderboards[info.Id] = board = new LocalBoardState();
        var now = Now;
        board.History.Add(new LocalScoreEntry { Score = score, At = now });
        if (board.History.Count > HistoryLimit) board.History.RemoveRange(0, board.History.Count - HistoryLimit);
        var best = board.Best is not { } b || info.IsBetter(score, b);
        if (best)
        {
            board.Best = score;
            board.BestAt = now;
        }
        _dirty = true;
        if (_debugLog) _game.Log.Write($"Games service: {info.Format(score)} to {info.Title}{(best ? " (best)" : "")}");
        Answer(completed, true);
    }

    public void ShowAchievementsUI() => ShowScreen(LocalGamesScreen.Achievements);

    public void ShowLeaderboardUI() => ShowScreen(LocalGamesScreen.Leaderboards);

    /// <summary>Closes whichever screen is up (the sign-in sheet counts as cancelled).</summary>
    public void CloseScreen()
    {
        if (_ui.Screen == LocalGamesScreen.SignIn) CancelSignIn();
        else _ui.Close();
    }

    private void ShowScreen(LocalGamesScreen screen)
    {
        if (!Enabled) return;
        if (IsSignedIn) { _ui.Open(screen); return; }
        // Signed out, the service asks the player to sign in first and shows the screen once they have.
        _ui.ShowAfterSignIn(screen);
        SignIn(ok =>
        {
            if (!ok) _ui.ForgetAfterSignIn();
        });
    }

    /// <summary>Writes the file now if anything changed; the service also does this at the end of every frame.</summary>
    public void Save() => Save(force: true);

    private void Save(bool force)
    {
        if (!_dirty) return;
        // A disk that refuses is tried again every few seconds, said once per spell, never fatal.
        if (!force && _saveFailing && _game.Time.RealTime < _retrySaveAt) return;
        if (_file.Save(_data, _saveFailing ? _ => { } : _game.Log.Write))
        {
            if (_saveFailing) _game.Log.Write($"Games service: {_file.Path} written again");
            _saveFailing = false;
            _dirty = false;
            return;
        }
        _retrySaveAt = _game.Time.RealTime + SaveRetrySeconds;
        if (_saveFailing) return;
        _saveFailing = true;
        _toasts.Add(new LocalGamesToast(GamesServiceTexts.NotSaved, GamesServiceTexts.CannotWriteFile));
    }

    private const double SaveRetrySeconds = 5;
    private bool _saveFailing;
    private double _retrySaveAt;

    private void OnFrameEnded()
    {
        if (_toasts.Count > 0 && _ui.Screen == LocalGamesScreen.None)
        {
            _toastAge += _game.Time.UnscaledDeltaTime;
            if (_toastAge >= ToastSeconds)
            {
                _toasts.RemoveAt(0);
                _toastAge = 0;
            }
        }
        Save(force: false);
    }

    private void Unlock(AchievementInfo info, LocalAchievementState state)
    {
        if (state.Unlocked) return;
        state.Unlocked = true;
        state.UnlockedAt = Now;
        if (info.IsIncremental) state.Steps = info.Steps;
        _dirty = true;
        _toasts.Add(new LocalGamesToast(GamesServiceTexts.AchievementUnlocked, info.Title, info));
        _game.Log.Write($"Games service: achievement unlocked: {info.Title}");
    }

    private LocalAchievementState StateOf(AchievementInfo info)
    {
        if (!_data.Achievements.TryGetValue(info.Id, out var s)) _data.Achievements[info.Id] = s = new LocalAchievementState();
        return s;
    }

    private AchievementInfo? FindAchievement(string id)
    {
        if (_config == null) return null;
        var info = _config.FindAchievement(id ?? "");
        if (info == null) _game.Log.Once("gs-ach:" + id, $"Games service: no achievement with the id '{id}'");
        return info;
    }

    private LeaderboardInfo? FindBoard(string id)
    {
        if (_config == null) return null;
        var info = _config.FindLeaderboard(id ?? "");
        if (info == null) _game.Log.Once("gs-lb:" + id, $"Games service: no leaderboard with the id '{id}'");
        return info;
    }

    private void Answer(Action<bool>? callback, bool ok)
    {
        if (callback == null) return;
        try { callback(ok); }
        catch (Exception e) { _game.Log.Once("gs-cb:" + e.GetType().Name, $"Games service: a result callback failed: {e}"); }
    }

    /// <summary>Printable characters only, no spaces at the ends, at most <see cref="NameLimit"/>.</summary>
    public static string CleanName(string typed)
    {
        var s = new string((typed ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        return s.Length > NameLimit ? s[..NameLimit].TrimEnd() : s;
    }
}
