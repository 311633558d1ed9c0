using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

/// <summary>
/// A kinematic trigger that rests keeps its overlaps from one step to the next without looking again; whatever
/// changes around it (a collider moved, made, switched, re-layered, another kinematic body driving in) must still
/// begin and end its contacts.
/// </summary>
public class RestingKinematicTests
{
    public enum Change { TeleportStatic, SpawnStatic, EnableStatic, DriveKinematic, Relayer, TeleportSelfAway }

    [Theory]
    [InlineData(Change.TeleportStatic)]
    [InlineData(Change.SpawnStatic)]
    [InlineData(Change.EnableStatic)]
    [InlineData(Change.DriveKinematic)]
    [InlineData(Change.Relayer)]
    [InlineData(Change.TeleportSelfAway)]
    public void Contacts_begin_and_end_around_a_resting_kinematic_trigger(Change change)
    {
        var s = new PhysicsScene();
        var restObj = s.Object("rest", 0, 0, layer: 3);
        PhysicsScene.AddBody(restObj, RigidbodyType2D.Kinematic, gravityScale: 0);
        var rest = PhysicsScene.AddBox(restObj, 1, 1, trigger: true);
        var rec = restObj.AddComponent<Recorder>();
        // A neighbour overlapping from the start, so the resting body has pairs of its own to keep.
        var neighbour = PhysicsScene.AddBox(s.Object("neighbour", 0.6f, 0), 0.5f, 0.5f);
        s.Steps(5);
        Assert.Equal(1, rec.Count("TriggerEnter", neighbour));

        var otherObj = change == Change.SpawnStatic ? null : s.Object("other", 5, 0, layer: 4);
        Collider2D? other = null;
        Rigidbody2D? driven = null;
        if (otherObj != null)
        {
            if (change == Change.DriveKinematic) driven = PhysicsScene.AddBody(otherObj, RigidbodyType2D.Kinematic, gravityScale: 0);
            other = PhysicsScene.AddBox(otherObj, 0.5f, 0.5f);
        }
        s.Steps(3);

        // Into the resting trigger...
        switch (change)
        {
            case Change.TeleportStatic:
            case Change.Relayer:
            case Change.TeleportSelfAway:
                otherObj!.Transform.Position2 = new Vector2(-0.4f, 0);
                break;
            case Change.SpawnStatic:
                otherObj = s.Object("other", -0.4f, 0, layer: 4);
                other = PhysicsScene.AddBox(otherObj, 0.5f, 0.5f);
                break;
            case Change.EnableStatic:
                other!.Enabled = false;
                s.Steps(2);
                otherObj!.Transform.Position2 = new Vector2(-0.4f, 0);
                s.Steps(2);
                Assert.Equal(0, rec.Count("TriggerEnter", other));
                other.Enabled = true;
                break;
            case Change.DriveKinematic:
                driven!.Velocity = new Vector2(-20, 0);
                s.Steps(12);
                driven.Velocity = Vector2.Zero;
                otherObj!.Transform.Position2 = new Vector2(-0.4f, 0);
                break;
        }
        s.Steps(3);
        Assert.Equal(1, rec.Count("TriggerEnter", other!));
        Assert.True(rest.IsTouching(other!));

        // ...and out again.
        switch (change)
        {
            case Change.Relayer:
                s.Game.Layers.IgnoreLayerCollision(3, 4);
                break;
            case Change.TeleportSelfAway:
                restObj.Transform.Position2 = new Vector2(0, 10);
                break;
            case Change.EnableStatic:
                other!.Enabled = false;
                break;
            case Change.DriveKinematic:
                driven!.Velocity = new Vector2(0, 20);
                break;
            default:
                otherObj!.Transform.Position2 = new Vector2(5, 0);
                break;
        }
        s.Steps(4);
        Assert.Equal(1, rec.Count("TriggerExit", other!));
        Assert.False(rest.IsTouching(other!));
        // The neighbour's contact lasts as long as they overlap.
        Assert.Equal(change == Change.TeleportSelfAway, !rest.IsTouching(neighbour));
        Assert.Equal(change == Change.TeleportSelfAway ? 1 : 0, rec.Count("TriggerExit", neighbour));
    }

