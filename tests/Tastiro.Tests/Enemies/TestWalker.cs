using System.Numerics;
using Tastiro.Enemies;
using Tastiro.Engine;

namespace Tastiro.Tests.Enemies;

/// <summary>The smallest enemy of the family: it moves by its speeds and judges contacts by the normal or hot rule.</summary>
internal sealed class TestWalker : Enemy
{
    public bool Hot;
    public int Deaths;

    public override void Update()
    {
        LinearMovement();
        VerticalMovement();
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (Hot) HotCollisionInteraction(other);
        else NormalCollisionInteraction(other);
    }

    public override void Dead()
    {
        Deaths++;
        base.Dead();
    }

    /// <summary>A standing enemy on the ground at x: kinematic body, trigger box, a drawing the camera can see.</summary>
    public static TestWalker Place(Scene s, float x, string tag = Tags.EnemyType2, bool hot = false, float speed = 0, float y = 0.2f)
    {
        var o = s.CreateObject("Walker");
        o.Layer = Tastiro.Layers.Enemies;
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.3f, 0.4f);
        box.IsTrigger = true;
        var r = o.AddComponent<SpriteRenderer>();
        r.Drawing = _ => { };
        r.DrawingBounds = new Rect(-0.2f, -0.2f, 0.4f, 0.4f);
        var w = o.AddComponent<TestWalker>();
        w.objectTag = tag;
        w.Hot = hot;
        w.speed = speed;
        return w;
    }
}
