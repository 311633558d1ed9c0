/*
 * Runs one hopping enemy on a view flag, a ground timer and trigger contacts. Start draws whether
 * and when it throws, and Update only tracks the ground until OnBecameVisible has handed Now to
 * FirstSight. From then on each frame counts down the throw, picks the picture for ground or air,
 * and hops once the rest is over. A fork or a runner in banana mode leads to Dead, which flips it
 * and leaves its removal to a coroutine.
 */
using System.Collections;
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// A kangaroo that hops at the runner; one in two carries a baby in its pouch and throws it once, some time after
/// it comes into view. It knocks the runner down; a fork or a runner in banana mode kills it.
/// </summary>
public sealed class Kangaroo : Behaviour
{
    /// <summary>Seconds on the ground between hops.</summary>
    public const float Rest = 0.3f;
    public static readonly Vector2 Hop = new(-0.8f, 2f);

    public VectorSprite? Jump1, Jump2, JumpC1, JumpC2;
    public SpriteRenderer? Spr;
    public uint WhatIsGround = Layers.GroundMask;
    public Collider2D? Boxi;
    public Collider2D? Poli;
    public bool Shoot;
    public bool Now;
    public bool Grounded;
    public bool Pregnant;
    public int Shooter;
    public float Shooting;
    public float JumpTime;
    public float miniJumpMin, miniJumpMax, miniDisMin, miniDisMax;
    public GameObject? Bag;
    public Template? MiniKangoo;
    public Rigidbody2D? Rigi;

    /// <summary>Played when it throws its baby (optional).</summary>
    public AudioSource? ThrowSound;
    public bool IsDead { get; private set; }

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        Shooter = OwnRandom.Range(0, 2);
        // The upper bound is left out, so Shooter is 0 or 1 and half of them throw.
        Shoot = Shooter == 1;
        Now = false;
        // Set whatever the draw, so one that never throws keeps the JumpC pictures.
        Pregnant = true;
        Shooting = OwnRandom.Range(0f, 1.5f);
        JumpTime = Rest;
    }

    public override void OnBecameVisible() => EnemyRules.FirstSight(ref Now);

    public override void Update()
    {
        Grounded = Boxi != null && Boxi.Enabled && Boxi.IsTouchingLayers(WhatIsGround);
        if (!Now) return;
        if (Pregnant && Shoot) Shooting -= Game.Time.DeltaTime;
        if (Pregnant && Shooting <= 0) ThrowBaby();
        if (!Grounded)
        {
            Show(Pregnant ? JumpC2 : Jump2);
            // Refilled on every airborne frame, so the 0.3 seconds start at landing.
            JumpTime = Rest;
            return;
        }
        Show(Pregnant ? JumpC1 : Jump1);
        JumpTime -= Game.Time.DeltaTime;
        // The speed is set, not added, so frames that repeat this before it leaves the ground do
        // not build it up.
        if (JumpTime <= 0 && Rigi != null) Rigi.Velocity = Hop;
    }

    private void ThrowBaby()
    {
        // Cleared before the template check, so the throw is used up even with no MiniKangoo to
        // spawn.
        Pregnant = false;
        Shooting = 1;
        if (MiniKangoo == null) return;
        var at = Bag?.Transform ?? Transform;
        var baby = Spawn(MiniKangoo, at.Position, at.Rotation);
        baby.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(
            OwnRandom.Range(miniDisMin, miniDisMax), OwnRandom.Range(miniJumpMin, miniJumpMax)));
        ThrowSound?.Play();
    }

    private void Show(VectorSprite? s)
    {
        if (Spr != null && s != null) Spr.Sprite = s;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Fork)) Dead();
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        var runner = EnemyRules.RunnerOf(other);
        if (runner != null)
        {
            if (runner.IsInBananaMode()) Dead();
            else runner.HitByEnemy(GameObject);
        }
        EnemyRules.ToTouchedLayer(GameObject);
    }

    public void Dead()
    {
        // A second contact while it waits to be removed would otherwise flip it again and start
        // another Die.
        if (IsDead) return;
        IsDead = true;
        EnemyRules.Flip(GameObject, FlipSteps.Turn | FlipSteps.Stop | FlipSteps.Idle | FlipSteps.Shapes, ref Now,
            EnemyRules.FlipScale, Poli, Boxi);
        StartCoroutine(Die());
    }

    private IEnumerator Die()
    {
        yield return new WaitForSeconds(Enemy.RemoveAfter);
        Destroy(GameObject);
    }
}
