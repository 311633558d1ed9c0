using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>What the things enemies throw share: a fork takes them out and flies on without touching anything.</summary>
internal static class Thrown
{
    /// <summary>True when the contact was a fork: both shapes are gone and the thrown object is destroyed.</summary>
    public static bool ForkHit(Behaviour thrown, Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Fork)) return false;
        Enemies.EnemyRules.DisableShapes(thrown.GameObject);
        other.Enabled = false;
        thrown.Destroy(thrown.GameObject);
        return true;
    }

    public static void SetHorizontal(Rigidbody2D? body, float x)
    {
        if (body != null) body.Velocity = new Vector2(x, body.Velocity.Y);
    }

    /// <summary>Whatever falls this far below the track is gone for good.</summary>
    public const float LostBelow = -12f;

    public static void CollectFallen(Behaviour b)
    {
        if (b.Transform.Position.Y < LostBelow) b.Destroy(b.GameObject);
    }
}

/// <summary>A chilli thrown by an enemy: it runs at the runner at its own speed.</summary>
public sealed class Chile : Behaviour
{
    public Rigidbody2D? body;
    public Collider2D? shape;
    public float MoveSpeed;

    public override void Start()
    {
        body = GetComponent<Rigidbody2D>();
        shape = GetComponent<Collider2D>();
        MoveSpeed = OwnRandom.Range(-2.8f, -1.8f);
    }

    public override void Update()
    {
        Thrown.SetHorizontal(body, MoveSpeed);
        Thrown.CollectFallen(this);
    }

    public override void OnTriggerEnter(Collider2D other) => Thrown.ForkHit(this, other);
    public override void OnCollisionEnter(Collision2D collision) => Thrown.ForkHit(this, collision.Collider);
}

/// <summary>A small nesting doll fired by the doll cannon: a random size and a lob under gravity.</summary>
public sealed class MamushkaRocket : Behaviour
{
    public Rigidbody2D? body;
    public Collider2D? shape;
    public float Size;
    public float Force;
    public float UpSpeed;
    public Transform? own;

    public override void Start()
    {
        body = GetComponent<Rigidbody2D>();
        shape = GetComponent<Collider2D>();
        own = Transform;
        Size = OwnRandom.Range(0.2f, 0.8f);
        Force = OwnRandom.Range(1.2f, 1.5f);
        UpSpeed = OwnRandom.Range(3f, 4.5f);
        if (body != null) body.Velocity = new Vector2(-Force, UpSpeed);
        own.LocalScale = new Vector3(Size, Size, 1);
    }

    public override void Update() => Thrown.CollectFallen(this);

    public override void OnTriggerEnter(Collider2D other) => Thrown.ForkHit(this, other);
    public override void OnCollisionEnter(Collision2D collision) => Thrown.ForkHit(this, collision.Collider);
}

/// <summary>The baby kangaroo its mother throws: one hop at the runner, which it knocks down unless in banana mode.</summary>
public sealed class MiniKangoo : Behaviour
{
    public Rigidbody2D? body;
    public Collider2D? shape;
    public float JumpForce;
    public float MoveForce;

    public override void Start()
    {
        body = GetComponent<Rigidbody2D>();
        shape = GetComponent<Collider2D>();
        JumpForce = OwnRandom.Range(2.5f, 5f);
        MoveForce = OwnRandom.Range(-1.3f, -0.8f);
        if (body != null) body.Velocity = new Vector2(MoveForce, JumpForce);
    }

    public override void Update() => Thrown.CollectFallen(this);

    public override void OnTriggerEnter(Collider2D other) => Touched(other);
    public override void OnCollisionEnter(Collision2D collision) => Touched(collision.Collider);

    private void Touched(Collider2D other)
    {
        if (Thrown.ForkHit(this, other)) return;
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        var runner = other.GameObject.GetComponent<PlayerController>() ?? other.AttachedRigidbody?.GameObject.GetComponent<PlayerController>();
        if (runner != null && !runner.IsInBananaMode()) runner.HitByEnemy(GameObject);
        Destroy(GameObject);
    }
}
