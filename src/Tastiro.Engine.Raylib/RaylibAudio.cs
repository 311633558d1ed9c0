using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tastiro.Engine.Raylib;

/// <summary>
/// Voices over raylib's mixer. Plain plays use a sound alias of the clip's uploaded sound; loops and plays
/// from an offset stream the clip's samples, so a loop has no gap and music resumes where it was.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    // Frames per stream sub-buffer (two per stream): about 93 ms at 44.1 kHz, so a slow frame does not starve it.
    private const int StreamFrames = 4096;
    // Offsets below this start from the beginning: the difference is not audible on an effect.
    private const float MinStreamOffset = 0.05f;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<ClipData> _uploaded = new();
    private readonly List<int> _finished = new();
    private readonly short[] _chunk = new short[StreamFrames];
    private int _nextVoice = 1;
    private bool _open;

    public RaylibAudio(bool enabled, Action<string> log)
    {
        if (enabled)
        {
            AlsaQuiet.Install();
            // The mixer's own warning on failure would repeat the notice below in raylib's words.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            _open = RL.IsAudioDeviceReady();
            if (_open) RL.SetAudioStreamBufferSizeDefault(StreamFrames);
            else log("no audio device: running silently");
        }
    }

    public bool IsAvailable => _open;

    /// <summary>Voices still held (one-shots are let go once they end).</summary>
    internal int LiveVoices => _voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        if (!_open || clip.Samples.Length == 0) return 0;
        var data = Upload(clip);
        var v = new Voice(data, loop);
        if (loop || offsetSeconds >= MinStreamOffset)
        {
            var stream = RL.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            if (!RL.IsAudioStreamValid(stream)) return 0;
            v.Stream = stream;
            v.IsStream = true;
            var start = (long)(offsetSeconds * clip.SampleRate);
            v.Cursor = loop ? (int)(start % data.Pcm.Length) : (int)Math.Min(start, data.Pcm.Length);
            RL.SetAudioStreamVolume(stream, volume);
            RL.SetAudioStreamPitch(stream, pitch);
            Feed(v);
            Feed(v);
            RL.PlayAudioStream(stream);
        }
        else
        {
            var alias = RL.LoadSoundAlias(data.Sound);
            if (!RL.IsSoundValid(alias)) return 0;
            v.Sound = alias;
            RL.SetSoundVolume(alias, volume);
            RL.SetSoundPitch(alias, pitch);
            RL.PlaySound(alias);
        }
        var id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return; // already over
        Free(v);
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream)
        {
            RL.SetAudioStreamVolume(v.Stream, volume);
            RL.SetAudioStreamPitch(v.Stream, pitch);
        }
        else
        {
            RL.SetSoundVolume(v.Sound, volume);
            RL.SetSoundPitch(v.Sound, pitch);
        }
    }

    public void Update()
    {
        if (!_open || _voices.Count == 0) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsStream)
            {
                // Refill every sub-buffer the mixer has finished (both after a long frame).
                for (var i = 0; i < 2 && RL.IsAudioStreamProcessed(v.Stream); i++) Feed(v);
                if (v.TailChunks >= 3) _finished.Add(id);
            }
            else if (!RL.IsSoundPlaying(v.Sound)) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    /// <summary>Writes the next sub-buffer: the clip from the cursor, wrapping for a loop, silence after the end.</summary>
    private void Feed(Voice v)
    {
        var pcm = v.Data.Pcm;
        var written = 0;
        while (written < StreamFrames)
        {
            if (v.Cursor >= pcm.Length)
            {
                if (!v.Loop) break;
                v.Cursor = 0;
            }
            var n = Math.Min(StreamFrames - written, pcm.Length - v.Cursor);
            Array.Copy(pcm, v.Cursor, _chunk, written, n);
            written += n;
            v.Cursor += n;
        }
        if (written < StreamFrames)
        {
            Array.Clear(_chunk, written, StreamFrames - written);
            // Once the last samples are queued, two more refills mean the mixer played past them.
            v.TailChunks++;
        }
        fixed (short* p = _chunk) RL.UpdateAudioStream(v.Stream, p, StreamFrames);
    }

    private ClipData Upload(AudioClip clip)
    {
        if (clip.BackendHandle is ClipData d && d.Owner == this) return d;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            var s = clip.Samples[i];
            pcm[i] = (short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767);
        }
        Sound sound;
        fixed (short* p = pcm)
        {
            // raylib converts and copies the samples into its own buffer.
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)pcm.Length, // frames; one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        d = new ClipData(this, clip, sound, pcm);
        clip.BackendHandle = d;
        _uploaded.Add(d);
        return d;
    }

    private static void Free(Voice v)
    {
        if (v.IsStream)
        {
            RL.StopAudioStream(v.Stream);
            RL.UnloadAudioStream(v.Stream);
        }
        else
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var v in _voices.Values) Free(v);
        _voices.Clear();
        foreach (var d in _uploaded)
        {
            RL.UnloadSound(d.Sound);
            if (ReferenceEquals(d.Clip.BackendHandle, d)) d.Clip.BackendHandle = null;
        }
        _uploaded.Clear();
        RL.CloseAudioDevice();
        _open = false;
    }

    private sealed record ClipData(RaylibAudio Owner, AudioClip Clip, Sound Sound, short[] Pcm);

    private sealed class Voice(ClipData data, bool loop)
    {
        public readonly ClipData Data = data;
        public readonly bool Loop = loop;
        public bool IsStream;
        public Sound Sound;
        public AudioStream Stream;
        public int Cursor;
        public int TailChunks;
    }
}
