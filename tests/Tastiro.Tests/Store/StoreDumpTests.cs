/*
 * Checks the text dump of a save: its line format, its result codes, and that it leaves a damaged
 * or missing save as it was. Each test prepares a folder, calls StoreDump.Run on it and looks at
 * the code and at the two writers, one for lines and one for errors. A line holds key, kind and
 * value with tabs between them. The dump works from the folder alone, so it can also run beside a
 * game that has the save open.
 */
using System.Globalization;
using System.Security.Cryptography;
using Tastiro.Store;

namespace Tastiro.Tests.Store;

public class StoreDumpTests
{
    [Fact]
    public void Dump_prints_every_key_sorted_with_kind_and_a_value_that_reads_back()
    {
        using var dir = new TempDir();
        // Values that a short number format would spoil. 16777217 is 2^24 + 1, which a float
        // cannot hold, so it is stored as 16777216 and must be printed as that.
        var reals = new[] { FirstRun.StartRect, 0.1f, 1f / 3f, float.Epsilon, -118.25f, 16777217f };
        using (var s = new ProgressStore(dir.Path, null))
        {
            FirstRun.Write(s);
            s.SetString(Keys.RecordHolder("South Africa"), "Jim Cookie");
            s.SetString("Odd", "tab\there\nnew line \\ end");
            for (var i = 0; i < reals.Length; i++) s.SetFloat("Real" + i, reals[i]);
        }
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(StoreDump.Ok, StoreDump.Run(dir.Path, output, error));
        Assert.Equal("", error.ToString());

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var keys = lines.Select(l => l.Split('\t')[0]).ToArray();
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        // FirstRun.Write gives 12 lines, the two SetString calls give 2, and each Real key gives
        // one. A new starting value changes the 12.
        Assert.Equal(12 + 2 + reals.Length, lines.Length);
        Assert.Contains("Character_Jim Cookie\tint\t1", lines);
        Assert.Contains("Coins\tint\t1000", lines);
        Assert.Contains("Rect\treal\t1783.278", lines);
        Assert.Contains("RecordHolder_South Africa\ttext\tJim Cookie", lines);
        // The gaps between the columns are real tabs. Tabs, line ends and backslashes inside a
        // value are printed as escapes, so one key stays on one line with three columns.
        Assert.Contains(@"Odd	text	tab\there\nnew line \\ end", lines);
        for (var i = 0; i < reals.Length; i++)
        {
            var printed = lines.Single(l => l.StartsWith("Real" + i + "\t", StringComparison.Ordinal)).Split('\t')[2];
            Assert.Equal(reals[i], float.Parse(printed, CultureInfo.InvariantCulture));
        }
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated")]
    public void Dump_of_a_damaged_save_fails_and_leaves_the_file_as_it_was(string what)
    {
        using var dir = new TempDir();
        if (what == "random bytes")
        {
            File.WriteAllBytes(dir.SavePath, RandomNumberGenerator.GetBytes(4096));
        }
        else
        {
            using (var s = new ProgressStore(dir.Path, null))
                for (var i = 0; i < 400; i++) s.SetString("Key " + i, new string('y', 50));
            // Keeping the first third leaves the SQLite header in place, so the damage shows only
            // further in, unlike with random bytes.
            var bytes = File.ReadAllBytes(dir.SavePath);
            File.WriteAllBytes(dir.SavePath, bytes[..(bytes.Length / 3)]);
        }
        var before = File.ReadAllBytes(dir.SavePath);
        // The names are compared too, because opening a database can leave -wal or -shm files
        // beside it.
        var filesBefore = Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal).ToArray();

        var error = new StringWriter();
        var code = StoreDump.Run(dir.Path, new StringWriter(), error);

        Assert.NotEqual(StoreDump.Ok, code);
        Assert.Contains("damaged", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(dir.SavePath));
        Assert.Equal(filesBefore, Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void Dump_without_a_save_says_so()
    {
        using var dir = new TempDir();
        var error = new StringWriter();
        Assert.Equal(StoreDump.NoSave, StoreDump.Run(dir.Path, new StringWriter(), error));
        Assert.Contains("No save", error.ToString(), StringComparison.Ordinal);
        // SQLite can create a file just by opening it; a dump must not leave a new save behind.
        Assert.False(File.Exists(dir.SavePath));
    }

    [Fact]
    public void Dump_reads_a_save_that_a_running_game_holds_open()
    {
        using var dir = new TempDir();
        using var game = new ProgressStore(dir.Path, null);
        game.SetInt(Keys.Golds, 4);
        game.CommitFrame();
        // The frame is written by another thread, so without this wait the dump could read the
        // file before Golds is in it.
        game.Settle();
        var output = new StringWriter();
        Assert.Equal(StoreDump.Ok, StoreDump.Run(dir.Path, output, new StringWriter()));
        Assert.Contains("Golds\tint\t4", output.ToString(), StringComparison.Ordinal);
        game.SetInt(Keys.Golds, 5);
        game.CommitFrame();
        Assert.True(game.IsSaving);
    }
}
