/*
 * Extracts the command lines and scripts from the project's READMEs and runs them inside the test
 * process. Blocks parses the fenced parts of the top README, CommandLines turns its "sh" blocks
 * and the inline quotes into argument arrays, and Scripts collects the named input scripts.
 * Headless then rewrites each array so that it needs no window, ends by itself and writes to the
 * test's folder. The commands run in reading order on one shared folder, so a later command meets
 * the data left by earlier ones.
 */
using System.Text.RegularExpressions;
using Tastiro.Desktop;
using Tastiro.Engine;

namespace Tastiro.Tests.Readme;

/// <summary>
/// The README's examples, run as a new player would type them, top to bottom on one fresh data folder: every
/// command line of the program (window ones headless), every script it shows, the save dump, and the command lines
/// the READMEs beside the sources quote.
/// </summary>
public sealed class ReadmeExampleTests : IDisposable
{
    private const string Program = "src/Tastiro.Desktop";
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a folder of its own, and the Guid
    /// keeps simultaneous runs apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tastiro-readme-" + Guid.NewGuid().ToString("N"));

    public ReadmeExampleTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one; the folder is then
        // left in the temp directory.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Info is the text after the opening fence, such as "sh" or "script" with a name; Lines is the
    /// body without its fences.
    /// </summary>
    private sealed record Block(string Info, string[] Lines);

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tastiro.sln"))) return d.FullName;
        throw new InvalidOperationException("no Tastiro.sln above " + AppContext.BaseDirectory);
    }

    private static List<Block> Blocks()
    {
        var blocks = new List<Block>();
        var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md"));
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("```", StringComparison.Ordinal)) continue;
            var info = lines[i][3..].Trim();
            var body = new List<string>();
            // Moves the outer loop's own index on to the closing fence, and the outer i++ then
            // steps past it. With a separate index the closing fence would be taken for the
            // opening of another block. A fence left open takes the rest of the file.
            for (i++; i < lines.Length && !lines[i].StartsWith("```", StringComparison.Ordinal); i++) body.Add(lines[i]);
            blocks.Add(new Block(info, body.ToArray()));
        }
        return blocks;
    }

    /// <summary>Command lines quoted inline in the READMEs beside the sources (the level files' own, say).</summary>
    private static IEnumerable<string> InlineLines() =>
        Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src"), "README.md", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .SelectMany(File.ReadAllLines)
            .SelectMany(l => Regex.Matches(l, "`([^`]*--project " + Program + "[^`]*)`").Select(m => m.Groups[1].Value));

    /// <summary>The program's arguments of every README line that runs it, in reading order.</summary>
    private static List<string[]> CommandLines() =>
        Blocks().Where(b => b.Info == "sh").SelectMany(b => b.Lines).Concat(InlineLines())
            .Select(l => l.Split('#')[0].Trim())
            .Select(l =>
            {
                // A comment after "#" is already cut off here. In "dotnet run --project
                // src/Tastiro.Desktop -- store dump" the arguments start four characters after the
                // start of " -- ", giving "store" and "dump".
                if (l.Contains("--project " + Program, StringComparison.Ordinal))
                {
                    var at = l.IndexOf(" -- ", StringComparison.Ordinal);
                    // No separator means the program is run without arguments, which is still a
                    // command to test, hence an empty array and not null.
                    return at < 0 ? [] : l[(at + 4)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                }
                // Null marks a line that does not start the program, such as a build command; the
                // Where below removes it.
                return l.StartsWith("tastiro", StringComparison.Ordinal) ? l["tastiro".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries) : null;
            })
            .Where(a => a != null).Select(a => a!).ToList();

    /// <summary>
    /// A block headed "script demo.txt" is stored under "demo.txt", the name a command passes to
    /// --script. Two blocks with one name make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string[]> Scripts() =>
        Blocks().Where(b => b.Info.StartsWith("script ", StringComparison.Ordinal))
            .ToDictionary(b => b.Info["script ".Length..].Trim(), b => b.Lines);

    /// <summary>A README line as the test runs it: headless, short, in the test's data folder, its script from the README.</summary>
    private string[] Headless(string[] args)
    {
        var run = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The i++ skips the option's value as well, and continue moves on to the next
                // argument. The README's data folder goes too, since the test's own is appended at
                // the end.
                case "--screenshot" or "--window-shot" or "--data-dir": i++; continue; // pictures need a window
                case "--level": // written from the repository's top
                    run.AddRange(["--level", Path.Combine(RepoRoot(), args[++i])]);
                    continue;
                case "--dump-scene":
                    // Skips the README's target and puts a fixed path in its place, so that the
                    // test knows where to look for the dump.
                    i++;
                    run.AddRange(["--dump-scene", Path.Combine(_dir, "dump.txt")]);
                    continue;
                case "--script":
                    var name = args[++i];
                    var path = Path.Combine(_dir, name);
                    // The script file does not exist on disk until now: its text comes out of the
                    // README. A command that names a script the README does not show fails here on
                    // the missing key.
                    File.WriteAllLines(path, Scripts()[name]);
                    run.AddRange(["--script", path]);
                    continue;
                default: run.Add(args[i]); break;
            }
        }
        // Added only where the README line has none, so a frame count written there is kept.
        if (!run.Contains("--headless")) run.Add("--headless");
        if (!run.Contains("--frames")) run.AddRange(["--frames", "120"]); // "play" would run until closed
        run.AddRange(["--data-dir", _dir]);
        return run.ToArray();
    }

    [Fact]
    public void Every_example_of_the_readme_runs_as_written_on_a_fresh_data_folder()
    {
        var commands = CommandLines();
        // Guards the parsing: if the README's layout changed and few lines were recognised, the
        // loop below would pass with little or nothing tested.
        Assert.True(commands.Count >= 6, $"found {commands.Count} command lines");
        Assert.Contains(commands, a => a.Contains("--script"));
        Assert.Contains(commands, a => a is ["store", "dump", ..]);
        Assert.Contains(commands, a => a.Contains("--level"));
        var dumped = false;
        foreach (var args in commands)
        {
            var run = Headless(args);
            var line = string.Join(' ', args);
            // The store dump prints its result instead of running the game, so it goes through
            // Commands.Run with captured output and skips the scene and log checks below.
            if (args is ["store", "dump", ..])
            {
                var output = new StringWriter();
                var error = new StringWriter();
                Assert.True(Commands.Run(Options.Parse([.. args.Where(a => a != "--data-dir"), "--data-dir", _dir]), output, error) == 0,
                    $"{line}: {error}");
                var dump = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Assert.Contains(dump, l => l.StartsWith("Coins\tint\t", StringComparison.Ordinal));
                // Three tab-separated fields on each line, as in "Coins", "int" and a value.
                Assert.All(dump, l => Assert.Equal(3, l.Split('\t').Length));
                dumped = true;
                continue;
            }
            Assert.True(new Runner(Options.Parse(run)).Run() == 0, line);
            var log = File.ReadAllLines(Path.Combine(_dir, "log.txt"));
            var at = Array.IndexOf(args, "--scene");
            // The expected opening scene: a level file wins, then the name after --scene, and
            // otherwise the program's own first scene.
            var first = args.Contains("--level") ? Runner.LevelScene : at >= 0 ? args[at + 1] : TastiroApp.FirstScene;
            Assert.Contains("Loaded scene " + first, log);
            if (args.Contains("--dump-scene"))
            {
                var dump = Path.Combine(_dir, "dump.txt");
                Assert.StartsWith("# scene ", File.ReadAllLines(dump)[0]);
                // Removed so that a later command with --dump-scene cannot pass on this command's
                // file.
                File.Delete(dump);
            }
            var script = Array.IndexOf(args, "--script");
            if (script < 0) continue;
            // A script expects the screens it names, not the chooser of an OS in none of the six languages.
            Assert.DoesNotContain(log, l => l.Contains("opening the language chooser", StringComparison.Ordinal));
            // Every click of the script landed on its button.
            foreach (var click in Scripts()[args[script + 1]].Where(l => l.Contains(" click ", StringComparison.Ordinal)))
            {
                // The 7 is the length of " click ", so "90 click Play" gives "Play". The log must
                // hold a whole line equal to "Click Play"; a longer name that merely begins the
                // same does not count.
                var name = click[(click.IndexOf(" click ", StringComparison.Ordinal) + 7)..].Trim();
                Assert.True(log.Contains("Click " + name), $"{line}: '{click}' did nothing:\n{string.Join('\n', log)}");
            }
        }
        Assert.True(dumped);
    }

    [Fact]
    public void Every_script_of_the_readme_reads_cleanly()
    {
        var scripts = Scripts();
        // With no scripts found the loop would have nothing to check and the test would pass.
        Assert.NotEmpty(scripts);
        foreach (var (name, lines) in scripts)
            Assert.NotEmpty(InputScript.Parse(string.Join('\n', lines), name).Steps);
    }
}
