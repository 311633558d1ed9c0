using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// A harmful part of an enemy (its feet, tagged for the runner's own rules) that stops touching anything once the
/// enemy has been turned upside down, so a falling dead enemy neither trips the runner nor stops forks.
/// </summary>
public sealed class StandingHarm : Behaviour
{
    private Collider2D? _shape;

    public override void Start() => _shape = GetComponent<Collider2D>();

    public override void FixedUpdate()
    {
        if (_shape != null && _shape.Enabled && Transform.LossyScale.Y < 0) _shape.Enabled = false;
    }
}
