using System.Runtime.InteropServices;

namespace Tastiro.Engine.Raylib;

/// <summary>
/// Keeps the GL driver's libraries loaded once a window has opened. When a later window cannot reach the display,
/// raylib still sets up GL through the entry points it found for the first one; had the driver been unloaded when
/// that window closed, those calls would land in freed code and kill the process instead of failing the window.
/// The game opens one window, but tests and the bench open many.
/// </summary>
internal static class DriverHold
{
    private static bool _held;

    public static void Hold()
    {
        if (_held || !OperatingSystem.IsLinux()) return;
        _held = true;
        string[] maps;
        try { maps = File.ReadAllLines("/proc/self/maps"); }
        catch (IOException) { return; }
        catch (UnauthorizedAccessException) { return; }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in maps)
        {
            var at = line.IndexOf('/');
            if (at < 0) continue;
            var path = line[at..];
            // Only shared libraries, each once; a handle taken and never freed holds it in place for the process.
            if (!path.Contains(".so", StringComparison.Ordinal) || !seen.Add(path)) continue;
            NativeLibrary.TryLoad(path, out _);
        }
    }
}
