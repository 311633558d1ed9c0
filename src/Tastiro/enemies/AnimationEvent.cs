using Tastiro.Engine;

namespace Tastiro.Enemies;

/// <summary>
/// A point in an animation clip that calls the object's own code, as a clip's event would: while the object's
/// animator is enabled (and shows the clip's state, when one is named) the clip runs, and each time it passes
/// <see cref="At"/> the handler is called. A disabled animator freezes the clip where it is.
/// </summary>
public sealed class AnimationEvent : Behaviour
{
    /// <summary>The animator state that plays this clip; empty for a clip that always plays.</summary>
    public string State = "";
    /// <summary>Seconds of one cycle of the clip.</summary>
    public float Length = 1f;
    /// <summary>Seconds into the cycle where the event lies.</summary>
    public float At = 0.5f;
    /// <summary>A looping clip calls its event once per cycle; a clip that plays once, once per start of its state.</summary>
    public bool Loop = true;
    public Action? Handler;

    private Animator? _anim;
    private float _t;
    private double _stateStarted = double.NaN;

    /// <summary>How far the clip has played through its cycle, 0..1 (drawings use it for the tell before a shot).</summary>
    public float Phase => Length > 0 ? Math.Clamp(_t / Length, 0, 1) : 0;

    /// <summary>A clip that plays from the start keeps its beat while its object waits far ahead.</summary>
    public override bool KeepsTimeWhileWaiting => true;

    public override void Start() => _anim = GetComponent<Animator>();

    public override void Update()
    {
        if (_anim == null || !_anim.Enabled) return;
        if (State.Length > 0)
        {
            if (_anim.State != State) { _t = 0; _stateStarted = double.NaN; return; }
            // The state was asked for again: the clip starts over.
            var started = Game.Time.Time - _anim.StateTime;
            if (double.IsNaN(_stateStarted) || Math.Abs(started - _stateStarted) > 1e-4) { _stateStarted = started; _t = 0; }
        }
        var before = _t;
        _t += Game.Time.DeltaTime;
        if (before < At && _t >= At) Handler?.Invoke();
        if (Loop && _t >= Length) _t -= Length;
    }
}
