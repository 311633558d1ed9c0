using Tastiro.Store;
using Tastiro.Ultra;
using Xunit.Abstractions;

namespace Tastiro.Tests.Ultra;

public class UltraAutopilotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_autopilot_runs_the_shipped_pieces_until_the_run_ends_and_the_record_is_its_distance()
    {
        using var w = new UltraWorld(pieces: null, autopilot: true, seed: 21);
        var seen = new HashSet<string>();
        var countries = new List<int>();
        for (var frame = 0; frame < 60 * 900 && w.Runner.StopTimer < 3; frame++)
        {
            w.Game.RunFrame();
            if (frame % 30 != 0) continue;
            foreach (var p in w.Pieces) seen.Add(p.Name + "@" + p.Transform.Position.X.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            var shown = w.Switcher.saver;
            if (countries.Count == 0 || countries[^1] != shown) countries.Add(shown);
        }

        var km = w.Distance.km;
        output.WriteLine($"ended: {w.Runner.StopTimer == 3}, {km:0.00} km, UKM {w.Store.GetFloat(Keys.UKM):0.00}, UKMP {w.Store.GetString(Keys.UKMP)}");
        output.WriteLine($"{seen.Count} pieces: {string.Join(", ", seen.Select(s => s.Split('@')[0]))}");
        output.WriteLine($"backgrounds: {string.Join(" ", countries.Select(c => CountryTable.All[c].LevelName))}");
        output.WriteLine(string.Join("\n", w.Log.Where(l => l.StartsWith("Autopilot", StringComparison.Ordinal))));

        Assert.Equal(3, w.Runner.StopTimer);
        Assert.True(km > 5, $"ran only {km} km");
        Assert.Equal(km, w.Store.GetFloat(Keys.UKM));
        Assert.Equal(w.Runner.CharacterName, w.Store.GetString(Keys.UKMP));
        Assert.True(countries.Distinct().Count() >= 3, "the background changed with the pieces");
        Assert.Single(w.Games.Scores);
    }
}
