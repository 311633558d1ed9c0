using System.ComponentModel;
using System.Diagnostics;
using Tastiro.Engine;

namespace Tastiro.Platform;

/// <summary>Opens a web address outside the game (the store page, more games, the privacy policy).</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed to the system.</summary>
    bool Open(string url);
}

/// <summary>
/// Hands an address to the desktop's opener (xdg-open) as one argument, never through a shell. Only http and
/// https addresses named in the configuration pass; anything else is refused and logged.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly HashSet<string> _allowed;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts the process; the default starts it for real. Headless runs pass one that only logs.</param>
    public SystemUrlOpener(Log log, IEnumerable<string> allowed, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _allowed = new HashSet<string>(allowed, StringComparer.Ordinal);
        _start = start ?? StartProcess;
    }

    public const string Opener = "xdg-open";

    /// <summary>The start that a headless run uses: nothing leaves the game.</summary>
    public static Func<ProcessStartInfo, bool> DryRun(Log log) => psi =>
    {
        log.Write($"Would open {string.Join(' ', psi.ArgumentList)} (headless)");
        return true;
    };

    public bool Open(string url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Write($"Not opening \"{url}\": only http and https addresses are opened");
            return false;
        }
        if (!_allowed.Contains(url))
        {
            _log.Write($"Not opening \"{url}\": it is not an address of the configuration");
            return false;
        }
        var psi = new ProcessStartInfo(Opener) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return _start(psi);
    }

    private bool StartProcess(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return false;
            _log.Write($"Opening {psi.ArgumentList[0]}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log.Write($"Cannot open {psi.ArgumentList[0]}: {Opener} did not start ({e.Message})");
            return false;
        }
    }
}
