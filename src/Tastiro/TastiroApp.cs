using Tastiro.Engine;

namespace Tastiro;

/// <summary>Installs the game into an engine: services and every scene by name.</summary>
public static class TastiroApp
{
    /// <summary>The scene the program opens when none is named.</summary>
    public const string FirstScene = Scenes.SplashScene.Name;

    public static void Install(Game game, AppSettings settings)
    {
        game.Services.Set(settings);
        Store.StoreStubHookup.Attach(game);
        Menus.MenuServices.Install(game);
        Scenes.SceneRegistry.RegisterAll(game);
    }
}