    // The box a resting trigger is compared by is the one of where it rests now, not where it rested before.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_that_moved_and_rests_again_meets_what_comes_to_its_new_place(bool driven)
    {
        var s = new PhysicsScene();
        var restObj = s.Object("rest", 0, 0);
        var body = PhysicsScene.AddBody(restObj, RigidbodyType2D.Kinematic, gravityScale: 0);
        PhysicsScene.AddBox(restObj, 1, 1, trigger: true);
        var rec = restObj.AddComponent<Recorder>();
        // A collider without a body: only the resting side looks for the pair.
        var mover = s.Object("mover", 20, 5);
        var moverBox = PhysicsScene.AddBox(mover, 0.5f, 0.5f);
        s.Steps(4);
        // Something changing far off makes the resting trigger weigh its box where it rests first.
        mover.Transform.Position2 = new Vector2(20, 6);
        s.Steps(2);

        if (driven)
        {
            body.Velocity = new Vector2(20, 0);
            s.Steps(25);
            body.Velocity = Vector2.Zero;
        }
        else restObj.Transform.Position2 = new Vector2(10, 0);
        s.Steps(4);
        var at = restObj.Transform.Position2;
        Assert.True(at.X > 5, $"rests at {at}");

        // Where it rested first, nothing; where it rests now, a contact.
        mover.Transform.Position2 = Vector2.Zero;
        s.Steps(3);
        Assert.Equal(0, rec.Count("TriggerEnter"));
        mover.Transform.Position2 = at + new Vector2(0.4f, 0);
        s.Steps(3);
        Assert.Equal(1, rec.Count("TriggerEnter", moverBox));
    }

    // A moving kinematic body asks the broad phase only while some collider without a dynamic body could pair with it
    // (a layer it collides with; a trigger, when it is not one): each way of such a partner turning up must be met.
    [Theory]
    [InlineData(false, "made")]
    [InlineData(false, "re-layered")]
    [InlineData(false, "made static")]
    [InlineData(false, "made a trigger")]
    [InlineData(true, "made")]
    [InlineData(true, "re-layered")]
    public void A_moving_kinematic_body_meets_a_partner_that_turns_up_on_a_layer_it_meets(bool moverIsTrigger, string how)
    {
        const int lonely = 9, other = 10;
        var s = new PhysicsScene();
        for (var l = 0; l < 32; l++)
            if (l != lonely) s.Game.Layers.IgnoreLayerCollision(lonely, l);
        var moverObj = s.Object("mover", 0, 0, layer: lonely);
        var mb = PhysicsScene.AddBody(moverObj, RigidbodyType2D.Kinematic, gravityScale: 0);
        PhysicsScene.AddBox(moverObj, 1, 1, trigger: moverIsTrigger);
        var rec = moverObj.AddComponent<Recorder>();
        mb.Velocity = new Vector2(0.5f, 0);
        var partnerObj = s.Object("partner", 1.8f, 0, layer: how == "re-layered" ? other : lonely);
        Rigidbody2D? pb = how == "made static" ? PhysicsScene.AddBody(partnerObj, RigidbodyType2D.Dynamic, gravityScale: 0) : null;
        BoxCollider2D? partner = how == "made" ? null : PhysicsScene.AddBox(partnerObj, 1, 1, trigger: how != "made a trigger");
        s.Steps(5);
        Assert.Equal(0, rec.Count("TriggerEnter"));

        switch (how)
        {
            case "made": partner = PhysicsScene.AddBox(partnerObj, 1, 1, trigger: true); break;
            case "re-layered": partnerObj.Layer = lonely; break;
            case "made static": pb!.BodyType = RigidbodyType2D.Static; break;
            case "made a trigger": partner!.IsTrigger = true; break;
        }
        s.Seconds(2);
        Assert.Equal(1, rec.Count("TriggerEnter", partner!));
    }
}
