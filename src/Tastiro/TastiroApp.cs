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
    public static IDisposable Install(Game game, AppSettings settings, IProgressStore? store = null)
    {
        game.Services.Set(settings);
        game.FadeSeconds = 0.25f; // scene changes come up through a short cream wipe, nothing pops
        Layers.Configure(game.Layers);
        var owned = store == null ? new ProgressStore(settings.DataDir, game.Log.Write) : null;
        StoreHookup.Attach(game, store ?? owned!);
        Services.GamesServiceHookup.Install(game);
        Menus.MenuServices.Install(game);
        Menus.SettingsHookup.Install(game, settings.Settings ?? Menus.SettingsFile.InMemory());
        Menus.SoundManager.Install(game);
        game.Services.Set(new Race.PracticeRun(game));
        game.Services.Set(new Race.Net.NetPlay(game) { Launch = settings.Net, QuitWhenOver = settings.Net != null });
        Scenes.SceneRegistry.RegisterAll(game);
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
}
