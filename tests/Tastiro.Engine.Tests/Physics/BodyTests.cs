/*
 * Checks that a Rigidbody2D and its colliders agree with their objects' transforms through moves,
 * forces, type changes, parenting and switching off. The tests build a small world with
 * PhysicsScene, or in one case a whole Game, change something, run fixed steps of 0.02 s, and then
 * read transforms, velocities, point queries or the events a Recorder has noted. Where steps run
 * before the change, they make it act on a body already taking part in the simulation. The
 * expected numbers are worked out from the step length, so they hold only for 0.02 s.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

public class BodyTests
{
    public enum Holder { Dynamic, Kinematic, StaticCollider, ChildOfMovedParent }

    /// <summary>
    /// In the last case the moved parent has neither body nor collider, so the child's box must
    /// follow a transform that is not its own object's.
    /// </summary>
    [Theory]
    [InlineData(Holder.Dynamic)]
    [InlineData(Holder.Kinematic)]
    [InlineData(Holder.StaticCollider)]
    [InlineData(Holder.ChildOfMovedParent)]
    public void Moving_an_object_through_its_transform_moves_its_body(Holder holder)
    {
        var s = new PhysicsScene();
        var moved = s.Object("moved");
        var o = holder == Holder.ChildOfMovedParent ? s.Object("child", 0, 0, 0, moved) : moved;
        if (holder is Holder.Dynamic or Holder.Kinematic)
            PhysicsScene.AddBody(o, holder == Holder.Dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic, gravityScale: 0);
        var box = PhysicsScene.AddBox(o, 0.5f, 0.5f);
        s.Steps(2);

        moved.Transform.Position2 = new Vector2(5, 2);

        // Queries see the move at once, before any step.
        Assert.Same(box, s.World.OverlapPoint(new Vector2(5, 2)));
        // The box reaches only 0.25 from its centre, so a hit at the origin would mean the old
        // place is still in the world.
        Assert.Null(s.World.OverlapPoint(Vector2.Zero));
        // Stepping must not write the body's old place back over the transform.
        s.Steps(3);
        Assert.Same(box, s.World.OverlapPoint(new Vector2(5, 2)));
        Assert.Equal(5f, box.Bounds.Center.X, 3);
        Assert.Equal(new Vector2(5, 2), o.Transform.Position2);
        // Only the dynamic and kinematic cases have a body to ask.
        if (o.GetComponent<Rigidbody2D>() is { } rb) Assert.Equal(new Vector2(5, 2), rb.Position);
    }

    [Fact]
    public void A_teleported_body_keeps_its_velocity_and_carries_on_from_there()
    {
        var s = new PhysicsScene();
        var o = s.Object("runner");
        var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic, gravityScale: 0);
        PhysicsScene.AddBox(o);
        rb.Velocity = new Vector2(1, 0);
        s.Steps(10);
        // 10 steps of 0.02 s at speed 1 give 0.2.
        Assert.Equal(0.2f, o.Transform.Position.X, 3);

        o.Transform.Translate(10, 0);
        s.Steps(10);
        // 0.2 before the jump, 10 for the jump and 0.2 for the next ten steps. A jump taken for
        // motion would show up in the velocity below.
        Assert.Equal(10.4f, o.Transform.Position.X, 3);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Fact]
    public void Changing_the_body_type_at_run_time_turns_gravity_and_ground_contact_off_and_on()
    {
        var s = new PhysicsScene();
        PhysicsScene.AddBox(s.Object("ground", 0, -20), 10, 1);
        var o = s.Object("enemy", 0, 0);
        var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic);
        rb.FreezeRotation = true;
        PhysicsScene.AddBox(o);
        s.Steps(20);
        // Twenty steps of gravity give 20 · 0.02 · 9.81 = 3.9 downwards, so the body is really
        // falling before its type changes.
        Assert.True(rb.Velocity.Y < -3);

        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Velocity = Vector2.Zero;
        var hung = o.Transform.Position.Y;
        s.Steps(20);
        // Compared exactly: a kinematic body with no velocity must not drift at all.
        Assert.Equal(hung, o.Transform.Position.Y);

        // Kinematic: gravity leaves its speed alone, and it passes through the static ground.
        rb.Velocity = new Vector2(0, -10);
        // Three seconds at 10 a second is 30 units, from about -0.8 to about -30.8, well past the
        // ground at -20.
        s.Seconds(3);
        Assert.Equal(-10f, rb.Velocity.Y, 3);
        Assert.True(o.Transform.Position.Y < -25);

        // Back above the ground, since the body is now far below it. The speed is cleared as well,
        // or the fall would start at -10.
        rb.Position = new Vector2(0, -15);
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Velocity = Vector2.Zero;
        s.Seconds(3);
        // The ground's top is at -20 + 0.5 = -19.5 and the box is 1 high, so its centre rests near
        // -19.
        Assert.InRange(o.Transform.Position.Y, -19.02f, -18.96f); // landed on the ground again
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        var s = new PhysicsScene();
        var o = s.Object("faller");
        // The mass of 3 must make no difference, as the expected drop has no mass in it.
        PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic, scale).Mass = 3;
        PhysicsScene.AddBox(o);
        s.Steps(50);
        // Symplectic Euler: after n steps the drop is g·dt²·n(n+1)/2.
        var expected = scale * 9.81f * 0.02f * 0.02f * 50 * 51 / 2;
        // At scale 1 the drop is 9.81 · 0.0004 · 1275 = 5.003. At scale 0 the body must stay where
        // it is.
        Assert.Equal(-expected, o.Transform.Position.Y, 2);
    }

    /// <summary>
    /// A Force is spread over the step, so speed gains force · 0.02 / mass: 10 · 0.02 / 2 = 0.1. An
    /// Impulse leaves the step length out: 10 / 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 1f, 0.2f)]   // 10 N for one 0.02 s step
    [InlineData(ForceMode2D.Force, 2f, 0.1f)]
    [InlineData(ForceMode2D.Impulse, 2f, 5f)]
    public void AddForce_changes_speed_by_force_over_mass(ForceMode2D mode, float mass, float expectedSpeed)
    {
        var s = new PhysicsScene();
        var o = s.Object("jumper");
        var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic, gravityScale: 0);
        // Set before the box is added, so the mass must survive the arrival of a collider.
        rb.Mass = mass;
        PhysicsScene.AddBox(o, 2, 0.5f);
        s.Steps(1);

        rb.AddForce(new Vector2(0, 10), mode);
        s.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.Y, 4);
        s.Steps(3);
        Assert.Equal(expectedSpeed, rb.Velocity.Y, 4); // a force lasts one step only
    }

    /// <summary>
    /// The velocity, mass and impulse are given inside the scene's builder, before the collider
    /// exists and before anything has been stepped, so they must be held until the body can use
    /// them.
    /// </summary>
    [Fact]
    public void Settings_made_while_the_scene_is_built_apply_once_it_goes_live()
    {
        var game = new Game(new HeadlessBackend(), seed: 1);
        // Assigned by the builder below, so it can be read only after LoadSceneNow has run it.
        Rigidbody2D rb = null!;
        game.Scenes.Register("Built", scene =>
        {
            var o = scene.CreateObject("thrown");
            rb = o.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0;
            rb.Mass = 2;
            rb.Velocity = new Vector2(1, 0);
            rb.AddForce(new Vector2(0, 4), ForceMode2D.Impulse);
            o.AddComponent<BoxCollider2D>();
        });
        game.LoadSceneNow("Built");
        game.Run(3);
        Assert.Equal(1f, rb.Velocity.X, 4);
        // The impulse of 4 on a mass of 2 gives 2. It must use the mass set here and be applied
        // once, however many steps follow.
        Assert.Equal(2f, rb.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreezeRotation_keeps_a_body_upright_on_a_slope(bool freeze)
    {
        var s = new PhysicsScene();
        var slope = s.Object("slope");
        slope.Transform.LocalRotation = 30;
        PhysicsScene.AddBox(slope, 20, 1);
        var o = s.Object("runner", 0, 1.5f);
        var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic);
        rb.FreezeRotation = freeze;
        PhysicsScene.AddBox(o);
        s.Seconds(1);
        // Works both ways: frozen, the body must not turn; free, it must turn, which proves the
        // slope would tip it.
        Assert.Equal(freeze, MathF.Abs(o.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_to_the_point_in_one_step()
    {
        var s = new PhysicsScene();
        var coin = PhysicsScene.AddBox(s.Object("coin", 2, 0), 0.5f, 0.5f, trigger: true);
        var o = s.Object("mover");
        var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Kinematic);
        PhysicsScene.AddBox(o, 0.5f, 0.5f);
        var rec = o.AddComponent<Recorder>();

        rb.MovePosition(new Vector2(2, 0));
        s.Steps(1);
        Assert.Equal(2f, o.Transform.Position.X, 4);
        // The move must leave no speed behind, or the next step would carry the body past the
        // point.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        s.Steps(1);
        Assert.Equal(2f, o.Transform.Position.X, 4);
        // The coin is reached by the move itself, and staying on it must not report a second
        // enter.
        Assert.Equal(1, rec.Count("TriggerEnter", coin));
    }

    /// <summary>
    /// The runner has no collider of its own, so whatever its Recorder and its body report comes
    /// through the child's trigger.
    /// </summary>
    [Fact]
    public void A_child_collider_reports_to_its_own_and_the_bodys_behaviours()
    {
        var s = new PhysicsScene();
        var runner = s.Object("runner", -5, 0);
        var rb = PhysicsScene.AddBody(runner, RigidbodyType2D.Dynamic, gravityScale: 0);
        var runnerRec = runner.AddComponent<Recorder>();
        var feet = s.Object("feet", 1, 0, 0, runner);
        var feetBox = PhysicsScene.AddBox(feet, 0.5f, 0.5f, trigger: true);
        var feetRec = feet.AddComponent<Recorder>();
        var flagObj = s.Object("flag", 1, 0);
        var flag = PhysicsScene.AddBox(flagObj, 0.5f, 0.5f);
        var flagRec = flagObj.AddComponent<Recorder>();
        Assert.Same(rb, feetBox.AttachedRigidbody);

        // The feet sit one unit right of the body: the body at the origin puts them on the flag.
        rb.Position = Vector2.Zero;
        s.Steps(3);

        Assert.Equal(1, feetRec.Count("TriggerEnter", flag));
        Assert.Equal(1, runnerRec.Count("TriggerEnter", flag));
        // The flag is told of the collider that touched it, the feet's box, and not of the body
        // above it.
        Assert.Equal(1, flagRec.Count("TriggerEnter", feetBox));
        Assert.True(rb.IsTouchingLayers());
    }

    [Fact]
    public void A_body_added_above_a_static_collider_takes_it_along_and_leaves_it_behind_when_removed()
    {
        var s = new PhysicsScene();
        var parent = s.Object("parent", 0, 10);
        var child = s.Object("child", 0, 0, 0, parent);
        var box = PhysicsScene.AddBox(child);
        s.Steps(5);
        // With no body yet, the box stands still at the parent's height of 10.
        Assert.Equal(10f, box.Bounds.Center.Y, 3);

        var rb = PhysicsScene.AddBody(parent, RigidbodyType2D.Dynamic);
        s.Steps(25);
        Assert.Same(rb, box.AttachedRigidbody);
        // 25 steps of falling drop it by 9.81 · 0.0004 · 325 = 1.28, to about 8.7.
        Assert.True(box.Bounds.Center.Y < 9);
        Assert.Equal(box.Bounds.Center.Y, child.Transform.Position.Y, 3);

        parent.RemoveComponent(rb);
        // Read after the removal and before the steps, so any fall that went on without the body
        // would show.
        var y = box.Bounds.Center.Y;
        s.Steps(25);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(y, box.Bounds.Center.Y, 3);
        // The box must still be found by queries, now as a static collider.
        Assert.Same(box, s.World.OverlapPoint(new Vector2(0, y)));
    }

    [Fact]
    public void A_collider_parented_under_a_body_joins_it_and_leaves_it_when_unparented()
    {
        var s = new PhysicsScene();
        var carrier = s.Object("carrier", 0, 0);
        var rb = PhysicsScene.AddBody(carrier, RigidbodyType2D.Kinematic);
        var cargo = s.Object("cargo", 2, 0);
        var box = PhysicsScene.AddBox(cargo, 1, 1, trigger: true);
        // Static against static never meets: the zone only hears the cargo while a body carries it.
        var zoneObj = s.Object("zone", 2, 3);
        PhysicsScene.AddBox(zoneObj, 1, 1, trigger: true);
        var zoneRec = zoneObj.AddComponent<Recorder>();
        s.Steps(2);

        // The carrier is still at the origin, so the cargo's local and world places are the same
        // here.
        cargo.SetParent(carrier);
        rb.Velocity = new Vector2(0, 1);
        s.Seconds(3);
        // Three seconds at speed 1 bring the cargo from y = 0 onto the zone's centre.
        Assert.Equal(3f, box.Bounds.Center.Y, 1);
        Assert.Equal(1, zoneRec.Count("TriggerEnter", box));

        cargo.DetachFromParent();
        s.Steps(3);
        Assert.Null(box.AttachedRigidbody);
        // The cargo still lies in the zone, but without a body it is static again, and that ends
        // the pair.
        Assert.Equal(1, zoneRec.Count("TriggerExit", box));
    }

    [Fact]
    public void A_body_on_an_inactive_object_waits_and_then_starts_from_where_the_object_is()
    {
        var s = new PhysicsScene();
        var o = s.Object("late", 0, 0);
        o.SetActive(false);
        var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic);
        PhysicsScene.AddBox(o);
        s.Steps(10);
        // Gravity must not act while the object is inactive.
        Assert.Equal(0f, o.Transform.Position.Y);

        o.Transform.Position2 = new Vector2(3, 5);
        o.SetActive(true);
        s.Steps(10);
        Assert.Equal(3f, o.Transform.Position.X, 4);
        // Ten steps of falling from 5 take off 9.81 · 0.0004 · 55 = 0.22, which leaves about 4.78.
        Assert.True(o.Transform.Position.Y is < 5 and > 4);
        Assert.True(rb.Velocity.Y < 0);
    }

    [Fact]
    public void A_body_switched_off_leaves_the_world_and_comes_back_with_its_speed_and_its_contacts()
    {
        var s = new PhysicsScene();
        var o = s.Object("glider", 0, 10);
        var rb = PhysicsScene.AddBody(o, RigidbodyType2D.Kinematic);
        PhysicsScene.AddBox(o, 0.5f, 0.5f, trigger: true);
        rb.Velocity = new Vector2(2, 0);
        s.Steps(5);
        var x = o.Transform.Position.X;
        // Five steps at speed 2 give 0.2, so the body was moving before it is switched off.
        Assert.True(x > 0.1f);

        o.SetActive(false);
        s.Steps(20);
        // Exact, as nothing may move the object while it is off.
        Assert.Equal(x, o.Transform.Position.X);
        Assert.Null(s.Scene.Physics.OverlapPoint(o.Transform.Position2));

        o.SetActive(true);
        s.Steps(5);
        // Only the five steps since it came back count, at the old speed of 2: another 0.2. The
        // twenty steps spent switched off add nothing.
        Assert.Equal(x + 2 * 5 * 0.02f, o.Transform.Position.X, 3);
        Assert.NotNull(s.Scene.Physics.OverlapPoint(o.Transform.Position2));
    }
}
