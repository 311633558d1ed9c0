using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Enemies;

/// <summary>Flies level across the screen and, a moment after it comes into view, dives once.</summary>
public class FlyEnemies : Enemy, IAutopilotHazard
{
    // The delayed calls' delegates are made with the object, at the load, not at their first call in a race.
    public FlyEnemies()
    {
        _dive = Dive;
    }

    public Vector2 timesToDown = new(1, 3);
    public Vector2 timesOfDescending = new(0.1f, 0.5f);
    /// <summary>Seconds of dive left; drawn once, never refilled.</summary>
    public float timeDescending;
    public bool isGoingDown;

    /// <summary>Game time the dive is due (the glint that tells it, and the autopilot); NaN when none is pending.</summary>
    public double DiveAt { get; private set; } = double.NaN;

    public override void Start()
    {
        Initialization();
        timeDescending = OwnRandom.Range(timesOfDescending.X, timesOfDescending.Y);
    }

    public override void OnBecameVisible()
    {
        isSeen = true;
        GoDown();
    }

    /// <summary>The dive comes a while after it is seen (a delayed call made once: no garbage as flyers come into view).</summary>
    public void GoDown()
    {
        var wait = OwnRandom.Range(timesToDown.X, timesToDown.Y);
        DiveAt = Game.Time.Time + wait;
        Invoke(_dive, wait);
    }

    private readonly Action _dive;
    private void Dive() => isGoingDown = true;

    public override void Update()
    {
        LinearMovement();
        if (!isGoingDown) return;
        timeDescending -= Game.Time.DeltaTime;
        VerticalMovement();
        if (timeDescending <= 0)
        {
            isGoingDown = false;
            DiveAt = double.NaN;
        }
    }

    public override void OnTriggerEnter(Collider2D other) => NormalCollisionInteraction(other);

    public Rect? HarmAhead(float ahead)
    {
        var moving = isSeen && isAlive;
        var by = moving ? EnemyRules.Right(Transform) * (speed * ahead) : Vector2.Zero;
        if (moving && timeDescending > 0)
        {
            // The dive still to come (or under way) within the look ahead.
            var start = isGoingDown ? 0f : double.IsNaN(DiveAt) ? float.PositiveInfinity : (float)(DiveAt - Game.Time.Time);
            var diving = Math.Clamp(ahead - MathF.Max(0, start), 0, timeDescending);
            by += -EnemyRules.Up(Transform) * (downSpeed * diving);
        }
        return EnemyPaths.Shifted(this, by);
    }
}

/// <summary>
/// A fish that hangs until seen, then falls and leaps out of water (or a deadly zone) each time it falls back in,
/// upside down while it falls. It never calls the runner: what it does to one comes from its object's tag. It touches
/// the runner once and then passes through.
/// </summary>
public class FishTypeEnemy : Behaviour, IAutopilotHazard
{
    // The delayed calls' delegates are made with the object, at the load, not at their first call in a race.
    public FishTypeEnemy()
    {
        _leap = LeapNow;
    }

    /// <summary>The upward speed of a leap, and the wait after touching water.</summary>
    public const float Leap = 4f, LeapDelay = 0.05f;

    public float YSpeed;
    public float Go;
    public Rigidbody2D? rig;
    public Collider2D? Boxi;
    public bool Now;

    public override void Start()
    {
        rig = GetComponent<Rigidbody2D>();
        Boxi = GetComponent<Collider2D>();
        Now = false;
    }

    public override void Update()
    {
        if (rig == null) return;
        var scale = rig.Velocity.Y >= 0 ? new Vector3(1, 1, 1) : new Vector3(1, -1, 1);
        // A forked fish turns on too: it falls away upside down.
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Now) rig.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>Killed by a fork.</summary>
    public bool Forked { get; private set; }

