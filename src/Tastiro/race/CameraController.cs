using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>Follows the runner at a fixed offset; stops where the runner dies.</summary>
public sealed class CameraController : Behaviour
{
    public GameObject? target;
    public Vector3 offset;
    private PlayerController? _runner;

    public override void Start()
    {
        target = FindWithTag(Tags.CurrentPlayer);
        if (target == null) return;
        _runner = target.GetComponent<PlayerController>();
        offset = Transform.Position - target.Transform.Position;
    }

    public override void Update()
    {
        if (target == null || target.IsDestroyed) return;
        if (_runner != null && _runner.State == RunnerState.Dead) return;
        Transform.Position = target.Transform.Position + offset;
    }
}
