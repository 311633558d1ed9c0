/*
 * Checks how changes made to transforms between steps reach the physics world. The first test
 * counts shape builds across one step for different kinds of change; the other two move sleeping
 * bodies, or their neighbours, by transform and look for the contacts or the waking that must
 * follow. Each test first steps the scene until it has settled, then changes a transform, and
 * steps again before it looks, because the changes are taken up during a step.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

/// <summary>Keeping the world in line with transforms: only what really changed is built again or moved.</summary>
public class SyncTests
{
    // A body "b" with a collider of its own and a child "c" with one; "g" under "c" has one too; "s" is static.
    [Theory]
    [InlineData("static written with its own pose", 0)]
    [InlineData("static moved", 1)]
    [InlineData("body moved", 0)]
    [InlineData("body turned", 0)]
    [InlineData("body written with its own pose", 0)]
    [InlineData("body scaled", 3)]
    [InlineData("child moved on the body", 2)]
    [InlineData("grandchild written with its own pose", 0)]
    [InlineData("grandchild turned on its parent", 1)]
    public void Only_a_change_of_place_on_the_body_or_of_scale_builds_shapes_again(string change, int builds)
    {
        var s = new PhysicsScene();
        var body = s.Object("b", 5, 0);
        PhysicsScene.AddBody(body, RigidbodyType2D.Kinematic);
        PhysicsScene.AddBox(body, 1, 1, trigger: true);
        var child = s.Object("c", 1, 0, parent: body);
        PhysicsScene.AddBox(child, 0.5f, 0.5f, trigger: true);
        var grandchild = s.Object("g", 0.5f, 0.5f, parent: child);
        PhysicsScene.AddBox(grandchild, 0.2f, 0.6f, trigger: true);
        var fixedBox = s.Object("s", -5, 0);
        PhysicsScene.AddBox(fixedBox, 1, 1);
        // The first step builds the four boxes, so the count is taken after it and only the
        // difference is compared.
        s.Steps(1);
        var before = s.World.ShapeBuilds;
        // The expected number is how many boxes changed size or place relative to their body.
        // Scaling "b" touches its own box and those of "c" and "g", so 3; moving "c" on it carries
        // "g" along, so 2; turning "g" touches 1. Moving or turning "b" itself leaves its boxes
        // where they were on it, so 0.
        switch (change)
        {
            case "static written with its own pose": fixedBox.Transform.Position = fixedBox.Transform.Position; break;
            case "static moved": fixedBox.Transform.Translate(0.5f, 0); break;
            // The uneven distance makes world positions round, and that rounding must not pass for
            // a change of place on the body.
            case "body moved": body.Transform.Translate(123.4567f, -0.3f); break;
            case "body turned": body.Transform.Rotation = 30; break;
            case "body written with its own pose": body.Transform.LocalPosition = body.Transform.LocalPosition; break;
            case "body scaled": body.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "child moved on the body": child.Transform.LocalPosition = new Vector3(1.5f, 0, 0); break;
            case "grandchild written with its own pose": grandchild.Transform.LocalRotation = grandchild.Transform.LocalRotation; break;
            case "grandchild turned on its parent": grandchild.Transform.LocalRotation = 45; break;
        }
        s.Steps(1);
        Assert.Equal(builds, s.World.ShapeBuilds - before);
        // However it got there, each shape is where its object says.
        var g = grandchild.GetComponent<BoxCollider2D>()!.Bounds;
        // A box keeps its centre in the middle of its bounds even when turned, so this comparison
        // also holds for the cases that rotate.
        var expected = grandchild.Transform.TransformPoint(Vector2.Zero);
        Assert.Equal(expected.X, g.X + g.Width / 2, 3);
        Assert.Equal(expected.Y, g.Y + g.Height / 2, 3);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void A_sleeping_body_teleported_into_a_zone_or_onto_a_body_meets_it(RigidbodyType2D type)
    {
        var s = new PhysicsScene();
        var camera = s.Object("camera", -100, 0);
        s.Scene.MainCamera = camera.AddComponent<Camera>();
        var zone = s.Object("zone", 0, 0);
        PhysicsScene.AddBox(zone, 2, 2, trigger: true);
        var zoneRec = zone.AddComponent<Recorder>();
        var sleeper = s.Object("sleeper", 20, 0);
        var sb = PhysicsScene.AddBody(sleeper, type, gravityScale: 0);
        // The kinematic sleeper is a trigger and the dynamic one is solid, which is why the last
        // check expects TriggerEnter for the first and CollisionEnter for the second.
        var sleeperBox = PhysicsScene.AddBox(sleeper, 0.5f, 0.5f, trigger: type == RigidbodyType2D.Kinematic);
        var rec = sleeper.AddComponent<Recorder>();
        s.Steps(3);
        // The body must really be asleep here, or the moves below would not test waking.
        Assert.False(sb.Body!.Awake);

        // Far from the view, in small steps as a walking enemy does, until it stands in the zone.
        for (var i = 0; i < 40 && zoneRec.Count("TriggerEnter") == 0; i++)
        {
            // The zone reaches 1 from its centre and the sleeper 0.25, so they meet below x 1.25.
            // From 20 at 0.5 a step that takes about 38 moves; the limit of 40 ends at x 0 and
            // keeps a missed contact from looping on.
            sleeper.Transform.Translate(-0.5f, 0);
            s.Steps(1);
        }
        Assert.Equal(1, zoneRec.Count("TriggerEnter", sleeperBox));
        Assert.True(sleeperBox.Bounds.Contains(new Vector2(sleeper.Transform.Position.X, 0)));

        // Teleported away in one jump, onto a resting box: it leaves the zone and meets the box.
        var box = s.Object("box", 40, 0);
        PhysicsScene.AddBody(box, RigidbodyType2D.Dynamic, gravityScale: 0);
        var solid = PhysicsScene.AddBox(box, 1, 1);
        s.Steps(3);
        // The centres end up 0.3 apart and the boxes reach 0.5 and 0.25, so they overlap by 0.45,
        // while the zone is left far behind.
        sleeper.Transform.Position2 = new Vector2(40.3f, 0);
        s.Steps(2);
        Assert.Equal(1, zoneRec.Count("TriggerExit", sleeperBox));
        Assert.True(rec.Count(type == RigidbodyType2D.Kinematic ? "TriggerEnter" : "CollisionEnter", solid) == 1,
            string.Join(", ", rec.Events.Select(e => e.Kind + " " + e.Other.GameObject.Name)));
    }

    [Fact]
    public void A_sleeping_body_is_woken_when_a_neighbour_is_teleported_into_it()
    {
        var s = new PhysicsScene();
        var camera = s.Object("camera", -100, 0);
        s.Scene.MainCamera = camera.AddComponent<Camera>();
        var sleeper = s.Object("sleeper", 0, 0);
        var sb = PhysicsScene.AddBody(sleeper, RigidbodyType2D.Dynamic, gravityScale: 0);
        PhysicsScene.AddBox(sleeper, 1, 1);
        var mover = s.Object("mover", 5, 0);
        var mb = PhysicsScene.AddBody(mover, RigidbodyType2D.Dynamic, gravityScale: 0);
        PhysicsScene.AddBox(mover, 1, 1);
        s.Steps(3);
        // Both boxes are at rest with a gap between them, so whatever wakes the sleeper later
        // comes from the mover.
        Assert.False(sb.Body!.Awake);

        // Dropped half into the sleeper with a push: the sleeper wakes and is pushed out of the way.
        mover.Transform.Position2 = new Vector2(0.6f, 0);
        // Centres 0.6 apart with boxes 1 wide give an overlap of 0.4. The mover comes from the
        // right, so the sleeper has to end at a negative x.
        mb.Velocity = new Vector2(-2, 0);
        s.Steps(10);
        Assert.True(sb.Body!.Awake);
        Assert.True(sleeper.Transform.Position.X < -0.05f, $"sleeper at {sleeper.Transform.Position.X}");
    }
}
