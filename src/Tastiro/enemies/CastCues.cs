using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// Plays a sound the moment something a player must notice begins (a leap, a dive, a splash, ice cracking, a plank
/// coming loose, a death): each cue is a condition watched frame to frame, heard when it turns true.
/// </summary>
public sealed class CastCues : Behaviour
{
    private readonly List<(Func<bool> when, AudioSource sound, bool was)> _cues = new();

    /// <summary>Adds a cue with its own sound source (a child of the object, so it plays where the enemy is).</summary>
    public CastCues On(string soundName, Func<bool> when)
    {
        var src = GameObject.CreateChild("Sound " + soundName).AddComponent<AudioSource>();
        src.Clip = Sound.Sounds.Get(soundName);
        _cues.Add((when, src, false));
        return this;
    }

    /// <summary>The sources, by sound name (for tests).</summary>
    public IEnumerable<AudioSource> Sources => _cues.Select(c => c.sound);

    public override void Start()
    {
        for (var i = 0; i < _cues.Count; i++) _cues[i] = _cues[i] with { was = _cues[i].when() };
    }

    public override void Update()
    {
        for (var i = 0; i < _cues.Count; i++)
        {
            var (when, sound, was) = _cues[i];
            var now = when();
            if (now && !was) sound.Play();
            _cues[i] = (when, sound, now);
        }
    }
}

/// <summary>Watches a body for a sudden kick upwards: a leap, whatever made it.</summary>
public sealed class LeapWatch
{
    private readonly Func<Rigidbody2D?> _body;
    private float _lastVy;

    public LeapWatch(Func<Rigidbody2D?> body) => _body = body;

    public bool Leapt()
    {
        var b = _body();
        if (b == null) return false;
        var vy = b.Velocity.Y;
        var leapt = vy - _lastVy > 1.5f && vy > 1f;
        _lastVy = vy;
        return leapt;
    }
}
