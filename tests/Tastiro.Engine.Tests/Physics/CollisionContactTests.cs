/*
 * Checks what solid contacts report and how bodies react to them. A dynamic body is dropped or
 * slid onto a surface, the scene runs long enough for the contact to settle, and the collisions
 * kept by a Recorder are compared with the final position and speed. Both sides of a contact are
 * examined where the direction of its values matters. Ground makes the surface shapes, all sharing
 * one height, so the landing test can use the same numbers for each.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

public class CollisionContactTests
{
    /// <summary>Static ground at the origin whose top is flat at y = 0.5 around x = 0.</summary>
    private static Collider2D Ground(GameObject o, string kind)
    {
        // The strings have to match the InlineData of the landing test.
        switch (kind)
        {
            case "box":
                return PhysicsScene.AddBox(o, 10, 1);
            case "concave polygon":
                var poly = o.AddComponent<PolygonCollider2D>();
                // A notch far from the landing spot makes the outline concave.
                poly.Points = new[] { new Vector2(-5, -0.5f), new(5, -0.5f), new(5, 0.5f), new(3, 0.5f), new(2.5f, 0), new(2, 0.5f), new(-5, 0.5f) };
                return poly;
            case "edge":
                var edge = o.AddComponent<EdgeCollider2D>();
                // The inner points at -1 and 1 leave a single segment under the one-unit box, so
                // it does not land on a joint.
                edge.Points = new[] { new Vector2(-5, 0.5f), new(-1, 0.5f), new(1, 0.5f), new(5, 0.5f) };
                return edge;
            case "capsule":
                var cap = o.AddComponent<CapsuleCollider2D>();
                // Lying flat with rounded ends of radius 0.5, the capsule has a level top from x =
                // -4.5 to 4.5.
                cap.Direction = CapsuleDirection2D.Horizontal;
                cap.Size = new Vector2(10, 1);
                return cap;
            default:
                // A misspelt kind fails here at once instead of running the test without ground.
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("concave polygon")]
    [InlineData("edge")]
    [InlineData("capsule")]
    public void A_falling_box_enters_collision_with_static_ground_and_rests_on_it(string groundKind)
    {
        var s = new PhysicsScene();
        var groundObj = s.Object("ground");
        var ground = Ground(groundObj, groundKind);
        var groundRec = groundObj.AddComponent<Recorder>();
        var boxObj = s.Object("box", 0, 3);
        var rb = PhysicsScene.AddBody(boxObj, RigidbodyType2D.Dynamic);
        // Without this the box could tilt, and the normals and resting height below would no
        // longer be exact.
        rb.FreezeRotation = true;
        var box = PhysicsScene.AddBox(boxObj);
        var rec = boxObj.AddComponent<Recorder>();

        // The two-unit fall takes about 0.64 s, which leaves the rest of the time for settling.
        s.Seconds(1.5f);

        Assert.Equal(1, rec.Count("CollisionEnter", ground));
        Assert.Equal(0, rec.Count("CollisionExit"));
        var c = rec.Collisions.Single();
        Assert.Same(ground, c.Collider);
        Assert.Same(box, c.OtherCollider);
        Assert.Same(groundObj, c.GameObject);
        // The ground has a collider but no body, so there is none to report.
        Assert.Null(c.Rigidbody);
        Assert.NotEmpty(c.Contacts);
        Assert.All(c.Contacts, p =>
        {
            Assert.Equal(0f, p.Normal.X, 2);
            Assert.Equal(1f, p.Normal.Y, 2); // from the ground up into the box
            Assert.InRange(p.Point.Y, 0.4f, 0.6f);
        });
        // The value is the other side's velocity minus the box's own. The box lands at roughly
        // -6.3, so from its side the result is positive.
        Assert.True(c.RelativeVelocity.Y > 4, $"relative velocity {c.RelativeVelocity}");

        // The ground hears the same contact from its own side: the colliders trade places, and the
        // normal and relative velocity change sign.
        var mirrored = groundRec.Collisions.Single();
        Assert.Same(box, mirrored.Collider);
        Assert.Same(rb, mirrored.Rigidbody);
        Assert.Equal(-1f, mirrored.Contacts[0].Normal.Y, 2);
        Assert.True(mirrored.RelativeVelocity.Y < -4);

        // Ground top at 0.5 plus half the box's height puts the resting centre at 1, with a little
        // room for solver tolerance.
        Assert.InRange(boxObj.Transform.Position.Y, 0.98f, 1.04f);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.05f);
        Assert.True(box.IsTouching(ground));
        Assert.DoesNotContain(rec.Events, e => e.Kind.StartsWith("Trigger", StringComparison.Ordinal));
    }

    [Fact]
    public void Landing_on_a_kinematic_platform_names_its_body()
    {
        var s = new PhysicsScene();
        var platform = s.Object("platform");
        var platformBody = PhysicsScene.AddBody(platform, RigidbodyType2D.Kinematic);
        var platformBox = PhysicsScene.AddBox(platform, 4, 1);
        var boxObj = s.Object("box", 0, 2);
        PhysicsScene.AddBody(boxObj, RigidbodyType2D.Dynamic).FreezeRotation = true;
        PhysicsScene.AddBox(boxObj);
        var rec = boxObj.AddComponent<Recorder>();

        s.Seconds(1);

        // Unlike bare ground, the platform has a body, so the collision must name the body as well
        // as the collider.
        var c = rec.Collisions.Single();
        Assert.Same(platformBox, c.Collider);
        Assert.Same(platformBody, c.Rigidbody);
        Assert.Same(platform.Transform, c.Transform);
        Assert.Equal(0f, platform.Transform.Position.Y, 4); // the box does not push a kinematic body
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Bounciness_sends_a_dropped_ball_back_up(float bounciness, bool bounces)
    {
        var s = new PhysicsScene();
        PhysicsScene.AddBox(s.Object("ground"), 10, 1);
        var ball = s.Object("ball", 0, 3);
        var rb = PhysicsScene.AddBody(ball, RigidbodyType2D.Dynamic);
        ball.AddComponent<CircleCollider2D>().Bounciness = bounciness;
        var rec = ball.AddComponent<Recorder>();

        var highestAfterHit = float.MinValue;
        // Advances one step at a time because the upward speed is greatest just after the hit and
        // a longer run could miss it.
        for (var i = 0; i < 80; i++)
        {
            s.Steps(1);
            // Speeds before the first contact are left out, so only the rebound counts.
            if (rec.Count("CollisionEnter") > 0) highestAfterHit = MathF.Max(highestAfterHit, rb.Velocity.Y);
        }
        Assert.Equal(bounces, highestAfterHit > 3);
    }

    [Theory]
    [InlineData(0f, 4.9f)]
    [InlineData(0.4f, 0f)]
    public void Friction_slows_a_sliding_box(float friction, float minSpeedLeft)
    {
        var s = new PhysicsScene();
        PhysicsScene.AddBox(s.Object("ground"), 100, 1).Friction = friction;
        // Starting 0.01 above the resting height makes the box slide almost at once, without a
        // real landing first.
        var boxObj = s.Object("box", 0, 1.01f);
        var rb = PhysicsScene.AddBody(boxObj, RigidbodyType2D.Dynamic);
        rb.FreezeRotation = true;
        // Both surfaces get the same value, so the outcome does not hinge on which of the two is
        // used.
        PhysicsScene.AddBox(boxObj).Friction = friction;
        rb.Velocity = new Vector2(5, 0);

        s.Seconds(1);

        // A minimum of 0 selects the slowing case, where 5 - 3.9 leaves about 1.1. Without
        // friction the box must keep at least 4.9 of its 5.
        if (minSpeedLeft > 0) Assert.True(rb.Velocity.X >= minSpeedLeft, $"speed {rb.Velocity.X}");
        else Assert.True(rb.Velocity.X < 2.5f, $"speed {rb.Velocity.X}"); // 0.4 × 9.81 takes off about 3.9 a second
    }
}
