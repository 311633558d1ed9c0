namespace Tastiro;

/// <summary>The game's name and version as shown and logged.</summary>
public static class GameInfo
{
    public const string Name = "Tastiro";
    public const string Version = "0.1.0";
}
