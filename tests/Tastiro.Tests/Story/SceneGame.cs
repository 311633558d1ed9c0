using Tastiro.Engine;
using Tastiro.Scenes;
using Tastiro.Store;

namespace Tastiro.Tests.Story;

/// <summary>
/// A headless game holding the level selection, the victory ceremony, the story and the ending, over a store in memory,
/// with stand-ins for the main menu and the first race so their loads can be seen.
/// </summary>
internal sealed class SceneGame
{
    public SceneGame(Action<IProgressStore>? setup = null, bool firstRun = true, int seed = 1)
    {
        Store = new MemoryProgressStore();
        if (firstRun) FirstRun.Write(Store);
        setup?.Invoke(Store);
        Backend = new HeadlessBackend();
        Game = new Game(Backend, seed);
        StoreHookup.Attach(Game, Store);
        Game.Scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        Game.Scenes.Register(VictoryScene.Name, VictoryScene.Build);
        Game.Scenes.Register(StoryScene.Name, StoryScene.Build);
        Game.Scenes.Register(EndingScene.Name, EndingScene.Build);
        Game.Scenes.Register(SceneNames.MainMenu, _ => { });
        Game.Scenes.Register(SceneNames.Level(1), _ => { });
    }

    public IProgressStore Store { get; }
    public HeadlessBackend Backend { get; }
    public Game Game { get; }
    public Scene Scene => Game.CurrentScene;

    public SceneGame Open(string scene)
    {
        Assert.True(Game.LoadSceneNow(scene));
        Game.RunFrame();
        return this;
    }

    /// <summary>Runs frames until the game clock reaches the time (seconds since the game began).</summary>
    public void RunUntil(double seconds, Action? eachFrame = null)
    {
        while (Game.Time.Time < seconds - 1e-6)
        {
            Game.RunFrame();
            eachFrame?.Invoke();
        }
    }

    public T Find<T>(string objectName) where T : class =>
        Scene.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {objectName}");
}
