using System.Globalization;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Store;
using Tastiro.Tests.Finish;
using Tastiro.Tracks;
using Tastiro.Ultra;

namespace Tastiro.Tests.Ultra;

/// <summary>
/// A headless game as the program installs it, on a memory store and a recording games service, with the Ultra
/// scene built from the pieces given (the shipped ones when none are).
/// </summary>
internal sealed class UltraWorld : IDisposable
{
    /// <summary>A flat piece with a drink in the middle: nothing on it can end a run.</summary>
    public const string Flat = """
        piece name=Start country=Spain tier=0
        ground 0,0 24,0
        piece name=Flat country=Italy tier=1
        ground 0,0 24,0
        HidratationPoint x=12
        """;

    private readonly IDisposable _session;
    private readonly string _dir = Directory.CreateTempSubdirectory("tastiro-ultra-").FullName;

    public UltraWorld(string? pieces = Flat, bool autopilot = false, int seed = 5)
    {
        Game = new Game(new HeadlessBackend(), seed);
        FirstRun.Write(Store);
        _session = TastiroApp.Install(Game, new AppSettings { DataDir = _dir, Autopilot = autopilot, DeviceCulture = CultureInfo.GetCultureInfo("en") }, Store);
        Game.Services.Set<Platform.IGamesService>(Games);
        if (pieces != null) Game.Services.Set(new UltraPieceSet(Read(pieces)));
        Game.Log.AddSink(Log.Add);
        Assert.True(Game.LoadSceneNow(SceneNames.Ultra));
    }

    public static List<UltraPiece> Read(string text) => UltraPieceFile.Read(text, "test.pieces", TrackTemplates.All);

    public Game Game { get; }
    public Scene Scene => Game.CurrentScene;
    public MemoryProgressStore Store { get; } = new();
    public RecordingGames Games { get; } = new();
    public List<string> Log { get; } = new();

    public PlayerController Runner => Scene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
    public DistanceShow Distance => Scene.FindFirst<DistanceShow>()!;
    public UltraSpawner Spawner => Scene.FindFirst<UltraSpawner>()!;
    public BackgroundUltraControler Switcher => Scene.FindFirst<BackgroundUltraControler>()!;

    /// <summary>Every piece root in the scene, switched off or not, left to right.</summary>
    public List<GameObject> Pieces => Scene.Roots.Where(o => o.GetComponent<UltraBGNumber>() != null)
        .OrderBy(o => o.Transform.Position.X).ToList();

    public void Released()
    {
        while (!Runner.Ready) Game.RunFrame();
    }

    /// <summary>
    /// Runs until the runner's x passes the value (or the frames run out), sprinting on a tank kept full so the fork
    /// stays behind.
    /// </summary>
    public void RunTo(float x, int frames = 60 * 120)
    {
        for (var i = 0; i < frames && Runner.Transform.Position.X < x && Runner.gameOver == 0; i++)
        {
            Game.Input.Actions.SetVirtual(InputAction.Run, true);
            Runner.currentHidratation = Runner.MaxHidratation;
            Game.RunFrame();
        }
        Game.Input.Actions.SetVirtual(InputAction.Run, false);
    }

    /// <summary>The runner as the trigger boxes meet it.</summary>
    public Collider2D RunnerBox => Runner.GetComponent<BoxCollider2D>()!;

    public void Dispose()
    {
        _session.Dispose();
        try { TestData.Delete(_dir, true); } catch (IOException) { }
    }
}
