using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Enemies;

/// <summary>Walks at its speed once seen; the normal contact rule.</summary>
public class WalkingEnemy : Enemy, IAutopilotHazard
{
    public override void Update() => LinearMovement();

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);

    public virtual Rect? HarmAhead(float ahead) => EnemyPaths.Walking(this, ahead);
}

/// <summary>A walker that burns: the hot contact rule.</summary>
public class HotWalkingEnemy : Enemy, IAutopilotHazard
{
    public override void Update() => LinearMovement();

    public override void OnTriggerEnter(Collider2D other) => HotCollisionInteraction(other);

    public Rect? HarmAhead(float ahead) => EnemyPaths.Walking(this, ahead);
}

/// <summary>Runs the runner's way at a speed drawn on start; it leaves the runner alone once it has touched it.</summary>
public class FowardEnemy : Enemy, IAutopilotHazard
{
    public float minSpeed = 1.4f;
    public float maxSpeed = 1.7f;

    public override void Start()
    {
        Initialization();
        speed = OwnRandom.Range(minSpeed, maxSpeed);
    }

    public override void Update() => LinearMovement();

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);

    public override void NormalCollisionInteraction(Collider2D target) =>
        OwnRule.Normal(this, target, beforeRunner: static e => EnemyRules.ToTouchedLayer(e.GameObject));

    public Rect? HarmAhead(float ahead) => EnemyPaths.Walking(this, ahead);
}

/// <summary>Rolls along the track each physics step; once started it never stops, in view or not.</summary>
public class RollingEnemy : Enemy, IAutopilotHazard
{
    /// <summary>Degrees per second about the depth axis, counter-clockwise when positive.</summary>
    public int rotationSpeed;

    public override void FixedUpdate() => LinearMovement();

    public override void LinearMovement()
    {
        if (!isSeen || !isAlive) return;
        var dt = GameTime.FixedDeltaTime;
        Transform.Translate(speed * dt, 0);
        Transform.LocalRotation += rotationSpeed * dt;
    }

    public override void OnBecameInvisible() => isSeen = true;

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);

    public Rect? HarmAhead(float ahead) => EnemyPaths.Shifted(this, isSeen && isAlive ? new Vector2(speed * ahead, 0) : Vector2.Zero);
}

/// <summary>Walks a little after it comes into view, then stands; after hitting the runner it walks on.</summary>
public class StandingEnemy : Enemy, IAutopilotHazard
{
    // The delayed calls' delegates are made with the object, at the load, not at their first call in a race.
    public StandingEnemy()
    {
        _stand = Stand;
    }

    public Vector2 rangeToStop = new(0, 1);
    public bool isStanding;
    public bool canStayStill;

    public override void Update()
    {
        if (!isStanding) LinearMovement();
    }

    public override void OnBecameVisible()
    {
        isSeen = true;
        Stop();
    }

    /// <summary>It stands a while after it is seen (a delayed call made once).</summary>
    public void Stop()
    {
        var wait = OwnRandom.Range(rangeToStop.X, rangeToStop.Y);
        if (canStayStill && OwnRandom.Range(0, 2) == 0) wait = 0;
        Invoke(_stand, wait);
    }

    private readonly Action _stand;

    private void Stand()
    {
        anim?.Play("Stand");
        isStanding = true;
    }

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);

    public override void NormalCollisionInteraction(Collider2D target) => OwnRule.Normal(this, target, afterHit: static e =>
    {
        var s = (StandingEnemy)e;
        s.isStanding = false;
        s.anim?.Play("Jog");
    });

    public Rect? HarmAhead(float ahead) => isStanding ? EnemyPaths.Shifted(this, Vector2.Zero) : EnemyPaths.Walking(this, ahead);
}

/// <summary>Drifts up or down (or stands) while on screen, for a limited time in all, then stands for good.</summary>
public class UpAndDownEnemy : Enemy, IAutopilotHazard
{
    public enum PossibleMovements { Stand = 0, Up = 1, Down = 2 }

    public PossibleMovements movement;
    /// <summary>Seconds of drift over its whole life.</summary>
    public float translationTime;

    public override void Start()
    {
        Initialization();
        movement = (PossibleMovements)OwnRandom.Range(0, 3);
    }

    public override void Update()
    {
        if (!isSeen) return;
        if (movement == PossibleMovements.Stand)
        {
            anim?.Play("KoalaStand");
            return;
        }
        // Here JumpForce is a speed.
        var up = EnemyRules.Up(Transform) * (JumpForce * Game.Time.DeltaTime);
        if (movement == PossibleMovements.Down) up = -up;
        Transform.Translate(up.X, up.Y);
        translationTime -= Game.Time.DeltaTime;
        if (translationTime < 0) movement = PossibleMovements.Stand;
    }

    public override void OnBecameVisible() => isSeen = true;

    public override void OnBecameInvisible() => isSeen = false;

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);

    public Rect? HarmAhead(float ahead)
    {
        if (movement == PossibleMovements.Stand || !isSeen) return EnemyPaths.Shifted(this, Vector2.Zero);
        var t = MathF.Min(ahead, MathF.Max(0, translationTime));
        var up = EnemyRules.Up(Transform) * (JumpForce * t);
        return EnemyPaths.Shifted(this, movement == PossibleMovements.Down ? -up : up);
    }
}

/// <summary>The normal contact rule with the extra steps some enemies take around meeting the runner.</summary>
internal static class OwnRule
{
    /// <param name="beforeRunner">Before anything else when it is the runner, in banana mode or not.</param>
    /// <param name="afterHit">After hitting a runner not in banana mode.</param>
    /// <param name="afterRunner">After meeting the runner, whichever way it went.</param>
    /// <remarks>The steps are handed the enemy, so static lambdas serve: a contact makes no delegate.</remarks>
    public static void Normal(Enemy e, Collider2D target, Action<Enemy>? beforeRunner = null, Action<Enemy>? afterHit = null, Action<Enemy>? afterRunner = null)
    {
        var verdict = EnemyRules.Judge(target, out var runner);
        if (verdict is Verdict.BananaRunner or Verdict.Runner) beforeRunner?.Invoke(e);
        switch (verdict)
        {
            case Verdict.Fork:
            case Verdict.BananaRunner:
                e.Dead();
                break;
            case Verdict.Runner:
                runner!.HitByEnemy(e.GameObject);
                afterHit?.Invoke(e);
                break;
        }
        if (verdict is Verdict.BananaRunner or Verdict.Runner) afterRunner?.Invoke(e);
    }
}

/// <summary>Where the enemies of this family will be: their contact box moved by their own movement.</summary>
internal static class EnemyPaths
{
    /// <summary>The enemy's own contact box (the first enabled shape on its object), moved.</summary>
    public static Rect? Shifted(Enemy e, Vector2 by)
    {
        if (!e.isAlive || e.GameObject.Layer == Layers.TouchedEnemies) return null;
        // By index: the autopilot asks many times a step, and a list of the shapes each time was garbage.
        var comps = e.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { Enabled: true } c)
            {
                var b = c.Bounds;
                return b with { X = b.X + by.X, Y = b.Y + by.Y };
            }
        return null;
    }

    /// <summary>Walking along its own right direction at its speed, once seen.</summary>
    public static Rect? Walking(Enemy e, float ahead) =>
        Shifted(e, e.isSeen && e.isAlive ? EnemyRules.Right(e.Transform) * (e.speed * ahead) : Vector2.Zero);
}
