/*
 * Runs the demo scene in a headless game and checks its physics from outside. Start builds a
 * seeded game and loads the scene; one test then steps 300 frames and watches the bodies it began
 * with, while the other clicks the Drop button and counts bodies. Both measure sinking against the
 * same allowance and finish by searching the game log for failures.
 */
using Tastiro.Engine;
using Tastiro.Demo;

namespace Tastiro.Tests.Demo;

public class DemoSceneTests
{
    // Shapes rest on the ground with a little overlap (the solver's slop); more means one sank in.
    private const float Sink = 0.05f;

    private static Game Start()
    {
        var game = new Game(new HeadlessBackend { DrawFrames = true }, seed: 7);
        game.Scenes.Register(DemoScene.Name, DemoScene.Build);
        Assert.True(game.LoadSceneNow(DemoScene.Name));
        return game;
    }

    private static DemoScene.Dropper Dropper(Game game) => game.CurrentScene.FindFirst<DemoScene.Dropper>()!;

    /// <summary>
    /// Bounds.Y is taken as the lower edge of the collider, so the result can be compared directly
    /// with the height of the ground's top.
    /// </summary>
    private static float LowestPoint(Rigidbody2D rb) => rb.GameObject.GetComponent<Collider2D>()!.Bounds.Y;

    /// <summary>
    /// Judges by log text alone, so it belongs after the last frame has run; the recent lines
    /// become the failure message.
    /// </summary>
    private static void AssertNothingFailed(Game game)
    {
        Assert.False(game.Log.Contains("failed"), string.Join("\n", game.Log.Recent));
        Assert.False(game.Log.Contains("Error in"), string.Join("\n", game.Log.Recent));
    }

    [Fact]
    public void Bodies_land_on_the_ground_and_the_zone_sees_them_come_in()
    {
        var game = Start();
        var dropper = Dropper(game);
        var zone = game.CurrentScene.FindFirst<DemoScene.TriggerZone>()!;
        var ground = dropper.Ground!;
        var bodies = dropper.Bodies().ToList();
        Assert.Equal(4, bodies.Select(b => b.GameObject.GetComponent<Collider2D>()!.GetType()).Distinct().Count());
        var texts = game.CurrentScene.FindAll<Label>().Select(l => l.Text).ToHashSet();
        foreach (var greeting in new[] { "Hello!", "¡Hola, señor!", "Grüß dich, Bär!", "Ciao, caffè!", "Olá, coração!", "Ça va, garçon ?" })
            Assert.Contains(greeting, texts);
        var landed = new HashSet<Rigidbody2D>();
        var sawInside = false;

        for (var frame = 0; frame < 300; frame++)
        {
            // Checking after every frame catches a body that sinks in and is pushed out again
            // before the end.
            game.RunFrame();
            foreach (var rb in bodies)
            {
                Assert.True(LowestPoint(rb) > DemoScene.GroundTop - Sink, $"{rb.GameObject.Name} at {rb.Position} in frame {frame}");
                if (rb.IsTouching(ground)) landed.Add(rb);
            }
            sawInside |= zone.Inside > 0;
        }

        Assert.Equal(bodies.Count, landed.Count);
        Assert.True(zone.Enters >= 1);
        Assert.True(sawInside);
        Assert.True(dropper.Lifts >= 1, "nothing was dropped again");
        // Enters and exits must balance: with 5 enters and 3 exits, 2 bodies are still inside.
        Assert.Equal(zone.Enters - zone.Exits, zone.Inside);
        AssertNothingFailed(game);
    }

    [Fact]
    public void Drop_spawns_bodies_that_land_and_keeps_their_number_bounded()
    {
        var game = Start();
        var startBodies = game.CurrentScene.Physics.BodyCount;
        game.Run(5);

        Assert.True(game.ClickByName("Drop"));
        game.Run(1);
        Assert.Equal(startBodies + 1, game.CurrentScene.Physics.BodyCount);

        // With the click above this makes MaxDropped + 6 drops, enough to pass the cap; the
        // physics body count below shows that surplus bodies leave the simulation too.
        for (var i = 0; i < DemoScene.MaxDropped + 5; i++)
        {
            Assert.True(game.ClickByName("Drop"));
            game.Run(6);
        }
        game.Run(240);

        var dropper = Dropper(game);
        Assert.Equal(DemoScene.MaxDropped, dropper.DroppedCount);
        Assert.Equal(startBodies + DemoScene.MaxDropped, game.CurrentScene.Physics.BodyCount);
        foreach (var rb in dropper.Bodies())
            Assert.True(LowestPoint(rb) > DemoScene.GroundTop - Sink, $"{rb.GameObject.Name} at {rb.Position}");
        AssertNothingFailed(game);
    }
}
