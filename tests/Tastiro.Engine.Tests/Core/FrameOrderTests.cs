/*
 * Checks the order of input, starts, steps and updates within a frame by having Logger behaviours
 * write to one shared list. One test creates an object from a button click, the other from inside
 * a fixed step, and both read the order back from the list. The time scale is raised so that the
 * frame under test holds enough steps.
 */
using Tastiro.Engine.Tests.UI;

namespace Tastiro.Engine.Tests.Core;

/// <summary>The order of the moments within one frame, where it decides what a behaviour sees.</summary>
public class FrameOrderTests
{
    private sealed class Logger : Behaviour
    {
        public List<string>? Log;
        public string Who = "";
        public Action<Logger>? OnStep;
        public override void Start() => Log!.Add(Who + ".Start");
        /// <summary>
        /// Logs before running the hook, so whatever the hook spawns comes after this step's entry.
        /// </summary>
        public override void FixedUpdate() { Log!.Add(Who + ".Step"); OnStep?.Invoke(this); }
        public override void Update() => Log!.Add(Who + ".Update");
    }

    [Fact]
    public void A_click_runs_before_the_frame_starts_what_it_made_and_before_the_steps()
    {
        var log = new List<string>();
        var t = new UiTestGame(s =>
        {
            var b = UiTestGame.AddButton(s, "Make", 400, 300);
            b.Clicked += () =>
            {
                log.Add("Click");
                s.CreateObject("Made").AddComponent(new Logger { Log = log, Who = "Made" });
            };
        });
        t.Press(400, 300);
        t.Game.Time.TimeScale = 2; // a step in the frame for certain
        t.Release(400, 300);
        Assert.Equal("Click", log[0]);
        Assert.Equal("Made.Start", log[1]);
        Assert.Equal("Made.Step", log[2]);
        // Read from the end, because the number of steps before the update isn't fixed.
        Assert.Equal("Made.Update", log[^1]);
    }

    [Fact]
    public void What_a_step_spawns_starts_at_the_top_of_the_next_step_and_takes_part_in_it()
    {
        var log = new List<string>();
        var armed = false;
        var game = TestGame.With(s => s.CreateObject("A").AddComponent(new Logger
        {
            Log = log,
            Who = "A",
            OnStep = a =>
            {
                if (!armed) return;
                // Cleared at once, since the frame has several steps and each would otherwise
                // spawn another B.
                armed = false;
                a.GameObject.Scene.CreateObject("B").AddComponent(new Logger { Log = log, Who = "B" });
            },
        }));
        // Gets A's own Start out of the way before the log is cleared.
        game.RunFrame();
        log.Clear();
        game.Time.TimeScale = 3; // 0.05 s: two steps or more in this frame
        armed = true;
        game.RunFrame();
        Assert.Equal(["A.Step", "B.Start", "A.Step", "B.Step"], log.Take(4));
        Assert.Equal(["A.Update", "B.Update"], log.TakeLast(2));
    }
}
