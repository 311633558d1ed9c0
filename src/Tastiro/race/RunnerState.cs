namespace Tastiro.Race;

/// <summary>What the runner is doing, as its flags say it together (the first that holds, in this order).</summary>
public enum RunnerState
{
    /// <summary><c>gameOver</c> set or <c>Death</c>: the race is over by dying.</summary>
    Dead,
    /// <summary><c>finished</c>: past the finish line (or the final race's end).</summary>
    Finished,
    /// <summary>Not yet <c>Ready</c>: the countdown is on.</summary>
    Waiting,
    /// <summary><c>OnJellyMode</c>: caught in a jelly blob.</summary>
    InJelly,
    /// <summary><c>fallen</c>: tripped or knocked down.</summary>
    Down,
    /// <summary>On its feet and racing.</summary>
    Running,
}

/// <summary>The numbers of the runner's <c>PowerUpModes</c>.</summary>
public static class RunnerMode
{
    public const int Dead = -2;
    public const int None = -1;
    public const int Banana = 0;
    public const int Fork = 1;
    /// <summary>Blue: hydration is not spent.</summary>
    public const int Blue = 2;
    /// <summary>Purple: the super jump.</summary>
    public const int Purple = 3;
    /// <summary>Red: hydration refilled.</summary>
    public const int Red = 4;
    /// <summary>Orange: the super speed.</summary>
    public const int Orange = 5;
    /// <summary>Yellow: unseen by enemies.</summary>
    public const int Yellow = 6;

    /// <summary>How many power-up modes there are (0 to Count − 1).</summary>
    public const int Count = 7;
}
