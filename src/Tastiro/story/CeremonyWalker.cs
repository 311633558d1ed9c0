/*
 * Moves a Rigidbody2D by two flags that subclasses set through Go and Halt. Start looks up the
 * components and clears both flags, so a cue given before Start is lost; Update then applies the
 * flags to the body.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>
/// What the ceremony's runner and its freed friends share: they run at a speed, or stand still, on cue.
/// </summary>
public abstract class CeremonyWalker : Behaviour
{
    public bool Run;
    public bool Stop;
    public Rigidbody2D? Rigi;
    public Animator? Anim;
    public float Speed;
    public Transform? trans;

    public override void Start()
    {
        Rigi = GetComponent<Rigidbody2D>();
        Anim = GetComponent<Animator>();
        trans = Transform;
        Run = false;
        Stop = false;
    }

    /// <summary>
    /// Run keeps the vertical velocity, while Stop zeroes both axes and, being tested last, wins if
    /// both are set.
    /// </summary>
    public override void Update()
    {
        if (Rigi == null) return;
        if (Run) Rigi.Velocity = new Vector2(Speed, Rigi.Velocity.Y);
        if (Stop) Rigi.Velocity = Vector2.Zero;
    }

    protected void Go(float speed)
    {
        Speed = speed;
        Run = true;
        Stop = false;
        if (Anim != null) Anim.Enabled = true;
    }

    protected void Halt()
    {
        Run = false;
        Stop = true;
        if (Anim != null) Anim.Enabled = false;
    }

    protected void Face(float x)
    {
        if (trans != null) trans.LocalScale = new Vector3(x, 1, 1);
    }
}
