using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro;

/// <summary>Installs the game into an engine: services and every scene by name.</summary>
public static class TastiroApp
{
    /// <summary>The scene the program opens when none is named.</summary>
    public const string FirstScene = Scenes.SplashScene.Name;

    /// <summary>
    /// Registers the services and scenes. Without a store given, the save in the data folder is opened; the
    /// returned object closes it (a last durable commit) when the program ends.
    /// </summary>
    public static IDisposable Install(Game game, AppSettings settings, IProgressStore? store = null) =>
        Install(game, settings, store, store == null ? () => new ProgressStore(settings.DataDir, game.Log.Write) : null);

    /// <summary>As <see cref="Install(Game, AppSettings, IProgressStore?)"/> with the save and levels <see cref="StartEarly"/> began on.</summary>
    public static IDisposable Install(Game game, AppSettings settings, EarlyStart early) =>
        Install(game, settings, null, () => early.TakeStore(game.Log.Write), early.TakeLevels(game.Log.Write));

    /// <summary>
    /// Starts opening the save in the data folder and reading the level files on worker threads, so that they are done
    /// while the window opens (each is a good part of the start). Hand it to <see cref="Install(Game, AppSettings, EarlyStart)"/>.
    /// </summary>
    public static EarlyStart StartEarly(string dataDir) => new(dataDir);

    private static IDisposable Install(Game game, AppSettings settings, IProgressStore? store, Func<ProgressStore>? open,
        IReadOnlyList<Tracks.LevelPlan>? levels = null)
    {
        game.Services.Set(settings);
        game.FadeSeconds = 0.25f; // scene changes come up through a short cream wipe, nothing pops
        Layers.Configure(game.Layers);
        game.KnownTags = Tags.All;
        var owned = open?.Invoke();
        StoreHookup.Attach(game, store ?? owned!);
        Services.GamesServiceHookup.Install(game);
        Menus.MenuServices.Install(game);
        Menus.SettingsHookup.Install(game, settings.Settings ?? Menus.SettingsFile.InMemory());
        Menus.SoundManager.Install(game);
        game.Services.Set(new Race.PracticeRun(game));
        game.Services.Set(new Race.Net.NetPlay(game) { Launch = settings.Net, QuitWhenOver = settings.Net != null });
        Scenes.SceneRegistry.RegisterAll(game, levels);
        return new Session(owned);
    }

    /// <summary>
    /// Opens the first scene. The splash settles the device language itself; any other scene named on the command
    /// line gets it here, by the same rule, so a fresh data folder speaks the asked language from its first frame.
    /// </summary>
    public static void Begin(Game game, string scene)
    {
        if (scene != FirstScene && game.Services.TryGet<AppSettings>() is { } settings)
            Localisation.Language.ApplyDevice(game.Services.Get<IProgressStore>(), settings.DeviceCulture);
        game.LoadSceneNow(scene);
    }

    private sealed class Session(IDisposable? owned) : IDisposable
    {
        public void Dispose() => owned?.Dispose();
    }

    /// <summary>The save being opened and the levels being read on worker threads; what they say waits for the game's log.</summary>
    public sealed class EarlyStart : IDisposable
    {
        private readonly Task<ProgressStore> _store;
        private readonly Task<List<Tracks.LevelPlan>> _levels;
        private readonly Said _storeSaid = new();
        private readonly Said _levelsSaid = new();
        private bool _taken;

        internal EarlyStart(string dataDir)
        {
            _store = Task.Run(() => new ProgressStore(dataDir, _storeSaid.Say));
            _levels = Task.Run(() => Tracks.LevelCatalog.ReadAll(Tracks.LevelCatalog.DefaultDir, _levelsSaid.Say));
        }

        /// <summary>Waits for the store; from now on it speaks into this log, the lines said so far first.</summary>
        internal ProgressStore TakeStore(Action<string> log)
        {
            var store = _store.GetAwaiter().GetResult();
            _taken = true;
            _storeSaid.Join(log);
            return store;
        }

        internal List<Tracks.LevelPlan> TakeLevels(Action<string> log)
        {
            var levels = _levels.GetAwaiter().GetResult();
            _levelsSaid.Join(log);
            return levels;
        }

        /// <summary>Closes a store nobody took (the window did not open, say).</summary>
        public void Dispose()
        {
            if (_taken) return;
            _taken = true;
            // A store that failed to open has nothing to close, and the failure that stopped the start is the one to tell.
            try { _store.Wait(); }
            catch (AggregateException) { return; }
            _store.Result.Dispose();
        }

        /// <summary>Lines held until there is a log, then passed straight on.</summary>
        private sealed class Said
        {
            private readonly List<string> _held = new();
            private Action<string>? _log;

            public void Say(string line)
            {
                lock (_held)
                {
                    if (_log == null)
                    {
                        _held.Add(line);
                        return;
                    }
                }
                _log(line);
            }

            public void Join(Action<string> log)
            {
                lock (_held)
                {
                    foreach (var line in _held) log(line);
                    _held.Clear();
                    _log = log;
                }
            }
        }
    }
}
