using System.Globalization;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Finish;

/// <summary>
/// A level scene built from its shipped level file, raced headless by the autopilot on a memory store with the
/// game's own services (the local games service writes into a temporary folder).
/// </summary>
internal sealed class LevelRun : IDisposable
{
    private readonly IDisposable _session;

    public LevelRun(int level, bool sprinting = true, Action<IProgressStore>? before = null, int seed = 1)
    {
        Dir = Directory.CreateTempSubdirectory("tastiro-run-").FullName;
        Game = new Game(new HeadlessBackend(), seed);
        Game.Log.AddSink(Log.Add);
        before?.Invoke(Store);
        _session = TastiroApp.Install(Game, new AppSettings { DataDir = Dir, Autopilot = true, DeviceCulture = CultureInfo.InvariantCulture }, Store);
        Assert.True(Game.LoadSceneNow(SceneNames.Level(level)), "no scene for level " + level);
        Autopilot = Game.CurrentScene.FindFirst<Autopilot>()!;
        Autopilot.Sprinting = sprinting;
        if (!sprinting) Game.CurrentScene.CreateObject("JogAssist").AddComponent<JogAssist>();
    }

    public string Dir { get; }
    public Game Game { get; }
    public MemoryProgressStore Store { get; } = new();
    public List<string> Log { get; } = new();
    public Autopilot Autopilot { get; }

    public PlayerController Runner => Game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
    public FinishLine Line => Game.CurrentScene.FindFirst<FinishLine>()!;
    public Tastiro.Race.Timer Timer => Game.CurrentScene.FindFirst<Tastiro.Race.Timer>()!;

    /// <summary>Races until the clock has stopped (finish handled, or death), within a time limit in game seconds.</summary>
    public LevelRun Race(float limit = 400)
    {
        var frames = (long)(limit * 60);
        for (long i = 0; i < frames; i++)
        {
            Game.RunFrame();
            var r = Runner;
            if (r.StopTimer >= 2) break;
        }
        Game.RunFrame();
        return this;
    }

    /// <summary>The race time the clock stored.</summary>
    public float Time => Store.GetFloat(Keys.CurrentTime(Timer.LevelName));

    public void Dispose()
    {
        _session.Dispose();
        try { TestData.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}
