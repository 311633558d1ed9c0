using System.Globalization;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Store;
using Tastiro.Tests.Race;
using Tastiro.Tracks;

namespace Tastiro.Tests.Finish;

/// <summary>
/// The runner of <see cref="RaceFixture"/> on a level built from a small level text by the real templates, with the
/// race HUD, the clock and the results panel, a recording games service and the scenes the buttons load.
/// </summary>
internal sealed class FinishFixture
{
    public FinishFixture(string levelName = "Spain", bool final = false, string? culture = null, Action<IProgressStore>? before = null)
    {
        var number = Levels.Number(levelName);
        var text = $"level name=\"{levelName}\" number={number}\nground -6,0 300,0\nFinishLine x=60\n" + (final ? "End x=66\n" : "");
        Plan = LevelPlan.Read(text, "test.level", TrackTemplates.All);
        Race = new RaceFixture(s =>
        {
            var track = s.CreateObject("Track").AddComponent<TrackInfo>();
            track.Plan = Plan;
            foreach (var p in Plan.Objects)
            {
                var o = s.CreateObject(p.Template.Name);
                o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
                p.Template.Build(o, p);
            }
            RaceClockHud.Build(s, RaceHud.Build(s), Plan);
        });
        Game.Services.Set(new AppSettings { DataDir = Path.GetTempPath(), DeviceCulture = CultureInfo.GetCultureInfo(culture ?? "") });
        Game.Services.Set<IGamesService>(Games);
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.Level(number) })
            Game.Scenes.Register(name, _ => { });
        before?.Invoke(Store);
    }

    public LevelPlan Plan { get; }
    public RaceFixture Race { get; }
    public RecordingGames Games { get; } = new();
    public Game Game => Race.Game;
    public MemoryProgressStore Store => Race.Store;
    public PlayerController Runner => Race.Runner;
    public FinishLine Line => Game.CurrentScene.FindFirst<FinishLine>()!;
    public Tastiro.Race.Timer Timer => Game.CurrentScene.FindFirst<Tastiro.Race.Timer>()!;
    public string LevelName => Plan.LevelName;

    public FinishFixture Released()
    {
        Race.Released();
        return this;
    }

    /// <summary>
    /// The runner reaches the line with this race time on the clock: both sides hear the contact in one step, as in
    /// the physics, and the clock handles the finish in the next frame.
    /// </summary>
    public FinishFixture Cross(float seconds)
    {
        Store.SetFloat(Keys.CurrentTime(LevelName), seconds);
        Touch(Game.CurrentScene.FindWithTag(Tags.FinishLine)!);
        Game.RunFrame();
        return this;
    }

    /// <summary>The runner and another object hear their trigger contact, as the physics delivers it.</summary>
    public void Touch(GameObject other)
    {
        var mine = Runner.GetComponent<Collider2D>()!;
        var theirs = other.GetComponent<Collider2D>()!;
        Runner.OnTriggerEnter(theirs);
        foreach (var b in other.GetComponents<Behaviour>()) b.OnTriggerEnter(mine);
    }

    public string Text(string objectName) => Game.CurrentScene.Find(objectName)!.GetComponentInChildren<Label>()!.Text;

    public bool Shown(string objectName) => Game.CurrentScene.Find(objectName)!.ActiveInHierarchy;

    /// <summary>How many medal pictures the results panel shows.</summary>
    public int MedalPictures => new[] { "Bronze", "Silver", "Gold" }.Count(Shown);
}
