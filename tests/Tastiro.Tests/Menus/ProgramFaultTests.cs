/*
 * Feeds damaged content, an unwritable log and a shared folder to the startup check, the headless
 * runner and the log file, and checks what each one reports. The test framework builds a new
 * instance per case, so each case gets its own temp folder and damage never carries over. Roster
 * cases call Break first, because it creates the content folder that the check or the runner then
 * reads. Runner cases read the log back only after Run has returned.
 */
using System.Globalization;
using Tastiro.Desktop;

namespace Tastiro.Tests.Menus;

/// <summary>The program on broken content, a disk that refuses its log, and a second copy on the same folder.</summary>
public sealed class ProgramFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tastiro-faults-").FullName;

    /// <summary>
    /// An IOException is swallowed so that a file still held open costs a leftover temp folder and
    /// not a failed test; other exceptions still surface.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private string Content => Path.Combine(_dir, "content");

    private string RosterPath => Path.Combine(Content, StartupContent.RosterFile);

    public static TheoryData<string, int, string> BrokenRosters => new()
    {
        { "missing", 1, "the roster file is missing" },
        { "a folder", 1, "a folder stands where the roster file should be" },
        { "a line with too few fields", 3, "expected 10 fields" },
        { "a prize line without its offset", 100, "expected \"level N prize OFFSET\"" },
        { "empty", 1, "" },
    };

    /// <summary>
    /// The first two cases return before anything is written, so the roster path stays absent or
    /// becomes a folder. The others start from the shipped roster and spoil one line or clear them
    /// all, which needs the shipped file to have at least 100 lines or the index throws.
    /// </summary>
    private void Break(string how)
    {
        Directory.CreateDirectory(Content);
        var lines = File.ReadAllLines(StartupContent.DefaultDir + "/" + StartupContent.RosterFile).ToList();
        switch (how)
        {
            case "missing": return;
            case "a folder": Directory.CreateDirectory(RosterPath); return;
            case "a line with too few fields": lines[2] = "Gabriel Donut | starter"; break;
            case "a prize line without its offset": lines[99] = "level 1 prize"; break;
            case "empty": lines.Clear(); break;
        }
        File.WriteAllLines(RosterPath, lines);
    }

    [Fact]
    public void The_shipped_content_reads_cleanly() => Assert.Null(StartupContent.CheckRequired(StartupContent.DefaultDir));

    [Theory]
    [MemberData(nameof(BrokenRosters))]
    public void A_broken_roster_is_one_file_line_reason(string how, int line, string what)
    {
        Break(how);
        var problem = StartupContent.CheckRequired(Content);
        Assert.NotNull(problem);
        Assert.StartsWith($"{RosterPath}:{line.ToString(CultureInfo.InvariantCulture)}: ", problem, StringComparison.Ordinal);
        Assert.Contains(what, problem, StringComparison.Ordinal);
        // The reason has to fit on one line because the runner logs it as a single entry, which
        // the exit code test relies on.
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_broken_roster_ends_the_program_with_exit_code_2_and_the_reason_in_the_log()
    {
        Break("a line with too few fields");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var runner = new Runner(Options.Parse(["--headless", "--frames", "5", "--data-dir", data])) { ContentDir = Content };
        Assert.Equal(Runner.ContentBroken, runner.Run());
        var log = File.ReadAllLines(Path.Combine(data, LogFile.FileName));
        // Single also proves that the run stopped at the content check: a game that went on would
        // have logged its first frame as well.
        var line = Assert.Single(log);
        Assert.StartsWith(RosterPath + ":3: ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_start_says_once_how_long_its_first_frame_took()
    {
        // The data folder is deliberately not created here, so reading the log afterwards also
        // shows that the run made it.
        var data = Path.Combine(_dir, "data");
        var runner = new Runner(Options.Parse(["--headless", "--frames", "3", "--data-dir", data, "--lang", "en"]));
        Assert.Equal(0, runner.Run());
        // The engine bench times the published program by this line.
        var said = Assert.Single(File.ReadAllLines(Path.Combine(data, LogFile.FileName)), l => l.StartsWith("First frame ", StringComparison.Ordinal));
        Assert.Matches(@"^First frame \d+ ms after the program started$", said);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_never_stops_the_game()
    {
        // Where this device does not exist the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Every write to /dev/full fails as on a full disk.
        File.CreateSymbolicLink(Path.Combine(data, LogFile.FileName), "/dev/full");
        var runner = new Runner(Options.Parse(["--headless", "--frames", "240", "--data-dir", data, "--lang", "en"]));
        Assert.Equal(0, runner.Run());

        using var log = LogFile.Open(data)!;
        // There is no assertion because an exception out of WriteLine is the failure being looked
        // for.
        for (var i = 0; i < 3; i++) log.WriteLine("a line the disk cannot take");
    }

    [Fact]
    public void A_second_copy_writes_its_own_log_and_leaves_the_first_one_whole()
    {
        using var first = LogFile.Open(_dir)!;
        first.WriteLine("first copy, line 1");
        using (var second = LogFile.Open(_dir)!)
        {
            Assert.Equal(Path.Combine(_dir, "log-2.txt"), second.Path);
            second.WriteLine("second copy");
            // Writing through the first log while the second is open shows that opening another
            // copy neither truncates nor redirects it.
            first.WriteLine("first copy, line 2");
        }
        // The first log is still open here, so its lines must reach the file as they are written
        // and not on Dispose.
        Assert.Equal(["first copy, line 1", "first copy, line 2"], File.ReadAllLines(first.Path));
        Assert.Equal(["second copy"], File.ReadAllLines(Path.Combine(_dir, "log-2.txt")));
    }
}
