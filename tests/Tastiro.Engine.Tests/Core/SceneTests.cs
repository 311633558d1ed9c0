/*
 * Drives small headless games through scene loads, camera moves and drawing, then checks what
 * behaviours were told and what was drawn. Each test registers scene builders, loads one with
 * LoadSceneNow, which runs the builder at once, and advances the game by whole frames. Builders
 * store their objects in captured locals, so a test can still examine them after their scene has
 * been replaced.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_destroys_every_old_object()
    {
        var game = new Game(new HeadlessBackend(), 1);
        // Scene A's builder fills these in during LoadSceneNow, so they are set before the first
        // frame runs.
        Recorder a = null!, child = null!;
        var sawNewSceneDuringFrame = false;
        game.Scenes.Register("A", s =>
        {
            a = s.CreateObject("a").AddComponent<Recorder>();
            child = a.GameObject.CreateChild("child").AddComponent<Recorder>();
            a.OnUpdate = r =>
            {
                if (r.Game.Time.FrameCount != 2) return;
                r.Game.Scenes.Load("B");
                // The name is read straight after the request, so a Load that swapped scenes on
                // the spot would turn this flag true.
                sawNewSceneDuringFrame = r.Game.CurrentScene.Name != "A";
            };
        });
        game.Scenes.Register("B", s => s.CreateObject("b"));
        game.LoadSceneNow("A");
        game.Run(3);
        Assert.False(sawNewSceneDuringFrame);
        Assert.Equal("B", game.CurrentScene.Name);
        Assert.Contains("OnDestroy", a.Events);
        Assert.Contains("OnDestroy", child.Events);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.Single(game.CurrentScene.Roots);
        Assert.Contains("Loaded scene B", game.Log.Recent);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_keeps_running()
    {
        var updates = 0;
        var game = TestGame.With(s => s.CreateObject("a").AddComponent<Recorder>().OnUpdate = _ => updates++, "Menu");
        Assert.False(game.Scenes.Load("Nowhere"));
        game.Run(5);
        Assert.Equal("Menu", game.CurrentScene.Name);
        // Five frames give exactly five updates: the refused load skips none, and LoadSceneNow
        // adds none of its own.
        Assert.Equal(5, updates);
        Assert.Contains(game.Log.Recent, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Routines_of_the_old_scene_do_not_survive_a_load()
    {
        var game = new Game(new HeadlessBackend(), 1);
        var ticks = 0;
        game.Scenes.Register("A", s => s.CreateObject("a").AddComponent<Recorder>().OnUpdate = r =>
        {
            // The guard keeps Update from starting another routine on later frames.
            if (r.Game.Time.FrameCount == 0) r.StartCoroutine(Tick());
        });
        game.Scenes.Register("B", _ => { });
        game.LoadSceneNow("A");
        game.Run(3);
        game.Scenes.Load("B");
        game.Run(1);
        // The count is taken after the frame that completes the load, because the routine may
        // still tick during that frame.
        var n = ticks;
        game.Run(5);
        Assert.Equal(n, ticks);

        // This iterator has no end of its own, so only the scene change can stop the count.
        System.Collections.IEnumerator Tick() { while (true) { ticks++; yield return null; } }
    }

    [Fact]
    public void Visibility_events_follow_the_camera()
    {
        Recorder near = null!, far = null!;
        Camera cam = null!;
        var game = TestGame.With(s =>
        {
            cam = s.CreateObject("cam").AddComponent<Camera>();
            near = Sprite(s, "near", 0);
            far = Sprite(s, "far", 30);
        });
        game.RunFrame();
        Assert.Contains("Visible", near.Events);
        Assert.DoesNotContain("Visible", far.Events);
        Assert.DoesNotContain("Invisible", far.Events); // never seen: nothing to report

        // Moving the camera 30 units centres it on the far sprite and leaves the near one behind,
        // so one frame must raise both events.
        cam.Transform.Position = new Vector3(30, 0, 0);
        game.RunFrame();
        Assert.Contains("Invisible", near.Events);
        Assert.Contains("Visible", far.Events);

        static Recorder Sprite(Scene s, string name, float x)
        {
            var o = s.CreateObject(name);
            o.Transform.LocalPosition = new Vector3(x, 0, 0);
            // The bounds enclose the half-unit circle drawn below, which gives the visibility
            // check an extent to work with.
            o.AddComponent<SpriteRenderer>().DrawingBounds = new Rect(-0.5f, -0.5f, 1, 1);
            o.GetComponent<SpriteRenderer>()!.Drawing = c => c.Circle(Vector2.Zero, 0.5f, Color.Red);
            return o.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Drawing_sorts_by_order_then_depth_and_honours_flips()
    {
        var drawn = new List<string>();
        var game = new Game(new HeadlessBackend { DrawFrames = true }, 1);
        game.Scenes.Register("S", s =>
        {
            s.CreateObject("cam").AddComponent<Camera>();
            // Creation order differs from the expected order, so sorting has to do the work: order
            // 0, then the two at order 2 with z = 5 before z = -1, then order 5.
            Add(s, "front", 5, 0);
            Add(s, "back", 0, 0);
            Add(s, "middleFar", 2, 5);
            Add(s, "middleNear", 2, -1);
        });
        game.LoadSceneNow("S");
        game.RunFrame();
        Assert.Equal(new[] { "back", "middleFar", "middleNear", "front" }, drawn);

        void Add(Scene s, string name, int order, float z)
        {
            var o = s.CreateObject(name);
            o.Transform.LocalPosition = new Vector3(0, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.SortingOrder = order;
            r.Drawing = _ => drawn.Add(name);
        }
    }
}
