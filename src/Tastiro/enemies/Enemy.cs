using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Enemies;

/// <summary>
/// The base of the walking, jumping, rolling, flying and shooting enemies. It waits until the camera first sees it,
/// judges its own contacts (a fork kills it, a runner in banana mode kills it, any other runner is hit) and dies by
/// falling through the ground, removed three seconds later. A derived class declares its own frame and contact
/// handlers and calls the operations below from them.
/// </summary>
public class Enemy : Behaviour
{
    /// <summary>Seconds from death to removal.</summary>
    public const float RemoveAfter = 3f;

    public Rigidbody2D? rigi;
    public Animator? anim;
    public bool isSeen;
    public bool isAlive = true;
    /// <summary>Units per second along the object's own right direction.</summary>
    public float speed;
    /// <summary>Units per second along the object's own down direction.</summary>
    public float downSpeed;
    public float JumpForce;
    public string objectTag = Tags.Enemy;

    public override void Start() => Initialization();

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref isSeen);

    // The operations in their slot order.

    public virtual void LinearMovement()
    {
        if (!isSeen || !isAlive) return;
        var d = EnemyRules.Right(Transform) * (speed * Game.Time.DeltaTime);
        Transform.Translate(d.X, d.Y);
    }

    public virtual void VerticalMovement()
    {
        if (!isSeen || !isAlive) return;
        var d = -EnemyRules.Up(Transform) * (downSpeed * Game.Time.DeltaTime);
        Transform.Translate(d.X, d.Y);
    }

    /// <summary>A push up for one physics step, not a kick.</summary>
    public virtual void Jump() => rigi?.AddForce(new Vector2(0, JumpForce), ForceMode2D.Force);

    public virtual void Initialization()
    {
        rigi = GetComponent<Rigidbody2D>();
        Tag = objectTag;
        anim = GetComponent<Animator>();
    }

    /// <summary>Stops moving, drops its shapes and falls through the ground; gone three seconds later.</summary>
    public virtual void Dead()
    {
        isAlive = false;
        EnemyRules.DisableShapes(GameObject);
        if (rigi != null) rigi.BodyType = RigidbodyType2D.Dynamic;
        StartCoroutine(Die());
    }

    public virtual IEnumerator Die()
    {
        yield return new WaitForSeconds(RemoveAfter);
        Destroy(GameObject);
    }

    public virtual void NormalCollisionInteraction(Collider2D target) => Interact(target, hot: false);

    public virtual void HotCollisionInteraction(Collider2D target) => Interact(target, hot: true);

    /// <summary>A fork or a runner in banana mode kills the enemy; any other runner is knocked down.</summary>
    private void Interact(Collider2D target, bool hot)
    {
        switch (EnemyRules.Judge(target, out var runner))
        {
            case Verdict.Fork:
            case Verdict.BananaRunner:
                Dead();
                break;
            case Verdict.Runner when hot:
                runner!.HitByHotEnemy(GameObject);
                break;
            case Verdict.Runner:
                runner!.HitByEnemy(GameObject);
                break;
        }
    }
}
