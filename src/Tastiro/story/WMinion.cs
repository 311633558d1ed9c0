using System.Collections;
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>One of the two friends freed in the country just won: runs up, waits, then joins the chase.</summary>
public sealed class WMinion : Behaviour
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

    public override void Update()
    {
        if (Rigi == null) return;
        if (Run) Rigi.Velocity = new Vector2(Speed, Rigi.Velocity.Y);
        if (Stop) Rigi.Velocity = Vector2.Zero;
    }

    public void JoinTheGame() => StartCoroutine(Join());

    private IEnumerator Join()
    {
        yield return new WaitForSeconds(0.1f);
        Go(1.6f);
        yield return new WaitForSeconds(1.6f);
        Run = false;
        Stop = true;
        if (Anim != null) Anim.Enabled = false;
        yield return new WaitForSeconds(3.4f);
        Go(1.2f);
    }

    private void Go(float speed)
    {
        Speed = speed;
        Run = true;
        Stop = false;
        if (Anim != null) Anim.Enabled = true;
    }
}
