namespace Tastiro.Engine;

/// <summary>Frame time, game clock, real time and the game time scale.</summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>No frame advances the clocks by more than this, so a stall never runs a burst of physics steps.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>At most this many physics steps in one frame.</summary>
    public const int MaxStepsPerFrame = 5;

    private float _timeScale = 1f;

    /// <summary>Game seconds since the game began; stops while the time scale is 0.</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since the game began.</summary>
    public double RealTime { get; internal set; }
    /// <summary>Game seconds of the current frame (scaled).</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public long StepCount { get; internal set; }
    /// <summary>True while the physics step handlers run.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal double FixedAccumulator;
    /// <summary>Game time at the last physics step.</summary>
    public double FixedTime { get; internal set; }
}
