using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>A block of ice that drops a moment after the runner first touches it, with whatever stands on it.</summary>
public class IceFallen : Behaviour, Race.IAutopilotFloor
{
    public Rigidbody2D? rigi;
    public bool now;
    /// <summary>Seconds left before it falls, from the runner's first touch.</summary>
    public float fall;
    public float minTimeForFalling = 0.5f;
    public float maxTimeForFalling = 1f;

    /// <summary>The range the delay is drawn from.</summary>
    public const float DelayMin = 0.5f, DelayMax = 1f;

    public bool Falling => rigi != null && rigi.BodyType == RigidbodyType2D.Dynamic;

    /// <summary>Once touched it is on its way down.</summary>
    public bool Holds() => !now;

    public override void Start()
    {
        rigi = GetComponent<Rigidbody2D>();
        now = false;
        fall = OwnRandom.Range(DelayMin, DelayMax);
    }

    public override void OnCollisionEnter(Collision2D collision)
    {
        if (IsRunner(collision)) now = true;
    }

    private static bool IsRunner(Collision2D c) =>
        c.GameObject.CompareTag(Tags.CurrentPlayer) || c.Rigidbody?.GameObject.CompareTag(Tags.CurrentPlayer) == true;

    public override void Update()
    {
        if (!now) return;
        fall -= Game.Time.DeltaTime;
        if (fall <= 0 && rigi != null && rigi.BodyType != RigidbodyType2D.Dynamic) rigi.BodyType = RigidbodyType2D.Dynamic;
    }
}

/// <summary>A loose plank: from the moment the runner reaches it, it moves straight up at a speed drawn at the start.</summary>
public class BridgeLoose : Behaviour
{
    public Rigidbody2D? Rigi;
    public bool Now;
    /// <summary>Its speed once loose, units per second upwards.</summary>
    public float fallen;

    public const float SpeedMin = 0.5f, SpeedMax = 4f;

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        Now = false;
        fallen = OwnRandom.Range(SpeedMin, SpeedMax);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.CurrentPlayer) || other.AttachedRigidbody?.GameObject.CompareTag(Tags.CurrentPlayer) == true)
            Now = true;
    }

    public override void Update()
    {
        if (Now && Rigi != null) Rigi.Velocity = new Vector2(0, fallen);
    }
}

/// <summary>Does nothing; kept so scenes that carry it still load.</summary>
public class GhostMover : Behaviour
{
    public override void Start() { }

    public override void Update() { }
}
