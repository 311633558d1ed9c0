using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>
/// The giant fork that chases the runner in Ultra mode: slower while on screen, faster while off it, so a jogging
/// runner is slowly caught and a sprinting one gets away.
/// </summary>
public sealed class UltraFork : Behaviour
{
    public const float SeenSpeed = 1.3f;
    public const float UnseenSpeed = 1.72f;

    public Rigidbody2D? body;
    public bool ForkVision;

    private PlayerController? _runner;

    public override void Start() => body = GetComponent<Rigidbody2D>();

    public override void Update()
    {
        if (_runner == null || _runner.GameObject.IsDestroyed)
            _runner = FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
        if (_runner == null || !_runner.Ready || body == null) return;
        // Once the run is over the fork has its catch and stays put, off the game-over panel's way.
        if (_runner.gameOver != 0)
        {
            body.Velocity = Vector2.Zero;
            return;
        }
        body.Velocity = new Vector2(ForkVision ? SeenSpeed : UnseenSpeed, 0);
    }

    public override void OnBecameVisible() => ForkVision = true;

    public override void OnBecameInvisible() => ForkVision = false;
}
