using System.Numerics;
using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;

namespace Tastiro.Engine.Tests.Physics;

/// <summary>Bodies of objects that went are given to new objects: such a body must be a new body in all but identity.</summary>
[Collection("Exact steps")]
public class SpareBodyTests
{
    /// <summary>Objects that lived a while (falling, spinning, pushed, resting, waiting out of view), then went.</summary>
    private static List<Body> MakeAndDestroy(PhysicsScene s, int settle = 2) => MakeAndDestroy(s, new List<Fixture>(), settle);

    private static List<Body> MakeAndDestroy(PhysicsScene s, List<Fixture> fixtures, int settle)
    {
        PhysicsScene.AddBox(s.Object("old ground", 0, -5), 40, 1);
        var objects = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var o = s.Object("old " + i, -6 + 3 * i, -3 + i);
            var rb = PhysicsScene.AddBody(o, i == 3 ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic, gravityScale: i == 1 ? 0.5f : 1f);
            rb.FreezeRotation = i == 2;
            rb.LinearDamping = 0.3f * i;
            rb.AngularDamping = 0.2f * i;
            rb.Mass = 1 + i;
            rb.Velocity = new Vector2(2 - i, 3);
            rb.AngularVelocity = 90 * i;
            if (i == 0) o.AddComponent<CircleCollider2D>().Radius = 0.4f;
            else PhysicsScene.AddBox(o, 0.5f + 0.2f * i, 0.6f, trigger: i == 1);
            objects.Add(o);
        }
        var waiting = s.Object("old waiting", 12, 0);
        PhysicsScene.AddBody(waiting, RigidbodyType2D.Dynamic);
        PhysicsScene.AddBox(waiting);
        objects.Add(waiting);
        s.Steps(90);
        waiting.SetDormant(true);
        s.Steps(2);
        var bodies = new List<Body>();
        foreach (var o in objects)
        {
            var rb = o.GetComponent<Rigidbody2D>()!;
            bodies.Add((rb.Body ?? rb.Parked)!);
            fixtures.AddRange(bodies[^1].FixtureList);
            rb.AddForce(new Vector2(5, 5));
            s.Scene.Destroy(o);
        }
        // Gone at the frame's end; the new objects' bodies and shapes are made in the next step's sync.
        s.Game.RunFrame();
        s.Steps(settle);
        return bodies;
    }

    /// <summary>Boxes and a ball dropped on the ground and on each other past a trigger: every pose, speed and message, step by step.</summary>
    private static List<string> Race(PhysicsScene s, List<Rigidbody2D> made)
    {
        var ground = PhysicsScene.AddBox(s.Object("ground", 0, 0), 30, 1);
        ground.Friction = 0.6f;
        var zoneObj = s.Object("zone", 1, 3);
        var zone = PhysicsScene.AddBody(zoneObj, RigidbodyType2D.Kinematic);
        zone.Velocity = new Vector2(-0.5f, 0);
        PhysicsScene.AddBox(zoneObj, 2, 2, trigger: true);
        made.Add(zone);
        var log = new List<string>();
        var recorders = new List<Recorder>();
        for (var i = 0; i < 5; i++)
        {
            var o = s.Object("faller " + i, -2 + i * 0.45f, 2 + 1.3f * i);
            o.Transform.Rotation = 17 * i;
            var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic);
            rb.Velocity = new Vector2(0.3f * (i - 2), 0);
            rb.AngularVelocity = -40 * i;
            rb.Mass = 0.5f + i;
            if (i == 2) o.AddComponent<CircleCollider2D>().Radius = 0.35f;
            else PhysicsScene.AddBox(o, 0.6f, 0.4f + 0.1f * i).Bounciness = 0.2f * (i % 2);
            recorders.Add(o.AddComponent<Recorder>());
            made.Add(rb);
        }
        for (var step = 0; step < 300; step++)
        {
            s.Steps(1);
            foreach (var rb in made)
                log.Add($"{step} {rb.GameObject.Name} {rb.Position.X:R} {rb.Position.Y:R} {rb.Rotation:R} {rb.Velocity.X:R} {rb.Velocity.Y:R} {rb.AngularVelocity:R}");
            foreach (var r in recorders)
            {
                foreach (var (kind, other) in r.Events) log.Add($"{step} {r.GameObject.Name} {kind} {other.GameObject.Name}");
                r.Clear();
            }
        }
        return log;
    }

    // Made at once after the others went (their fixtures may still be named by the trigger pass), or some steps later.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Objects_on_bodies_of_objects_that_went_fall_touch_and_rest_as_on_new_bodies(int settle)
    {
        var fresh = new PhysicsScene();
        MakeAndDestroy(fresh, settle);
        fresh.World.SpareBodies.Clear();
        var freshLog = Race(fresh, new List<Rigidbody2D>());

        var reused = new PhysicsScene();
        var goneFixtures = new List<Fixture>();
        var gone = MakeAndDestroy(reused, goneFixtures, settle);
        var made = new List<Rigidbody2D>();
        var reusedLog = Race(reused, made);

        // Every old body went to a new object, and so did the old box and ball shapes once the trigger pass let them go.
        Assert.All(gone, b => Assert.Contains(made, rb => rb.Body == b));
        var fixturesTaken = made.Count(rb => rb.Colliders.Any(c => c.Fixtures.Any(goneFixtures.Contains)));
        if (settle > 0) Assert.True(fixturesTaken >= 3, $"{fixturesTaken} fixtures taken");
        else Assert.Equal(0, fixturesTaken);
        Assert.Equal(freshLog.Count, reusedLog.Count);
        for (var i = 0; i < freshLog.Count; i++) Assert.Equal(freshLog[i], reusedLog[i]);
        Assert.Contains(freshLog, l => l.Contains("TriggerEnter zone"));
        Assert.Contains(freshLog, l => l.Contains("CollisionEnter ground"));
    }

    // Those of objects that went, and those made with the world before any went.
    [Theory]
    [InlineData(BodyType.Dynamic, true)]
    [InlineData(BodyType.Kinematic, true)]
    [InlineData(BodyType.Static, true)]
    [InlineData(BodyType.Dynamic, false)]
    [InlineData(BodyType.Static, false)]
    public void A_spare_body_taken_is_field_for_field_a_new_one(BodyType type, bool ofGoneObject)
    {
        var s = new PhysicsScene();
        var gone = ofGoneObject ? MakeAndDestroy(s) : [];
        // The objects that went had taken bodies made with the world, and gave them back.
        Assert.Equal(SpareBodies.Ready, s.World.SpareBodies.Count);
        var world = s.World.Aether;
        var pos = new nkast.Aether.Physics2D.Common.Vector2(3.5f, -1.25f);
        var taken = s.World.SpareBodies.Take(world, pos, 0.7f, type);
        var made = world.CreateBody(pos, 0.7f, type);

        Assert.Equal(ofGoneObject, gone.Contains(taken));
        Assert.Same(world, taken.World);
        Assert.Equal(made.FixtureList.Count, taken.FixtureList.Count);
        Assert.Same(taken, world.BodyList[^2]);
        for (var t = typeof(Body); t != typeof(object); t = t.BaseType!)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.FieldType != typeof(FixtureCollection)) Assert.True(Equals(f.GetValue(made), f.GetValue(taken)), $"{f.Name}: {f.GetValue(made)} against {f.GetValue(taken)}");
    }
}
