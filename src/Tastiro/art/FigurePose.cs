using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>What a figure is doing, resolved from its animation parameters.</summary>
public enum FigureState
{
    Idle,
    Jog,
    Sprint,
    JumpUp,
    JumpDown,
    Tired,
    Drinking,
    Hit,
    Fall,
    Lose,
    Finish,
}

/// <summary>
/// The runner's animation parameters plus the clocks a drawing needs. Fork mode is worn on top of
/// whichever state shows.
/// </summary>
public record struct FigurePose
{
    /// <summary>Forward speed at which the run turns into a sprint.</summary>
    public const float SprintSpeed = 1.6f;
    /// <summary>World units covered by one full run cycle (two steps).</summary>
    public const float Stride = 0.55f;

    public FigurePose() { }

    public bool Ground { get; set; } = true;
    public float VSpeed { get; set; }
    public bool Tired { get; set; }
    public bool Drinking { get; set; }
    public bool Hit { get; set; }
    public bool Fall { get; set; }
    public bool Lose { get; set; }
    public bool Finish { get; set; }
    public bool ForkNinja { get; set; }

    /// <summary>Seconds, for effects that loop (stars, confetti, sweat, blinking).</summary>
    public float Time { get; set; }
    /// <summary>Run-cycle position in cycles (fraction = where the legs are).</summary>
    public float RunPhase { get; set; }
    /// <summary>Forward speed in world units per second; legs swing with it.</summary>
    public float Speed { get; set; }

    /// <summary>Draw every part in <see cref="Palette.Silhouette"/> (locked characters).</summary>
    public bool Silhouette { get; set; }
    /// <summary>Warmer, angrier face for enemies.</summary>
    public bool Enemy { get; set; }
    /// <summary>
    /// The object itself is already turned a quarter to lie down (the runner's knock-down turns its
    /// body), so the hit pose must not lie down a second time.
    /// </summary>
    public bool BodyTurned { get; set; }

    public readonly FigureState State
    {
        get
        {
            if (Lose) return FigureState.Lose;
            if (Finish) return FigureState.Finish;
            if (Hit) return FigureState.Hit;
            if (Fall) return FigureState.Fall;
            if (Drinking) return FigureState.Drinking;
            if (!Ground) return VSpeed > 0 ? FigureState.JumpUp : FigureState.JumpDown;
            if (Tired && Speed > 0.05f) return FigureState.Tired;
            if (Speed >= SprintSpeed) return FigureState.Sprint;
            if (Speed > 0.05f) return FigureState.Jog;
            return Tired ? FigureState.Tired : FigureState.Idle;
        }
    }

    /// <summary>A running pose whose legs follow the time (for menus and cut-scenes that keep no distance).</summary>
    public static FigurePose Running(float time, float speed) =>
        new() { Time = time, Speed = speed, RunPhase = time * speed / Stride };

    /// <summary>The run phase after moving at a speed for a while: legs follow the distance covered.</summary>
    public static float Advance(float phase, float speed, float dt) => phase + MathF.Abs(speed) * dt / Stride;

    /// <summary>Reads the nine runner parameters from an animator.</summary>
    public static FigurePose FromAnimator(Animator animator, float time, float runPhase, float speed) => new()
    {
        Ground = animator.GetBool("Ground"),
        VSpeed = animator.GetFloat("vSpeed"),
        Tired = animator.GetBool("Tired"),
        Drinking = animator.GetBool("Drinking"),
        Hit = animator.GetBool("Hit"),
        Fall = animator.GetBool("fall"),
        Lose = animator.GetBool("Lose"),
        Finish = animator.GetBool("Finish"),
        ForkNinja = animator.GetBool("ForkNinja"),
        Time = time,
        RunPhase = runPhase,
        Speed = speed,
    };
}
