using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Enemies;

/// <summary>
/// Walks and jumps: a pause of 1 to 2 seconds on the ground between leaps, the first pause starting when it first
/// stands on ground in view. It jumps away from a runner it has hit.
/// </summary>
public class JumperEnemy : Enemy, IAutopilotHazard
{
    // The delayed calls' delegates are made with the object, at the load, not at their first call in a race.
    public JumperEnemy()
    {
        _paused = PauseOver;
    }

    /// <summary>The shortest and longest pause on the ground between two leaps.</summary>
    public const float PauseMin = 1f, PauseMax = 2f;

    /// <summary>Its own box shape: the one that stands on the ground.</summary>
    public BoxCollider2D? Boxi;
    public uint GroundIs = Layers.GroundMask;
    public bool isJumping;
    public bool isStartJump;

    /// <summary>Game time of the end of the pending pause (for the crouch that tells the leap, and the autopilot).</summary>
    public double JumpDueAt { get; protected set; } = double.NaN;

    public override void Initialization()
    {
        base.Initialization();
        Boxi = FindBox();
    }

    /// <summary>The solid box of its feet (a child), or its own box.</summary>
    protected BoxCollider2D? FindBox() =>
        GameObject.GetComponentsInChildren<BoxCollider2D>().FirstOrDefault(b => !b.IsTrigger) ?? GetComponent<BoxCollider2D>();

    public override void OnBecameVisible()
    {
        isSeen = true;
        // Not on its first grounded frame: a pause first.
        isJumping = true;
    }

    public override void Update()
    {
        if (isSeen && isAlive) Movement();
    }

    protected bool Grounded => Boxi != null && Boxi.Enabled && Boxi.IsTouchingLayers(GroundIs);

    public virtual void Movement()
    {
        var grounded = Grounded;
        LinearMovement();
        if (grounded && !isJumping) Jump();
        if (isJumping && grounded && !isStartJump)
        {
            isStartJump = true;
            JumpNow();
        }
        anim?.Play(grounded ? "Jog" : "Jump");
    }

    public override void Jump()
    {
        base.Jump();
        isJumping = true;
        isStartJump = false;
    }

    /// <summary>A pause on landing, then the next jump may come: a delayed call made once, as it lands all the time.</summary>
    public void JumpNow()
    {
        isStartJump = true;
        var wait = OwnRandom.Range(PauseMin, PauseMax);
        JumpDueAt = Game.Time.Time + wait;
        Invoke(_paused, wait);
    }

    private readonly Action _paused;
    private void PauseOver() => isJumping = false;

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);

    /// <summary>It jumps away from a runner it has hit.</summary>
    public override void NormalCollisionInteraction(Collider2D target) => OwnRule.Normal(this, target, afterHit: static e => ((JumperEnemy)e).Jump());

    public override void Dead()
    {
        base.Dead();
        if (Boxi != null) Boxi.Enabled = false;
    }

    /// <summary>The upward speed one jump gives: the force acts for one physics step.</summary>
    public float LeapSpeed(float force) => force * GameTime.FixedDeltaTime / MathF.Max(1e-4f, rigi?.Mass ?? 1f);

    public virtual Rect? HarmAhead(float ahead)
    {
        if (rigi == null) return EnemyPaths.Shifted(this, Vector2.Zero);
        var g = MathF.Abs(Scene.Physics.Gravity.Y) * rigi.GravityScale;
        var walk = isSeen && isAlive ? EnemyRules.Right(Transform).X * speed : 0;
        var v = new Vector2(walk, rigi.Velocity.Y);
        if (Grounded && isSeen)
        {
            // On the ground: still until the pause is over, then a leap.
            var wait = double.IsNaN(JumpDueAt) ? float.PositiveInfinity : (float)(JumpDueAt - Game.Time.Time);
            if (ahead <= wait || !float.IsFinite(wait)) return EnemyPaths.Shifted(this, new Vector2(walk * ahead, 0));
            var air = ahead - MathF.Max(0, wait);
            var up = LeapSpeed(JumpForce);
            var y = MathF.Max(0, up * air - 0.5f * g * air * air);
            return EnemyPaths.Shifted(this, new Vector2(walk * ahead, y));
        }
        var box = EnemyPaths.Shifted(this, Vector2.Zero);
        if (box is not { } b) return null;
        var fallen = HazardPath.Ballistic(b, v, g, ahead);
        // It lands where it took off, near enough.
        var floor = GroundBelow(b);
        return fallen.Y < floor ? fallen with { Y = floor } : fallen;
    }

    protected float GroundBelow(Rect b)
    {
        var hit = Scene.Physics.Raycast(new Vector2(b.Center.X, b.Y + 0.05f), new Vector2(0, -1), 3f, GroundIs);
        return hit?.Point.Y ?? float.NegativeInfinity;
    }
}

