/*
 * Covers keyboard input, audio source timing and seeded random ranges on a game without real
 * devices. The input tests set keys through the headless backend or as virtual keys, then run
 * frames and look at what handlers or queries report. The audio tests count frames at 60 per
 * second against a one-second clip, which shows that playback position advances without an output
 * device.
 */
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Core;

public class InputAndAudioTests
{
    [Fact]
    public void A_press_between_two_steps_is_seen_by_the_next_step_only()
    {
        var stepSaw = new List<long>();
        var frameSaw = new List<long>();
        var game = TestGame.With(s =>
        {
            var r = s.CreateObject("a").AddComponent<Recorder>();
            // Step and frame handlers record separately because a frame may run no step, and the
            // press must still reach both.
            r.OnFixed = x => { if (x.Game.Input.GetKeyDown(Key.Space)) stepSaw.Add(x.Game.Time.StepCount); };
            r.OnUpdate = x => { if (x.Game.Input.GetKeyDown(Key.Space)) frameSaw.Add(x.Game.Time.FrameCount); };
        });
        var backend = (HeadlessBackend)game.Backend;
        game.Run(2); // accumulator now holds a partial step
        // Pressed and released within one frame in which no step runs.
        backend.Next.KeysPressed[(int)Key.Space] = true;
        var stepsBefore = game.Time.StepCount;
        game.RunFrame();
        game.Run(3);
        // One entry in each list means the press was neither lost nor reported again in the three
        // frames that follow.
        Assert.Single(frameSaw);
        Assert.Single(stepSaw);
        Assert.True(stepSaw[0] >= stepsBefore);
    }

    [Fact]
    public void Held_keys_come_from_the_device_or_from_a_script()
    {
        var game = TestGame.With(_ => { });
        // A virtual key acts like a held one: it stays down until set to false, and the change is
        // read after the next frame has run.
        game.Input.SetVirtualKey(Key.Right, true);
        game.RunFrame();
        Assert.True(game.Input.GetKey(Key.Right));
        game.Input.SetVirtualKey(Key.Right, false);
        game.RunFrame();
        Assert.False(game.Input.GetKey(Key.Right));
        Assert.True(game.Input.GetKeyUp(Key.Right));
    }

    [Fact]
    public void Is_playing_keeps_real_timing_without_a_device_muted_or_not()
    {
        AudioSource src = null!;
        var game = TestGame.With(s => src = s.CreateObject("a").AddComponent<AudioSource>());
        Assert.False(game.Audio.Output.IsAvailable);
        src.Clip = new AudioClip("beep", new float[22050], 22050); // one second
        game.Audio.MasterVolume = 0;
        src.Play();
        // 30 frames are half of the one-second clip; 31 more make 61, just past its end.
        game.Run(30);
        Assert.True(src.IsPlaying);
        game.Run(31);
        Assert.False(src.IsPlaying);

        src.Pitch = 2; // twice as fast: half a second
        src.Play();
        // At double pitch the clip lasts 30 frames, so 29 leave it playing and 31 finish it.
        game.Run(29);
        Assert.True(src.IsPlaying);
        game.Run(2);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_real_time_ignores_the_time_scale()
    {
        AudioSource src = null!;
        var game = TestGame.With(s => src = s.CreateObject("a").AddComponent<AudioSource>());
        src.Clip = new AudioClip("tune", new float[22050], 22050);
        src.Play();
        game.Time.TimeScale = 0;
        game.Run(30);
        src.Pause();
        Assert.False(src.IsPlaying);
        // The 30 frames count as 0.5 s although the time scale is zero, since sound follows real
        // time.
        Assert.InRange(src.Position, 0.49f, 0.51f);
        game.Run(100);
        src.UnPause();
        // The 100 paused frames add nothing: 30 + 29 frames are just short of one second, and two
        // more pass it.
        game.Run(29);
        Assert.True(src.IsPlaying);
        game.Run(2);
        Assert.False(src.IsPlaying);
    }

    /// <summary>
    /// The top is excluded, so 5 to 6 yields only 5, and -2 to 10 yields the twelve values -2 to 9.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 6)]
    [InlineData(-2, 10)]
    public void Integer_ranges_exclude_the_top(int min, int max)
    {
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        // The fixed seed makes the 2000 draws repeatable, and that many draws let each value in
        // these small ranges turn up.
        for (var i = 0; i < 2000; i++) seen.Add(r.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }
}
