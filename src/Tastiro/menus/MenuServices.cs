using Tastiro.Engine;
using Tastiro.Platform;

namespace Tastiro.Menus;

/// <summary>The services the menus need: the clock, the configuration, the advertising layer and the address opener.</summary>
public static class MenuServices
{
    public static void Install(Game game)
    {
        if (game.Services.TryGet<TimeProvider>() == null) game.Services.Set(TimeProvider.System);
        var config = LoadConfig(game.Log, GameConfig.DefaultPath);
        game.Services.Set(config);
        game.Services.Set<IAdsService>(new LocalAds(game, new AdsSettings
        {
            Supported = config.AdsSupported,
            Fail = config.AdsFail,
            DefaultPlacement = config.AdsPlacement,
        }));
        // Headless runs never start programs outside the game.
        game.Services.Set<IUrlOpener>(new SystemUrlOpener(game.Log, config.Addresses,
            game.Backend.IsHeadless ? SystemUrlOpener.DryRun(game.Log) : null));
    }

    /// <summary>The configuration, or an empty one (no addresses, no ads) with the reason logged.</summary>
    public static GameConfig LoadConfig(Log log, string path)
    {
        try
        {
            return GameConfig.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or GameConfigException)
        {
            log.Write($"Configuration not read, going on without addresses or videos: {e.Message}");
            return new GameConfig { AdsSupported = false };
        }
    }
}
