using System.Globalization;
using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Store;
using Tastiro.Tracks;

namespace Tastiro.Tests.PowerUps;

/// <summary>
/// A short race built by the race scene itself from level lines: flat ground from −6 to <c>length</c>, the runner at
/// x = 1, the real HUD, power-up panel and camera; a memory store and a games service that counts reports.
/// </summary>
internal sealed class MiniRace
{
    public Game Game { get; }
    public MemoryProgressStore Store { get; } = new();
    public FakeGames Games { get; } = new();

    public MiniRace(string objects = "", float length = 60, Action<IProgressStore>? before = null, Action<Scene>? extra = null, int seed = 5)
    {
        Game = new Game(new HeadlessBackend(), seed);
        Tastiro.Layers.Configure(Game.Layers);
        Game.Services.Set<IProgressStore>(Store);
        Game.Services.Set<IGamesService>(Games);
        Game.Scenes.Register(SceneNames.Victory, _ => { });
        before?.Invoke(Store);
        var text = $"level name=Test number=99 country=Spain start=1\nground -6,0 {length.ToString(CultureInfo.InvariantCulture)},0\n{objects}";
        var plan = LevelPlan.Read(text, "test.level", TrackTemplates.All);
        Game.Scenes.Register("Race", s =>
        {
            RaceScene.Build(s, plan);
            extra?.Invoke(s);
        });
        Game.LoadSceneNow("Race");
    }

    public PlayerController Runner => Game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;

    public PowerUpManager Panel => Game.CurrentScene.FindFirst<PowerUpManager>()!;

    /// <summary>The panel's icons (entries 1..7) now shown, by mode.</summary>
    public List<int> IconsShown() =>
        Enumerable.Range(0, 7).Where(m => Panel.PowerUpsList[m + 1].ActiveSelf).ToList();

    public GameObject Named(string name) => Game.CurrentScene.AllObjects().First(o => o.Name == name && !o.IsDestroyed);

    public List<GameObject> AllNamed(string name) => Game.CurrentScene.AllObjects().Where(o => o.Name == name && !o.IsDestroyed).ToList();

    public MiniRace Released()
    {
        while (!Runner.Ready) Game.RunFrame();
        return this;
    }

    public void Frames(int n) => Game.Run(n);

    public void Seconds(float s) => Game.Run((long)MathF.Round(s * 60));

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 30)
    {
        var frames = (long)(maxSeconds * 60);
        for (long i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Game.RunFrame();
        }
        return condition();
    }

    /// <summary>A fork as the runner throws it, at a place on the track (0.225 is a standing runner's middle).</summary>
    public GameObject ThrowFork(float x, float y = 0.225f) =>
        Game.CurrentScene.Spawn(PickupTemplates.Fork, new System.Numerics.Vector3(x, y, 0));

    /// <summary>Delivers a trigger contact of the runner with the object as the physics would.</summary>
    public void Touch(GameObject other) => Runner.OnTriggerEnter(other.GetComponent<Collider2D>()!);
}
