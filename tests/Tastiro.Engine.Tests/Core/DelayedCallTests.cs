/*
 * Plays scripted scenarios twice, once through coroutines and once through Invoke and
 * InvokeRepeating, and requires identical logs. Play builds a fresh game for each run, makes the
 * scenario's changes before the frame they are listed for, and records the frame number and label
 * of each call that fires. ICalls is the only point where the two runs differ, so a mismatch
 * points to the timing or order of delayed calls. A separate test covers cancelling, which the
 * scripts leave out.
 */
using System.Collections;
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Core;

/// <summary>
/// Delayed calls keep the timing of the routine they replace (wait the delay, call; repeating: wait the interval from
/// each call): the same script of calls, stops, switch-offs and destructions gives the same frames in the same order
/// either way.
/// </summary>
public class DelayedCallTests
{
    private sealed class Host : Behaviour { }

    private interface ICalls
    {
        void Once(Host h, Action a, float delay);
        void Repeat(Host h, Action a, float delay, float interval);
    }

    private sealed class Calls : ICalls
    {
        public void Once(Host h, Action a, float delay) => h.Invoke(a, delay);
        public void Repeat(Host h, Action a, float delay, float interval) => h.InvokeRepeating(a, delay, interval);
    }

    /// <summary>The routines delayed calls used to be.</summary>
    private sealed class AsRoutines : ICalls
    {
        public void Once(Host h, Action a, float delay) => h.StartCoroutine(Body(a, delay));
        public void Repeat(Host h, Action a, float delay, float interval) => h.StartCoroutine(Repeating(a, delay, interval));

        private static IEnumerator Body(Action a, float delay)
        {
            // The wait comes before the call even when the delay is 0, so the action is left to
            // the scheduler instead of running inside Once.
            yield return new WaitForSeconds(delay);
            a();
        }

        private static IEnumerator Repeating(Action a, float delay, float interval)
        {
            yield return new WaitForSeconds(delay);
            while (true)
            {
                // Calling before waiting makes the interval count from the call just made. The
                // loop has no end of its own: it runs until the routine is stopped from outside.
                a();
                yield return new WaitForSeconds(interval);
            }
        }
    }

