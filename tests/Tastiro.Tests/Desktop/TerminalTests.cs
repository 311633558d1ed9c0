using System.Diagnostics;
using Tastiro.Engine.Raylib;

namespace Tastiro.Tests.Desktop;

/// <summary>
/// The program as a player starts it, in a window: the terminal shows the game's own log and nothing else, whatever
/// the sound library or the window library would say (on a machine without a sound card, dozens of lines).
/// </summary>
public sealed class TerminalTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tastiro-terminal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task A_window_start_prints_the_games_own_lines_only()
    {
        if (!RaylibBackend.HasDisplay) return; // nothing to open a window on: the headless runs cover the rest
        var program = Path.Combine(AppContext.BaseDirectory, "Tastiro.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { program, "--data-dir", _dir, "--lang", "en", "--scene", "MainMenu", "--frames", "20" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(limit.Token);
        Assert.Equal(0, p.ExitCode);

        Assert.Equal("", await error);
        var printed = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(File.ReadAllLines(Path.Combine(_dir, "log.txt")), printed);
        Assert.DoesNotContain(printed, l => l.StartsWith("ALSA", StringComparison.Ordinal) || l.StartsWith("WARNING:", StringComparison.Ordinal));
    }
}
