using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

/// <summary>Trigger pairs with a dynamic side, which the world finds itself before each step.</summary>
public class DynamicTriggerTests
{
    [Fact]
    public void Trigger_pairs_with_a_sleeping_side_keep_their_overlap_and_a_moving_body_still_meets_a_sleeper()
    {
        var s = new PhysicsScene();
        var camera = s.Object("camera", 0, 0);
        s.Scene.MainCamera = camera.AddComponent<Camera>();
        // A trigger resting in a sensor zone; once the view has gone far away, both are left to sleep.
        var zone = s.Object("zone", 0, 0);
        PhysicsScene.AddBox(zone, 4, 4, trigger: true);
        var zRec = zone.AddComponent<Recorder>();
        var sleeper = s.Object("sleeper", 0, 0);
        var sb = PhysicsScene.AddBody(sleeper, RigidbodyType2D.Dynamic, gravityScale: 0);
        var sleeperBox = PhysicsScene.AddBox(sleeper, 1, 1, trigger: true);
        s.Steps(2);
        Assert.Equal(1, zRec.Count("TriggerEnter"));
        camera.Transform.Position2 = new Vector2(-100, 0);
        s.Steps(2);
        Assert.False(sb.Body!.Awake);
        var stays = zRec.Count("TriggerStay");
        s.Steps(4);
        Assert.Equal(stays + 4, zRec.Count("TriggerStay"));
        Assert.Equal(0, zRec.Count("TriggerExit"));

        // A kinematic mover sweeps through the sleeper without waking it.
        var mover = s.Object("mover", -3, 0);
        var mb = PhysicsScene.AddBody(mover, RigidbodyType2D.Kinematic);
        var moverBox = PhysicsScene.AddBox(mover, 1, 1);
        var mRec = mover.AddComponent<Recorder>();
        mb.Velocity = new Vector2(10, 0);
        s.Seconds(0.6f);
        Assert.Equal(1, mRec.Count("TriggerEnter", sleeperBox));
        Assert.Equal(1, mRec.Count("TriggerExit", sleeperBox));
        Assert.False(sb.Body!.Awake);
        Assert.True(sleeperBox.IsTouching(zone.GetComponent<BoxCollider2D>()!));
        Assert.False(moverBox.IsTouching(sleeperBox));
    }

    // A slowly drifting dynamic trigger stays inside its broad phase box; each way of a resting shape turning up next
    // to it must still be met.
    [Theory]
    [InlineData("created")]
    [InlineData("static moved")]
    [InlineData("sleeper moved")]
    [InlineData("sleeper woken")]
    [InlineData("sleeper nudged")]
    public void A_moving_trigger_meets_resting_shapes_that_turn_up_beside_it(string how)
    {
        var s = new PhysicsScene();
        var camera = s.Object("camera", -100, 0);
        s.Scene.MainCamera = camera.AddComponent<Camera>();
        var probe = s.Object("probe", 0, 0);
        var pb = PhysicsScene.AddBody(probe, RigidbodyType2D.Dynamic, gravityScale: 0);
        var probeBox = PhysicsScene.AddBox(probe, 1, 1, trigger: true);
        var rec = probe.AddComponent<Recorder>();
        pb.Velocity = new Vector2(0.05f, 0); // fast enough not to count as resting
        GameObject? other = null;
        Rigidbody2D? ob = null;
        if (how != "created")
        {
            other = s.Object("other", 4, 0);
            if (how.StartsWith("sleeper", StringComparison.Ordinal)) ob = PhysicsScene.AddBody(other, RigidbodyType2D.Dynamic, gravityScale: 0);
            PhysicsScene.AddBox(other);
        }
        s.Steps(5);
        Assert.True(pb.Body!.Awake);
        if (ob != null) Assert.False(ob.Body!.Awake);
        Assert.Empty(rec.Events);

        switch (how)
        {
            case "created":
                other = s.Object("other", 0.4f, 0);
                PhysicsScene.AddBox(other);
                break;
            case "sleeper woken":
            case "sleeper nudged":
                // Woken by the speed; nudged, it falls asleep again before the step.
                other!.Transform.Position2 = new Vector2(0.4f, 0);
                ob!.Velocity = new Vector2(how == "sleeper woken" ? 0.05f : 0.001f, 0);
                break;
            default:
                other!.Transform.Position2 = new Vector2(0.4f, 0);
                break;
        }
        s.Steps(2);
        var otherBox = other!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(1, rec.Count("TriggerEnter", otherBox));
        Assert.True(probeBox.IsTouching(otherBox));
    }
}
