using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Race;

/// <summary>A game as the program starts it, with the autopilot, in a data folder of its own that goes with it.</summary>
internal sealed class AutopilotRace : IDisposable
{
    private readonly IDisposable _session;

    public AutopilotRace(int seed = 11)
    {
        Dir = Directory.CreateTempSubdirectory("tastiro-play-").FullName;
        Game = new Game(new HeadlessBackend(), seed);
        FirstRun.Write(Store);
        _session = TastiroApp.Install(Game, new AppSettings { DataDir = Dir, Autopilot = true }, Store);
    }

    public string Dir { get; }
    public Game Game { get; }
    public MemoryProgressStore Store { get; } = new();

    /// <summary>Races the level until the runner finishes or dies (or four minutes pass), then a few frames more.</summary>
    public PlayerController Run(int level)
    {
        Assert.True(Game.LoadSceneNow(SceneNames.Level(level)));
        var runner = Game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
        for (var frame = 0; frame < 60 * 240 && !runner.finished && runner.gameOver == 0; frame++) Game.RunFrame();
        Game.Run(5);
        return runner;
    }

    public void Dispose()
    {
        _session.Dispose();
        TestData.Delete(Dir, recursive: true);
    }
}
