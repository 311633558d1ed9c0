/*
 * Checks how coroutines on a behaviour start, wait, nest, stop and end, along with delayed calls.
 * Make gives a game with one empty Host behaviour. A test starts an iterator on it, and the
 * iterator writes to a list or counter while the test runs frames. StartCoroutine runs the body up
 * to its first wait straight away, and later parts run as frames pass. Waits in seconds are tested
 * by frame count at sixty frames a second.
 */
using System.Collections;
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// The scene callback has run by the time With returns, so host is set when the pair is handed
    /// back.
    /// </summary>
    private static (Game game, Host host) Make()
    {
        Host host = null!;
        var game = TestGame.With(s => host = s.CreateObject("host").AddComponent<Host>());
        return (game, host);
    }

    [Fact]
    public void The_body_runs_at_once_up_to_its_first_wait()
    {
        var (_, host) = Make();
        var log = new List<string>();
        // No frame follows, so whatever is in the log was written inside StartCoroutine itself.
        host.StartCoroutine(Body());
        Assert.Equal(new[] { "before" }, log);

        IEnumerator Body()
        {
            log.Add("before");
            yield return null;
            log.Add("after");
        }
    }

    [Fact]
    public void A_prepared_routine_runs_nothing_until_started_and_starts_once_on_its_own_behaviour()
    {
        var (game, host) = Make();
        var log = new List<string>();
        var prepared = host.PrepareCoroutine(Body());
        game.Run(3);
        Assert.Empty(log);
        Assert.False(prepared.Started);

        host.StartCoroutine(prepared);
        Assert.Equal(new[] { "before" }, log);
        game.Run(2);
        Assert.Equal(new[] { "before", "after" }, log);
        Assert.True(prepared.IsDone);
        // A finished routine cannot be started again, and the next check shows that one prepared
        // on host cannot be started by another behaviour.
        Assert.Throws<InvalidOperationException>(() => host.StartCoroutine(prepared));

        var other = game.CurrentScene.CreateObject("other").AddComponent<Host>();
        Assert.Throws<ArgumentException>(() => other.StartCoroutine(host.PrepareCoroutine(Body())));

        IEnumerator Body()
        {
            log.Add("before");
            yield return null;
            log.Add("after");
        }
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var (game, host) = Make();
        bool gameDone = false, realDone = false;
        host.StartCoroutine(Wait(new WaitForSeconds(1f), () => gameDone = true));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), () => realDone = true));
        game.Time.TimeScale = 0;
        // 120 frames are 2 s of real time, twice what the real-time wait needs, but no game time
        // at all.
        game.Run(120);
        Assert.True(realDone);
        Assert.False(gameDone);
        game.Time.TimeScale = 1;
        // The game-time wait still has its whole second to go: 60 frames, and one more for
        // rounding.
        game.Run(61);
        Assert.True(gameDone);
    }

    [Fact]
    public void Physics_steps_stop_at_time_scale_zero()
    {
        var steps = 0;
        var game = TestGame.With(s => s.CreateObject("a").AddComponent<Recorder>().OnFixed = _ => steps++);
        game.Time.TimeScale = 0;
        game.Run(120);
        Assert.Equal(0, steps);
    }

    [Theory]
    [InlineData(1.0f, 60, 61)]
    [InlineData(1.5f, 90, 91)]
    [InlineData(2.0f, 120, 121)]
    public void A_wait_in_game_seconds_ends_on_the_frame_its_time_is_reached(float seconds, int notYet, int done)
    {
        var (game, host) = Make();
        var finished = false;
        host.StartCoroutine(Wait(new WaitForSeconds(seconds), () => finished = true));
        // Stops one frame short of notYet, and the next Run brings the total to done. For 1 s that
        // is 59 frames, not finished, then 2 more to reach 61, finished.
        game.Run(notYet - 1);
        Assert.False(finished);
        game.Run(done - notYet + 1);
        Assert.True(finished);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frame_handlers_of_the_same_frame()
    {
        var order = new List<string>();
        Host host = null!;
        var game = TestGame.With(s =>
        {
            host = s.CreateObject("host").AddComponent<Host>();
            s.CreateObject("upd").AddComponent<Recorder>().OnUpdate = r => order.Add("update" + r.Game.Time.FrameCount);
        });
        game.RunFrame();
        // Started between frames 0 and 1, so the routine is already waiting when frame 1 begins,
        // and its entry must follow update1.
        host.StartCoroutine(EndOfFrame());
        game.RunFrame();
        Assert.Equal(new[] { "update0", "update1", "eof1" }, order);

        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add("eof" + game.Time.FrameCount);
        }
    }

    [Fact]
    public void Conditions_nested_routines_and_stopping()
    {
        var (game, host) = Make();
        var flag = false;
        var log = new List<string>();
        host.StartCoroutine(Outer());
        // Inner is over within these frames, but Outer is then held by the flag, so "outer" must
        // be missing.
        game.Run(3);
        Assert.Equal(new[] { "inner" }, log);
        flag = true;
        game.Run(2);
        Assert.Equal(new[] { "inner", "outer" }, log);

        var stopped = host.StartCoroutine(Forever());
        game.Run(2);
        host.StopCoroutine(stopped);
        // Counted after the stop, so a single further tick in the next five frames would show.
        var n = log.Count;
        game.Run(5);
        Assert.Equal(n, log.Count);

        IEnumerator Outer()
        {
            // Yielding an iterator runs it to its end before Outer goes on.
            yield return Inner();
            yield return new WaitUntil(() => flag);
            log.Add("outer");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
        }

        IEnumerator Forever()
        {
            while (true) { log.Add("tick"); yield return null; }
        }
    }

    // Each iterator goes on where it was once the one it started is over, however deep they nest.
    [Fact]
    public void Nested_iterators_resume_their_starters_in_turn()
    {
        var (game, host) = Make();
        var log = new List<string>();
        host.StartCoroutine(Level(3));
        // Four levels wait one frame each, so 12 frames leave room to spare for unwinding.
        game.Run(12);
        Assert.Equal(new[] { "in 3", "in 2", "in 1", "in 0", "out 0", "out 1", "out 2", "out 3" }, log);

        IEnumerator Level(int n)
        {
            log.Add("in " + n);
            yield return null;
            if (n > 0) yield return Level(n - 1);
            log.Add("out " + n);
        }
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        var (game, host) = Make();
        var ticks = 0;
        host.StartCoroutine(Ticker());
        game.Run(3);
        game.CurrentScene.Destroy(host.GameObject);
        // Gives the destruction, which takes effect at the end of a frame, time to happen before
        // the ticks are counted.
        game.Run(3);
        var after = ticks;
        game.Run(5);
        Assert.Equal(after, ticks);

        IEnumerator Ticker() { while (true) { ticks++; yield return null; } }
    }

    [Fact]
    public void Delayed_calls_use_game_time()
    {
        var (game, host) = Make();
        var calls = 0;
        host.Invoke(() => calls++, 0.5f);
        // Adds 10 where the single call adds 1, so one number tells them apart: 31 is one single
        // call and three repeats.
        host.InvokeRepeating(() => calls += 10, 1f, 1f);
        game.Run(31);
        Assert.Equal(1, calls);
        game.Run(150); // about 3 s in all: repeats at 1, 2 and 3 s
        Assert.Equal(31, calls);
    }

    /// <summary>
    /// Turns any wait into a routine that calls then once the wait is over.
    /// </summary>
    private static IEnumerator Wait(YieldInstruction wait, Action then)
    {
        yield return wait;
        then();
    }
}
