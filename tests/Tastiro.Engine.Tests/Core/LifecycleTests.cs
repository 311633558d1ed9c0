/*
 * Pins down when behaviours hear their moments and how objects are created, switched, destroyed,
 * found and re-parented. Scenes are built in the TestGame.With callback, then frames are run and
 * the Recorder's event list or a handler's own log is compared with the expected order. Frames
 * last 1/60 s and physics steps 0.02 s of game time, so the frame counts in the asserts are worked
 * out from those two. Faulty and Probe are small behaviours for the cases that need a handler to
 * throw or to read a field during Awake.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Creation_then_start_before_the_first_frame_and_step_handlers()
    {
        Recorder r = null!;
        var game = TestGame.With(s => r = s.CreateObject("a").AddComponent<Recorder>());
        // Awake and OnEnable have been heard by the time With returns, before any frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Events);
        game.RunFrame();
        // 1/60 s owes no 0.02 s step yet: start, then the frame handler.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, r.Events);
        // Two frames make about 0.033 s, which owes one 0.02 s step, and that step comes before
        // the second Update.
        game.RunFrame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "FixedUpdate", "Update" }, r.Events);
    }

    [Fact]
    public void A_switched_off_object_leaves_the_frame_and_comes_back_in_its_old_place_in_the_order()
    {
        // One list holds both kinds of call: frame handlers add the name in lower case, step
        // handlers in upper case, and the asserts split them again by case.
        var order = new List<string>();
        var objects = new List<GameObject>();
        var game = TestGame.With(s =>
        {
            foreach (var name in new[] { "a", "b", "c", "d" })
            {
                var r = s.CreateObject(name).AddComponent<Recorder>();
                r.OnUpdate = x => order.Add(x.GameObject.Name);
                r.OnFixed = x => order.Add(x.GameObject.Name.ToUpperInvariant());
                objects.Add(r.GameObject);
            }
        });
        game.Run(3);
        var parent = objects[1];
        // Puts c under b, so switching b off must silence c as well, and d alone is left running.
        objects[2].SetParent(parent);
        parent.SetActive(false);
        objects[0].SetActive(false);
        order.Clear();
        game.Run(3);
        Assert.NotEmpty(order);
        Assert.All(order, n => Assert.Equal("d", n.ToLowerInvariant()));

        // Switched back on as a and then b with its child c, while d never left. The order must
        // still be that of creation, not that of activation.
        objects[0].SetActive(true);
        parent.SetActive(true);
        order.Clear();
        game.Run(3);
        Assert.Equal("a b c d a b c d a b c d", string.Join(" ", order.Where(n => n == n.ToLowerInvariant())));
        var steps = order.Where(n => n != n.ToLowerInvariant()).ToList();
        Assert.NotEmpty(steps);
        // How many steps fall in three frames depends on the time left over from before, so the
        // number of rounds is taken from the list. An incomplete round would make the two strings
        // differ.
        Assert.Equal(string.Join(" ", Enumerable.Repeat("A B C D", steps.Count / 4)), string.Join(" ", steps));
    }

    [Fact]
    public void Physics_steps_follow_game_time_at_fifty_per_second()
    {
        var steps = 0;
        var updates = 0;
        var game = TestGame.With(s =>
        {
            var r = s.CreateObject("a").AddComponent<Recorder>();
            r.OnFixed = _ => steps++;
            r.OnUpdate = _ => updates++;
        });
        game.Run(600); // ten seconds at 60 frames a second
        Assert.Equal(600, updates);
        // 10 s at 0.02 s a step is 500. One fewer is allowed because adding up frame times may
        // fall just short of the last step.
        Assert.InRange(steps, 499, 500);

        game.Time.TimeScale = 0.5f;
        steps = 0;
        game.Run(600);
        // Half speed gives 5 s of game time, so 250 steps, with one either way for the remainder
        // carried over.
        Assert.InRange(steps, 249, 251);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_its_handler()
    {
        Recorder victim = null!;
        var seenAfterDestroy = false;
        var game = TestGame.With(s =>
        {
            victim = s.CreateObject("victim").AddComponent<Recorder>();
            victim.Tag = "Victim";
            var killer = s.CreateObject("killer").AddComponent<Recorder>();
            killer.OnUpdate = k =>
            {
                // FrameCount starts at 0, so Run(3) covers frames 0 to 2 and the single RunFrame
                // after it is the one that destroys.
                if (k.Game.Time.FrameCount != 3) return;
                k.Destroy(victim.GameObject);
                seenAfterDestroy = k.FindWithTag("Victim") != null;
            };
        });
        game.Run(3);
        Assert.False(victim.GameObject.IsDestroyed);
        game.RunFrame();
        Assert.True(seenAfterDestroy); // still findable within the frame
        Assert.True(victim.GameObject.IsDestroyed);
        // OnDestroy must be the last event, so nothing may reach the victim after it.
        Assert.Equal("OnDestroy", victim.Events[^1]);
        Assert.Null(game.CurrentScene.FindWithTag("Victim"));
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_seconds()
    {
        GameObject o = null!;
        var game = TestGame.With(s => o = s.CreateObject("o"));
        game.CurrentScene.Destroy(o, 1f);
        // One second is 60 frames: 59 are too few and 61 are enough.
        game.Run(59);
        Assert.False(o.IsDestroyed);
        game.Run(2);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_spawned_copy_runs_its_creation_at_once_and_each_copy_is_independent()
    {
        // The callback fills in a fresh root for each Spawn, which gives every copy its own
        // components and its own child.
        var template = new Template("Coin", root =>
        {
            root.Tag = "Coin";
            root.CreateChild("Shine").AddComponent<Recorder>();
            root.AddComponent<Recorder>();
        });
        var game = TestGame.With(_ => { });
        var a = game.CurrentScene.Spawn(template, new Vector3(1, 2, 0), 45);
        var b = game.CurrentScene.Spawn(template, new Vector3(5, 0, 0));
        // No frame has run since Spawn, so the creation handlers of both the root and its child
        // must have been called inside it.
        Assert.Equal(new[] { "Awake", "OnEnable" }, a.GetComponent<Recorder>()!.Events);
        Assert.Equal(new[] { "Awake", "OnEnable" }, a.Children[0].GetComponent<Recorder>()!.Events);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Equal(45, a.Transform.Rotation);
        Assert.NotSame(a.GetComponent<Recorder>(), b.GetComponent<Recorder>());
        // The tag is set on the root and not on Shine, so two copies give two matches.
        Assert.Equal(2, game.CurrentScene.FindAllWithTag("Coin").Count);
    }

    [Fact]
    public void Scene_building_sets_fields_before_creation_handlers_run()
    {
        var awakeSawName = "";
        var game = TestGame.With(s =>
        {
            var o = s.CreateObject("runner");
            var probe = o.AddComponent<Probe>();
            // Both fields are set after AddComponent has returned. If Awake ran inside
            // AddComponent, OnAwake would still be null and the name would never be recorded, so
            // creation handlers have to wait until the scene is built.
            probe.Setting = "from the scene";
            probe.OnAwake = p => awakeSawName = p.Setting;
        });
        Assert.Equal("from the scene", awakeSawName);
    }

    /// <summary>
    /// Lets a test run code inside Awake. Without a handler, Awake does nothing.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public string Setting = "";
        public Action<Probe>? OnAwake;
        public override void Awake() => OnAwake?.Invoke(this);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_stop_receiving_moments_when_deactivated()
    {
        GameObject o = null!;
        Recorder r = null!;
        var game = TestGame.With(s =>
        {
            o = s.CreateObject("late");
            // Switched off before the component is added, so the Recorder has never been on an
            // active object and must stay without events through two frames.
            o.SetActive(false);
            r = o.AddComponent<Recorder>();
        });
        game.Run(2);
        Assert.Empty(r.Events);
        o.SetActive(true);
        game.RunFrame();
        // Take(3) leaves out the Update and any step that the same frame adds after Start.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, r.Events.Take(3));
        o.SetActive(false);
        // Counted right after SetActive(false), with no frame between, so OnDisable must already
        // be the last entry. The unchanged count after five frames shows that nothing more
        // arrived.
        var count = r.Events.Count;
        game.Run(5);
        Assert.Equal("OnDisable", r.Events[count - 1]);
        Assert.Equal(count, r.Events.Count);
    }

    // root > mid > leaf, plus a root "other": what each object reports after one change, as "root mid leaf other".
    [Theory]
    [InlineData("root off", "0 0 0 1")]
    [InlineData("mid off", "1 0 0 1")]
    [InlineData("mid off, root off, root on", "1 0 0 1")]
    [InlineData("other off, mid under other", "1 0 0 0")]
    [InlineData("root off, mid to the top", "0 1 1 1")]
    [InlineData("root off, leaf made under mid", "0 0 0 1")]
    public void Being_active_in_the_hierarchy_follows_every_parent_switched_off_or_moved(string steps, string expected)
    {
        GameObject root = null!, mid = null!, leaf = null!, other = null!;
        var game = TestGame.With(s =>
        {
            root = s.CreateObject("root");
            mid = s.CreateObject("mid", root);
            leaf = s.CreateObject("leaf", mid);
            other = s.CreateObject("other");
        });
        // Stays on the first leaf even when a step below points the variable leaf at a new object.
        var probe = leaf.AddComponent<Recorder>();
        game.RunFrame();
        // Steps are applied in the order written, with no frame between them. In "mid off, root
        // off, root on" mid's own switch outlives the change to root, so root alone comes back and
        // the result is 1 0 0 1.
        foreach (var step in steps.Split(", "))
            switch (step)
            {
                case "root off": root.SetActive(false); break;
                case "root on": root.SetActive(true); break;
                case "mid off": mid.SetActive(false); break;
                case "other off": other.SetActive(false); break;
                case "mid under other": mid.SetParent(other); break;
                case "mid to the top": mid.SetParent(null); break;
                case "leaf made under mid":
                    // Frees the first leaf from the switched-off chain, which turns it on, then
                    // makes a new leaf under mid, which must be inactive from birth because root
                    // is off.
                    leaf.SetParent(null);
                    leaf = game.CurrentScene.CreateObject("leaf", mid);
                    break;
            }
        string Bit(GameObject o) => o.ActiveInHierarchy ? "1" : "0";
        Assert.Equal(expected, $"{Bit(root)} {Bit(mid)} {Bit(leaf)} {Bit(other)}");
        // The first leaf's own handlers heard the same: the last it heard says whether it is on.
        var last = probe.Events.Last(e => e is "OnEnable" or "OnDisable");
        // Checked against the probe's own object rather than leaf. In the "leaf made under mid"
        // case the first leaf is on although the new one reads 0.
        Assert.Equal(probe.GameObject.ActiveInHierarchy ? "OnEnable" : "OnDisable", last);
    }

    [Fact]
    public void Find_by_tag_sees_active_objects_only_and_follows_retagging()
    {
        GameObject a = null!, b = null!;
        var game = TestGame.With(s =>
        {
            a = s.CreateObject("a"); a.Tag = "Enemy";
            b = s.CreateObject("b"); b.Tag = "Enemy";
        });
        var scene = game.CurrentScene;
        // Both objects match, and the first one created is returned. Switching it off uncovers b
        // without any retagging.
        Assert.Same(a, scene.FindWithTag("Enemy"));
        a.SetActive(false);
        Assert.Same(b, scene.FindWithTag("Enemy"));
        // A new tag must take b out of the old tag's results as well as into the new one's.
        b.Tag = "Currentmoney";
        Assert.Null(scene.FindWithTag("Enemy"));
        Assert.Same(b, scene.FindWithTag("Currentmoney"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_parents_and_children()
    {
        GameObject root = null!, child = null!;
        TestGame.With(s =>
        {
            root = s.CreateObject("root");
            root.AddComponent<Recorder>();
            child = root.CreateChild("child");
            child.CreateChild("grandchild").AddComponent<Camera>();
        });
        // child has no Recorder, so the search has to climb to root. The camera is two levels
        // below root, so the downward search must go deeper than direct children.
        Assert.Same(root.GetComponent<Recorder>(), child.GetComponentInParent<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Camera>());
        Assert.Null(child.GetComponent<Recorder>());
    }

    [Fact]
    public void Detaching_keeps_the_world_position()
    {
        GameObject parent = null!, child = null!;
        TestGame.With(s =>
        {
            parent = s.CreateObject("p");
            parent.Transform.LocalPosition = new Vector3(10, 0, 0);
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            child = parent.CreateChild("c", 1, 1);
        });
        // Local (1, 1) is doubled by the parent's scale and moved by its position: 10 + 2 = 12 and
        // 0 + 2 = 2.
        Assert.Equal(new Vector3(12, 2, 0), child.Transform.Position);
        child.DetachFromParent();
        Assert.Null(child.Parent);
        Assert.Equal(12, child.Transform.Position.X, 4);
        Assert.Equal(2, child.Transform.Position.Y, 4);
    }

    [Fact]
    public void Focus_changes_reach_every_behaviour()
    {
        Recorder r = null!;
        var game = TestGame.With(s => r = s.CreateObject("a").AddComponent<Recorder>());
        var backend = (HeadlessBackend)game.Backend;
        // The value is the new focus state, so false announces that focus was lost. It is
        // delivered in the next frame.
        backend.Next.FocusChanged = false;
        game.RunFrame();
        Assert.Contains("Focus:False", r.Events);
        Assert.False(game.HasFocus);
    }

    /// <summary>Throws in the one moment it is told to.</summary>
    private sealed class Faulty : Behaviour
    {
        public string Moment = "";
        /// <summary>
        /// Each override passes its own name here, and the one equal to Moment throws. The name
        /// goes into the message so that the log can be searched for it.
        /// </summary>
        private void Fail(string moment)
        {
            if (moment == Moment) throw new InvalidOperationException("boom in " + moment);
        }
        public override void Awake() => Fail("Awake");
        public override void OnEnable() => Fail("OnEnable");
        public override void Start() => Fail("Start");
        public override void OnDisable() => Fail("OnDisable");
        public override void OnDestroy() => Fail("OnDestroy");
        public override void OnApplicationFocus(bool hasFocus) => Fail("Focus");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("Focus")]
    public void A_handler_that_throws_is_logged_and_the_rest_of_the_object_and_the_frame_go_on(string moment)
    {
        GameObject o = null!;
        Recorder after = null!;
        var game = TestGame.With(s =>
        {
            o = s.CreateObject("faulty");
            // Adding a ready-made instance lets Moment be set before the object runs Awake. The
            // Recorder sits second on the same object, to show whether a throw cuts off its
            // neighbour.
            o.AddComponent(new Faulty { Moment = moment });
            after = o.AddComponent<Recorder>();
        });
        var backend = (HeadlessBackend)game.Backend;
        // Needed so that the first frame has a focus moment for Faulty to fail in and for the
        // Recorder to hear.
        backend.Next.FocusChanged = false;
        game.RunFrame();
        // Brings on OnDisable and OnDestroy at the end of the next frame, which completes the
        // moments listed in the rows.
        game.CurrentScene.Destroy(o);
        game.RunFrame();
        Assert.True(game.Log.Contains("boom in " + moment), string.Join("\n", game.Log.Recent));
        // The behaviour next to it heard every moment all the same.
        foreach (var heard in new[] { "Awake", "OnEnable", "Start", "Focus:False" }) Assert.Contains(heard, after.Events);
        // The neighbour must be taken down in full and in this order, even when Faulty threw
        // during its own teardown.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, after.Events.TakeLast(2));
    }
}
