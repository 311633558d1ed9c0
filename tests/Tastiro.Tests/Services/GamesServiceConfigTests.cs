/*
 * Checks how the games service registration is read, from the shipped text down to single faults
 * in it. Most tests take the shipped file as a string, change one piece in memory and parse the
 * result, so they depend on its wording and line order. Parse throws an exception that names file
 * and line, while TryLoad hands back the same kind of message beside a null config. The last test
 * installs a broken file in a running game and checks that the service refuses reports without
 * stopping it. LineOf and ReplaceFirst both work on the first match, which keeps the expected line
 * and the edited place together.
 */
using System.Reflection;
using Tastiro.Localisation;
using Tastiro.Platform;
using Tastiro.Services;

namespace Tastiro.Tests.Services;

public class GamesServiceConfigTests
{
    /// <summary>
    /// Read once and shared by the tests, which edit copies of the string and leave the shipped
    /// file as it is.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(QuilletLeaderBoards.ConfigPath);

    [Fact]
    public void The_shipped_registration_gives_every_name_its_own_identifier()
    {
        // Checked first, so a registration that fails to load shows its own message here instead
        // of a null reference below.
        Assert.Null(QuilletLeaderBoards.ConfigError);
        var config = QuilletLeaderBoards.Config!;
        // Reflection collects the named identifiers by prefix, so a property added without an
        // entry in the lists, or the reverse, fails the comparison below.
        var properties = typeof(QuilletLeaderBoards).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.Name.StartsWith("achievement_", StringComparison.Ordinal) || p.Name.StartsWith("leaderboard_", StringComparison.Ordinal))
            .ToDictionary(p => p.Name, p => (string)p.GetValue(null)!);
        // The lists and the named values agree, 32 and 17 of them.
        Assert.Equal(QuilletLeaderBoards.Achievements.Concat(QuilletLeaderBoards.Leaderboards).Order(), properties.Keys.Order());
        Assert.Equal(32, QuilletLeaderBoards.Achievements.Count);
        Assert.Equal(17, QuilletLeaderBoards.Leaderboards.Count);
        Assert.All(properties, p => Assert.Equal(config.IdOf(p.Key), p.Value));
        // There are 49 properties (32 + 17). Two that share an identifier, or one that is empty,
        // would leave 48 distinct values.
        Assert.Equal(properties.Count, properties.Values.Where(v => v.Length > 0).Distinct().Count());

