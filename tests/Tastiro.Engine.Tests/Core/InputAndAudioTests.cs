/*
 * Runs a headless game frame by frame to check input edges, sound timing and the integer range of
 * the seeded random source. Tests build their scene in the callback given to TestGame.With, feed a
 * key or start an AudioSource, and then advance time with Run or RunFrame before asserting. Frame
 * counts stand for seconds at sixty frames each, so a one-second clip is probed just before and
 * just after frame 60. VoiceLog stands in as the audio output where the volume sent to each voice
 * has to be read back.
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
            // Both handlers ask the same GetKeyDown but log separately, so a press reported twice
            // to either one adds a second entry and fails Assert.Single.
            r.OnFixed = x => { if (x.Game.Input.GetKeyDown(Key.Space)) stepSaw.Add(x.Game.Time.StepCount); };
            r.OnUpdate = x => { if (x.Game.Input.GetKeyDown(Key.Space)) frameSaw.Add(x.Game.Time.FrameCount); };
        });
        var backend = (HeadlessBackend)game.Backend;
        game.Run(2); // accumulator now holds a partial step
        // Pressed and released within one frame in which no step runs.
        backend.Next.KeysPressed[(int)Key.Space] = true;
        // Taken before the press reaches a frame, so the step that saw it can be shown to come no
        // earlier.
        var stepsBefore = game.Time.StepCount;
        game.RunFrame();
        game.Run(3);
        Assert.Single(frameSaw);
        Assert.Single(stepSaw);
        Assert.True(stepSaw[0] >= stepsBefore);
    }

    [Fact]
    public void Held_keys_come_from_the_device_or_from_a_script()
    {
        var game = TestGame.With(_ => { });
        // A virtual key is read after a frame has run. The release likewise shows as GetKeyUp in
        // the frame that follows it.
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
        game.Run(30);
        Assert.True(src.IsPlaying);
        // 61 frames in all, one past the clip's 60, so rounding in the frame time cannot leave it
        // still playing.
        game.Run(31);
        Assert.False(src.IsPlaying);

        src.Pitch = 2; // twice as fast: half a second
        src.Play();
        // At pitch 2 the clip lasts 30 frames: 29 fall short of the end and 31 pass it.
        game.Run(29);
        Assert.True(src.IsPlaying);
        game.Run(2);
        Assert.False(src.IsPlaying);
    }

    /// <summary>
    /// Keeps the last volume given to each voice and drops the entry on Stop. Voice numbers rise
    /// from 1 because the counter is incremented before use, so the first sound played is voice 1
    /// and the newest has the highest number.
    /// </summary>
    private sealed class VoiceLog : IAudioOutput
    {
        public readonly Dictionary<int, float> Volumes = new();
        private int _next;
        public bool IsAvailable => true;
        public int Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds) { Volumes[++_next] = volume; return _next; }
        public void Stop(int voice) => Volumes.Remove(voice);
        public void SetVoice(int voice, float volume, float pitch) => Volumes[voice] = volume;
        public void Update() { }
    }

    // More short sounds than the list of playing sources has room for, each over unasked: those let go to make room
    // must be the ended ones, the looping tune still follows the sliders.
    [Fact]
    public void Sounds_over_unasked_make_room_and_the_sliders_still_reach_what_plays()
    {
        AudioSource tune = null!;
        var beeps = new List<AudioSource>();
        var game = TestGame.With(s =>
        {
            tune = s.CreateObject("tune").AddComponent<AudioSource>();
            for (var i = 0; i < 150; i++) beeps.Add(s.CreateObject("beep " + i).AddComponent<AudioSource>());
        });
        var output = new VoiceLog();
        game.Audio.Output = output;
        tune.Clip = new AudioClip("tune", new float[22050], 22050);
        tune.Loop = true;
        tune.Play();
        foreach (var b in beeps)
        {
            b.Clip = new AudioClip("beep", new float[1102], 22050); // a twentieth of a second
            b.Play();
            // Four frames are about 0.067 s, longer than the 0.05 s beep, so each beep has ended
            // before the next one starts and nobody has asked it.
            game.Run(4);
        }
        var last = beeps[^1];
        last.Play();
        // No frame runs between this change and the asserts, so the new level must reach the
        // voices at once.
        game.Audio.MasterLevel = 0.5f;

        Assert.True(tune.IsPlaying);
        Assert.Equal(0.5f, tune.EffectiveVolume);
        Assert.Equal(0.5f, output.Volumes[1]); // the tune's voice, the first
        Assert.True(last.IsPlaying);
        Assert.Equal(0.5f, output.Volumes[output.Volumes.Keys.Max()]);
        Assert.False(beeps[0].IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_real_time_ignores_the_time_scale()
    {
        AudioSource src = null!;
        var game = TestGame.With(s => src = s.CreateObject("a").AddComponent<AudioSource>());
        src.Clip = new AudioClip("tune", new float[22050], 22050);
        src.Play();
        // Set to zero after Play: 30 frames must still move the position to about 0.5 s.
        game.Time.TimeScale = 0;
        game.Run(30);
        src.Pause();
        Assert.False(src.IsPlaying);
        Assert.InRange(src.Position, 0.49f, 0.51f);
        // 100 frames would run well past the end if the pause did not hold the position. The 29
        // and 2 frames after UnPause bring the played total to 59 and then 61.
        game.Run(100);
        src.UnPause();
        game.Run(29);
        Assert.True(src.IsPlaying);
        game.Run(2);
        Assert.False(src.IsPlaying);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 6)]
    [InlineData(-2, 10)]
    public void Integer_ranges_exclude_the_top(int min, int max)
    {
        // A fixed seed makes the draws repeatable, and 2000 of them cover at most 12 values. Set
        // equality proves both that nothing falls outside and that nothing is missing: -2 to 10
        // must give exactly -2 through 9.
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(r.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }
}
