/*
 * Opens each scene of a headless game on a save full of extreme values, clicks the buttons found
 * there, and passes if nothing was thrown or logged as an error. Fill writes the odd values,
 * Install starts the game on that store, and the local function Try runs each step and labels its
 * errors with scene and step. Errors are gathered and asserted at the end, so one run reports them
 * all.
 */
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Store;

/// <summary>Every screen opened on a save whose values are the oddest a damaged or hand-edited file can hold.</summary>
public class OddSaveScreenTests
{
    public static TheoryData<string> Odd => new() { "int.MinValue", "-1", "int.MaxValue", "NaN", "-Infinity" };

    private static void Fill(IProgressStore s, string how)
    {
        // Names without an int form fall to 0, so "NaN" gives i = 0 and f = NaN, while
        // "int.MinValue" reaches the last arm below and gives float.MinValue.
        int i = how switch { "int.MinValue" => int.MinValue, "-1" => -1, "int.MaxValue" => int.MaxValue, _ => 0 };
        float f = how switch { "NaN" => float.NaN, "-Infinity" => float.NegativeInfinity, "-1" => -1, "int.MaxValue" => float.MaxValue, _ => float.MinValue };
        // Reads the constants by reflection, so a new key is covered without a change here; it is
        // written as an int unless listed below.
        foreach (var key in typeof(Keys).GetFields().Where(x => x.IsLiteral).Select(x => (string)x.GetRawConstantValue()!))
        {
            if (key.EndsWith('_') || key is Keys.FirstTime or Keys.History or Keys.Idioma) continue;
            if (key is Keys.Rect or Keys.UKM) s.SetFloat(key, f);
            else if (key is Keys.LastGift or Keys.UKMP) s.SetString(key, how);
            else s.SetInt(key, i);
        }
        for (var n = 1; n <= Levels.Count; n++)
        {
            var name = Levels.Name(n);
            s.SetInt(Keys.Level(n), i);
            s.SetInt(Keys.Medals(name), i);
            s.SetInt(Keys.Finished(name), 1);
            s.SetFloat(Keys.RecordTime(name), f);
            s.SetFloat(Keys.CurrentTime(name), f);
        }
        s.SetInt(Keys.Idioma, i);
    }

    [Theory]
    [MemberData(nameof(Odd))]
    public void No_screen_fails_on_odd_stored_values(string how)
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-odd-").FullName;
        var errors = new List<string>();
        try
        {
            var store = new MemoryProgressStore();
            // Ordinary first-run values go in first, because Fill must overwrite them.
            FirstRun.Write(store);
            store.SetInt(Keys.History, 1);
            Fill(store, how);
            var game = new Game(new HeadlessBackend(), 3);
            // Catches errors that the game logs instead of throwing; only the first line is kept.
            game.Log.AddSink(l => { if (l.StartsWith("Error in ", StringComparison.Ordinal)) errors.Add(l.Split('\n')[0]); });
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = dir, DeviceCulture = CultureInfo.GetCultureInfo("en") }, store);
            foreach (var name in game.Scenes.Names.Order(StringComparer.Ordinal).ToList())
            {
                Try(name, "opening it", () => { game.LoadSceneNow(name); game.Run(120); });
                game.LoadSceneNow(name);
                foreach (var (path, index) in Tastiro.Tests.Scenes.SceneButtons.Paths(game.CurrentScene))
                    Try(name, path, () =>
                    {
                        // Each click gets a freshly loaded scene, so the button has to be found
                        // again by path and index. The store is shared, so saved changes carry
                        // over.
                        game.LoadSceneNow(name);
                        game.RunFrame();
                        if (Tastiro.Tests.Scenes.SceneButtons.Find(game.CurrentScene, path, index) is not { } button) return;
                        // Switches on the button and its parents, so that buttons in closed panels
                        // are tried too.
                        for (var o = button.GameObject; o != null; o = o.Parent) o.SetActive(true);
                        if (button.Click()) game.Run(60);
                    });
            }

            void Try(string scene, string what, Action act)
            {
                // Only errors added from this index on belong to the current step and get its
                // label, whether thrown or logged.
                var before = errors.Count;
                try { act(); }
                catch (Exception e) { errors.Add($"{e.GetType().Name}: {e.Message}"); }
                for (var k = before; k < errors.Count; k++) errors[k] = $"{scene}, {what}: {errors[k]}";
            }
            game.Shutdown();
        }
        finally
        {
            TestData.Delete(dir, recursive: true);
        }
        Assert.Empty(errors);
    }
}
