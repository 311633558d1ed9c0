using System.Collections;
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>The runner of the victory ceremony: gives chase, turns to the friends, then runs off to the next country.</summary>
public sealed class Winners : Behaviour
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

    public void DoTheMove() => StartCoroutine(Chase());

    private IEnumerator Chase()
    {
        yield return new WaitForSeconds(0.6f);
        Go(1.8f);
        yield return new WaitForSeconds(2.1f);
        Halt();
        yield return new WaitForSeconds(0.5f);
        Go(1.2f);
        yield return new WaitForSeconds(0.2f);
        Halt();
        Face(-1);
        yield return new WaitForSeconds(4.9f);
        Face(1);
        Go(1.2f);
        yield return new WaitForSeconds(2.1f);
        Game.Scenes.Load(SceneNames.LevelSelection);
    }

    private void Go(float speed)
    {
        Speed = speed;
        Run = true;
        Stop = false;
        if (Anim != null) Anim.Enabled = true;
    }

    private void Halt()
    {
        Run = false;
        Stop = true;
        if (Anim != null) Anim.Enabled = false;
    }

    private void Face(float x)
    {
        if (trans != null) trans.LocalScale = new Vector3(x, 1, 1);
    }
}
