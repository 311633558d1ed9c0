using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>
/// What the clock, the camera, the power-up panel and the autopilot read of a race's runner, whichever kind it is: the
/// single-player <see cref="PlayerController"/> or the networked <see cref="MultiplayerPlayerController"/>.
/// </summary>
public interface IRaceRunner
{
    GameObject GameObject { get; }
    string CharacterName { get; }
    bool Ready { get; }
    bool finished { get; }
    bool fallen { get; }
    bool grounded { get; }
    bool DoubleJump { get; }
    bool Hitable { get; }
    bool ForkMode { get; }
    bool OnJellyMode { get; }
    /// <summary>The runner has died (its game-over code is set).</summary>
    bool IsDead { get; }
    RunnerState State { get; }
    float Hydration { get; }
    float Speed { get; }
    float Sprint { get; }
    float JumpForce { get; }
    int PowerUpModes { get; }
    int StopTimer { get; set; }
    /// <summary>Springboards throw it up (the networked runner ignores them).</summary>
    bool Bounces { get; }
    Rigidbody2D? Body { get; }
    BoxCollider2D? Box { get; }
    void PowerUpMode();
    void ReturnToNormality();
}
