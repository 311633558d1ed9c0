/*
 * Plays levels 1 to 8 through the real menus in one game, with the autopilot running each race and
 * a memory store holding progress. Each pass of the loop clicks a level button, waits for the
 * race, the ceremony and the level selection in turn, and reads the store between them. The passes
 * depend on each other: a level can be entered only after the one before has opened it, so the
 * first failure ends the tour.
 */
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;
using Xunit.Abstractions;

namespace Tastiro.Tests.Tour;

/// <summary>
/// The first half of the world tour as a player meets it, headless from a fresh store: the main menu, the level
/// selection, each race raced by the autopilot, its ceremony, back to the level selection, the next level.
/// </summary>
public class FirstHalfTourTests(ITestOutputHelper output)
{
    [Fact]
    public void From_a_fresh_store_the_menus_and_races_of_levels_1_to_8_end_with_level_9_open()
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-tour-").FullName;
        var store = new MemoryProgressStore();
        var game = new Game(new HeadlessBackend(), seed: 1);
        using (TastiroApp.Install(game, new AppSettings { DataDir = dir, Autopilot = true, DeviceCulture = CultureInfo.InvariantCulture }, store))
        {
            string Scene() => game.CurrentScene.Name;
            bool Reach(string name, float seconds)
            {
                // Gives up after the given seconds at 60 frames each. The name is compared again
                // after the short further run, so a scene that is left at once does not count as
                // reached.
                for (var i = 0; i < seconds * 60 && Scene() != name; i++) game.RunFrame();
                game.Run(2);
                return Scene() == name;
            }
            void Click(string name)
            {
                // Fails with the current scene's name when no such button is found; the frame
                // after it lets the click take effect.
                Assert.True(game.ClickByName(name), $"no button {name} in {Scene()}");
                game.RunFrame();
            }

            Assert.True(game.LoadSceneNow(SceneNames.MainMenu));
            game.Run(30);
            Assert.Equal(1, store.GetInt(Keys.Level(1)));
            Click("Run");
            Click("World Tour");
            Assert.True(Reach(SceneNames.LevelSelection, 5));

            for (var level = 1; level <= 8; level++)
            {
                // The next level must still be closed here, so that the 1 read after the ceremony
                // can only come from this race.
                Assert.Equal(0, store.GetInt(Keys.Level(level + 1)));
                Click(SceneNames.Level(level));
                Assert.True(Reach(SceneNames.Level(level), 5), $"level {level} did not load from its button");
                Assert.True(Reach(SceneNames.Victory, 400), $"level {level} did not end in the ceremony");
                var name = Levels.Name(level);
                output.WriteLine($"{level} {name}: {store.GetFloat(Keys.CurrentTime(name)).ToString("0.00", CultureInfo.InvariantCulture)} s, medal {store.GetInt(Keys.Medals(name))}");
                Assert.Equal(level, store.GetInt(Keys.LWin));
                Assert.InRange(store.GetInt(Keys.Medals(name)), 2, 3);
                Assert.True(Reach(SceneNames.LevelSelection, 60), $"the ceremony of level {level} did not end in the level selection");
                Assert.Equal(1, store.GetInt(Keys.Level(level + 1)));
            }
            // Level 9 open and level 10 closed shows that eight wins open exactly one level beyond
            // the last race.
            Assert.Equal(1, store.GetInt(Keys.Level(9)));
            Assert.Equal(0, store.GetInt(Keys.Level(10)));
        }
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
