/*
 * Runs a headless game frame by frame and reads counters to see what Scene.WaitForView holds back
 * and when it lets go. Most tests build a Track, whose Thing method hangs a counting Waiter on a
 * physics body, then hand that object to WaitForView, move the camera and compare counts,
 * positions and physics totals before and after. Moving the camera changes nothing by itself:
 * frames must run before a result is read, so snapshots are taken between calls to Frames. The
 * test of random draws builds games of its own, because it needs to choose the seed and the number
 * of plays.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Core;

/// <summary>
/// Objects put to wait far ahead of the view run no frame or step handlers and keep no body in the physics until the
/// view (or something running on ahead of it) comes near; then they must behave as if they had never waited.
/// </summary>
public class WaitForViewTests
{
    /// <summary>A flat track under a camera at the origin (the view is 12.8 wide, so it wakes 25.6 ahead by default).</summary>
    private sealed class Track
    {
        /// <summary>
        /// The extra things stand 2.5 apart from x = 40, so 200 of them end at 537.5, still over
        /// the ground, which spans -10 to 1010 with its top at y = 0.
        /// </summary>
        public Track(int others = 0)
        {
            Game = new Game(new HeadlessBackend(), 1);
            Game.Scenes.Register("S", s =>
            {
                // Set while the scene is being built, so the property holds its null placeholder
                // until LoadSceneNow has run the callback.
                Camera = s.CreateObject("cam").AddComponent<Camera>();
                var ground = s.CreateObject("ground");
                ground.Transform.LocalPosition = new Vector3(500, -0.5f, 0);
                ground.AddComponent<BoxCollider2D>().Size = new Vector2(1020, 1);
            });
            Game.LoadSceneNow("S");
            // Must follow LoadSceneNow, since Scene is read from the game's current scene and
            // Thing creates its objects there.
            for (var i = 0; i < others; i++) Scene.WaitForView(Thing("other" + i, 40 + i * 2.5f, 0.6f).GameObject);
        }

        public Game Game { get; }
        public Scene Scene => Game.CurrentScene;
        public Camera Camera { get; private set; } = null!;
        public Rect View => Camera.ViewRect;

        /// <summary>A box on a dynamic body with a 1×1 picture, counting what is called on it.</summary>
        public Waiter Thing(string name, float x, float y, GameObject? parent = null)
        {
            var o = Scene.CreateObject(name, parent);
            // The box is 0.5 high, so on the ground its centre rests near y = 0.25; a thing made
            // at 0.6 has about 0.35 to fall, which is what gives it a landing to count.
            o.Transform.Position = new Vector3(x, y, 0);
            o.AddComponent<Rigidbody2D>();
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            var look = o.AddComponent<SpriteRenderer>();
            look.Drawing = _ => { };
            // The picture is wider than the box and sets the edges the distances are worked out
            // from: a thing at x = 60 begins at 59.5.
            look.DrawingBounds = new Rect(-0.5f, -0.5f, 1, 1);
            return o.AddComponent<Waiter>();
        }

        public void Frames(int n) => Game.Run(n);

        /// <summary>Moves the view on a little each frame until the thing is seen.</summary>
        public void PanUntilSeen(Waiter w, float perFrame = 0.1f)
        {
            // The cap turns a thing that is never seen into a failed assertion instead of an
            // endless loop; at 0.1 a frame it allows 2000 units of panning.
            for (var i = 0; i < 20000 && w.SeenAtFrame < 0; i++)
            {
                Camera.Transform.Position += new Vector3(perFrame, 0, 0);
                Game.RunFrame();
            }
            Assert.True(w.SeenAtFrame >= 0, "never seen");
        }
    }

    private sealed class Waiter : Behaviour
    {
        public int Updates, Steps, Landings, TriggerEnters, Destroyed;
        public bool HasStarted;
        /// <summary>
        /// Minus one means it has not happened yet; PanUntilSeen loops on that value.
        /// </summary>
        public long FirstStepAtFrame = -1, SeenAtFrame = -1;
        public float EdgeWhenWoken = float.NaN;

        public override void Start() => HasStarted = true;
        public override void Update() => Updates++;

        public override void FixedUpdate()
        {
            // Steps counts each call, but what follows runs on the first one alone, so the frame
            // and the view's right edge are those of the moment the object began to step.
            if (Steps++ > 0) return;
            FirstStepAtFrame = Game.Time.FrameCount;
            EdgeWhenWoken = Scene.MainCamera!.ViewRect.XMax;
        }

        /// <summary>
        /// Keeps the first sighting, so leaving the view and coming back does not overwrite the
        /// frame that is compared with the first step.
        /// </summary>
        public override void OnBecameVisible() { if (SeenAtFrame < 0) SeenAtFrame = Game.Time.FrameCount; }
        /// <summary>
        /// Counts by the name the Track gives its ground, so touching another thing is no landing.
        /// </summary>
        public override void OnCollisionEnter(Collision2D collision) { if (collision.GameObject.Name == "ground") Landings++; }
        public override void OnTriggerEnter(Collider2D other) => TriggerEnters++;
        public override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// NaN asks for the default distance, two view widths or 25.6; the second case gives a distance
    /// of its own, shorter than one view.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 25.6f)]
    [InlineData(3f, 3f)]
    public void A_waiting_object_does_nothing_until_the_view_comes_within_its_distance_then_wakes_before_it_is_seen(float ahead, float expectedAhead)
    {
        var t = new Track();
        var w = t.Thing("far", 60, 1);
        t.Scene.WaitForView(w.GameObject, ahead);
        t.Frames(60);

        // Created and started as ever, found as ever, but never called and never falling.
        Assert.True(w.HasStarted);
        // Both counts are never negative, so a sum of zero proves that neither handler ran.
        Assert.Equal(0, w.Updates + w.Steps);
        Assert.Same(w.GameObject, t.Scene.Find("far"));
        Assert.True(w.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, w.Transform.Position.Y);

        t.PanUntilSeen(w);
        // Its left edge is its picture's, at 59.5.
        Assert.InRange(w.EdgeWhenWoken, 59.5f - expectedAhead, 59.5f - expectedAhead + 0.25f);
        // The view's right edge should be at about 33.9 on waking by default (59.5 - 25.6), or
        // 56.5 with a distance of 3. The 0.25 of slack allows for two pans of 0.1 between reaching
        // the distance and the first step.
        Assert.True(w.FirstStepAtFrame < w.SeenAtFrame, "seen before it woke");
        t.Frames(60);
        Assert.Equal(1, w.Landings);
        Assert.True(w.Updates > 0);
    }

    [Fact]
    public void A_woken_body_falls_lands_and_rests_as_one_that_never_waited()
    {
        var t = new Track();
        // The two differ in x alone, and the ground is flat, so their falls can be compared by
        // height and rotation.
        var near = t.Thing("near", 3, 1.2f);
        var far = t.Thing("far", 70, 1.2f);
        foreach (var w in new[] { near, far })
        {
            w.Transform.Rotation = 20;
            // A tilt and an upward speed give the fall something to lose: a body woken with its
            // velocity cleared or its rotation reset would end its fall differently.
            w.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 1);
        }
        t.Scene.WaitForView(far.GameObject);
        t.Frames(120);
        Assert.Equal(1, near.Landings);
        // Gravity would have changed this speed within a step, so finding it untouched shows that
        // the body was kept out of the simulation with its velocity intact.
        Assert.Equal(new Vector2(0, 1), far.GetComponent<Rigidbody2D>()!.Velocity);

        // Near enough that the physics does not put it to rest as it does what lies far from the view.
        t.Camera.Transform.Position = new Vector3(62, 0, 0);
        t.Frames(120);
        Assert.Equal(1, far.Landings);
        Assert.Equal(near.Transform.Position.Y, far.Transform.Position.Y, 3);
        Assert.Equal(near.Transform.Rotation, far.Transform.Rotation, 2);
    }

    /// <summary>A platform that rises and falls by the game clock.</summary>
    private sealed class ClockPlatform : Behaviour
    {
        public float X;
        /// <summary>
        /// The height comes from the game's clock and not from a count of its own steps, so missed
        /// steps leave no lag: the first step after waking aims between 0.5 and 1.5 at the place
        /// for that time.
        /// </summary>
        public override void FixedUpdate() =>
            GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(X, 1 + 0.5f * MathF.Sin((float)Game.Time.FixedTime * 2)));
    }

    /// <summary>A beat of its own that must not stop while it waits.</summary>
    private sealed class Beat : Behaviour
    {
        public int Count;
        /// <summary>
        /// Exempts this behaviour's own handler from waiting; the ClockPlatform on the same object
        /// does not override it and stands still.
        /// </summary>
        public override bool KeepsTimeWhileWaiting => true;
        public override void FixedUpdate() => Count++;
    }

    [Fact]
    public void A_platform_moved_by_the_clock_wakes_where_it_would_be_and_a_beat_of_its_own_never_stops()
    {
        var t = new Track();
        Beat MakePlatform(string name, float x)
        {
            var o = t.Scene.CreateObject(name);
            o.Transform.Position = new Vector3(x, 1, 0);
            var rb = o.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.2f);
            o.AddComponent<ClockPlatform>().X = x;
            return o.AddComponent<Beat>();
        }
        var nearBeat = MakePlatform("near", 5);
        var farBeat = MakePlatform("far", 90);
        // A child of the platform, so it waits along with it although WaitForView is given the
        // platform alone.
        var rider = t.Thing("rider", 90, 1.5f, farBeat.GameObject);
        t.Scene.WaitForView(farBeat.GameObject);
        t.Frames(200);
        // Equal counts after 200 frames show that the far Beat missed no step while its object
        // waited.
        Assert.Equal(nearBeat.Count, farBeat.Count);
        Assert.Equal(1.5f, rider.Transform.Position.Y);

        t.Camera.Transform.Position = new Vector3(70, 0, 0);
        // At 70 the view's right edge is 76.4, and 25.6 more reaches 102, past the platform at 90.
        // A few frames let it wake and move to its height before the two are compared.
        t.Frames(3);
        Assert.Equal(nearBeat.Transform.Position.Y, farBeat.Transform.Position.Y, 4);
        // What stands on it rides it once it wakes.
        rider.GameObject.SetParent(null);
        t.Frames(120);
        // The rider is a root by now, so contact must carry it and not its parent's transform.
        // Half the platform's height plus half the box's is 0.1 + 0.25 = 0.35, the middle of the
        // range.
        Assert.InRange(rider.Transform.Position.Y - farBeat.Transform.Position.Y, 0.3f, 0.4f);
    }

    public enum Change { Destroyed, MovedOut, MovedIn, ChildAdded }

    /// <summary>
    /// Each case changes the tree while the root waits, and the awake thing, never handed to
    /// WaitForView, is the one that runs meanwhile.
    /// </summary>
    [Theory]
    [InlineData(Change.Destroyed)]
    [InlineData(Change.MovedOut)]
    [InlineData(Change.MovedIn)]
    [InlineData(Change.ChildAdded)]
    public void What_is_destroyed_or_moved_in_or_out_of_a_waiting_object_follows_where_it_now_is(Change change)
    {
        var t = new Track();
        var root = t.Thing("far", 80, 0.6f);
        var child = t.Thing("child", 81, 3, root.GameObject);
        var awake = t.Thing("awake", 4, 3);
        t.Scene.WaitForView(root.GameObject);
        t.Frames(5);
        // Taken while the root and its child wait, so they are not in it; the cases below expect
        // it to stay, rise by one or fall by one.
        var bodies = t.Scene.Physics.SteppingCount;
        Waiter moved = child;
        switch (change)
        {
            case Change.Destroyed:
                t.Scene.Destroy(root.GameObject);
                break;
            case Change.MovedOut:
                child.GameObject.SetParent(awake.GameObject);
                break;
            case Change.MovedIn:
                moved = awake;
                // Put under the child and not the root, so that waiting has to reach down more
                // than one level.
                awake.GameObject.SetParent(child.GameObject);
                break;
            case Change.ChildAdded:
                moved = t.Thing("late", 82, 3, root.GameObject);
                break;
        }
        // Read after the change and before any further frame, so whatever differs later happened
        // under the new parent.
        var before = (moved.Updates, moved.Transform.Position.Y);
        t.Frames(30);
        switch (change)
        {
            case Change.Destroyed:
                Assert.Equal((1, 1), (root.Destroyed, child.Destroyed));
                Assert.Equal(0, root.Updates + child.Updates);
                // The destroyed bodies had already left the count by waiting, so destroying them
                // must not lower it a second time.
                Assert.Equal(bodies, t.Scene.Physics.SteppingCount);
                break;
            case Change.MovedOut:
                Assert.True(moved.Updates > 0 && moved.Transform.Position.Y < before.Y, "a child taken out of a waiting object still waits");
                // The child's body joins those that step while the root it came from goes on
                // waiting.
                Assert.Equal(bodies + 1, t.Scene.Physics.SteppingCount);
                break;
            default:
                Assert.Equal(before, (moved.Updates, moved.Transform.Position.Y));
                // Moving the awake thing in takes its body out of the count; a child created under
                // a waiting parent never enters it.
                Assert.Equal(change == Change.MovedIn ? bodies - 1 : bodies, t.Scene.Physics.SteppingCount);
                break;
        }

        // The view arrives: what is still there wakes, what was destroyed stays gone.
        t.Camera.Transform.Position = new Vector3(70, 0, 0);
        t.Frames(60);
        // The view's reach is now 102, past the root at 80. It falls from 0.6 and lands once, or
        // not at all if it was destroyed.
        Assert.Equal(change == Change.Destroyed ? 0 : 1, root.Landings);
        if (change != Change.Destroyed) Assert.True(moved.Updates > before.Updates);
    }

    [Fact]
    public void Something_running_on_ahead_of_the_view_wakes_what_it_comes_near()
    {
        var t = new Track();
        var runner = t.Scene.CreateObject("rival");
        runner.Transform.Position = new Vector3(2, 0.5f, 0);
        var rb = runner.AddComponent<Rigidbody2D>();
        // Kinematic, so it keeps the speed it is given and gravity does not pull it down on its
        // way.
        rb.BodyType = RigidbodyType2D.Kinematic;
        runner.AddComponent<BoxCollider2D>().IsTrigger = true;
        var gate = t.Scene.CreateObject("gate");
        gate.Transform.Position = new Vector3(120, 0.5f, 0);
        gate.AddComponent<BoxCollider2D>().IsTrigger = true;
        var w = gate.AddComponent<Waiter>();
        t.Scene.WaitForView(gate);
        t.Frames(2);
        rb.Velocity = new Vector2(6, 0);
        // The runner has 118 units to cover from x = 2 to 120, a little under 20 seconds at 6 a
        // second; the run is longer so that it gets there and passes through.
        t.Frames(60 * 25);
        Assert.Equal(1, w.TriggerEnters);
        Assert.True(t.View.XMax < 10, "the view moved");
    }

    public enum Behind { Standing, WalkingAway, RunningAfterTheView, ARivalRunsUpBehindIt }

    /// <summary>
    /// The flag says whether the thing is expected to wait once the view is gone: standing or
    /// walking away it does, while running after the view or having a rival come up behind keeps it
    /// going.
    /// </summary>
    [Theory]
    [InlineData(Behind.Standing, true)]
    [InlineData(Behind.WalkingAway, true)]
    [InlineData(Behind.RunningAfterTheView, false)]
    [InlineData(Behind.ARivalRunsUpBehindIt, false)]
    public void What_the_view_leaves_far_behind_waits_again_and_wakes_as_it_was_when_the_view_comes_back(Behind how, bool waits)
    {
        var t = new Track();
        var passed = t.Thing("passed", 5, 0.6f);
        var rb = passed.GetComponent<Rigidbody2D>()!;
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Velocity = new Vector2(how switch { Behind.WalkingAway => -1, Behind.RunningAfterTheView => 1, _ => 0 }, 0);
        // At x = 5 it is within reach from the start, so it runs at once; the call matters later,
        // as it is what lets the object wait when the view has left.
        t.Scene.WaitForView(passed.GameObject);
        if (how == Behind.ARivalRunsUpBehindIt)
        {
            // One of the game's own, not a level object: whatever it runs towards stays going.
            var rival = t.Scene.CreateObject("rival");
            rival.Transform.Position = new Vector3(-5, 0.6f, 0);
            var body = rival.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = new Vector2(1, 0);
            rival.AddComponent<BoxCollider2D>().IsTrigger = true;
        }
        t.Frames(5);
        Assert.True(passed.Updates > 0 && passed.Steps > 0, "it never woke");
        // Counts with the thing awake, taken before the view leaves, to be compared both while it
        // waits and after it wakes.
        var near = (t.Scene.Physics.SteppingCount, t.Scene.ListedHandlers);

        // 2.5 views are 32 units: from x = 60 its right edge, under 12, is far behind the view's left edge at 53.6.
        t.Camera.Transform.Position = new Vector3(60, 0, 0);
        t.Frames(3);
        // Taken three frames after the jump, so that the thing has had time to begin waiting and
        // these values should then stand still.
        var left = (passed.Updates, passed.Steps, passed.Transform.Position.X);
        t.Frames(60);
        if (!waits)
        {
            Assert.True(passed.Steps > left.Steps, "it stopped running");
            return;
        }
        Assert.Equal(left, (passed.Updates, passed.Steps, passed.Transform.Position.X));
        // One body leaves the physics, and two handlers leave the lists: the Waiter's Update and
        // FixedUpdate.
        Assert.Equal((near.SteppingCount - 1, near.ListedHandlers - 2), (t.Scene.Physics.SteppingCount, t.Scene.ListedHandlers));
        Assert.Null(t.Scene.Physics.OverlapPoint(new Vector2(left.X, 0.6f)));

        // Pushed back: within two views it wakes where it was, going as it went.
        t.Camera.Transform.Position = new Vector3(36, 0, 0);
        // From x = 36 the view's left edge is 29.6, and two views (25.6) back from there is 4.0.
        // The thing's right edge, at 5.5 or slightly less if it walked, is inside that.
        t.Frames(2);
        Assert.True(passed.Steps > left.Steps, "it did not wake");
        Assert.Equal(near, (t.Scene.Physics.SteppingCount, t.Scene.ListedHandlers));
        Assert.Equal(how == Behind.WalkingAway ? -1 : 0, rb.Velocity.X, 3);
        // Distance is speed times the steps run since it stopped, so a walker that had been moved
        // on for the time it waited would be too far left.
        Assert.Equal(left.X + rb.Velocity.X * (passed.Steps - left.Steps) * GameTime.FixedDeltaTime, passed.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_waits_and_wakes_again_and_again_meets_things_as_before_and_is_built_once(bool reshapedWhileWaiting)
    {
        var t = new Track();
        var box = t.Thing("box", 5, 0.6f);
        var coin = t.Scene.CreateObject("coin");
        coin.Transform.Position = new Vector3(7, 1, 0);
        var circle = coin.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        var look = coin.AddComponent<SpriteRenderer>();
        look.Drawing = _ => { };
        look.DrawingBounds = new Rect(-0.5f, -0.5f, 1, 1);
        t.Scene.WaitForView(box.GameObject);
        // The coin has a collider and no rigidbody, so it covers waiting for a shape that no body
        // carries.
        t.Scene.WaitForView(coin);
        t.Frames(60);
        Assert.Equal(1, box.Landings);
        // Taken after both have settled awake, so the first building of their shapes is not
        // counted against the rounds.
        var builds = t.Scene.Physics.ShapeBuilds;
        var rest = box.Transform.Position.Y;
        var radius = 0.2f;
        for (var round = 1; round <= 3; round++)
        {
            t.Camera.Transform.Position = new Vector3(60, 0, 0);
            t.Frames(3);
            Assert.Null(t.Scene.Physics.OverlapPoint(new Vector2(7, 1)));
            // The resting box reaches from about y = 0 to 0.5, so this point would hit it if its
            // shape were still in the physics; the ground ends at 0 and does not interfere.
            Assert.Null(t.Scene.Physics.OverlapPoint(new Vector2(5, 0.3f)));
            // Raises the test's copy and the collider together, giving 0.3, 0.4 and 0.5 over the
            // three rounds, so the probes below follow the new size.
            if (reshapedWhileWaiting) circle.Radius = radius += 0.1f;
            // Lifted while it waits, so on waking it must fall from the new place, which gives one
            // more landing in each round.
            box.Transform.Position = new Vector3(5, 1.5f, 0);
            t.Frames(2);

            t.Camera.Transform.Position = new Vector3(0, 0, 0);
            t.Frames(60);
            // The body falls and lands on the ground again, the coin is where it was, as large as it now is.
            Assert.Equal(round + 1, box.Landings);
            Assert.Equal(rest, box.Transform.Position.Y, 3);
            // Probes just inside and just outside the rim: with a radius of 0.2 the point at 7.18
            // must hit and the one at 7.22 must miss.
            Assert.Same(circle, t.Scene.Physics.OverlapPoint(new Vector2(7 + radius - 0.02f, 1)));
            Assert.Null(t.Scene.Physics.OverlapPoint(new Vector2(7 + radius + 0.02f, 1)));
        }
        // Only a new shape is built again.
        Assert.Equal(builds + (reshapedWhileWaiting ? 3 : 0), t.Scene.Physics.ShapeBuilds);
    }

    public enum Gone { Destroyed, TakenUnderTheRunner, ChildTakenOut }

    [Theory]
    [InlineData(Gone.Destroyed)]
    [InlineData(Gone.TakenUnderTheRunner)]
    [InlineData(Gone.ChildTakenOut)]
    public void What_is_destroyed_or_moved_while_it_waits_behind_follows_where_it_now_is(Gone what)
    {
        var t = new Track();
        var passed = t.Thing("passed", 5, 0.6f);
        var child = t.Thing("child", 5.5f, 2, passed.GameObject);
        t.Scene.WaitForView(passed.GameObject);
        t.Frames(5);
        t.Camera.Transform.Position = new Vector3(60, 0, 0);
        // Created after the camera has moved and never handed to WaitForView, so it runs from the
        // start beside the view.
        var runner = t.Thing("runner", 62, 0.6f);
        t.Frames(30);
        var before = (passed.Steps, child.Steps);
        // Picks the object whose steps are followed; when the root is destroyed this is the root,
        // though that case is checked through both counters.
        Waiter moved = what == Gone.ChildTakenOut ? child : passed;
        switch (what)
        {
            case Gone.Destroyed: t.Scene.Destroy(passed.GameObject); break;
            case Gone.TakenUnderTheRunner: passed.GameObject.SetParent(runner.GameObject); break;
            case Gone.ChildTakenOut: child.GameObject.SetParent(null); break;
        }
        t.Frames(30);
        if (what == Gone.Destroyed)
        {
            Assert.Equal((1, 1), (passed.Destroyed, child.Destroyed));
            // Neither has stepped since it was waiting, so being destroyed did not wake them
            // first.
            Assert.Equal(before, (passed.Steps, child.Steps));
        }
        // Under a runner near the view, or a root of its own (not a level object), it runs at once.
        else Assert.True(moved.Steps > (what == Gone.ChildTakenOut ? before.Item2 : before.Item1), "it still waits");

        // The view comes back and goes again: nothing destroyed wakes, nothing taken away waits again.
        t.Camera.Transform.Position = new Vector3(20, 0, 0);
        t.Frames(5);
        t.Camera.Transform.Position = new Vector3(90, 0, 0);
        // From 20 the thing at x = 5 was near enough to wake; from 90 the view's left edge is
        // 83.6, far past 2.5 views. An object still bound to wait would therefore stop stepping
        // from here.
        var steps = moved.Steps;
        t.Frames(30);
        if (what == Gone.Destroyed) Assert.Equal(before, (passed.Steps, child.Steps));
        else Assert.True(moved.Steps > steps, "it waited again");
    }

    /// <summary>Draws from its object's own stream every step, and spawns once a copy that draws too.</summary>
    private sealed class Drawer : Behaviour
    {
        public readonly List<int> Draws = new();
        public Template? Child;
        public Drawer? Spawned;

        public override void FixedUpdate()
        {
            Draws.Add(OwnRandom.Range(0, 1_000_000));
            // Spawns once, on the first step. The copy's template sets no Child, so a spawn does
            // not spawn in turn.
            if (Child != null && Spawned == null) Spawned = Spawn(Child, Transform.Position).GetComponent<Drawer>();
        }
    }

    public enum Other { None, Drawing, Waiting, DestroyedAtOnce }

    [Theory]
    [InlineData(Other.None)]
    [InlineData(Other.Drawing)]
    [InlineData(Other.Waiting)]
    [InlineData(Other.DestroyedAtOnce)]
    public void A_level_objects_own_draws_and_its_spawns_never_depend_on_what_else_is_there(Other other)
    {
        (List<int> Mine, List<int> Spawned, List<int> Game) Run(Other o, int seed = 7, int plays = 1)
        {
            // A new game for each run, so runs share nothing but the seed and differ only by the
            // arguments.
            var game = new Game(new HeadlessBackend(), seed);
            var child = new Template("shot", g => g.AddComponent<Drawer>());
            game.Scenes.Register("S", s =>
            {
                s.CreateObject("cam").AddComponent<Camera>();
                if (o != Other.None)
                {
                    var noisy = s.CreateObject("noisy");
                    // At x = 200 it is far beyond the 32 that a view at the origin reaches, so it
                    // waits through the whole run; otherwise it draws close by.
                    noisy.Transform.Position = new Vector3(o == Other.Waiting ? 200 : 2, 0, 0);
                    s.GiveOwnRandom(noisy, 0);
                    noisy.AddComponent<Drawer>().Child = child;
                    if (o == Other.Waiting) s.WaitForView(noisy);
                    // Destroyed while the scene is still being built, after it was given its
                    // random stream.
                    if (o == Other.DestroyedAtOnce) s.Destroy(noisy);
                }
                var mine = s.CreateObject("mine");
                // The number stays 1 even when nothing was given 0, so the object is named the
                // same way in each case being compared.
                s.GiveOwnRandom(mine, 1);
                mine.AddComponent<Drawer>().Child = child;
            });
            // Loading again replays the scene in the same game, which is how a second play with an
            // unchanged seed is made.
            for (var i = 0; i < plays; i++) game.LoadSceneNow("S");
            // The game's own stream is drawn by others as ever (a power-up box, a menu).
            game.Run(40);
            var d = game.CurrentScene.Find("mine")!.GetComponent<Drawer>()!;
            return (d.Draws.Take(30).ToList(), d.Spawned!.Draws.Take(20).ToList(), new List<int> { game.Random.Range(0, 1_000_000) });
        }
        var alone = Run(Other.None);
        var with = Run(other);
        // Take returns fewer items without complaint, so this makes sure that full lists are being
        // compared and not short or empty ones.
        Assert.Equal(30, alone.Mine.Count);
        Assert.Equal(alone.Mine, with.Mine);
        Assert.Equal(alone.Spawned, with.Spawned);
        Assert.Equal(alone.Game, with.Game);
        // Its own, not the game's, and not the same as its spawn's; another seed or another play draws otherwise.
        Assert.NotEqual(alone.Mine.Take(20), alone.Spawned);
        // The spawn's list has 20 draws, so the comparison above cuts the other to the same
        // length; otherwise the lengths alone would make them differ.
        Assert.NotEqual(alone.Mine, Run(Other.None, seed: 8).Mine);
        Assert.NotEqual(alone.Mine, Run(Other.None, plays: 2).Mine);
    }

    [Fact]
    public void A_track_ten_times_as_long_steps_and_calls_no_more_than_a_short_one()
    {
        (int Bodies, int Handlers) Near30(int others)
        {
            // From x = 30 the view's right edge is 36.4 and it wakes things up to about 62. The
            // short track runs to 87.5, so both tracks hold the same things within reach.
            var t = new Track(others);
            t.Camera.Transform.Position = new Vector3(30, 0, 0);
            t.Frames(20);
            return (t.Scene.Physics.SteppingCount, t.Scene.ListedHandlers);
        }
        var shortTrack = Near30(20);
        // Guards the comparison below, which two tracks with nothing awake would also pass.
        Assert.True(shortTrack.Bodies > 3, "nothing near woke");
        Assert.Equal(shortTrack, Near30(200));
    }
}
