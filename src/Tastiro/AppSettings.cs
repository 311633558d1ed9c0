using System.Globalization;

namespace Tastiro;

/// <summary>What the program tells the game at start-up.</summary>
public sealed class AppSettings
{
    /// <summary>The game's persistent data folder (save, log, screenshots).</summary>
    public string DataDir { get; init; } = Path.Combine(Path.GetTempPath(), "tastiro");

    /// <summary>The device language (the OS culture unless overridden on the command line).</summary>
    public CultureInfo DeviceCulture { get; init; } = CultureInfo.CurrentUICulture;

    /// <summary>
    /// The OS user's name on the desktop: the games service signs the player in under it from the first launch
    /// (null: the player signs in only through the sign-in button, as on the phone).
    /// </summary>
    public string? LocalProfile { get; init; }

    /// <summary>The runner races by itself.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The player's settings (settings.json); kept in memory only when none is given.</summary>
    public Menus.SettingsFile? Settings { get; init; }

    /// <summary>A networked run asked for on the command line (host or join), or none.</summary>
    public Race.Net.NetLaunch? Net { get; init; }
}
