/*
 * Checks which pairs of colliders raise trigger events, when they raise them and who hears them.
 * Make builds one side of a pair with a Recorder on it, and the tests bring the sides together by
 * transform or velocity, step the scene and count what the Recorders noted. Gravity is switched
 * off on the bodies, so they move only as the test tells them. Counts are exact per step, so
 * adding or dropping a Steps call changes the expected numbers.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

public class TriggerContactTests
{
    // "static" is a collider without a body; the others are body types.
    private static Collider2D Make(PhysicsScene s, string name, string kind, bool trigger, float x, out Recorder rec)
    {
        var o = s.Object(name, x, 0);
        if (kind != "static")
        {
            // Any other name, such as "bodystatic", gets a static body, which differs from
            // "static", where no body is added.
            var type = kind switch { "dynamic" => RigidbodyType2D.Dynamic, "kinematic" => RigidbodyType2D.Kinematic, _ => RigidbodyType2D.Static };
            PhysicsScene.AddBody(o, type, gravityScale: 0);
        }
        rec = o.AddComponent<Recorder>();
        return PhysicsScene.AddBox(o, 1, 1, trigger);
    }

    /// <summary>
    /// Each pair has at least one dynamic or kinematic body and at least one trigger; together
    /// these are enough for events on both sides.
    /// </summary>
    [Theory]
    [InlineData("dynamic", true, "static", false)]
    [InlineData("dynamic", false, "static", true)]
    [InlineData("dynamic", true, "dynamic", false)]
    [InlineData("kinematic", true, "static", false)]
    [InlineData("kinematic", false, "static", true)]
    [InlineData("kinematic", true, "kinematic", false)]
    [InlineData("kinematic", true, "bodystatic", false)]
    [InlineData("dynamic", true, "static", true)]
    [InlineData("kinematic", true, "kinematic", true)]
    [InlineData("kinematic", true, "static", true)]
    public void Overlap_raises_enter_then_stay_every_step_then_exit(string moverKind, bool moverTrigger, string targetKind, bool targetTrigger)
    {
        var s = new PhysicsScene();
        var mover = Make(s, "mover", moverKind, moverTrigger, -3, out var mRec);
        var target = Make(s, "target", targetKind, targetTrigger, 0, out var tRec);
        // The boxes are 1 wide and start 3 apart, so nothing may be heard yet.
        s.Steps(2);
        Assert.Empty(mRec.Events);

        // At 0.3 from the target the boxes overlap by 0.7.
        mover.Transform.Position2 = new Vector2(0.3f, 0);
        s.Steps(3);
        Assert.Equal(1, mRec.Count("TriggerEnter", target));
        Assert.Equal(1, tRec.Count("TriggerEnter", mover));
        Assert.True(mover.IsTouching(target));
        Assert.True(target.IsTouching(mover));

        // Stays are counted from here, not from the entry, so the test does not depend on which
        // step raises the first one. The four steps that follow must add exactly four on each
        // side.
        var staysBefore = (mRec.Count("TriggerStay"), tRec.Count("TriggerStay"));
        s.Steps(4);
        Assert.Equal(staysBefore.Item1 + 4, mRec.Count("TriggerStay", target));
        Assert.Equal(staysBefore.Item2 + 4, tRec.Count("TriggerStay", mover));

        mover.Transform.Position2 = new Vector2(3, 0);
        s.Steps(3);
        Assert.Equal(1, mRec.Count("TriggerExit", target));
        Assert.Equal(1, tRec.Count("TriggerExit", mover));
        Assert.False(mover.IsTouching(target));
        // Taken after the exit: three more steps must leave the number as it is, or the pair would
        // still be held as touching.
        var staysAfter = mRec.Count("TriggerStay");
        s.Steps(3);
        Assert.Equal(staysAfter, mRec.Count("TriggerStay"));
        // Counted without naming a collider, so a second entry from anywhere would show.
        Assert.Equal(1, mRec.Count("TriggerEnter"));
        Assert.DoesNotContain(mRec.Events, e => e.Kind.StartsWith("Collision", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart of the pairs above: the first two have a trigger but no moving body, the
    /// last two a kinematic body but no trigger.
    /// </summary>
    [Theory]
    [InlineData("static", true, "static", false)]
    [InlineData("static", true, "static", true)]
    [InlineData("kinematic", false, "static", false)]
    [InlineData("kinematic", false, "kinematic", false)]
    public void Pairs_without_a_moving_body_or_a_trigger_stay_silent(string moverKind, bool moverTrigger, string targetKind, bool targetTrigger)
    {
        var s = new PhysicsScene();
        var mover = Make(s, "mover", moverKind, moverTrigger, -3, out var mRec);
        Make(s, "target", targetKind, targetTrigger, 0, out var tRec);
        // The same overlap that raises events for the other pairs, so the silence is not due to
        // distance.
        mover.Transform.Position2 = new Vector2(0.3f, 0);
        s.Steps(4);
        Assert.Empty(mRec.Events);
        Assert.Empty(tRec.Events);
        Assert.False(mover.IsTouchingLayers());
    }

    [Fact]
    public void A_trigger_swept_by_a_kinematic_velocity_is_entered_and_left()
    {
        var s = new PhysicsScene();
        var mover = Make(s, "mover", "kinematic", false, -3, out var mRec);
        var zone = Make(s, "zone", "static", true, 0, out _);
        mover.AttachedRigidbody!.Velocity = new Vector2(5, 0); // 0.1 per step
        s.Steps(60);
        // Stays are left out so that the order can be compared: one entry, then one exit. The
        // mover goes from x -3 to about 3 in the 60 steps, right through the zone.
        Assert.Equal(new[] { "TriggerEnter", "TriggerExit" }, mRec.Events.Where(e => e.Kind != "TriggerStay").Select(e => e.Kind));
        // Positions from -0.9 to 0.9 make 19 steps of overlap; the range below leaves two either
        // way for rounding at the edges.
        Assert.All(mRec.Events, e => Assert.Same(zone, e.Other));
        // Overlapping while the mover's centre is within one unit of the zone's: x in (-1, 1) at 0.1 a step.
        Assert.InRange(mRec.Count("TriggerStay"), 17, 21);
    }

    /// <summary>
    /// Fails on entry, to show that the exception stays within the one behaviour.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        public override void OnTriggerEnter(Collider2D other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Only_enabled_behaviours_hear_contacts_and_a_failing_one_does_not_stop_the_rest()
    {
        var s = new PhysicsScene();
        var zone = PhysicsScene.AddBox(s.Object("zone"), 2, 2, trigger: true);
        var o = s.Object("runner", -5, 0);
        PhysicsScene.AddBody(o, RigidbodyType2D.Dynamic, gravityScale: 0);
        PhysicsScene.AddBox(o);
        o.AddComponent<Thrower>();
        var heard = o.AddComponent<Recorder>();
        var muted = o.AddComponent<Recorder>();
        // Switched off before the first step, so it is already muted when the contact begins.
        muted.Enabled = false;
        s.Steps(1);

        o.Transform.Position2 = Vector2.Zero;
        s.Steps(3);

        Assert.Equal(1, heard.Count("TriggerEnter", zone));
        Assert.Empty(muted.Events);
        // The exception does not reach Steps, but its message must still be found in the game's
        // log.
        Assert.True(s.Game.Log.Contains("boom"));
    }

    // Stays skip the pairs nobody listens on: a listener that comes (or goes) while the pair lasts is still heard (or not).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stay_listener_added_or_removed_during_an_overlap_is_heard_from_the_next_step(bool onBodyObject)
    {
        var s = new PhysicsScene();
        var zone = s.Object("zone", 0, 0);
        PhysicsScene.AddBox(zone, 1, 1, trigger: true);
        var mover = s.Object("mover", 0.3f, 0);
        PhysicsScene.AddBody(mover, RigidbodyType2D.Kinematic, gravityScale: 0);
        // The collider sits on a child without a body of its own, so the listener can be tried
        // both on the collider's object and on the body's.
        var part = s.Object("part", 0, 0, parent: mover);
        PhysicsScene.AddBox(part, 1, 1);
        // The pair has been touching for some steps with nobody listening before the Recorder
        // arrives.
        s.Steps(3);

        var listener = (onBodyObject ? mover : part).AddComponent<Recorder>();
        s.Steps(4);
        // Four steps, four stays: the first step after adding the listener already counts.
        Assert.Equal(4, listener.Count("TriggerStay"));

        (onBodyObject ? mover : part).RemoveComponent(listener);
        s.Steps(3);
        // The removed Recorder keeps its list, so an unchanged count shows that it hears nothing
        // more.
        Assert.Equal(4, listener.Count("TriggerStay"));
    }
}
