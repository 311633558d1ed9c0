using System.Globalization;
using System.Text;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Settings;

/// <summary>
/// The first loop, menu to ceremony, without a mouse: the menus by the keyboard's focus, the race by the keys or
/// by pad lines alone. The race's presses are the autopilot's, written down from a run of its own and played back
/// as script lines on the same seed.
/// </summary>
public sealed class NoMouseTests : IDisposable
{
    private const int Seed = 5;
    private const string Menus = "at 1 key Enter press\nat 2 key Enter press\nat 3.5 key Enter press\n";
    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        foreach (var d in _dirs)
            try { TestData.Delete(d, true); } catch (IOException) { }
    }

    private sealed record Device(string Hold, string Jump);

    private static readonly Dictionary<string, Device> Devices = new()
    {
        ["keys"] = new("key Right", "key Space"),
        ["pad"] = new("pad RightTrigger", "pad A"),
    };

    private Game NewGame(bool autopilot)
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-nomouse-").FullName;
        _dirs.Add(dir);
        var game = new Game(new HeadlessBackend(), Seed);
        var store = new MemoryProgressStore();
        FirstRun.Write(store);
        store.SetInt(Keys.History, 1);
        store.SetString(Keys.LastGift, Tastiro.Platform.Clock.Format(DateTime.Now));
        TastiroApp.Install(game, new AppSettings { DataDir = dir, Autopilot = autopilot, DeviceCulture = CultureInfo.GetCultureInfo("en") }, store);
        game.LoadSceneNow(SceneNames.MainMenu);
        return game;
    }

    private static string At(double t) => "at " + t.ToString("R", CultureInfo.InvariantCulture) + " ";

    /// <summary>The autopilot's race after the menus' keys, as script lines for the device, and when it finished.</summary>
    private static (List<(double At, string What)> Lines, double FinishedAt) Record(Game game, Device device)
    {
        var script = InputScript.Parse(Menus, "menus.txt");
        var lines = new List<(double, string)>();
        var jumpNext = false;
        var held = false;
        game.SceneLoaded += s =>
        {
            if (s.FindFirst<Autopilot>() is { } pilot) pilot.Jumped += () => jumpNext = true;
        };
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            var before = game.Time.RealTime;
            if (jumpNext) lines.Add((before, device.Jump + " press"));
            jumpNext = false;
            script.Apply(game, (g, n) => g.ClickByName(n));
            game.RunFrame();
            // What the run action was this frame is what the device holds from this frame's time.
            var run = game.Input.Actions.Held(InputAction.Run);
            if (run != held) lines.Add((before, device.Hold + (run ? " down" : " up")));
            held = run;
            var runner = game.CurrentScene.FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
            if (runner is { State: RunnerState.Finished or RunnerState.Dead })
            {
                Assert.True(runner.finished, $"the autopilot died at x={runner.Transform.Position.X}");
                return (lines, game.Time.RealTime);
            }
        }
        throw new InvalidOperationException("the race never ended");
    }

    [Theory]
    [InlineData("keys", false)]
    [InlineData("pad", false)]
    [InlineData("keys", true)]
    public void Menu_level_selection_Spain_results_and_the_ceremony_without_touching_the_mouse(string device, bool pause)
    {
        var (race, finishedAt) = Record(NewGame(autopilot: true), Devices[device]);
        Assert.DoesNotContain(race, l => l.What.StartsWith(device == "pad" ? "key" : "pad", StringComparison.Ordinal));
        // A pause of two seconds mid-race: game time stands still, so what comes after it comes two seconds later.
        const double pauseFor = 2;
        var pauseAt = Math.Round((race[0].At + finishedAt) / 2 * 60) / 60;
        var shift = pause ? pauseFor : 0;
        var text = new StringBuilder(Menus);
        foreach (var (at, what) in race.Where(l => !pause || l.At < pauseAt)) text.Append(At(at)).Append(what).Append('\n');
        if (pause) text.Append(At(pauseAt)).Append("key Escape press\n").Append(At(pauseAt + pauseFor)).Append("key Escape press\n");
        foreach (var (at, what) in race.Where(l => pause && l.At >= pauseAt)) text.Append(At(at + shift)).Append(what).Append('\n');
        text.Append(At(finishedAt + shift + 3)).Append("key Enter press\n");
        var script = InputScript.Parse(text.ToString(), "nomouse.txt");

        var game = NewGame(autopilot: false);
        var scenes = new List<string>();
        game.SceneLoaded += s => scenes.Add(s.Name);
        var clocks = new List<string>();
        string Clock() => game.CurrentScene.FindFirst<Tastiro.Race.Timer>()!.TimerText!.Text;
        bool Near(double t) => Math.Abs(game.Time.RealTime - t) < 0.5 / 60;
        for (var frame = 0; frame < (finishedAt + shift + 6) * 60 && game.CurrentScene.Name != SceneNames.Victory; frame++)
        {
            script.Apply(game, (_, name) => throw new InvalidOperationException("clicked " + name));
            game.RunFrame();
            // The race clock on the frame the pause comes, halfway through it, and as the race goes on again.
            if (pause && Near(pauseAt + 1.0 / 60)) clocks.Add(Clock());
            if (pause && Near(pauseAt + pauseFor / 2 + 1.0 / 60))
            {
                Assert.True(game.CurrentScene.FindFirst<Tastiro.Menus.PauseButton>()!.IsPaused);
                Assert.Equal(0f, game.Time.TimeScale);
                clocks.Add(Clock());
            }
            if (pause && Near(pauseAt + pauseFor + 1.0 / 60)) clocks.Add(Clock());
        }
        Assert.Equal([SceneNames.LevelSelection, SceneNames.Level(1), SceneNames.Victory], scenes);
        Assert.Null(game.CurrentScene.FindFirst<Autopilot>());
        if (pause) Assert.True(clocks.Count == 3 && clocks.Distinct().Count() == 1, string.Join(" / ", clocks));
    }
}
