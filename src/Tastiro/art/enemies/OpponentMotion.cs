using Tastiro.Engine;

namespace Tastiro.Art.Enemies;

/// <summary>
/// Follows how an opponent moves, for its drawing: the walk cycle advances with the distance covered, whatever moves
/// it, and it is in the air while it rises or falls. Dead once turned upside down.
/// </summary>
public sealed class OpponentMotion : Behaviour
{
    private float _phase;
    private System.Numerics.Vector2 _last;
    private bool _air;

    public override void Start() => _last = Transform.Position2;

    public override void Update()
    {
        var dt = Game.Time.DeltaTime;
        var at = Transform.Position2;
        if (dt > 0)
        {
            var d = at - _last;
            _phase = FigurePose.Advance(_phase, MathF.Abs(d.X) / dt, dt);
            _air = MathF.Abs(d.Y) / dt > 0.4f;
        }
        _last = at;
    }

    public OpponentPose Pose => new()
    {
        Time = (float)Game.Time.Time,
        Phase = _phase,
        Air = _air,
        Dead = Transform.LossyScale.Y < 0,
    };
}
