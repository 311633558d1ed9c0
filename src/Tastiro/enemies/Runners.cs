/*
 * Moves five separate enemies by writing their body's velocity each frame. In each, Start finds
 * the body and clears a flag, OnBecameVisible may raise it, and Update steers only while it is
 * set. Steering writes the sideways speed, negative being left, and keeps the vertical one so that
 * falls go on; only leaps set both. Trigger contacts are then sorted by tag, and each enemy
 * answers a fork and the runner in its own way.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// An olive that rolls at the runner; one in four jumps as it goes. It throws the runner back, or burns it when it
/// is a torch olive; a fork or a runner in banana mode kills it.
/// </summary>
public sealed class Olive : Behaviour
{
    public Collider2D? capsul;
    public Collider2D? boxi;
    public Rigidbody2D? rigi;
    public bool jumper;
    public bool jump;
    public bool now;
    public bool grounded;
    public float speed;
    public float jumpForce;
    public float timeToJump;
    /// <summary>0 jumps, 1 does not.</summary>
    public int jumpOrNor;
    public uint groundIs = Layers.GroundMask;
    public bool isTorch;

    public override void Start()
    {
        rigi = GetComponent<Rigidbody2D>();
        jump = false;
        now = false;
        speed = -2.7f;
        jumpForce = 3.1f;
        timeToJump = 0.3f;
        jumper = OwnRandom.Range(0, 2) != 0;
        // Two even draws in a row: half are jumpers, and half of those get 0, which makes one in
        // four. The jumper flag alone does not make it jump.
        jumpOrNor = jumper ? OwnRandom.Range(0, 2) : 1;
    }

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref now);

    public override void Update()
    {
        grounded = boxi != null && boxi.Enabled && boxi.IsTouchingLayers(groundIs);
        if (!now || rigi == null) return;
        if (jumpOrNor == 0)
        {
            // The timer runs in the air too, and jump stays set until it is on the ground. After a
            // leap of 0.5 seconds it rolls for the other 0.3 of the 0.8; after one longer than 0.8
            // it leaps again on landing.
            timeToJump -= Game.Time.DeltaTime;
            if (timeToJump <= 0) jump = true;
        }
        // Steered only on the ground, so in the air it keeps the sideways speed it left with.
        if (grounded) rigi.Velocity = new Vector2(speed, rigi.Velocity.Y);
        if (jump && grounded)
        {
            rigi.Velocity = new Vector2(speed, jumpForce);
            timeToJump = 0.8f;
            jump = false;
        }
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Fork)) Dead();
        // A Deadlier object also uses up the capsule and moves it to the touched layer, though
        // only a runner found below is hit.
        if (!o.CompareTag(Tags.CurrentPlayer) && !o.CompareTag(Tags.Deadlier)) return;
        if (capsul != null) capsul.Enabled = false;
        EnemyRules.ToTouchedLayer(GameObject);
        var runner = EnemyRules.RunnerOf(other);
        if (runner == null) return;
        if (runner.IsInBananaMode()) Dead();
        if (isTorch) runner.HitByHotEnemy(GameObject);
        else runner.HitByBackEnemy(GameObject);
    }

    public void Dead()
    {
        Transform.LocalScale = new Vector3(EnemyRules.FlipScale, -EnemyRules.FlipScale, 0);
        // With now cleared and boxi off, Update no longer steers it, so the push to the right is
        // not overwritten.
        now = false;
        if (rigi != null) rigi.Velocity = new Vector2(1.5f, 0);
        if (boxi != null) boxi.Enabled = false;
        if (capsul != null) capsul.Enabled = false;
    }
}

/// <summary>An axolotl that leaps out when it first comes into view and then wades on; deadly water holds it up.</summary>
public sealed class Axolote : Behaviour
{
    public float jump;
    public float move;
    public bool now;
    public bool stay;
    public Collider2D? boxi;
    public Collider2D? poli;
    public Rigidbody2D? rigi;

    public override void Start()
    {
        rigi = GetComponent<Rigidbody2D>();
        jump = 3.75f;
        now = false;
        stay = false;
        move = OwnRandom.Range(-1.1f, -0.9f);
    }

    public override void OnBecameVisible()
    {
        // Only a sight that FirstSight accepts arms the leap; stay carries it to the next Update.
        if (!EnemyRules.FirstSight(ref now)) return;
        stay = true;
    }

    public override void Update()
    {
        if (!now || rigi == null) return;
        if (stay)
        {
            // Made dynamic before it gets its leap speed, so gravity can bring it down again;
            // clearing stay keeps this to one leap.
            rigi.BodyType = RigidbodyType2D.Dynamic;
            rigi.Velocity = new Vector2(move, jump);
            stay = false;
        }
        rigi.Velocity = new Vector2(move, rigi.Velocity.Y);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Deadly))
        {
            if (rigi != null)
            {
                // Off gravity and with its fall stopped, it stays at this height. While now is
                // set, the next Update gives back only the sideways speed, so it slides on level.
                rigi.BodyType = RigidbodyType2D.Kinematic;
                rigi.Velocity = Vector2.Zero;
            }
            return;
        }
        if (o.CompareTag(Tags.Fork)) Dead();
        if (!o.CompareTag(Tags.CurrentPlayer)) return;
        var runner = EnemyRules.RunnerOf(other);
        if (runner != null)
        {
            if (runner.IsInBananaMode()) Dead();
            else runner.HitByEnemy(GameObject);
        }
        EnemyRules.ToTouchedLayer(GameObject);
    }

    public void Dead() => EnemyRules.Flip(GameObject, FlipSteps.All, ref now, EnemyRules.FlipScale, poli, boxi);
}

/// <summary>A rooster that charges at the runner; a fork knocks it back without turning it over.</summary>
public sealed class Rooster : Behaviour
{
    public Rigidbody2D? Rigi;
    public Collider2D? Boxi;
    public Collider2D? Poli;
    public float MoveSpeed;
    public bool Now;

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        MoveSpeed = -3.2f;
        Now = false;
    }

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref Now);

    public override void Update()
    {
        if (Now && Rigi != null) Rigi.Velocity = new Vector2(MoveSpeed, Rigi.Velocity.Y);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.CurrentPlayer))
        {
            // The contact shifts the box 2.5 along its own x and drops the other shape. No hit is
            // dealt to the runner here, and Now stays set, so the charge goes on.
            if (Boxi != null) Boxi.Offset -= new Vector2(2.5f, 0);
            if (Poli != null) Poli.Enabled = false;
        }
        else if (other.GameObject.CompareTag(Tags.Fork))
        {
            if (Poli != null) Poli.Enabled = false;
            if (Boxi != null) Boxi.Enabled = false;
            // Update has to stop, or the next frame would put MoveSpeed back over the push to the
            // right.
            Now = false;
            if (Rigi != null) Rigi.Velocity = new Vector2(1.5f, Rigi.Velocity.Y);
        }
    }
}

/// <summary>A walking grill; a runner it meets passes through it, and from then on it slides on through everything.</summary>
public sealed class Parrilla : Behaviour
{
    public const float MoveSpeed = -1.2f;

    public Rigidbody2D? rb;
    public Animator? anim;
    public Collider2D? coli;
    public bool Mobile;

    public override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        coli ??= GetComponent<Collider2D>();
        Mobile = false;
    }

    public override void OnBecameVisible() => Mobile = true;

    public override void Update()
    {
        if (Mobile && rb != null) rb.Velocity = new Vector2(MoveSpeed, rb.Velocity.Y);
    }

    /// <summary>
    /// Flip takes the flag by reference, so it is given a local copy: whatever it writes there,
    /// Mobile keeps its value and Update goes on setting MoveSpeed.
    /// </summary>
    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Fork))
        {
            // It keeps sliding left as it falls.
            var mobile = Mobile;
            const FlipSteps steps = FlipSteps.Turn | FlipSteps.Stop | FlipSteps.Fall | FlipSteps.Shapes;
            // Its own shape, or every shape it has when it names none.
            if (coli != null) EnemyRules.Flip(GameObject, steps, ref mobile, EnemyRules.FlipScale, coli);
            else EnemyRules.Flip(GameObject, steps, ref mobile);
        }
        else if (other.GameObject.CompareTag(Tags.CurrentPlayer))
        {
            // With no shape to rest on, gravity would pull it through the ground, so the body
            // turns kinematic; Update still sets its sideways speed.
            if (coli != null) coli.Enabled = false;
            if (rb != null) rb.BodyType = RigidbodyType2D.Kinematic;
        }
    }
}

/// <summary>A royal guard: at each sight it draws whether to march or to stand; touched, a standing guard marches.</summary>
public sealed class RoyalGuardEnemy : Behaviour
{
    public const float MarchSpeed = -0.8f;

    public Rigidbody2D? rigi;
    public Collider2D? box;
    public Animator? animan;
    public bool now;
    /// <summary>
    /// The last draw, 0 to stand or 1 to march. A touch changes now but not this, so now is what
    /// tells whether it marches.
    /// </summary>
    public int ToDo;

    public override void Start()
    {
        rigi = GetComponent<Rigidbody2D>();
        box ??= GetComponent<Collider2D>();
        animan = GetComponent<Animator>();
        now = false;
    }

    public override void OnBecameVisible()
    {
        // Drawn again at each sight, so a guard set marching by a touch may stand at the next.
        // Standing only stops Update from writing the speed; it does not zero it.
        ToDo = OwnRandom.Range(0, 2);
        if (ToDo == 1)
        {
            animan?.Play("Move");
            now = true;
        }
        else now = false;
    }

    public override void Update()
    {
        if (now && rigi != null) rigi.Velocity = new Vector2(MarchSpeed, rigi.Velocity.Y);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.CurrentPlayer))
        {
            now = true;
            animan?.Play("Move");
        }
        else if (other.GameObject.CompareTag(Tags.Fork))
        {
            // A copy for Flip to write to, so now stays as it was and a marching guard keeps its
            // sideways speed as it falls.
            var marching = now;
            const FlipSteps steps = FlipSteps.Turn | FlipSteps.Stop | FlipSteps.Fall | FlipSteps.Shapes;
            if (box != null) EnemyRules.Flip(GameObject, steps, ref marching, 2, box);
            else EnemyRules.Flip(GameObject, steps, ref marching, s: 2);
        }
    }
}
