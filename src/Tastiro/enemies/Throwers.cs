using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// A bandit who ambles at the runner on a six-frame walk and throws a chilli on every second cycle, the first one
/// 0.17 s after it comes into view. Only a fork stops it.
/// </summary>
public sealed class Bandolero : Behaviour
{
    /// <summary>Seconds a frame of its walk shows.</summary>
    public const float FrameTime = 0.17f;

    public Rigidbody2D? Rigi;
    public Collider2D? Coli;
    public int Movent;
    public int Shoot;
    public VectorSprite? Ban0, Ban1, Ban2, Ban3, Ban4, Ban5;
    public SpriteRenderer? Spr;
    public float MoveSpeed;
    public GameObject? ShootPoint;
    public bool Now;
    public bool Changes;
    public Template? Chile;

    /// <summary>Played with every chilli (optional).</summary>
    public AudioSource? ThrowSound;

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        Coli ??= GetComponent<Collider2D>();
        Now = false;
        Changes = true;
        Movent = 0;
        Shoot = 1;
        MoveSpeed = OwnRandom.Range(-0.5f, -0.4f);
    }

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref Now);

    /// <summary>The frame shown for each step of the walk: the throw is on step 1.</summary>
    public VectorSprite? FrameOf(int movent) => movent switch
    {
        0 => Ban2, 1 => Ban3, 2 => Ban4, 3 => Ban5, 4 => Ban0, _ => Ban1,
    };

    private float _frameLeft;

    public override void Update()
    {
        if (!Now) return;
        if (Rigi != null) Rigi.Velocity = new Vector2(MoveSpeed, Rigi.Velocity.Y);
        if (Changes) ShowFrame();
        // The walk keeps its own beat, carried over from frame to frame, so a cycle lasts its 1.02 s at any frame rate.
        _frameLeft -= Game.Time.DeltaTime;
        while (_frameLeft <= 0)
        {
            Movent = (Movent + 1) % 6;
            Changes = true;
            ShowFrame();
        }
    }

    private void ShowFrame()
    {
        var frame = FrameOf(Movent);
        if (Spr != null && frame != null) Spr.Sprite = frame;
        Changes = false;
        if (Movent == 1)
        {
            if (Shoot == 1 && Chile != null)
            {
                var at = ShootPoint?.Transform ?? Transform;
                Spawn(Chile, at.Position, at.Rotation);
                ThrowSound?.Play();
            }
            Shoot = 1 - Shoot;
        }
        _frameLeft += FrameTime;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Fork)) return;
        const FlipSteps steps = FlipSteps.Turn | FlipSteps.Idle | FlipSteps.Shapes | FlipSteps.Fall;
        if (Coli != null) EnemyRules.Flip(GameObject, steps, ref Now, 2, Coli);
        else EnemyRules.Flip(GameObject, steps, ref Now, s: 2);
    }
}

/// <summary>
/// A rice-ball ninja that dashes at the runner; one in two stops short, winds up, throws a star and dashes on.
/// Dead, it never throws: a throw still pending is called off.
/// </summary>
public sealed class NinjaRice : Behaviour
{
    // The delayed calls' delegates are made with the object, at the load, not at their first call in a race.
    public NinjaRice()
    {
        _throwNow = ThrowNow;
        _runAgain = RunAgain;
    }

    public const float WindUp = 0.17f;
    public const float AfterThrow = 1f;

    public GameObject? trow;
    public Template? Shuriken;
    public Rigidbody2D? Rigi;
    public float HSpeed;
    public float ShootTimer;
    public Animator? Anim;
    public SpriteRenderer? Spr;
    public VectorSprite? T1, T2;
    public Collider2D? Circle;
    public Collider2D? Boxi;
    /// <summary>0 runs, 1 a thrower still running, 2 throwing (or dead).</summary>
    public int ShootOrNot;
    public bool Now;
    public bool Shoot;

    /// <summary>The sprite it shows while it runs (given back after a throw).</summary>
    public VectorSprite? Running;
    public AudioSource? ThrowSound;
    public bool IsDead { get; private set; }

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        Anim = GetComponent<Animator>();
        Now = false;
        ShootOrNot = OwnRandom.Range(0, 2);
        HSpeed = -3.2f;
        ShootTimer = 0.2f;
    }

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref Now);

    public override void Update()
    {
        if (!Now || Rigi == null) return;
        if (ShootOrNot == 2) return;
        Rigi.Velocity = new Vector2(HSpeed, Rigi.Velocity.Y);
        if (ShootOrNot != 1) return;
        ShootTimer -= Game.Time.DeltaTime;
        if (ShootTimer > 0) return;
        Rigi.Velocity = Vector2.Zero;
        if (Anim != null) Anim.Enabled = false;
        Show(T1);
        ShootOrNot = 2;
        ChangeSprite();
    }

    private readonly Action _throwNow, _runAgain;

    /// <summary>
    /// The throw's timed routine: the throwing picture and the star after a wind-up, running again a second later.
    /// Delayed calls with delegates made once, so a throw mid-race makes no garbage.
    /// </summary>
    private void ChangeSprite() => Invoke(_throwNow, WindUp);

    private void ThrowNow()
    {
        Show(T2);
        if (Shuriken != null)
        {
            var at = trow?.Transform ?? Transform;
            Spawn(Shuriken, at.Position, at.Rotation);
        }
        ThrowSound?.Play();
        Invoke(_runAgain, AfterThrow);
    }

    private void RunAgain()
    {
        if (Anim != null) Anim.Enabled = true;
        Show(Running);
        ShootOrNot = 0;
    }

    private void Show(VectorSprite? s)
    {
        if (Spr != null && s != null) Spr.Sprite = s;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.CurrentPlayer))
        {
            if (Boxi != null) Boxi.Offset -= new Vector2(1.5f, 0);
            if (Circle != null) Circle.Enabled = false;
        }
        else if (other.GameObject.CompareTag(Tags.Fork))
        {
            IsDead = true;
            CancelInvoke(_throwNow);
            CancelInvoke(_runAgain);
            ShootOrNot = 2;
            EnemyRules.Flip(GameObject, FlipSteps.Turn | FlipSteps.Stop | FlipSteps.Idle | FlipSteps.Shapes, ref Now,
                EnemyRules.FlipScale, Boxi, Circle);
        }
    }
}
