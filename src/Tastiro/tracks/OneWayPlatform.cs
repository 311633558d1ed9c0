using Tastiro.Engine;

namespace Tastiro.Tracks;

/// <summary>A platform is solid only for a runner whose feet are above its top, so it can be jumped up through.</summary>
public sealed class OneWayPlatform : Behaviour
{
    private BoxCollider2D? _box;
    private Collider2D? _runnerBox;

    public override void Start() => _box = GetComponent<BoxCollider2D>();

    public override void FixedUpdate()
    {
        if (_box == null) return;
        if (_runnerBox == null || _runnerBox.GameObject.IsDestroyed)
            _runnerBox = FindWithTag(Tags.CurrentPlayer)?.GetComponent<Collider2D>();
        if (_runnerBox == null) return;
        // A runner further off than it can go in a step cannot meet the platform yet: nothing to decide.
        var dx = MathF.Abs(_runnerBox.Transform.Position.X - Transform.Position.X);
        if (dx > _box.Size.X * MathF.Abs(Transform.LossyScale.X) / 2 + 3f) return;
        var top = Transform.Position.Y;
        var feet = _runnerBox.Bounds.Y;
        var solid = feet >= top - 0.06f;
        if (_box.Enabled != solid) _box.Enabled = solid;
    }
}
