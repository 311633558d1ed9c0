/*
 * Drives three enemies that stand apart from the Enemy base: a climbing koala, a bouncing hot dog
 * and a running gummy bear. In each, coming into view starts the movement, Update turns the
 * current state into a velocity and an animation, and trigger contacts change the state that the
 * next Update reads. A fork and a runner's touch take separate branches, and neither branch calls
 * the runner. Start has to run first, since it fetches the body and animator and sets the starting
 * state.
 */
using System.Collections;
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>A koala on a tree: it climbs up or down for a while, or stands; a runner that touches it makes it let go.</summary>
public sealed class Koala : Behaviour
{
    public const float ClimbSpeed = 0.3f;
    public const float ClimbTime = 1.4f;

    public Rigidbody2D? Rigi;
    /// <summary>
    /// Set at first sight and cleared by a fork; while false, Update leaves the body alone.
    /// </summary>
    public bool Now;
    /// <summary>0 stands, 1 climbs up, 2 climbs down, 3 has let go.</summary>
    public int Movement;
    public Collider2D? Coli;
    public Animator? Anim;
    /// <summary>
    /// Seconds of climbing left. It counts down only in states 1 and 2 and is not refilled, so a
    /// full climb covers about 0.3 * 1.4 = 0.42 units.
    /// </summary>
    public float trans;

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        // A shape assigned before Start is kept; otherwise the object's own is looked up.
        Coli ??= GetComponent<Collider2D>();
        Anim = GetComponent<Animator>();
        Now = false;
        Movement = OwnRandom.Range(0, 3);
        trans = ClimbTime;
    }

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref Now);

    public override void Update()
    {
        if (!Now || Rigi == null) return;
        // State 3 has no case on purpose: writing no velocity lets the dynamic body fall.
        switch (Movement)
        {
            case 1:
            case 2:
                Rigi.Velocity = new Vector2(0, Movement == 1 ? ClimbSpeed : -ClimbSpeed);
                trans -= Game.Time.DeltaTime;
                if (trans <= 0) Movement = 0;
                break;
            case 0:
                Anim?.Play("KoalaStand");
                // Written each frame so that the koala stays put on its tree.
                Rigi.Velocity = Vector2.Zero;
                break;
        }
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Fork))
        {
            Transform.LocalScale = new Vector3(EnemyRules.FlipScale, -EnemyRules.FlipScale, 0);
            if (Rigi != null) Rigi.BodyType = RigidbodyType2D.Dynamic;
            // Stops Update from writing climbing or standing velocities over the fall.
            Now = false;
            if (Coli != null) Coli.Enabled = false;
        }
        else if (other.GameObject.CompareTag(Tags.CurrentPlayer))
        {
            // It lets go of its tree and falls away; the runner is not hurt by it.
            Movement = 3;
            if (Rigi != null) Rigi.BodyType = RigidbodyType2D.Dynamic;
            if (Coli != null) Coli.Enabled = false;
        }
    }
}

/// <summary>A hot dog that bounces along at a random height; touched, it bounces back up.</summary>
public sealed class HotDog : Behaviour
{
    public const float MoveSpeed = -0.8f;

    public Collider2D? Boxi;
    public Collider2D? Poligi;
    public Animator? Anim;
    public Rigidbody2D? rigi;
    public bool Now;
    public uint Whatisground = Layers.GroundMask;

