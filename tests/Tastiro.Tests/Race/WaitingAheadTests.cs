using System.Globalization;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Store;
using Tastiro.Tests.Ultra;
using Tastiro.Tracks;

namespace Tastiro.Tests.Race;

/// <summary>
/// What lies along the track waits, handlers and bodies, until the view comes near. Nothing of it may show: each
/// enemy, platform and hazard is where it would have been the moment the player first sees it.
/// </summary>
public class WaitingAheadTests
{
    /// <summary>Levels with settling walkers, loose planks, falling ice, shooters on a beat and the rival broccoli.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(16)]
    public void Everything_along_a_level_is_first_seen_where_it_would_be_had_nothing_waited(int level)
    {
        var waited = FirstSeen(level, waitAhead: true);
        var ran = FirstSeen(level, waitAhead: false);
        Assert.True(ran.Count > 20, $"only {ran.Count} things seen");
        Assert.Equal(ran.Keys.Order(), waited.Keys.Order());
        foreach (var (key, at) in ran)
        {
            Assert.True(Vector2.Distance(at.Place, waited[key].Place) < 1e-3f, $"{key} first seen at {waited[key].Place}, not at {at.Place}");
            // A shooter's beat plays from the start, seen or not.
            Assert.Equal(at.Beat, waited[key].Beat, 3);
        }
    }

    /// <summary>Each thing of the track with a body, by its place among the scene's roots: where it is when first seen, and how far into its beat.</summary>
    private static Dictionary<string, (Vector2 Place, float Beat)> FirstSeen(int level, bool waitAhead)
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-wait-").FullName;
        try
        {
            var game = new Game(new HeadlessBackend(), 1);
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = dir, Autopilot = true, DeviceCulture = CultureInfo.InvariantCulture }, new MemoryProgressStore());
            var plan = LevelCatalog.ReadAll(LevelCatalog.DefaultDir, _ => { }).Single(p => p.Number == level);
            game.Scenes.Register(SceneNames.Level(level), s => RaceScene.Build(s, plan, waitAhead));
            Assert.True(game.LoadSceneNow(SceneNames.Level(level)));
            var scene = game.CurrentScene;
            var watched = scene.RootList.Select((o, i) => (o, key: $"{i} {o.Name}"))
                .Where(e => e.o.GetComponentInChildren<Rigidbody2D>() != null && e.o.GetComponentInChildren<Renderer>() != null && !e.o.CompareTag(Tags.CurrentPlayer))
                .ToList();
            var seen = new Dictionary<string, (Vector2, float)>();
            var runner = scene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
            for (var f = 0; f < 60 * 200 && runner.StopTimer < 2 && runner.gameOver == 0; f++)
            {
                game.RunFrame();
                foreach (var (o, key) in watched)
                    if (!seen.ContainsKey(key) && !o.IsDestroyed && o.GetComponentsInChildren<Renderer>().Any(r => r.IsVisible))
                        seen[key] = (o.Transform.Position2, o.GetComponentInChildren<Tastiro.Enemies.AnimationEvent>()?.Phase ?? 0);
            }
            Assert.True(runner.finished, $"level {level} not finished");
            game.Shutdown();
            return seen;
        }
        finally
        {
            try { TestData.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void An_endless_run_steps_and_calls_no_more_after_many_recycled_pieces_than_after_a_few()
    {
        using var u = new UltraWorld(autopilot: true);
        u.Released();
        (int Bodies, int Handlers) After(int pieces)
        {
            for (var i = 0; i < 60 * 600 && u.Pieces.Count < pieces; i++) u.Game.RunFrame();
            Assert.True(u.Pieces.Count >= pieces, "the run stopped adding pieces");
            u.Game.Run(30);
            return (u.Scene.Physics.SteppingCount, u.Scene.ListedHandlers);
        }
        var early = After(4);
        var late = After(24);
        Assert.True(u.Pieces.Count(p => !p.ActiveSelf) >= 18, "passed pieces stay on");
        Assert.InRange(late.Bodies, 0, early.Bodies + 2);
        Assert.InRange(late.Handlers, 0, early.Handlers + 4);
    }
}