    public override void OnBecameVisible() => Now = true;

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Fork))
        {
            Transform.LocalScale = new Vector3(1.5f, -1.5f, 0);
            Forked = true;
            if (rig != null) rig.Velocity = Vector2.Zero;
            if (Boxi != null) Boxi.Enabled = false;
        }
        if (o.CompareTag(Tags.CurrentPlayer) && Boxi != null) Boxi.Enabled = false;
        if (o.CompareTag(Tags.Water) || o.CompareTag(Tags.Deadly)) Invoke(_leap, LeapDelay);
    }

    // A delayed call made once: it leaps at every touch of the water.
    private readonly Action _leap;

    private void LeapNow()
    {
        if (rig != null) rig.Velocity = new Vector2(rig.Velocity.X, Leap);
    }

    public Rect? HarmAhead(float ahead) => FishPath.Ahead(this, rig, Boxi, Now, Leap, ahead);
}

/// <summary>
/// A spiny fish that puffs up when a fork hits it. It hangs until seen, leaps 0.1 s after touching a deadly zone and
/// turns about as it rises and falls. It ignores water and the runner: what it does to one comes from its tag.
/// </summary>
public class Blowfish : Behaviour, IAutopilotHazard
{
    // The delayed calls' delegates are made with the object, at the load, not at their first call in a race.
    public Blowfish()
    {
        _leap = LeapNow;
    }

    public const float Leap = 4.5f, LeapDelay = 0.1f, Puffed = 1.5f;

    public Rigidbody2D? Rigi;
    public Collider2D? Coli;
    public bool Now;

    /// <summary>Puffed up by a fork: it keeps that size as it falls, the turning stops.</summary>
    public bool IsPuffed { get; private set; }

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        Coli = GetComponent<Collider2D>();
        Now = false;
        if (Rigi != null) Rigi.BodyType = RigidbodyType2D.Kinematic;
    }

    public override void Update()
    {
        // Turning would undo the puff of a fork.
        if (IsPuffed || Rigi == null) return;
        var scale = Rigi.Velocity.Y <= 0 ? new Vector3(-1, 1, 1) : new Vector3(1, 1, 1);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    public override void OnBecameVisible()
    {
        Now = true;
        if (Rigi != null) Rigi.BodyType = RigidbodyType2D.Dynamic;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Deadly)) Invoke(_leap, LeapDelay);
        if (o.CompareTag(Tags.Fork))
        {
            if (Coli != null) Coli.Enabled = false;
            if (Rigi != null) Rigi.Velocity = Vector2.Zero;
            Transform.LocalScale = new Vector3(Puffed, Puffed, 1);
            IsPuffed = true;
        }
    }

    // A delayed call made once: it leaps at every touch of the deadly zone below.
    private readonly Action _leap;

    private void LeapNow()
    {
        if (Rigi != null) Rigi.Velocity = new Vector2(Rigi.Velocity.X, Leap);
    }

    public Rect? HarmAhead(float ahead) => FishPath.Ahead(this, Rigi, Coli, Now, Leap, ahead);
}

/// <summary>A fish's way: falling, then leaping back from the height it was placed at over and over.</summary>
internal static class FishPath
{
    public static Rect? Ahead(Behaviour fish, Rigidbody2D? body, Collider2D? shape, bool seen, float leap, float ahead)
    {
        if (shape == null || !shape.Enabled || body == null) return null;
        var b = shape.Bounds;
        if (!seen || body.BodyType != RigidbodyType2D.Dynamic) return b;
        var g = MathF.Abs(fish.Scene.Physics.Gravity.Y) * body.GravityScale;
        var v = body.Velocity;
        // Rising: the rest of this arc; falling: down to where it leapt from, then the next arc.
        var apexIn = MathF.Max(0, v.Y) / g;
        var apex = b.Y + v.Y * apexIn - 0.5f * g * apexIn * apexIn;
        var floor = apex - leap * leap / (2 * g);
        var path = HazardPath.Ballistic(b, v, g, ahead);
        if (path.Y >= floor) return path;
        var fall = ahead - (apexIn + MathF.Sqrt(2 * MathF.Max(0, apex - floor) / g));
        var t = fall % HazardPath.Period(leap, g);
        return b with { X = b.X + v.X * ahead, Y = floor + leap * t - 0.5f * g * t * t };
    }
}
