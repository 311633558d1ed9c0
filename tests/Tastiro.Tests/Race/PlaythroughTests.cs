/*
 * Plays level 1 headless with the autopilot on a memory store, running frames until the runner
 * finishes or gameOver leaves zero, then checks the outcome, coins and log.
 */
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Tests.Race;

public class PlaythroughTests
{
    [Fact]
    public void The_autopilot_runs_level_1_from_the_start_to_the_finish_line()
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-play-").FullName;
        try
        {
            var game = new Game(new HeadlessBackend(), seed: 11);
            var store = new MemoryProgressStore();
            FirstRun.Write(store);
            // Being declared inside the try, the session is disposed before the finally block
            // deletes its data folder.
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = dir, Autopilot = true }, store);
            Assert.True(game.LoadSceneNow(SceneNames.Level(1)));
            var runner = game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
            // The cap is 14,400 frames, 240 seconds at 60 a second, so a stuck runner fails the
            // asserts instead of hanging the test.
            for (var frame = 0; frame < 60 * 240 && !runner.finished && runner.gameOver == 0; frame++) game.RunFrame();

            game.Run(5);
            Assert.Equal(0, runner.gameOver);
            Assert.True(runner.finished, $"the runner stopped at x={runner.Transform.Position.X}");
            Assert.True(store.GetInt(Keys.CurrentCoins) > 20);
            Assert.Contains(game.Log.Recent, l => l.StartsWith("Autopilot: finished", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
