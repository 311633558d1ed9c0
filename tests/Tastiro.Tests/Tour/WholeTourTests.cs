/*
 * Plays every level of the tour in order in one game and one store, then lets the ending run out
 * into the main menu. The loop follows the same steps for each level, except that the last leads
 * to the ending instead of a ceremony and opens nothing. Store dumps taken during the ending show
 * that it leaves progress alone, and the closing checks compare the totals with the medals of the
 * single levels. Scene loads are gathered from the log on the way and printed at the end.
 */
using System.Globalization;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Store;
using Xunit.Abstractions;

namespace Tastiro.Tests.Tour;

/// <summary>
/// The whole world tour as a player meets it, headless from a fresh store: the main menu, the level selection, the
/// sixteen races raced by the autopilot in order, each opening the next level, with the ceremony after each country,
/// the duel at the fortress won, the ending, and the main menu again.
/// </summary>
public class WholeTourTests(ITestOutputHelper output)
{
    [Fact]
    public void From_a_fresh_store_the_tour_runs_spain_to_the_fortress_through_the_ending_back_to_the_main_menu()
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-tour-").FullName;
        var store = new MemoryProgressStore();
        var game = new Game(new HeadlessBackend(), seed: 1);
        var scenes = new List<string>();
        // Added before the app is installed, so that even the first scene load is caught. The list
        // is only printed, to show how far the tour went.
        game.Log.AddSink(line => { if (line.StartsWith("Loaded scene ", StringComparison.Ordinal)) scenes.Add(line); });
        using (TastiroApp.Install(game, new AppSettings { DataDir = dir, Autopilot = true, DeviceCulture = CultureInfo.InvariantCulture }, store))
        {
            string Scene() => game.CurrentScene.Name;
            bool Reach(string name, float seconds)
            {
                for (var i = 0; i < seconds * 60 && Scene() != name; i++) game.RunFrame();
                game.Run(2);
                return Scene() == name;
            }
            void Click(string name)
            {
                Assert.True(game.ClickByName(name), $"no button {name} in {Scene()}");
                game.RunFrame();
            }

            Assert.True(game.LoadSceneNow(SceneNames.MainMenu));
            game.Run(30);
            Assert.Equal(1, store.GetInt(Keys.Level(1)));
            Click("Run");
            Click("World Tour");
            Assert.True(Reach(SceneNames.LevelSelection, 5));

            for (var level = 1; level <= Levels.Count; level++)
            {
                // The last level has no next one, so there is no key to look at.
                if (level < Levels.Count) Assert.Equal(0, store.GetInt(Keys.Level(level + 1)));
                Click(SceneNames.Level(level));
                Assert.True(Reach(SceneNames.Level(level), 5), $"level {level} did not load from its button");
                var name = Levels.Name(level);
                var after = level < Levels.Count ? SceneNames.Victory : SceneNames.Ending;
                Assert.True(Reach(after, 420), $"level {level} did not end in {after}");
                output.WriteLine($"{level} {name}: {store.GetFloat(Keys.CurrentTime(name)).ToString("0.00", CultureInfo.InvariantCulture)} s, medal {store.GetInt(Keys.Medals(name))}");
                Assert.Equal(level, store.GetInt(Keys.LWin));
                // The last level must end in gold, as its range is 3 to 3; the others may also
                // give silver.
                Assert.InRange(store.GetInt(Keys.Medals(name)), level < Levels.Count ? 2 : 3, 3);
                // Leaves before the ceremony and next-level checks, with the game still in the
                // ending scene.
                if (level == Levels.Count) break;
                Assert.True(Reach(SceneNames.LevelSelection, 60), $"the ceremony of level {level} did not end in the level selection");
                Assert.Equal(1, store.GetInt(Keys.Level(level + 1)));
            }

            // The ending writes nothing and hands over to the main menu.
            var atStart = Dump(store);
            var last = atStart;
            // Allows 5400 frames, 90 seconds at 60 a second. An ending that takes longer fails the
            // scene check below.
            for (var i = 0; i < 90 * 60 && Scene() == SceneNames.Ending; i++)
            {
                // Dumped before the frame is run, so the last dump is from the final moment inside
                // the ending. Whatever is written in the frame that brings up the main menu is not
                // held against the ending.
                last = Dump(store);
                game.RunFrame();
            }
            Assert.Equal(SceneNames.MainMenu, Scene());
            Assert.Equal(atStart, last);

            var golds = Enumerable.Range(1, Levels.Count).Count(n => store.GetInt(Keys.Medals(Levels.Name(n))) == 3);
            Assert.All(Enumerable.Range(1, Levels.Count), n => Assert.Equal(1, store.GetInt(Keys.Finished(Levels.Name(n)))));
            Assert.Equal(golds, store.GetInt(Keys.Golds));
            // Either result of the tour is accepted as long as the store agrees with it: sixteen
            // golds must unlock the character, fifteen must not.
            Assert.Equal(golds == Levels.Count ? 1 : 0, store.GetInt(Keys.Character(CharacterNames.NeronBrocoli)));
        }
        foreach (var line in scenes) output.WriteLine(line);
        output.WriteLine(Dump(store));
        try { TestData.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Turns the whole store into one text, so that two states can be compared at once and a
    /// failure shows the differing entry.
    /// </summary>
    private static string Dump(MemoryProgressStore store)
    {
        var w = new StringWriter();
        StoreDump.Write(store.Values, w);
        return w.ToString();
    }
}
