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
        public Track(int others = 0)
        {
            Game = new Game(new HeadlessBackend(), 1);
            Game.Scenes.Register("S", s =>
            {
                Camera = s.CreateObject("cam").AddComponent<Camera>();
                var ground = s.CreateObject("ground");
                ground.Transform.LocalPosition = new Vector3(500, -0.5f, 0);
                ground.AddComponent<BoxCollider2D>().Size = new Vector2(1020, 1);
            });
            Game.LoadSceneNow("S");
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
            o.Transform.Position = new Vector3(x, y, 0);
            o.AddComponent<Rigidbody2D>();
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            var look = o.AddComponent<SpriteRenderer>();
            look.Drawing = _ => { };
            look.DrawingBounds = new Rect(-0.5f, -0.5f, 1, 1);
            return o.AddComponent<Waiter>();
        }

        public void Frames(int n) => Game.Run(n);

        /// <summary>Moves the view on a little each frame until the thing is seen.</summary>
        public void PanUntilSeen(Waiter w, float perFrame = 0.1f)
        {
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
        public long FirstStepAtFrame = -1, SeenAtFrame = -1;
        public float EdgeWhenWoken = float.NaN;

        public override void Start() => HasStarted = true;
        public override void Update() => Updates++;

        public override void FixedUpdate()
        {
            if (Steps++ > 0) return;
            FirstStepAtFrame = Game.Time.FrameCount;
            EdgeWhenWoken = Scene.MainCamera!.ViewRect.XMax;
        }

        public override void OnBecameVisible() { if (SeenAtFrame < 0) SeenAtFrame = Game.Time.FrameCount; }
        public override void OnCollisionEnter(Collision2D collision) { if (collision.GameObject.Name == "ground") Landings++; }
        public override void OnTriggerEnter(Collider2D other) => TriggerEnters++;
        public override void OnDestroy() => Destroyed++;
    }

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
        Assert.Equal(0, w.Updates + w.Steps);
        Assert.Same(w.GameObject, t.Scene.Find("far"));
        Assert.True(w.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, w.Transform.Position.Y);

        t.PanUntilSeen(w);
        // Its left edge is its picture's, at 59.5.
        Assert.InRange(w.EdgeWhenWoken, 59.5f - expectedAhead, 59.5f - expectedAhead + 0.25f);
        Assert.True(w.FirstStepAtFrame < w.SeenAtFrame, "seen before it woke");
        t.Frames(60);
        Assert.Equal(1, w.Landings);
        Assert.True(w.Updates > 0);
    }

    [Fact]
    public void A_woken_body_falls_lands_and_rests_as_one_that_never_waited()
    {
        var t = new Track();
        var near = t.Thing("near", 3, 1.2f);
        var far = t.Thing("far", 70, 1.2f);
        foreach (var w in new[] { near, far })
        {
            w.Transform.Rotation = 20;
            w.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 1);
        }
        t.Scene.WaitForView(far.GameObject);
        t.Frames(120);
        Assert.Equal(1, near.Landings);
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
        public override void FixedUpdate() =>
            GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(X, 1 + 0.5f * MathF.Sin((float)Game.Time.FixedTime * 2)));
    }

    /// <summary>A beat of its own that must not stop while it waits.</summary>
    private sealed class Beat : Behaviour
    {
        public int Count;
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
        var rider = t.Thing("rider", 90, 1.5f, farBeat.GameObject);
        t.Scene.WaitForView(farBeat.GameObject);
        t.Frames(200);
        Assert.Equal(nearBeat.Count, farBeat.Count);
        Assert.Equal(1.5f, rider.Transform.Position.Y);

        t.Camera.Transform.Position = new Vector3(70, 0, 0);
        t.Frames(3);
        Assert.Equal(nearBeat.Transform.Position.Y, farBeat.Transform.Position.Y, 4);
        // What stands on it rides it once it wakes.
        rider.GameObject.SetParent(null);
        t.Frames(120);
        Assert.InRange(rider.Transform.Position.Y - farBeat.Transform.Position.Y, 0.3f, 0.4f);
    }

    public enum Change { Destroyed, MovedOut, MovedIn, ChildAdded }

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
                awake.GameObject.SetParent(child.GameObject);
                break;
            case Change.ChildAdded:
                moved = t.Thing("late", 82, 3, root.GameObject);
                break;
        }
        var before = (moved.Updates, moved.Transform.Position.Y);
        t.Frames(30);
        switch (change)
        {
            case Change.Destroyed:
                Assert.Equal((1, 1), (root.Destroyed, child.Destroyed));
                Assert.Equal(0, root.Updates + child.Updates);
                Assert.Equal(bodies, t.Scene.Physics.SteppingCount);
                break;
            case Change.MovedOut:
                Assert.True(moved.Updates > 0 && moved.Transform.Position.Y < before.Y, "a child taken out of a waiting object still waits");
                Assert.Equal(bodies + 1, t.Scene.Physics.SteppingCount);
                break;
            default:
                Assert.Equal(before, (moved.Updates, moved.Transform.Position.Y));
                Assert.Equal(change == Change.MovedIn ? bodies - 1 : bodies, t.Scene.Physics.SteppingCount);
                break;
        }

        // The view arrives: what is still there wakes, what was destroyed stays gone.
        t.Camera.Transform.Position = new Vector3(70, 0, 0);
        t.Frames(60);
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
        rb.BodyType = RigidbodyType2D.Kinematic;
        runner.AddComponent<BoxCollider2D>().IsTrigger = true;
        var gate = t.Scene.CreateObject("gate");
        gate.Transform.Position = new Vector3(120, 0.5f, 0);
        gate.AddComponent<BoxCollider2D>().IsTrigger = true;
        var w = gate.AddComponent<Waiter>();
        t.Scene.WaitForView(gate);
        t.Frames(2);
        rb.Velocity = new Vector2(6, 0);
        t.Frames(60 * 25);
        Assert.Equal(1, w.TriggerEnters);
        Assert.True(t.View.XMax < 10, "the view moved");
    }

    [Fact]
    public void A_track_ten_times_as_long_steps_and_calls_no_more_than_a_short_one()
    {
        (int Bodies, int Handlers) Near30(int others)
        {
            var t = new Track(others);
            t.Camera.Transform.Position = new Vector3(30, 0, 0);
            t.Frames(20);
            return (t.Scene.Physics.SteppingCount, t.Scene.ListedHandlers);
        }
        var shortTrack = Near30(20);
        Assert.True(shortTrack.Bodies > 3, "nothing near woke");
        Assert.Equal(shortTrack, Near30(200));
    }
}
