using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// A ranger lying in ambush: invisible and harmless until the runner passes its trigger, then it drops into view,
/// and once it has landed it runs at its own speed and is deadly to touch. It stops for good at the finish line.
/// </summary>
public sealed class Ranger : Behaviour
{
    public uint WhatIsGround = Layers.GroundMask;
    public Rigidbody2D? Rigi;
    public Collider2D? Boxi;
    public Collider2D? Circe;
    public Collider2D? Poli;
    public SpriteRenderer? Spr;
    public Animator? Anim;
    public bool Grounded;
    public bool Now;
    public bool Dead;
    /// <summary>Running speed once landed.</summary>
    public float HSpeed = -1.5f;

    /// <summary>Its shout as it springs (optional).</summary>
    public AudioSource? AmbushSound;

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        Anim = GetComponent<Animator>();
        Now = false;
        Dead = false;
        if (Rigi != null) Rigi.BodyType = RigidbodyType2D.Kinematic;
        if (Spr != null) Spr.Enabled = false;
        if (Circe != null) Circe.Enabled = false;
        if (Poli != null) Poli.Enabled = false;
        if (Anim != null) Anim.Enabled = false;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.FinishLine))
        {
            if (Rigi != null) Rigi.Velocity = Vector2.Zero;
            Dead = true;
            return;
        }
        if (!o.CompareTag(Tags.CurrentPlayer) || Boxi == null || !Boxi.Enabled) return;
        if (Spr != null) Spr.Enabled = true;
        if (Anim != null) Anim.Enabled = true;
        if (Rigi != null) Rigi.BodyType = RigidbodyType2D.Dynamic;
        Boxi.Enabled = false;
        if (Poli != null) Poli.Enabled = true;
        if (Circe != null) Circe.Enabled = true;
        Now = true;
        AmbushSound?.Play();
    }

    public override void Update()
    {
        Grounded = Circe != null && Circe.Enabled && Circe.IsTouchingLayers(WhatIsGround);
        if (!Grounded || Dead || Rigi == null) return;
        Rigi.Velocity = new Vector2(HSpeed, Rigi.Velocity.Y);
        if (!Now) return;
        Tag = Tags.Deadly;
        Now = false;
    }
}
