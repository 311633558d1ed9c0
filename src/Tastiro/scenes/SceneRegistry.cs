using Tastiro.Engine;

namespace Tastiro.Scenes;

/// <summary>Every scene of the game by its name; each builder lives in its own file.</summary>
public static class SceneRegistry
{
    /// <param name="levels">The level files already read (at start-up, on a worker thread); null reads them now.</param>
    public static void RegisterAll(Game game, IReadOnlyList<Tracks.LevelPlan>? levels = null)
    {
        RaceScene.RegisterAll(game, levels);
        game.Scenes.Register(SplashScene.Name, SplashScene.Build);
        game.Scenes.Register(LenguageChooserScene.Name, LenguageChooserScene.Build);
        game.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        game.Scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        game.Scenes.Register(VictoryScene.Name, VictoryScene.Build);
        game.Scenes.Register(StoryScene.Name, StoryScene.Build);
        game.Scenes.Register(EndingScene.Name, EndingScene.Build);
        game.Scenes.Register(SettingsScene.Name, SettingsScene.Build);
        game.Scenes.Register(CharacterSelectionScene.Name, CharacterSelectionScene.Build);
        game.Scenes.Register(SupriseBagScene.Name, SupriseBagScene.Build);
        game.Scenes.Register(RoulleteScene.Name, RoulleteScene.Build);
        game.Scenes.Register(RecordsScene.Name, RecordsScene.Build);
        game.Scenes.Register(UltraScene.Name, UltraScene.Build);
        game.Scenes.Register(RaceAFriendScene.Name, RaceAFriendScene.Build);
    }
}
