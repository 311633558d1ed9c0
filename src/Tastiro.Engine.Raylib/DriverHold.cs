using System.Runtime.InteropServices;

namespace Tastiro.Engine.Raylib;

/// <summary>
/// Keeps the GL driver's libraries loaded once a window has opened. Closing the window lets the GL loader unload
/// its driver, and a later window in the same process (tests, the bench) can get it back at another address while
/// raylib still calls the entry points it found the first time: a crash inside <c>InitWindow</c>, now and then.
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
