namespace Tastiro.Engine;

/// <summary>Mono samples in -1..1 at a sample rate; made by the synthesiser.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend data (an uploaded sound), kept with the clip.</summary>
    internal object? BackendHandle;
}

/// <summary>What an audio device does; the headless one does nothing.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }
    /// <summary>Starts a voice and returns its handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds);
    void Stop(int voice);
    void SetVoice(int voice, float volume, float pitch);
    /// <summary>Feeds streaming voices; called once a frame.</summary>
    void Update();
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds) => 0;
    public void Stop(int voice) { }
    public void SetVoice(int voice, float volume, float pitch) { }
    public void Update() { }
}

/// <summary>The master volume and the device.</summary>
public sealed class AudioSystem
{
    private float _master = 1f;
    internal readonly List<AudioSource> Playing = new();

    internal AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; internal set; }

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            foreach (var s in Playing) s.Refresh();
        }
    }
}

/// <summary>
/// Plays a clip. Whether it is playing follows real time (a clip plays for its length over its pitch),
/// the same with a device, without one, or muted.
/// </summary>
public sealed class AudioSource : Component
{
    private float _pitch = 1f;
    private float _volume = 1f;
    private bool _playing;
    private double _startReal;
    private float _startOffset;
    private float _pausedAt = -1;
    private int _voice;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Pitch
    {
        get => _pitch;
        set
        {
            if (_playing)
            {
                // Re-base the timing so the position stays continuous.
                _startOffset = Position;
                _startReal = Game.Time.RealTime;
            }
            _pitch = MathF.Max(0.01f, value);
            Refresh();
        }
    }

    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Refresh(); } }

    /// <summary>Seconds into the clip.</summary>
    public float Position
    {
        get
        {
            if (Clip == null) return 0;
            if (!_playing) return _pausedAt >= 0 ? _pausedAt : 0;
            var p = _startOffset + (float)(Game.Time.RealTime - _startReal) * _pitch;
            return Loop && Clip.Length > 0 ? p % Clip.Length : p;
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip == null) return false;
            if (Loop) return true;
            if (Position < Clip.Length) return true;
            FinishNow();
            return false;
        }
    }

    public void Play()
    {
        if (Clip == null) return;
        StopVoice();
        _playing = true;
        _startOffset = 0;
        _pausedAt = -1;
        _startReal = Game.Time.RealTime;
        StartVoice();
    }

    public void Pause()
    {
        if (!_playing) return;
        _pausedAt = Position;
        _playing = false;
        StopVoice();
    }

    public void UnPause()
    {
        if (_playing || _pausedAt < 0 || Clip == null) return;
        _playing = true;
        _startOffset = _pausedAt;
        _startReal = Game.Time.RealTime;
        _pausedAt = -1;
        StartVoice();
    }

    public void Stop()
    {
        _playing = false;
        _pausedAt = -1;
        StopVoice();
    }

    /// <summary>Plays a clip once over whatever this source plays, without changing its state.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        var a = Game.Audio;
        if (a.Output.IsAvailable && !Mute) a.Output.Play(clip, volume * _volume * a.MasterVolume, 1f, false, 0);
    }

    internal void Refresh()
    {
        if (_voice != 0) Game.Audio.Output.SetVoice(_voice, EffectiveVolume, _pitch);
    }

    private float EffectiveVolume => Mute ? 0 : _volume * Game.Audio.MasterVolume;

    private void StartVoice()
    {
        var a = Game.Audio;
        a.Playing.Add(this);
        if (a.Output.IsAvailable && Clip != null) _voice = a.Output.Play(Clip, EffectiveVolume, _pitch, Loop, _startOffset);
    }

    private void StopVoice()
    {
        if (_voice != 0) Game.Audio.Output.Stop(_voice);
        _voice = 0;
        Game.Audio.Playing.Remove(this);
    }

    private void FinishNow()
    {
        _playing = false;
        StopVoice();
    }

    internal override void OnAttachedLive()
    {
        if (PlayOnAwake) Play();
    }

    internal override void OnActiveChanged(bool active)
    {
        if (!active) Stop();
    }

    internal override void OnRemoved() => Stop();
}