/// <summary>
/// A walker that leaps again as soon as it lands, each time with a new random force. One leap per landing: a jump is
/// a push for one physics step, and at high frame rates several frames pass before the step that lifts it, so the
/// frames after a jump and before it has left the ground do not push again.
/// </summary>
public class JumpingWalkerEnemy : JumperEnemy
{
    public float minJumpForce;
    public float maxJumpForce;

    private bool _jumpSpent;

    public override void Initialization()
    {
        base.Initialization();
        Boxi = FindBox();
    }

    public override void Update()
    {
        if (!isSeen || !isAlive) return;
        Movement();
        LinearMovement();
    }

    public override void Movement()
    {
        if (!Grounded)
        {
            _jumpSpent = false;
            return;
        }
        if (!_jumpSpent) Jump();
        anim?.Play("Jog");
    }

    public override void Jump()
    {
        JumpForce = OwnRandom.Range(minJumpForce, maxJumpForce);
        rigi?.AddForce(new Vector2(0, JumpForce), ForceMode2D.Force);
        isJumping = true;
        isStartJump = false;
        _jumpSpent = true;
        anim?.Play("Jump");
    }

    public override Rect? HarmAhead(float ahead)
    {
        if (rigi == null || EnemyPaths.Shifted(this, Vector2.Zero) is not { } now) return null;
        var g = MathF.Abs(Scene.Physics.Gravity.Y) * rigi.GravityScale;
        // In the air it falls back first; from the landing on it leaps again at once.
        var land = 0f;
        if (!Grounded)
        {
            var vy = rigi.Velocity.Y;
            var above = MathF.Max(0, now.Y - GroundBelow(now));
            land = (vy + MathF.Sqrt(vy * vy + 2 * g * above)) / g;
            if (!float.IsFinite(land) || ahead < land) return base.HarmAhead(ahead);
        }
        var walk = isSeen && isAlive ? EnemyRules.Right(Transform).X * speed : 0;
        var t0 = ahead - land;
        // How high is drawn: the box spans the lowest and the highest leap of its range.
        float Height(float force)
        {
            var up = LeapSpeed(force);
            var t = t0 % MathF.Max(0.05f, HazardPath.Period(up, g));
            return MathF.Max(0, up * t - 0.5f * g * t * t);
        }
        var low = MathF.Min(Height(minJumpForce), Height(maxJumpForce));
        var high = MathF.Max(Height(minJumpForce), Height(maxJumpForce));
        var floor = Grounded ? now.Y : GroundBelow(now) + 0.0f;
        var box = now with { X = now.X + walk * ahead, Y = (Grounded ? now.Y : floor) + low };
        return box with { Height = box.Height + high - low };
    }
}

/// <summary>
/// Hangs still until seen, then falls; water or a deadly zone throws it up again, each physics step it stays in one, so
/// it leaps out for ever. Its picture turns head down as it falls.
/// </summary>
public class LoopJumpingEnemy : Enemy, IAutopilotHazard
{
    private static readonly Vector3 HeadUp = new(1, 1, 1), HeadDown = new(-1, -1, -1);

    public override void Initialization()
    {
        base.Initialization();
        if (rigi != null) rigi.BodyType = RigidbodyType2D.Kinematic;
    }

    public override void OnBecameVisible()
    {
        isSeen = true;
        if (rigi != null) rigi.BodyType = RigidbodyType2D.Dynamic;
    }

    public override void Update()
    {
        if (rigi == null) return;
        var scale = rigi.Velocity.Y >= 0 ? HeadUp : HeadDown;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    public override void Jump()
    {
        if (rigi != null) rigi.Velocity = Vector2.Zero;
        base.Jump();
    }

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);

    public override void OnTriggerStay(Collider2D other)
    {
        if (IsPool(other)) Jump();
    }

    private static bool IsPool(Collider2D c) => c.GameObject.CompareTag(Tags.Water) || c.GameObject.CompareTag(Tags.Deadly);

    public override void NormalCollisionInteraction(Collider2D target)
    {
        if (IsPool(target))
        {
            Jump();
            return;
        }
        OwnRule.Normal(this, target, afterRunner: static e => EnemyRules.ToTouchedLayer(e.GameObject));
    }

    /// <summary>Its leap height is set by the water: from the way it is going now, up and down again at its leap speed.</summary>
    public Rect? HarmAhead(float ahead)
    {
        if (rigi == null || !isSeen) return EnemyPaths.Shifted(this, Vector2.Zero);
        var g = MathF.Abs(Scene.Physics.Gravity.Y) * rigi.GravityScale;
        var box = EnemyPaths.Shifted(this, Vector2.Zero);
        return box is { } b ? HazardPath.Ballistic(b, rigi.Velocity, g, ahead) : null;
    }
}
