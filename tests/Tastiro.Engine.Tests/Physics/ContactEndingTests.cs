/*
 * Checks that a contact ends properly when one side is disabled, removed, deactivated, destroyed
 * or no longer simulated, and not merely moved away. Tests first step until the contact exists,
 * then end it, through End or by switching the collider, and step again so the exit can be
 * delivered. The Recorder on the surviving side shows whether the exit came once and in the right
 * order.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

public class ContactEndingTests
{
    public enum Ending { DisableCollider, RemoveCollider, DeactivateObject, DestroyObject, StopSimulating }

    /// <summary>
    /// Applies one way of ending to the collider's side. StopSimulating needs an attached body,
    /// which is why the test with bodiless ground leaves that case out.
    /// </summary>
    private static void End(PhysicsScene s, Collider2D c, Ending how)
    {
        switch (how)
        {
            case Ending.DisableCollider: c.Enabled = false; break;
            case Ending.RemoveCollider: c.GameObject.RemoveComponent(c); break;
            case Ending.DeactivateObject: c.GameObject.SetActive(false); break;
            case Ending.DestroyObject: s.Scene.Destroy(c.GameObject); break;
            case Ending.StopSimulating: c.AttachedRigidbody!.Simulated = false; break;
        }
    }

    // The ending side still hears its own exit when its object stays active.
    [Theory]
    [InlineData(Ending.DisableCollider, true)]
    [InlineData(Ending.RemoveCollider, true)]
    [InlineData(Ending.StopSimulating, true)]
    [InlineData(Ending.DeactivateObject, false)]
    [InlineData(Ending.DestroyObject, false)]
    public void Ending_one_side_of_a_trigger_overlap_tells_the_other(Ending how, bool enderHearsExit)
    {
        var s = new PhysicsScene();
        var zoneObj = s.Object("zone");
        PhysicsScene.AddBody(zoneObj, RigidbodyType2D.Kinematic);
        var zone = PhysicsScene.AddBox(zoneObj, 2, 2, trigger: true);
        var zoneRec = zoneObj.AddComponent<Recorder>();
        var runnerObj = s.Object("runner", 0.5f, 0);
        // With gravity off the runner stays inside the zone, so only the chosen ending can part
        // them.
        PhysicsScene.AddBody(runnerObj, RigidbodyType2D.Dynamic, gravityScale: 0);
        var runner = PhysicsScene.AddBox(runnerObj);
        var runnerRec = runnerObj.AddComponent<Recorder>();
        s.Steps(3);
        Assert.Equal(1, runnerRec.Count("TriggerEnter", zone));

        End(s, zone, how);
        s.Steps(3);
        Assert.False(runner.IsTouching(zone));

        // The exit must still name the zone's collider, even when that collider has been removed
        // or destroyed.
        Assert.Equal(1, runnerRec.Count("TriggerExit", zone));
        Assert.Equal(enderHearsExit ? 1 : 0, zoneRec.Count("TriggerExit"));
        // Taken after the exit. A pair still held by the world would keep raising stays and push
        // this count up over the next steps.
        var stays = runnerRec.Count("TriggerStay");
        s.Steps(3);
        Assert.Equal(stays, runnerRec.Count("TriggerStay"));
        Assert.Equal(1, runnerRec.Count("TriggerEnter"));
        Assert.False(runner.IsTouchingLayers());
    }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.RemoveCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    public void Ending_the_ground_under_a_resting_box_raises_collision_exit_and_drops_it(Ending how)
    {
        var s = new PhysicsScene();
        var ground = PhysicsScene.AddBox(s.Object("ground"), 10, 1);
        // The box starts 0.02 above its resting height, so it lands well within the ten steps.
        var boxObj = s.Object("box", 0, 1.02f);
        var rb = PhysicsScene.AddBody(boxObj, RigidbodyType2D.Dynamic);
        PhysicsScene.AddBox(boxObj);
        var rec = boxObj.AddComponent<Recorder>();
        s.Steps(10);
        Assert.Equal(1, rec.Count("CollisionEnter", ground));

        End(s, ground, how);
        s.Seconds(1);

        Assert.Equal(1, rec.Count("CollisionExit", ground));
        // The exit's collision comes last and has no contact points, because the two no longer
        // touch.
        Assert.Empty(rec.Collisions.Last().Contacts);
        // A second of free fall covers about 4.9 units, so the box passes through where the ground
        // was.
        Assert.True(rb.Position.Y < -2, $"box at {rb.Position}");
    }

    [Fact]
    public void A_collider_enabled_again_while_still_overlapping_enters_again()
    {
        var s = new PhysicsScene();
        var coin = PhysicsScene.AddBox(s.Object("coin"), 1, 1, trigger: true);
        var runnerObj = s.Object("runner", 0.2f, 0);
        PhysicsScene.AddBody(runnerObj, RigidbodyType2D.Dynamic, gravityScale: 0);
        PhysicsScene.AddBox(runnerObj);
        var rec = runnerObj.AddComponent<Recorder>();
        s.Steps(3);

        coin.Enabled = false;
        coin.Enabled = true; // in the same frame: the old contact still ends
        s.Steps(3);

        // Stays are filtered out because their number depends on the steps run. The remaining
        // order shows that the old contact is closed before the new one opens.
        Assert.Equal(new[] { "TriggerEnter", "TriggerExit", "TriggerEnter" }, rec.Events.Where(e => e.Kind != "TriggerStay").Select(e => e.Kind));
    }

    /// <summary>Turns its own collider off on first contact, as a picked-up coin does.</summary>
    private sealed class DisableOnEnter : Behaviour
    {
        /// <summary>
        /// The collider goes off while the contact's own events are being delivered, so the world
        /// has to cope with the change in the middle of that work.
        /// </summary>
        public override void OnTriggerEnter(Collider2D other) => GetComponent<Collider2D>()!.Enabled = false;
    }

    [Fact]
    public void A_collider_turned_off_from_its_own_enter_handler_still_delivers_a_clean_exit()
    {
        var s = new PhysicsScene();
        var coinObj = s.Object("coin");
        var coin = PhysicsScene.AddBox(coinObj, 1, 1, trigger: true);
        coinObj.AddComponent<DisableOnEnter>();
        var runnerObj = s.Object("runner", -3, 0);
        PhysicsScene.AddBody(runnerObj, RigidbodyType2D.Dynamic, gravityScale: 0);
        PhysicsScene.AddBox(runnerObj);
        var rec = runnerObj.AddComponent<Recorder>();
        // The first step runs with the two apart, so the contact begins only with the jump onto
        // the coin.
        s.Steps(1);
        runnerObj.Transform.Position2 = Vector2.Zero;
        s.Steps(5);

        // Stays are not filtered here: the exit has to follow the enter with no stay between them.
        Assert.Equal(new[] { "TriggerEnter", "TriggerExit" }, rec.Events.Select(e => e.Kind));
        // The point is the coin's centre, so only its being disabled can make the answer false.
        Assert.False(coin.OverlapPoint(Vector2.Zero));
    }
}
