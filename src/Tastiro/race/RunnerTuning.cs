namespace Tastiro.Race;

/// <summary>
/// The runner's numbers in one place: speeds in units/s, jump speeds, hydration spent per physics step. The level
/// designers' notes (content/levels/README.md) quote them; a test keeps the two alike.
/// </summary>
public sealed record RunnerTuning
{
    public static RunnerTuning Standard { get; } = new();

    public float JogSpeed { get; init; } = 1.25f;
    /// <summary>Sprinting is this much faster than jogging, in every zone.</summary>
    public float SprintExtra { get; init; } = 0.75f;
    public float JumpSpeed { get; init; } = 3f;
    public float MaxHydration { get; init; } = 800f;
    /// <summary>The share of a full bar a drink station gives.</summary>
    public float DrinkShare { get; init; } = 0.22f;
    public float SprintCost { get; init; } = 0.5f;
    public float SaunaSprintCost { get; init; } = 1.2f;
    public float SaunaJogCost { get; init; } = 0.6f;
    /// <summary>Water slows the jog by this much and holds jumps down to <see cref="WaterJumpSpeed"/>.</summary>
    public float WaterSlowdown { get; init; } = 0.5f;
    public float WaterJumpSpeed { get; init; } = 1.5f;
    public float BouncerJumpSpeed { get; init; } = 4.02f;
    /// <summary>A trip obstacle pushes the runner this far forward as it falls.</summary>
    public float TripPush { get; init; } = 0.3f;
    /// <summary>An enemy from behind throws the runner back and up at these speeds.</summary>
    public float ThrownBackX { get; init; } = -2.1f;
    public float ThrownBackY { get; init; } = 2.5f;
    public float FinishSpeed { get; init; } = 0.8f;
    /// <summary>Banana and orange: jog and sprint speeds.</summary>
    public float PowerSpeed { get; init; } = 2f;
    public float PowerSprint { get; init; } = 2.75f;
    public float BananaJumpSpeed { get; init; } = 3.5f;
    public float PurpleJumpSpeed { get; init; } = 4f;
    /// <summary>Game seconds between two forks.</summary>
    public float ForkInterval { get; init; } = 0.4f;
}
