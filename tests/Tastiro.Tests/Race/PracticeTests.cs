/*
 * Covers practice runs, which start at a drink station and must leave the player's progress alone.
 * The first test plays the whole path: race past two stations, pause, practise, finish, then leave
 * for the menu. The second starts a practice directly and looks at which track objects take part
 * in the physics. The third tries the practice store alone over a memory store.
 */
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Race;

public class PracticeTests
{
    [Fact]
    public void Practice_from_the_last_drink_station_stores_nothing_and_reports_nothing()
    {
        using var race = new AutopilotRace();
        Assert.True(race.Game.LoadSceneNow(SceneNames.Level(1)));
        var ghosts = race.Game.CurrentScene.FindFirst<GhostRace>()!;
        race.Game.RunFrame();
        while (ghosts.Splits.Passed < 2) race.Game.RunFrame();
        // The loop ended once two stations were passed, so index 1 is the latest of them and the
        // place where practice should begin.
        var station = ghosts.Splits.Stations[1];

        var keys = new[] { Keys.Coins, Keys.Medals("Spain"), Keys.Level(2), Keys.LWin, Keys.Golds };
        // Stored values are copied before the practice, to be compared key by key after its
        // finish.
        var before = keys.ToDictionary(k => k, race.Store.GetInt);
        var games = race.Game.Services.Get<Platform.IGamesService>();
        Assert.True(race.Game.ClickByName(Tastiro.Scenes.PauseHud.ButtonName));
        race.Game.Run(2);
        Assert.True(race.Game.ClickByName(nameof(Tastiro.Menus.PauseButton.Practise)));
        race.Game.Run(2);
        // Pausing must not carry over: the practice has to run at normal speed.
        Assert.Equal(1f, race.Game.Time.TimeScale);

        var runner = race.Game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
        Assert.True(runner.Practice);
        Assert.Equal(station, runner.Transform.Position.X, 0.5f);
        Assert.NotNull(race.Game.CurrentScene.Find("PracticeMark"));
        // Practice puts another games service in place, so results cannot reach the real one held
        // in games.
        Assert.NotSame(games, race.Game.Services.Get<Platform.IGamesService>());
        // Stops at the finish, at death, or after 200 seconds' worth of frames, whichever comes
        // first.
        for (var f = 0; f < 60 * 200 && !runner.finished && runner.gameOver == 0; f++) race.Game.RunFrame();
        Assert.True(runner.finished);
        // Two more seconds give whatever follows the finish time to store something, if it were
        // going to.
        race.Game.Run(120);

        var line = race.Game.CurrentScene.FindFirst<FinishLine>()!;
        Assert.Equal(0, line.MedalsWon);
        Assert.Equal(before, keys.ToDictionary(k => k, race.Store.GetInt));
        Assert.Equal(0f, race.Store.GetFloat(Keys.RecordTime("Spain")));
        Assert.False(File.Exists(Ghost.PathOf(race.Dir, 1)));

        // Leaving the practice gives the real store back, before the next scene is built.
        race.Game.LoadSceneNow(SceneNames.MainMenu);
        Assert.Same(race.Store, race.Game.Services.Get<IProgressStore>());
        Assert.Same(games, race.Game.Services.Get<Platform.IGamesService>());
    }

    [Fact]
    public void Practice_from_a_late_drink_station_finds_the_track_near_it_going_and_what_lies_far_behind_waiting_until_the_runner_is_back()
    {
        using var race = new AutopilotRace();
        // Begins a practice on level 1 at X = 139 without playing up to it. The checks below use
        // objects 8 behind, 4 ahead and 124 behind.
        race.Game.Services.Get<PracticeRun>().Begin(1, 139);
        race.Game.Run(60);
        var scene = race.Game.CurrentScene;
        var runner = scene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
        Assert.True(runner.Practice);
        // A shape with no extent is out of the physics: waiting.
        bool InPhysics(string name, float x) => scene.AllObjects()
            .Single(o => o.Name == name && o.Parent == null && Math.Abs(o.Transform.Position.X - x) < 0.5f)
            .GetComponentInChildren<Collider2D>()!.Bounds.Width > 0;
        Assert.True(InPhysics("HidratationPoint", 131), "the station just behind the start waits");
        Assert.True(InPhysics("Hurdle", 143));
        Assert.False(InPhysics("Hurdle", 15), "the start of the level is still going");

        // Knocked all the way back: the start of the level wakes before the runner could reach it.
        runner.Transform.Position = new System.Numerics.Vector3(30, 1, 0);
        // Half a second is allowed for the objects around the new position to wake.
        race.Game.Run(30);
        Assert.True(InPhysics("Hurdle", 15), "what the runner came back to still waits");
    }

    [Fact]
    public void The_practice_store_reads_through_and_keeps_every_write_to_itself()
    {
        var real = new MemoryProgressStore();
        real.SetInt("Coins", 40);
        real.SetString("RecordHolder_Spain", "Jim Cookie");
        var p = new PracticeStore(real);
        p.SetInt("Coins", 90);
        p.SetFloat("RecordTime_Spain", 61.5f);
        Assert.Equal((90, 61.5f, "Jim Cookie"), (p.GetInt("Coins"), p.GetFloat("RecordTime_Spain"), p.GetString("RecordHolder_Spain")));
        // Clearing the practice store hides the real keys from its reader but must not delete
        // them: the record holder is gone here and still present in the real store.
        p.DeleteAll();
        Assert.False(p.HasKey("RecordHolder_Spain"));
        Assert.Equal((40, 0f, "Jim Cookie"), (real.GetInt("Coins"), real.GetFloat("RecordTime_Spain"), real.GetString("RecordHolder_Spain")));
    }
}
