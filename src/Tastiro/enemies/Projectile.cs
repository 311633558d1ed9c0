using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>A thrown shot: it hits the runner once (not in banana mode) and vanishes; a fork takes it out with itself.</summary>
public sealed class Projectile : Behaviour
{
    private bool _spent;

    public override void OnTriggerEnter(Collider2D other) => Touched(other);
    public override void OnCollisionEnter(Collision2D collision) => Touched(collision.Collider);

    private void Touched(Collider2D other)
    {
        // Two contacts in one step still hit once.
        if (_spent) return;
        var o = other.GameObject;
        if (o.CompareTag(Tags.Fork))
        {
            _spent = true;
            Destroy(o);
            Destroy(GameObject);
            return;
        }
        if (!o.CompareTag(Tags.CurrentPlayer)) return;
        _spent = true;
        var runner = EnemyRules.RunnerOf(other);
        if (runner != null && !runner.IsInBananaMode()) runner.HitByEnemy(GameObject);
        Destroy(GameObject);
    }
}