    /// <summary>Runs a script of what happens between frames; returns "frame:label" for every call, in order.</summary>
    private static List<string> Play(ICalls calls, string scenario)
    {
        Host a = null!, b = null!;
        var game = TestGame.With(s =>
        {
            a = s.CreateObject("a").AddComponent<Host>();
            b = s.CreateObject("b").AddComponent<Host>();
        });
        var log = new List<string>();
        // The frame number is read when the action fires, not when it is armed, so the log shows
        // the timing under test.
        Action Note(string label) => () => log.Add(game.Time.FrameCount + ":" + label);
        // At 1/60 s a frame, 90 frames are about 1.5 s at normal speed, well past the longest
        // delay used (0.5 s).
        for (var frame = 0; frame < 90; frame++)
        {
            switch (scenario, frame)
            {
                // A and B fall due together on different hosts, C is armed later but due sooner,
                // D's 0.03 s interval is no whole number of frames (1.8), and E has no delay at
                // all.
                case ("order", 0):
                    calls.Once(a, Note("A"), 0.1f);
                    calls.Once(b, Note("B"), 0.1f);
                    calls.Once(a, Note("C"), 0.05f);
                    calls.Repeat(b, Note("D"), 0.02f, 0.03f);
                    calls.Once(a, Note("E"), 0f);
                    break;
                case ("rearmed", 0 or 1 or 2 or 5 or 6 or 40):
                    // As at every jump: the same delegate armed again and again, some while the last still waits.
                    calls.Once(a, Note("jump"), 0.01f);
                    break;
                case ("rearmed", 10):
                    // Arms a new call from inside one that is firing, so the list of waiting calls
                    // changes while it is being worked through.
                    calls.Once(a, () => { log.Add(game.Time.FrameCount + ":outer"); calls.Once(a, Note("inner"), 0.02f); }, 0.05f);
                    break;
                case ("stopped", 0):
                    calls.Once(a, Note("A"), 0.5f);
                    calls.Repeat(a, Note("B"), 0.1f, 0.1f);
                    calls.Repeat(b, Note("C"), 0.1f, 0.25f);
                    break;
                // After 20 frames (about 0.33 s) A's 0.5 s is still running and B has already
                // repeated. Only a is stopped, so C on b goes on, and D, armed two frames later,
                // shows that a stop doesn't block new calls.
                case ("stopped", 20):
                    a.StopAllCoroutines();
                    break;
                case ("stopped", 22):
                    calls.Once(a, Note("D"), 0.1f);
                    break;
                case ("switched off", 0):
                    calls.Once(a, Note("A"), 0.3f);
                    calls.Repeat(a, Note("B"), 0.05f, 0.05f);
                    calls.Once(b, Note("C"), 0.2f);
                    break;
                case ("switched off", 3):
                    b.Enabled = false; // a disabled behaviour's calls still come
                    break;
                case ("switched off", 8):
                    a.GameObject.SetActive(false);
                    // Armed after the object is switched off, so this call must be refused or
                    // dropped; the test checks that its label is missing from the log.
                    calls.Once(a, Note("never"), 0.01f);
                    break;
                case ("switched off", 12):
                    a.GameObject.SetActive(true);
                    calls.Once(a, Note("D"), 0.05f);
                    break;
                case ("destroyed", 0):
                    calls.Once(a, Note("A"), 0.2f);
                    calls.Repeat(b, Note("B"), 0.05f, 0.1f);
                    break;
                case ("destroyed", 5):
                    // B has fired once by now (0.05 s is 3 frames) and would be due again near
                    // frame 9, so the destruction falls between two repeats.
                    game.CurrentScene.Destroy(b.GameObject);
                    calls.Once(a, Note("C"), 0.1f);
                    break;
                case ("paused", 0):
                    calls.Once(a, Note("A"), 0.3f);
                    calls.Repeat(b, Note("B"), 0.1f, 0.1f);
                    break;
                case ("paused", 10):
                    // About 0.17 s have passed, leaving A some 0.13 s. Time then stands still for
                    // 30 frames and resumes at half speed, where that remainder takes about 16
                    // frames.
                    game.Time.TimeScale = 0;
                    break;
                case ("paused", 40):
                    game.Time.TimeScale = 0.5f;
                    break;
            }
            game.Run(1);
        }
        return log;
    }

    [Theory]
    [InlineData("order")]
    [InlineData("rearmed")]
    [InlineData("stopped")]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    [InlineData("paused")]
    public void Fire_on_the_frames_and_in_the_order_the_routines_did(string scenario)
    {
        var expected = Play(new AsRoutines(), scenario);
        // Two empty logs would be equal, so the reference run must have fired something for the
        // comparison to mean anything.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, Play(new Calls(), scenario));
        Assert.DoesNotContain(expected, e => e.EndsWith(":never", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancelling_an_action_leaves_the_other_calls_waiting()
    {
        Host host = null!;
        var game = TestGame.With(s => host = s.CreateObject("h").AddComponent<Host>());
        var log = new List<string>();
        Action a = () => log.Add("a"), b = () => log.Add("b");
        host.Invoke(a, 0.1f);
        host.InvokeRepeating(a, 0.1f, 0.1f);
        host.Invoke(b, 0.1f);
        // One cancel by delegate removes both the single and the repeating call of a, while b, due
        // at the same moment, stays.
        host.CancelInvoke(a);
        game.Run(30);
        Assert.Equal(new[] { "b" }, log);
        // The records of the cancelled calls are used again: a new call fires once, and cancelling all stops it.
        host.InvokeRepeating(a, 0.05f, 0.05f);
        // Four frames are about 0.067 s: past the first call at 0.05 s but short of the second at
        // 0.1 s, so exactly one "a" is logged before everything is cancelled.
        game.Run(4);
        host.CancelInvoke();
        game.Run(30);
        Assert.Equal(new[] { "b", "a" }, log);
    }
}