        // Unsorted on purpose, unlike the name check above: the config must list its achievements
        // in the order of the table.
        Assert.Equal(QuilletLeaderBoards.Achievements, config.Achievements.Select(a => a.Name));
        Assert.All(config.Achievements, a => Assert.Equal(QuilletLeaderBoards.Incremental.Contains(a.Name), a.IsIncremental));
        Assert.Equal(500, config.FindAchievement(QuilletLeaderBoards.achievement_fork_master)!.Steps);
        Assert.Equal(100, config.FindAchievement(QuilletLeaderBoards.achievement_die_hard)!.Steps);
        var ultra = config.FindLeaderboard(QuilletLeaderBoards.leaderboard_ultramarathon)!;
        Assert.Equal((BoardOrder.Higher, ScoreKind.Km), (ultra.Order, ultra.Score));
        Assert.All(config.Leaderboards.Where(b => b != ultra), b => Assert.Equal((BoardOrder.Lower, ScoreKind.Time), (b.Order, b.Score)));
    }

    [Theory]
    [InlineData("achievement achievement_nomad ", "achievment achievement_nomad ", "a line starts with 'achievement' or 'leaderboard', not 'achievment'")]
    [InlineData("achievement_nomad ", "achievement_nomads ", "unknown achievement name 'achievement_nomads'")]
    [InlineData("achievement achievement_nomad ", "leaderboard achievement_nomad ", "achievement_nomad is an achievement, not a leaderboard")]
    [InlineData("achievement_nomad ", "achievement_got_hungry ", "achievement_got_hungry is already given on line 13")]
    [InlineData("id=TQA-0016", "id=TQA-0001", "id TQA-0001 is already used on line 13")]
    [InlineData("id=TQA-0016", "", "achievement_nomad needs id=")]
    [InlineData("id=TQA-0016", "id=\"TQA 16\"", "the id of achievement_nomad has a space in it")]
    [InlineData("title=\"Nomad\"", "title=\"\"", "achievement_nomad needs title=")]
    [InlineData("title=\"Nomad\"", "title=\"Nomad", "a quoted text is not closed")]
    [InlineData("title=\"Nomad\"", "title=\"Nomad\" steps=3", "achievement_nomad is unlocked at once: it takes no steps=")]
    [InlineData("title=\"Nomad\"", "title=\"Nomad\" colour=red", "unknown setting 'colour' (an achievement takes id, title, text, steps, and title.<language> and text.<language>)")]
    [InlineData(" steps=500", "", "achievement_fork_master counts steps: it needs steps=")]
    [InlineData(" steps=500", " steps=0", "steps=0 is not a whole number of 1 or more")]
    [InlineData(" steps=500", " steps=five", "steps=five is not a whole number of 1 or more")]
    [InlineData("order=higher", "order=longest", "order=longest: write order=lower or order=higher")]
    [InlineData("score=km", "score=metres", "score=metres: write score=time or score=km")]
    [InlineData("score=km", "score=km title=\"Again\"", "setting 'title' is given twice")]
    [InlineData("title=\"Nomad\"", "title=\"Nomad\" Nomad", "'Nomad' is not a setting (key=value)")]
    [InlineData("title.de=\"Nomade\"", "title.xx=\"Nomade\"", "title.xx: 'xx' is not one of the languages (es, de, it, pt, fr)")]
    [InlineData("title.de=\"Nomade\"", "title.en=\"Nomade\"", "title.en: the English is title=")]
    [InlineData("title.de=\"Nomade\"", "title.de=\"\"", "title.de= is empty: leave it out to show the English")]
    [InlineData("title.de=\"Nomade\"", "title.de=\"Nomade\" title.de=\"Wanderer\"", "setting 'title.de' is given twice")]
    [InlineData("title.de=\"Nomade\"", "steps.de=3", "unknown setting 'steps.de' (an achievement takes id, title, text, steps, and title.<language> and text.<language>)")]
    [InlineData("text=\"Run 500 km in Ultra mode.\"", "", "text.es= has no English text= beside it")]
    [InlineData("title.de=\"Ultramarathon\"", "text.de=\"Ultramarathon\"", "unknown setting 'text.de' (a leaderboard takes id, title, order, score, and title.<language>)")]
    public void A_fault_names_its_file_and_line(string find, string replace, string what)
    {
        // Taken from the unedited text, which works because none of the replacements adds or
        // removes a line break.
        var line = LineOf(Shipped, find);
        var ex = Assert.Throws<GamesServiceConfigException>(() => GamesServiceConfig.Parse(ReplaceFirst(Shipped, find, replace), "games-service.txt"));
        Assert.Equal($"games-service.txt:{line}: {what}", ex.Message);
    }

    [Fact]
    public void Missing_entries_are_named_at_the_end_of_the_file()
    {
        var text = string.Join('\n', Shipped.Split('\n').Where(l => !l.Contains("achievement_nomad", StringComparison.Ordinal)
            && !l.Contains("leaderboard_usas", StringComparison.Ordinal)));
        // A missing entry has no line of its own, so the fault is placed on the last one, not
        // counting the empty piece after a final line break.
        var lines = text.TrimEnd('\n').Split('\n').Length;
        var ex = Assert.Throws<GamesServiceConfigException>(() => GamesServiceConfig.Parse(text, "g.txt"));
        Assert.Equal($"g.txt:{lines}: no line for achievement_nomad, leaderboard_usas_marathon", ex.Message);
        // With nothing registered, three names are written out and the rest are counted: 3 + 46 =
        // 49.
        Assert.Equal("g.txt:1: no line for achievement_got_hungry, achievement_every_one_can_run, achievement_slim_the_pig and 46 more",
            Assert.Throws<GamesServiceConfigException>(() => GamesServiceConfig.Parse("# nothing here\n", "g.txt")).Message);
    }

    [Fact]
    public void Lines_in_any_order_with_comments_and_spaces_are_read_in_the_table_order()
    {
        // The filter drops comments and blank lines, and Reverse puts the leaderboards ahead of
        // the achievements.
        var lines = Shipped.Split('\n').Where(l => l.StartsWith("achievement", StringComparison.Ordinal) || l.StartsWith("leaderboard", StringComparison.Ordinal)).Reverse();
        // Adds leading spaces, tabs between settings, trailing comments and Windows line ends, all
        // of which the parser has to see through.
        var text = string.Join("\r\n", lines.Select(l => "   " + l.Replace("  ", "\t", StringComparison.Ordinal) + "   # note"));
        var config = GamesServiceConfig.Parse(text, "g.txt");
        Assert.Equal(QuilletLeaderBoards.Leaderboards, config.Leaderboards.Select(b => b.Name));
        Assert.Equal("Spain's Champion", config.FindAchievement("TQA-0018")!.Title.En);
        Assert.Equal("Win gold in Spain.", config.FindAchievement("TQA-0018")!.Text.En);
        Assert.Equal("Gagne l'or en Espagne.", config.FindAchievement("TQA-0018")!.Text.In(Language.French));
        Assert.Equal("Griechenland-Marathon", config.FindLeaderboard("TQL-0015")!.Title.In(Language.German));
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        // The folder does not exist either, so a missing folder must give the same plain answer as
        // a missing file.
        var path = Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N"), "games-service.txt");
        var (config, error) = GamesServiceConfig.TryLoad(path);
        Assert.Null(config);
        Assert.Equal($"{path}:1: the file is missing", error);
    }

    [Fact]
    public void A_broken_registration_is_logged_once_and_the_game_runs_with_reports_refused()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tastiro-cfg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "games-service.txt");
        File.WriteAllText(path, ReplaceFirst(Shipped, " steps=500", " steps=lots"));
        try
        {
            // Declared inside the try block, so the rig is disposed before the finally clause
            // deletes the folder holding its registration.
            using var rig = new GamesRig(configPath: path);
            GamesServiceHookup.Install(rig.Game, path); // a second install changes nothing
            var answers = new List<bool>();
            rig.Service.SignIn(answers.Add);
            rig.Service.IncrementAchievement(QuilletLeaderBoards.achievement_fork_master, 1, answers.Add);
            rig.Service.ReportScore(61500, QuilletLeaderBoards.leaderboard_spains_marathon, answers.Add);
            // Takes no callback, so its refusal is seen in the screen staying at None.
            rig.Service.ShowAchievementsUI();
            rig.Frames(30);
            Assert.Equal(new[] { false, false, false }, answers);
            Assert.False(rig.Service.Enabled);
            Assert.Equal(LocalGamesScreen.None, rig.Service.Screen);
            var line = LineOf(Shipped, " steps=500");
            // Assert.Single also covers the second Install and the refused calls: none of them may
            // log the fault again.
            Assert.Single(rig.Game.Log.Recent, l => l == $"Games service: reports are off: {path}:{line}: steps=lots is not a whole number of 1 or more");
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// One-based, to match the parser's messages. It throws when the text is absent, so a row that
    /// no longer fits the shipped file fails with a clear reason.
    /// </summary>
    private static int LineOf(string text, string find)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++) if (lines[i].Contains(find, StringComparison.Ordinal)) return i + 1;
        throw new ArgumentException($"'{find}' is not in the text");
    }

    /// <summary>
    /// The text to find must be present: otherwise IndexOf gives -1 and the slice below throws.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
