using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>A food extra of the story: stands, flees when told, and becomes a bag where the broccoli catches it.</summary>
public sealed class SMinion : Behaviour
{
    public GameObject? Comandant;
    public int comands;
    public Animator? anim;
    public SpriteRenderer? Spr;
    public VectorSprite? Bag;
    public Rigidbody2D? rigi;
    /// <summary>True while the standing animation "Up" shows.</summary>
    public bool now;

    private Story? _story;

    public override void Start()
    {
        anim ??= GetComponent<Animator>();
        Spr ??= GetComponentInChildren<SpriteRenderer>();
        rigi ??= GetComponent<Rigidbody2D>();
        _story = Comandant?.GetComponent<Story>();
        anim?.Play("Up");
        now = true;
    }

    public override void Update()
    {
        if (_story == null) return;
        comands = _story.Comands;
        // A caught extra has its animator off, so orders no longer move it.
        var listening = anim != null && anim.Enabled && GameObject.ActiveInHierarchy;
        if (comands == 1 && listening)
        {
            Transform.LocalScale = Vector3.One;
            if (rigi != null) rigi.Velocity = new Vector2(0.3f, rigi.Velocity.Y);
            if (now)
            {
                anim!.Play("Run");
                now = false;
            }
        }
        if (comands == 2 && listening)
        {
            Transform.LocalScale = new Vector3(-1, 1, 1);
            if (rigi != null) rigi.Velocity = new Vector2(0, rigi.Velocity.Y);
            if (!now)
            {
                anim!.Play("Up");
                now = true;
            }
        }
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        Transform.LocalScale = Vector3.One;
        if (anim != null) anim.Enabled = false;
        if (Spr != null)
        {
            Spr.Drawing = null;
            Spr.Sprite = Bag;
        }
        if (rigi != null) rigi.Velocity = Vector2.Zero;
    }

    /// <summary>Caught: shows the bag instead of the character.</summary>
    public bool IsBag => anim is { Enabled: false };
}
