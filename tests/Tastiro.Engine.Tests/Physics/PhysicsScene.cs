/*
 * Sets up a physics world for tests and records the contact messages that reach an object.
 * PhysicsScene loads an empty scene into a game on a headless backend, and its helpers put
 * objects, bodies and boxes into that scene. Steps and Seconds then run the game's frames, which
 * is when simulation happens. A Recorder added before those frames keeps the messages in order of
 * arrival for later assertions.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

/// <summary>A live, empty scene in a headless game; objects made here are live at once.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Game = new Game(new HeadlessBackend(), seed: 1);
        Game.Scenes.Register("Physics", _ => { });
        Game.LoadSceneNow("Physics");
    }

    public Game Game { get; }
    public Scene Scene => Game.CurrentScene;
    public PhysicsWorld World => Scene.Physics;

    public GameObject Object(string name, float x = 0, float y = 0, int layer = 0, GameObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    public static Rigidbody2D AddBody(GameObject o, RigidbodyType2D type, float gravityScale = 1f)
    {
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.GravityScale = gravityScale;
        return rb;
    }

    public static BoxCollider2D AddBox(GameObject o, float w = 1, float h = 1, bool trigger = false)
    {
        var b = o.AddComponent<BoxCollider2D>();
        b.Size = new Vector2(w, h);
        b.IsTrigger = trigger;
        return b;
    }

    /// <summary>Runs whole frames until this many physics steps have passed.</summary>
    public void Steps(int n)
    {
        // Counts steps and not frames, so the caller need not know how many steps a frame runs. A
        // frame that runs several may pass the target; n of zero runs no frame.
        var target = Game.Time.StepCount + n;
        while (Game.Time.StepCount < target) Game.RunFrame();
    }

    /// <summary>
    /// Rounds up, so a time that is not a whole number of fixed steps runs slightly long instead of
    /// short.
    /// </summary>
    public void Seconds(float s) => Steps((int)MathF.Ceiling(s / GameTime.FixedDeltaTime));
}

/// <summary>Writes down every contact message its object receives.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<(string Kind, Collider2D Other)> Events = new();
    /// <summary>
    /// Holds enters and exits but no trigger events, so its indexes do not line up with those of
    /// Events.
    /// </summary>
    public readonly List<Collision2D> Collisions = new();

    public override void OnTriggerEnter(Collider2D other) => Events.Add(("TriggerEnter", other));
    public override void OnTriggerStay(Collider2D other) => Events.Add(("TriggerStay", other));
    public override void OnTriggerExit(Collider2D other) => Events.Add(("TriggerExit", other));

    public override void OnCollisionEnter(Collision2D collision)
    {
        Events.Add(("CollisionEnter", collision.Collider));
        Collisions.Add(collision);
    }

    public override void OnCollisionExit(Collision2D collision)
    {
        Events.Add(("CollisionExit", collision.Collider));
        Collisions.Add(collision);
    }

    public int Count(string kind) => Events.Count(e => e.Kind == kind);
    public int Count(string kind, Collider2D other) => Events.Count(e => e.Kind == kind && e.Other == other);
    public void Clear() { Events.Clear(); Collisions.Clear(); }
}
