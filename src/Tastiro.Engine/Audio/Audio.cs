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

/// <summary>What a source plays, for the volume sliders.</summary>
public enum AudioChannel { Effects, Music }

/// <summary>
/// The master volume and the device. A voice plays at its source's volume times the master volume (the sound
/// switch: 0 or 1) times the master level and its channel's level (the player's sliders).
/// </summary>
public sealed class AudioSystem
{
    private float _master = 1f;
    private float _masterLevel = 1f;
    private float _musicLevel = 1f;
    private float _effectsLevel = 1f;
    /// <summary>Sources started and not stopped; room for what a race has going at once, made with the game.</summary>
    internal readonly List<AudioSource> Playing = new(PlayingRoom);
    private const int PlayingRoom = 64;

    internal AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; internal set; }

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            RefreshAll();
        }
    }

    /// <summary>The master slider, 0..1, under the switch.</summary>
    public float MasterLevel { get => _masterLevel; set { _masterLevel = Math.Clamp(value, 0f, 1f); RefreshAll(); } }

    public float MusicLevel { get => _musicLevel; set { _musicLevel = Math.Clamp(value, 0f, 1f); RefreshAll(); } }

    public float EffectsLevel { get => _effectsLevel; set { _effectsLevel = Math.Clamp(value, 0f, 1f); RefreshAll(); } }

    /// <summary>What a voice of the channel is multiplied by.</summary>
    public float Gain(AudioChannel channel) =>
        _master * _masterLevel * (channel == AudioChannel.Music ? _musicLevel : _effectsLevel);

    private void RefreshAll()
    {
        foreach (var s in Playing) s.Refresh();
    }

    internal void Started(AudioSource source)
    {
        // Sources that played to their end unasked are let go before the list would grow.
        if (Playing.Count == Playing.Capacity) Playing.RemoveAll(static s => !s.Sounding);
        Playing.Add(source);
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
    public AudioChannel Channel { get; set; }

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

    /// <summary>Playing and not past its end, left as it is (<see cref="IsPlaying"/> ends one found past it).</summary>
    internal bool Sounding => _playing && Clip != null && (Loop || Position < Clip.Length);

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

    /// <summary>Plays from a point in the clip (a tune picked up where another scene left it).</summary>
    public void PlayFrom(float seconds)
    {
        if (Clip == null) return;
        StopVoice();
        _playing = true;
        _startOffset = Math.Clamp(seconds, 0f, Clip.Length);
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
        if (a.Output.IsAvailable && !Mute) a.Output.Play(clip, volume * _volume * a.Gain(Channel), 1f, false, 0);
    }

    internal void Refresh()
    {
        if (_voice != 0) Game.Audio.Output.SetVoice(_voice, EffectiveVolume, _pitch);
    }

    /// <summary>What the device is told: the source's volume through the switch and the sliders.</summary>
    public float EffectiveVolume => Mute ? 0 : _volume * Game.Audio.Gain(Channel);

    private void StartVoice()
    {
        var a = Game.Audio;
        a.Started(this);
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
