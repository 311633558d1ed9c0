/*
 * Checks that the runner's State reports the strongest of the flags set on it, and that the tuning
 * table in the level notes agrees with the numbers in the code. The second test compares the
 * properties of RunnerTuning.Standard, found by reflection, with rows parsed from a README.
 * RepoRoot finds that README by climbing from the test binaries, so the build output has to lie
 * inside a source checkout.
 */
using System.Globalization;
using System.Reflection;
using Tastiro.Race;

namespace Tastiro.Tests.Race;

public class RunnerStateTests
{
    [Fact]
    public void The_state_follows_the_runner_through_a_race()
    {
        var f = new RaceFixture(_ => { });
        Assert.Equal(RunnerState.Waiting, f.Runner.State);
        f.Released();
        Assert.Equal(RunnerState.Running, f.Runner.State);
        // No flag is cleared along the way, so each step also proves precedence: dead over
        // finished, finished over jelly, jelly over down, down over running.
        f.Runner.fallen = true;
        Assert.Equal(RunnerState.Down, f.Runner.State);
        f.Runner.OnJellyMode = true;
        Assert.Equal(RunnerState.InJelly, f.Runner.State);
        f.Runner.finished = true;
        Assert.Equal(RunnerState.Finished, f.Runner.State);
        f.Runner.gameOver = 1;
        Assert.Equal(RunnerState.Dead, f.Runner.State);
    }

    [Fact]
    public void The_level_notes_quote_every_tuning_number_as_it_is()
    {
        var readme = Path.Combine(RepoRoot(), "src", "Tastiro", "content", "levels", "README.md");
        // A row "| `Name` | 5 | note |" splits into "", "`Name`", "5", "note", "", so the name is
        // cell 1 and the number cell 2. Headings drop out because cell 2 does not parse, and a
        // name quoted twice makes ToDictionary throw.
        var quoted = File.ReadAllLines(readme)
            .Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Where(c => c.Length > 3 && float.TryParse(c[2], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            .ToDictionary(c => c[1].Trim('`'), c => float.Parse(c[2], CultureInfo.InvariantCulture));
        var properties = typeof(RunnerTuning).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(float));
        foreach (var p in properties)
        {
            Assert.True(quoted.ContainsKey(p.Name), $"{p.Name} is not in the level notes");
            Assert.Equal((float)p.GetValue(RunnerTuning.Standard)!, quoted[p.Name]);
        }
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tastiro.sln"))) return d.FullName;
        throw new InvalidOperationException("no Tastiro.sln above " + AppContext.BaseDirectory);
    }
}