    public override void Start()
    {
        rigi = GetComponent<Rigidbody2D>();
        Anim = GetComponent<Animator>();
        Now = false;
    }

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref Now);

    public override void Update()
    {
        // A missing or disabled Boxi counts as airborne.
        var grounded = Boxi != null && Boxi.Enabled && Boxi.IsTouchingLayers(Whatisground);
        if (grounded && Now && rigi != null)
        {
            // Each grounded frame draws a new upward speed, so the height of the bounces varies.
            rigi.Velocity = new Vector2(MoveSpeed, OwnRandom.Range(1f, 3f));
            Anim?.Play("HotDogStand");
        }
        if (Now && !grounded) Anim?.Play("HotDogJump");
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Fork))
        {
            // Fall is left out, so the body type stays as it is. Clearing Now ends the bouncing,
            // and only the two shapes passed here are disabled.
            EnemyRules.Flip(GameObject, FlipSteps.Turn | FlipSteps.Stop | FlipSteps.Idle | FlipSteps.Shapes, ref Now,
                EnemyRules.FlipScale, Poligi, Boxi);
        }
        else if (other.GameObject.CompareTag(Tags.CurrentPlayer))
        {
            // An upward speed of 4 beats the 1 to 3 of an ordinary bounce.
            if (rigi != null) rigi.Velocity = new Vector2(MoveSpeed, 4);
            Anim?.Play("HotDogStand");
            // The offset is set, not added to, so repeated touches do not shift the box further.
            if (Boxi != null) Boxi.Offset = new Vector2(-0.53f, Boxi.Offset.Y);
        }
    }
}

/// <summary>
/// A gummy bear in a random colour: it runs for a random while once seen, then stands; a runner that touches it
/// sets it running for good. A fork kills it, and a dead bear stays dead.
/// </summary>
public sealed class GummyBear : Behaviour
{
    public const float RunSpeed = -1.3f;

    public Rigidbody2D? rigi;
    public Color GummyBearColor;
    public SpriteRenderer? SPR;
    public bool run;
    /// <summary>
    /// One-shot request from a touch: the next Update restarts the running animation and clears it.
    /// </summary>
    public bool hit;
    public float stop;
    public Collider2D? poli;
    public Collider2D? Capsu;
    public Animator? anim;
    public bool IsDead { get; private set; }

    private Routine? _stop;

    public override void Start()
    {
        rigi = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        SPR ??= GetComponent<SpriteRenderer>();
        GummyBearColor = OwnRandom.ColorHSV(0f, 1f, 0.7f, 1f, 0.7f, 1f, 0.9f, 0.9f);
        if (SPR != null) SPR.Color = GummyBearColor;
        run = false;
        hit = false;
        // Drawn once, so each sighting uses the same running time.
        stop = OwnRandom.Range(0f, 2f);
    }

    public override void OnBecameVisible()
    {
        if (IsDead) return;
        run = true;
        _stop = StartCoroutine(Stop());
    }

    private IEnumerator Stop()
    {
        yield return new WaitForSeconds(stop);
        run = false;
        anim?.Play("GummyBearStand");
    }

    public override void Update()
    {
        // Once dead its shapes stay off, whatever it was doing.
        if (IsDead) return;
        if (run)
        {
            // Running uses poli and standing uses Capsu; the swap is written every frame, which is
            // why death must end Update early.
            if (Capsu != null) Capsu.Enabled = false;
            if (poli != null) poli.Enabled = true;
            Horizontal(RunSpeed);
            if (hit)
            {
                anim?.Play("GummyBear");
                hit = false;
            }
        }
        else
        {
            if (poli != null) poli.Enabled = false;
            if (Capsu != null) Capsu.Enabled = true;
            Horizontal(0);
        }
    }

    private void Horizontal(float x)
    {
        // Keeps the vertical speed, so gravity still acts while it runs or stands.
        if (rigi != null) rigi.Velocity = new Vector2(x, rigi.Velocity.Y);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (IsDead) return;
        if (other.GameObject.CompareTag(Tags.Fork))
        {
            // Set before the flip so that no later Update turns a shape back on.
            IsDead = true;
            // Flip needs a flag by reference, but without the Idle step it leaves this copy
            // untouched.
            var seen = run;
            EnemyRules.Flip(GameObject, FlipSteps.Turn | FlipSteps.Stop | FlipSteps.Fall | FlipSteps.Shapes, ref seen,
                EnemyRules.FlipScale, poli, Capsu);
            // Otherwise the pending stop would play the standing animation on a dead bear.
            StopCoroutine(_stop);
        }
        else if (other.GameObject.CompareTag(Tags.CurrentPlayer))
        {
            run = true;
            hit = true;
            // Cancels the pending stop, which would clear run again.
            StopCoroutine(_stop);
        }
    }
}
