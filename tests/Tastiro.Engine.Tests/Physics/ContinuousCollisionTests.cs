using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

public class ContinuousCollisionTests
{
    // A thin floor top at y = 0; the box (1 x 1) falls onto it from high up, many thicknesses a step.
    [Theory]
    [InlineData("static", 30f)]
    [InlineData("static", 80f)]
    [InlineData("kinematic", 60f)]
    [InlineData("edge", 80f)]
    public void A_fast_fall_stops_on_a_thin_floor_at_the_moment_it_lands(string floorKind, float speed)
    {
        var s = new PhysicsScene();
        var floor = s.Object("floor", 0, -0.05f);
        if (floorKind == "edge")
        {
            floor.Transform.Position2 = Vector2.Zero;
            floor.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-5, 0), new Vector2(5, 0) };
        }
        else
        {
            if (floorKind == "kinematic") PhysicsScene.AddBody(floor, RigidbodyType2D.Kinematic);
            PhysicsScene.AddBox(floor, 10, 0.1f);
        }
        var box = s.Object("box", 0, 12);
        var rb = PhysicsScene.AddBody(box, RigidbodyType2D.Dynamic);
        rb.FreezeRotation = true;
        PhysicsScene.AddBox(box);
        var rec = box.AddComponent<Recorder>();
        rb.Velocity = new Vector2(0, -speed);
        Assert.True(speed * GameTime.FixedDeltaTime > 0.5f, "the fall crosses the floor many times over in a step");

        // The step that reports the landing already has the box on the floor, not inside or under it.
        var landed = float.NaN;
        for (var i = 0; i < 200 && float.IsNaN(landed); i++)
        {
            s.Steps(1);
            if (rec.Count("CollisionEnter") > 0) landed = box.Transform.Position2.Y;
        }
        Assert.InRange(landed, 0.45f, 0.56f);
        s.Seconds(1);
        Assert.InRange(box.Transform.Position2.Y, 0.45f, 0.52f);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.05f);
    }

    /// <summary>The library's contact between the two bodies' fixtures (the world holds no others here).</summary>
    private static nkast.Aether.Physics2D.Dynamics.Contacts.Contact? ContactOf(Rigidbody2D rb)
    {
        for (var e = rb.Body!.ContactList; e != null; e = e.Next)
            if (!e.Contact.FixtureA.IsSensor && !e.Contact.FixtureB.IsSensor) return e.Contact;
        return null;
    }

    [Fact]
    public void Resting_contacts_are_left_out_of_the_sweep_and_approaching_ones_are_not()
    {
        var s = new PhysicsScene();
        PhysicsScene.AddBox(s.Object("floor", 0, -0.5f), 20, 1);
        var box = s.Object("box", 0, 0.75f);
        var rb = PhysicsScene.AddBody(box, RigidbodyType2D.Dynamic);
        PhysicsScene.AddBox(box);

        // Falling towards the floor, the boxes meet before the shapes do: that contact is swept, and in the step
        // that can close the gap the floor is in the sweep and the box lands on it.
        rb.Velocity = new Vector2(0, -6f);
        s.Steps(1);
        var approaching = ContactOf(rb);
        Assert.NotNull(approaching);
        Assert.False(approaching!.IsTouching);
        Assert.True(approaching.Enabled);
        s.Steps(1);
        Assert.False(s.World.StaticBody.IgnoreCCD);
        Assert.InRange(box.Transform.Position2.Y, 0.48f, 0.53f);

        // Resting (and sliding along), it is not.
        s.Seconds(1);
        var resting = ContactOf(rb)!;
        Assert.True(resting.IsTouching);
        Assert.False(resting.Enabled);
        Assert.True(s.World.StaticBody.IgnoreCCD); // nothing static anywhere near anyone's way
        rb.Velocity = new Vector2(6f, 0);
        s.Steps(3);
        Assert.False(ContactOf(rb)!.Enabled);

        // Spinning on the floor, its corners come down faster than the skin allows: swept again.
        rb.AngularVelocity = 2000f;
        s.Steps(1);
        var spinning = ContactOf(rb);
        Assert.True(spinning is { IsTouching: false } || spinning is { Enabled: true });
    }

    // Off a bouncy floor the box goes up far faster than it came down: the thin ceiling above must still stop it.
    [Fact]
    public void A_bounce_into_a_thin_ceiling_is_swept()
    {
        var s = new PhysicsScene();
        var floor = PhysicsScene.AddBox(s.Object("floor", 0, -0.05f), 10, 0.1f);
        floor.Bounciness = 2.5f;
        PhysicsScene.AddBox(s.Object("ceiling", 0, 1.325f), 10, 0.05f);
        var box = s.Object("box", 0, 0.7f);
        var rb = PhysicsScene.AddBody(box, RigidbodyType2D.Dynamic);
        rb.FreezeRotation = true;
        PhysicsScene.AddBox(box);
        rb.Velocity = new Vector2(0, -20f);
        var highest = float.MinValue;
        for (var i = 0; i < 100; i++)
        {
            s.Steps(1);
            highest = MathF.Max(highest, box.Transform.Position2.Y);
        }
        Assert.InRange(highest, 0.6f, 0.81f); // its top never above the ceiling's underside (1.3) but for the skin
        Assert.InRange(box.Transform.Position2.Y, 0.45f, 0.81f);
    }

    // Sent off at once (a throw, a kick), the box leaves the broad phase's box around it before any contact with the
    // thin wall ahead exists: the wall must be in that step's sweep all the same.
    [Fact]
    public void A_sudden_fast_start_is_swept_against_what_lies_ahead()
    {
        var s = new PhysicsScene();
        PhysicsScene.AddBox(s.Object("floor", 0, -0.5f), 20, 1);
        PhysicsScene.AddBox(s.Object("wall", 1.25f, 1f), 0.05f, 3);
        var box = s.Object("box", 0, 0.5f);
        var rb = PhysicsScene.AddBody(box, RigidbodyType2D.Dynamic);
        rb.FreezeRotation = true;
        PhysicsScene.AddBox(box);
        s.Seconds(0.5f);
        rb.Velocity = new Vector2(90f, 0);
        s.Seconds(0.5f);
        Assert.InRange(box.Transform.Position2.X, 0.5f, 0.73f); // against the wall's near side (1.225), not through it
    }
}
