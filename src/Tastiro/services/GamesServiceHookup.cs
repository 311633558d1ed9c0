using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Services;

/// <summary>Puts the games service into a game: the registration is read, the local service made and registered.</summary>
public static class GamesServiceHookup
{
    /// <summary>
    /// Installs the local service with the registration shipped with the game (content/games-service.txt).
    /// A missing or broken registration is logged once; the game then runs with every report refused.
    /// Its file goes to the data folder of the game's <see cref="AppSettings"/>.
    /// </summary>
    public static LocalGamesService Install(Game game) =>
        Install(game, QuilletLeaderBoards.Config, QuilletLeaderBoards.ConfigError);

    /// <summary>As <see cref="Install(Game)"/> with another registration file (the identifier names do not follow it).</summary>
    public static LocalGamesService Install(Game game, string configPath)
    {
        var (config, error) = GamesServiceConfig.TryLoad(configPath);
        return Install(game, config, error);
    }

    private static LocalGamesService Install(Game game, GamesServiceConfig? config, string? error)
    {
        // Twice on one game would leave two services drawing and saving.
        if (game.Services.TryGet<LocalGamesService>() is { } installed) return installed;
        if (error != null) game.Log.Once("games-service-config", $"Games service: reports are off: {error}");
        var dataDir = game.Services.TryGet<AppSettings>()?.DataDir ?? new AppSettings().DataDir;
        var service = new LocalGamesService(game, config, dataDir);
        game.Services.Set<IGamesService>(service);
        game.Services.Set(service);
        SignInLocalProfile(game, service);
        return service;
    }

    /// <summary>
    /// On the desktop every start signs in, the first one under the OS user's name: a player who never finds the
    /// sign-in button still collects achievements. It counts as a press of that button ("InP"), also after a
    /// progress reset, which leaves the service's own file and its name alone.
    /// </summary>
    private static void SignInLocalProfile(Game game, LocalGamesService service)
    {
        if (game.Services.TryGet<AppSettings>()?.LocalProfile is not { } user || !service.Enabled) return;
        service.AdoptLocalProfile(user);
        var store = game.Services.TryGet<IProgressStore>();
        if (store != null && store.GetInt(Keys.InP) != 1) store.SetInt(Keys.InP, 1);
        if (!service.IsSignedIn) service.SignIn(null);
    }
}
