using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>Follows the runner at a fixed offset; stops where the runner dies.</summary>
public sealed class CameraController : Behaviour
{
    public GameObject? target;
    public Vector3 offset;
    private IRaceRunner? _runner;

    public override void Start()
    {
        target = FindWithTag(Tags.CurrentPlayer);
        if (target == null) return;
        _runner = target.GetComponent<IRaceRunner>();
        offset = Transform.Position - target.Transform.Position;
    }

    /// <summary>World units the view jolts on a knock-down, and for how long (real seconds).</summary>
    public const float ShakeSize = 0.035f;
    public const float ShakeSeconds = 0.3f;

    private bool _wasDown;
    private float _shake;

    /// <summary>The shake's offset this frame (zero when still or when the player turned shaking off).</summary>
    public Vector3 ShakeOffset { get; private set; }

    public override void Update()
    {
        if (target == null || target.IsDestroyed) return;
        if (_runner != null && _runner.State == RunnerState.Dead) return;
        var down = _runner != null && _runner.State == RunnerState.Down;
        if (down && !_wasDown && Menus.Comfort.Shake(Game)) _shake = ShakeSeconds;
        _wasDown = down;
        ShakeOffset = Vector3.Zero;
        if (_shake > 0)
        {
            _shake -= Game.Time.UnscaledDeltaTime;
            var k = MathF.Max(0, _shake / ShakeSeconds) * ShakeSize;
            var t = (float)Game.Time.RealTime * 60f;
            ShakeOffset = new Vector3(MathF.Sin(t * 1.7f) * k, MathF.Cos(t * 2.3f) * k, 0);
        }
        Transform.Position = target.Transform.Position + offset + ShakeOffset;
    }
}
