using Tastiro.Engine;

namespace Tastiro.Menus;

/// <summary>
/// Puts the settings into the game (volumes, bindings, run mode, text size, display) when it starts and whenever
/// they change, and writes back what the player changes elsewhere: a rebinding, F11, a moved or resized window.
/// </summary>
public static class SettingsHookup
{
    public static SettingsFile Install(Game game, SettingsFile settings)
    {
        game.Services.Set(settings);
        var state = new State(game, settings);
        state.Apply(first: true);
        settings.Changed += () => state.Apply(first: false);
        game.Input.Actions.Changed += state.BindingsChanged;
        game.FrameEnded += state.WatchWindow;
        game.Exiting += () => state.WatchWindow(force: true);
        return settings;
    }

    /// <summary>The game's settings; a game set up without them gets defaults kept in memory.</summary>
    public static SettingsFile Of(Game game) => game.Services.TryGet<SettingsFile>() ?? Install(game, SettingsFile.InMemory());

    /// <summary>The bindings as the settings file writes them.</summary>
    public static Dictionary<string, List<string>> Written(ActionMap map) =>
        ActionMap.All.ToDictionary(a => a.ToString(), a => map.Bindings(a).Select(b => b.ToString()).ToList());

    private sealed class State(Game game, SettingsFile settings)
    {
        private bool _applying;
        private bool? _fullscreen;
        private int? _cap;
        private bool? _vsync;
        private bool? _toggle;
        private long _lastWatch;

        public void Apply(bool first)
        {
            var v = settings.Values;
            _applying = true;
            try
            {
                game.Audio.MasterLevel = v.MasterVolume / 100f;
                game.Audio.MusicLevel = v.MusicVolume / 100f;
                game.Audio.EffectsLevel = v.EffectsVolume / 100f;
                UiSystem.Of(game).SmallPrintScale = v.LargeText ? 1.3f : 1f;
                if (_toggle != v.ToggleRun)
                {
                    game.Input.Actions.SetToggle(InputAction.Run, v.ToggleRun);
                    _toggle = v.ToggleRun;
                }
                if (first) ReadBindings(v);
                if (game.Backend is IWindowControl w)
                {
                    // The window opened with the size and fullscreen already; later changes come from the pages.
                    if (first) _fullscreen = settings.Fullscreen;
                    else if (_fullscreen != v.Fullscreen)
                    {
                        w.SetFullscreen(v.Fullscreen);
                        _fullscreen = v.Fullscreen;
                    }
                    var cap = first ? settings.FrameCap : v.FrameCap;
                    if (_cap != cap) { w.SetFrameCap(cap); _cap = cap; }
                    if (_vsync != v.Vsync) { if (!first || v.Vsync) w.SetVsync(v.Vsync); _vsync = v.Vsync; }
                }
            }
            finally { _applying = false; }
        }

        private void ReadBindings(GameSettings v)
        {
            var map = game.Input.Actions;
            foreach (var (name, list) in v.Bindings)
            {
                if (!Enum.TryParse<InputAction>(name, out var action) || !Enum.IsDefined(action))
                {
                    game.Log.Write($"Settings: no action called \"{name}\"; its bindings are ignored");
                    continue;
                }
                var read = new List<InputBinding>();
                foreach (var text in list)
                {
                    if (InputBinding.TryParse(text, out var b)) read.Add(b);
                    else game.Log.Write($"Settings: \"{text}\" is not a key or pad button; {name} goes without it");
                }
                map.Set(action, read);
            }
        }

        public void BindingsChanged()
        {
            if (_applying) return;
            settings.Change(s => s.Bindings = Written(game.Input.Actions));
        }

        /// <summary>About twice a second: the window's place, size and fullscreen as the player left them.</summary>
        public void WatchWindow() => WatchWindow(force: false);

        public void WatchWindow(bool force)
        {
            if (game.Backend is not IWindowControl w) return;
            if (!force && game.Time.FrameCount - _lastWatch < 30) return;
            _lastWatch = game.Time.FrameCount;
            var v = settings.Values;
            var full = w.IsFullscreen;
            if (full != _fullscreen)
            {
                // F11 or Alt+Enter: the player's choice, kept (a --fullscreen run changes nothing by itself).
                _fullscreen = full;
                if (v.Fullscreen != full) KeepFullscreen(full);
                return;
            }
            if (full || settings.Overrides.WindowWidth != null) return;
            var (width, height, x, y) = w.WindowPlacement;
            if (width != v.WindowWidth || height != v.WindowHeight || x != v.WindowX || y != v.WindowY)
                KeepPlacement(width, height, x, y);
        }

        // Lambdas in methods of their own: over the watch's locals they would make a closure every frame it runs.
        private void KeepFullscreen(bool full) => settings.Change(s => s.Fullscreen = full);

        private void KeepPlacement(int width, int height, int x, int y) =>
            settings.Change(s => (s.WindowWidth, s.WindowHeight, s.WindowX, s.WindowY) = (width, height, x, y));
    }
}
