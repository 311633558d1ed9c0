/*
 * Checks that layer rules decide which colliders meet and that a change of rule or layer also ends
 * contacts already under way. Most tests let a runner touch something, change the object's layer
 * or the ignored pair, then step again to collect the exits. Recorders count the events, while
 * IsTouching and IsTouchingLayers show the state that remains. Layer numbers are given to each
 * object as it is created.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

public class LayerTests
{
    private const int RunnerLayer = 8;
    private const int EnemyLayer = 9;
    /// <summary>
    /// The tests that use this layer make it ignore the runner's, while the enemy layer still meets
    /// the runner. Moving an object from 9 to 16 therefore has to end its contacts.
    /// </summary>
    private const int HitEnemyLayer = 16;

    [Fact]
    public void An_enemy_moved_to_layer_16_stops_touching_the_runner()
    {
        var s = new PhysicsScene();
        // The pair is ignored from the start but affects nothing yet, because the enemy is created
        // on the other layer.
        s.Game.Layers.IgnoreLayerCollision(HitEnemyLayer, RunnerLayer);
        var runnerObj = s.Object("runner", 0, 0, RunnerLayer);
        PhysicsScene.AddBody(runnerObj, RigidbodyType2D.Dynamic, gravityScale: 0).FreezeRotation = true;
        var runner = PhysicsScene.AddBox(runnerObj);
        var runnerRec = runnerObj.AddComponent<Recorder>();
        var enemyObj = s.Object("enemy", 0.5f, 0, EnemyLayer);
        PhysicsScene.AddBody(enemyObj, RigidbodyType2D.Kinematic);
        var enemy = PhysicsScene.AddBox(enemyObj, 1, 1, trigger: true);
        var enemyRec = enemyObj.AddComponent<Recorder>();
        s.Steps(2);
        Assert.Equal(1, enemyRec.Count("TriggerEnter", runner));

        enemyObj.Layer = HitEnemyLayer;
        s.Steps(5);

        Assert.Equal(1, enemyRec.Count("TriggerExit", runner));
        Assert.Equal(1, runnerRec.Count("TriggerExit", enemy));
        // Counts enters from any collider, so a contact that ended and began again after the layer
        // change would show up here.
        Assert.Equal(1, enemyRec.Count("TriggerEnter"));
        Assert.False(runner.IsTouching(enemy));
        // The enemy is now on the layer being asked about and still overlaps the runner, so only
        // the ignored pair keeps the answer false.
        Assert.False(runner.IsTouchingLayers(LayerMask.Of(HitEnemyLayer)));
    }

    [Fact]
    public void A_solid_enemy_moved_to_layer_16_lets_the_runner_fall_through()
    {
        var s = new PhysicsScene();
        s.Game.Layers.IgnoreLayerCollision(HitEnemyLayer, RunnerLayer);
        var enemyObj = s.Object("enemy", 0, 0, EnemyLayer);
        var enemy = PhysicsScene.AddBox(enemyObj, 4, 1);
        var runnerObj = s.Object("runner", 0, 1.5f, RunnerLayer);
        var rb = PhysicsScene.AddBody(runnerObj, RigidbodyType2D.Dynamic);
        rb.FreezeRotation = true;
        PhysicsScene.AddBox(runnerObj);
        var rec = runnerObj.AddComponent<Recorder>();
        s.Seconds(1);
        Assert.Equal(1, rec.Count("CollisionEnter", enemy));
        // The runner rests at 0.5 + 0.5 = 1, which proves that the enemy was solid before its
        // layer changed.
        Assert.InRange(rb.Position.Y, 0.98f, 1.04f);

        enemyObj.Layer = HitEnemyLayer;
        s.Seconds(1);

        Assert.Equal(1, rec.Count("CollisionExit", enemy));
        // With the enemy out of the way, one second of falling takes the runner from 1 to about
        // -3.9.
        Assert.True(rb.Position.Y < -1, $"runner at {rb.Position}");
    }

    [Fact]
    public void Ignoring_a_layer_pair_at_run_time_ends_their_contacts()
    {
        var s = new PhysicsScene();
        var zone = PhysicsScene.AddBox(s.Object("zone", 0, 0, 3), 2, 2, trigger: true);
        var runnerObj = s.Object("runner", 0, 0, RunnerLayer);
        PhysicsScene.AddBody(runnerObj, RigidbodyType2D.Dynamic, gravityScale: 0);
        PhysicsScene.AddBox(runnerObj);
        var rec = runnerObj.AddComponent<Recorder>();
        s.Steps(2);
        Assert.Equal(1, rec.Count("TriggerEnter", zone));

        // Neither object is touched here. Only the rule changes, so the world must look again at
        // contacts it already holds.
        s.Game.Layers.IgnoreLayerCollision(3, RunnerLayer);
        s.Steps(3);
        Assert.Equal(1, rec.Count("TriggerExit", zone));

        s.Game.Layers.IgnoreLayerCollision(3, RunnerLayer, ignore: false);
        s.Steps(3);
        // The two still overlap, so lifting the rule starts a new contact and brings the total to
        // two enters.
        Assert.Equal(2, rec.Count("TriggerEnter", zone));
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Layers_that_ignore_each_other_never_meet(RigidbodyType2D moverType)
    {
        var s = new PhysicsScene();
        s.Game.Layers.IgnoreLayerCollision(HitEnemyLayer, RunnerLayer);
        var zoneObj = s.Object("zone", 0, 0, HitEnemyLayer);
        PhysicsScene.AddBox(zoneObj, 2, 2, trigger: true);
        var zoneRec = zoneObj.AddComponent<Recorder>();
        var runnerObj = s.Object("runner", 0, 0, RunnerLayer);
        PhysicsScene.AddBody(runnerObj, moverType, gravityScale: 0);
        var runner = PhysicsScene.AddBox(runnerObj, 1, 1, trigger: true);
        s.Steps(4);
        // The runner is created on top of the zone, so a pair that was not filtered would have
        // been recorded. An empty log rules out enters, stays and exits alike.
        Assert.Empty(zoneRec.Events);
        Assert.False(runner.IsTouchingLayers());
    }

    // The runner rests on ground (layer 3) inside a water zone (layer 5, a trigger); an enemy (layer 7) is far away.
    [Theory]
    [InlineData(new[] { 3 }, true)]
    [InlineData(new[] { 5 }, true)]
    [InlineData(new[] { 7 }, false)]
    [InlineData(new[] { 7, 3 }, true)]
    [InlineData(new int[0], false)]
    public void IsTouchingLayers_reads_the_mask(int[] layers, bool expected)
    {
        var s = new PhysicsScene();
        PhysicsScene.AddBox(s.Object("ground", 0, 0, 3), 10, 1);
        // The water spans y = 0 to 2, so it surrounds the runner resting at 1 while the ground
        // holds it up.
        PhysicsScene.AddBox(s.Object("water", 0, 1, 5), 4, 2, trigger: true);
        PhysicsScene.AddBox(s.Object("enemy", 20, 1, 7));
        var runnerObj = s.Object("runner", 0, 1.5f, RunnerLayer);
        var rb = PhysicsScene.AddBody(runnerObj, RigidbodyType2D.Dynamic);
        rb.FreezeRotation = true;
        var runner = PhysicsScene.AddBox(runnerObj);
        s.Seconds(1);

        // One touched layer in the mask is enough, so 7 with 3 gives true. An empty array makes a
        // mask that matches no layer.
        var mask = LayerMask.Of(layers);
        Assert.Equal(expected, runner.IsTouchingLayers(mask));
        // The body has this one collider, so both must give the same answer.
        Assert.Equal(expected, rb.IsTouchingLayers(mask));

        // Lifted clear of everything, it touches nothing.
        rb.Position = new Vector2(0, 10);
        // Two steps let the old contacts end, and gravity lowers the runner by only about 0.01 in
        // that time.
        s.Steps(2);
        Assert.False(runner.IsTouchingLayers(mask));
    }
}
