/*
 * Feeds bad numbers and conflicting files to the level reader and checks both the refusal and its
 * message. Most tests pass level text straight to LevelPlan.Read, where a bad value throws
 * LevelFormatException with file and line. The catalogue test writes real files to a temporary
 * folder, where a bad file is logged and left out while the rest still load. Two tests work on the
 * templates themselves, so that every numeric setting has limits even when its template declares
 * none.
 */
using Tastiro.Tracks;

namespace Tastiro.Tests.Tracks;

/// <summary>Absurd numbers in level files, and level files that clash, are refused before anything is built.</summary>
public class LevelRangeTests
{
    private const string Header = "level name=Spain number=1\nground 0,0 200,0\n";

    /// <summary>
    /// Values such as 1e30 parse and then fail their range, while NaN and Infinity are refused as
    /// not being numbers. Sizes start at 0.001, so a depth of 0 is refused, but a count may be 0.
    /// Some rows give only the start of the message.
    /// </summary>
    [Theory]
    [InlineData("CoinRow x=4 count=2147483647", "'count' must be from 0 to 1000, not '2147483647'")]
    [InlineData("CoinRow x=4 count=2000000", "'count' must be from 0 to 1000")]
    [InlineData("CoinArc x=4 count=-3", "'count' must be from 0 to 1000")]
    [InlineData("Pit x=4 width=1e30", "'width' must be from 0.001 to 500, not '1e30'")]
    [InlineData("Platform x=4 y=1 width=-2", "'width' must be from 0.001 to 500")]
    [InlineData("Water x=4 depth=0", "'depth' must be from 0.001 to 500")]
    [InlineData("CoinRow x=4 spacing=9999", "'spacing' must be from 0.001 to 500")]
    [InlineData("Pit x=4 width=NaN", "'width' must be a number, not 'NaN'")]
    [InlineData("Hurdle x=Infinity", "'x' must be a number, not 'Infinity'")]
    [InlineData("Hurdle x=-1e9", "'x' must be from -1000 to 100000")]
    [InlineData("Hurdle x=4 y=1e6", "'y' must be from -100 to 100")]
    [InlineData("EnemyType1 x=4 EnemySpeed=1e20", "'EnemySpeed' must be from -1000 to 1000")]
    [InlineData("SpecialBox x=4 y=1 Numer=2147483647", "'Numer' must be from -10000 to 10000")]
    [InlineData("FlyEnemies x=4 height=1e6", "'height' must be from -100 to 100")] // a lift above y, not a size
    [InlineData("ground 300,0 1e9,0", "ground point 1E+09,0 is out of range")]
    [InlineData("ground 300,0 310,-1e7", "is out of range")]
    public void Numbers_out_of_their_range_are_refused_with_file_and_line(string line, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelPlan.Read(Header + line, "spain.level", TrackTemplates.All));
        Assert.StartsWith("spain.level:3: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("camera=0", "'camera' must be from 0.5 to 50")]
    [InlineData("camera=1e30", "'camera' must be from 0.5 to 50")]
    [InlineData("gravity=-1e9", "'gravity' must be from -100 to 100")]
    [InlineData("start=-5e6", "'start' must be from -1000 to 100000")]
    [InlineData("camera=Infinity", "'camera' must be a number")]
    public void The_level_line_has_ranges_too(string setting, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelPlan.Read($"level name=Spain number=1 {setting}\nground 0,0 9,0\n", "spain.level", TrackTemplates.All));
        // Cuts the message to the expected length and compares from its start, so a row may leave
        // out the ending, such as the value that was refused.
        Assert.Equal($"spain.level:1: {message}", e.Message[..$"spain.level:1: {message}".Length]);
    }

    /// <summary>
    /// Walks all registered templates, so a newly added one is checked without a row of its own.
    /// </summary>
    [Fact]
    public void Every_number_setting_of_every_template_has_a_finite_range_holding_its_default()
    {
        foreach (var t in TrackTemplates.All.Values)
            foreach (var s in t.Settings.Values)
            {
                if (s.Kind is not (SettingKind.Number or SettingKind.Integer)) continue;
                var r = s.EffectiveRange;
                // IsFinite rejects NaN and both infinities; a range of a single value, with Min
                // equal to Max, is allowed.
                Assert.True(float.IsFinite(r.Min) && float.IsFinite(r.Max) && r.Min <= r.Max, $"{t.Name}.{s.Name}: {r}");
                // A default that does not parse as a number is passed over, and only its range is
                // checked.
                if (float.TryParse(s.Default, System.Globalization.CultureInfo.InvariantCulture, out var d))
                    Assert.True(r.Contains(d), $"{t.Name}.{s.Name} defaults to {s.Default}, outside {r}");
            }
    }

    [Fact]
    public void A_new_template_gets_the_range_of_what_its_settings_measure_and_may_declare_its_own()
    {
        // The build action is empty because the template is only read, never built. Width and
        // count get their limits from their names, sway falls back to -1000 to 1000, and colour
        // declares 0 to 5 itself.
        var templates = new Dictionary<string, TrackTemplate>
        {
            ["Fence"] = new("Fence", (_, _) => { }, TrackTemplate.Num("width", 2), TrackTemplate.Int("count", 3),
                TrackTemplate.Num("sway", 0), TrackTemplate.Int("colour", 1).Within(0, 5)),
        };
        // Has no assertion because a refusal would throw. Count and colour sit exactly on their
        // upper limits, which shows that the limits are inclusive.
        LevelPlan.Read(Header + "Fence x=4 width=499 count=1000 sway=-999 colour=5", "a.level", templates);
        foreach (var (bad, what) in new[] { ("width=501", "width"), ("count=1001", "count"), ("sway=1001", "sway"), ("colour=6", "colour") })
        {
            var e = Assert.Throws<LevelFormatException>(() => LevelPlan.Read(Header + "Fence x=4 " + bad, "a.level", templates));
            Assert.Contains($"'{what}' must be from", e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Level_files_that_clash_are_refused_and_the_others_load()
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-levels-").FullName;
        try
        {
            void Level(string file, string header) => File.WriteAllText(Path.Combine(dir, file), $"# {file}\n{header}\nground 0,0 20,0\nFinishLine x=15\n");
            Level("level01-spain.level", "level name=Spain number=1");
            // In ordinal order '-' comes before '.', so this copy precedes level01-spain.level. It
            // is the one that is kept, and the plain file is reported as the clash.
            Level("level01-spain-copy.level", "level name=Spain number=1");
            Level("level02-wrong-name.level", "level name=Spain number=2");
            Level("level03-brazil.level", "level name=Brazil number=3");
            Level("level17-moon.level", "level name=Moon number=17");
            Level("level04-broken.level", "level name=China number=4 camera=1e30");
            var log = new List<string>();

            var plans = LevelCatalog.ReadAll(dir, log.Add);

            Assert.Equal(["Spain", "Brazil"], plans.Select(p => p.LevelName));
            Assert.Contains("Level file not loaded: level01-spain.level:2: level 1 is already level01-spain-copy.level", log);
            Assert.Contains("Level file not loaded: level02-wrong-name.level:2: level 2 is named \"South Africa\", not \"Spain\"", log);
            Assert.Contains("Level file not loaded: level17-moon.level:2: 'number' must be a level of the tour, 1 to 16, not 17", log);
            Assert.Contains(log, l => l.StartsWith("Level file not loaded: level04-broken.level:2: 'camera'", StringComparison.Ordinal));
            // Six files less the two that loaded: each refused file is logged once and nothing
            // else is.
            Assert.Equal(4, log.Count);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
