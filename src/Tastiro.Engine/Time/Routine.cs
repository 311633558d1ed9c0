using System.Collections;

namespace Tastiro.Engine;

/// <summary>What a routine can wait for.</summary>
public abstract class YieldInstruction
{
    internal abstract bool Ready(Game game);
    internal virtual void Begin(Game game) { }
}

/// <summary>Waits game seconds: frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float _seconds;
    private double _until;
    public WaitForSeconds(float seconds) => _seconds = seconds;
    internal override void Begin(Game game) => _until = game.Time.Time + _seconds;
    internal override bool Ready(Game game) => game.Time.Time >= _until - 1e-9;
}

/// <summary>Waits real seconds: goes on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float _seconds;
    private double _until;
    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;
    internal override void Begin(Game game) => _until = game.Time.RealTime + _seconds;
    internal override bool Ready(Game game) => game.Time.RealTime >= _until - 1e-9;
}

/// <summary>Resumes after this frame's routines and before drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
    internal override bool Ready(Game game) => true;
}

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    internal override bool Ready(Game game) => _condition();
}

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    internal override bool Ready(Game game) => !_condition();
}

/// <summary>
/// A timed routine: a C# iterator that yields null (next frame), a wait, another iterator (run to its end first)
/// or another routine (wait for it). Owned by its behaviour.
/// </summary>
public sealed class Routine
{
    /// <summary>The iterator running now; those it was started from wait under it, in a stack made at the first nesting.</summary>
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private readonly bool _isRoutine;
    private object? _waiting;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
        _isRoutine = true;
    }

    /// <summary>
    /// A delayed call: no iterator and no wait object, and the record goes back to the game's pool once the call is
    /// over, so a call made at every jump makes no garbage. It keeps the timing of a routine that waits the delay,
    /// calls, and (repeating) waits the interval from the call.
    /// </summary>
    internal Routine() => Owner = null!;

    private Action? _call;
    private double _due;
    private float _interval;
    private bool _repeats;

    /// <summary>True for a pooled delayed call (its record is reused once it has left the game's list).</summary>
    internal bool IsCall => !_isRoutine;
    internal Action? Call => _call;

    internal void Arm(Behaviour owner, Action call, float delay, float interval, bool repeats)
    {
        Owner = owner;
        _call = call;
        _due = delay; // made absolute at the first step, as a wait begins when the routine first reaches it
        _interval = interval;
        _repeats = repeats;
        IsDone = false;
        LastStepFrame = -1;
    }

    internal void Recycle()
    {
        Owner = null!;
        _call = null;
    }

    public Behaviour Owner { get; private set; }
    public bool IsDone { get; private set; }
    /// <summary>It has been started (a prepared routine is not, until its behaviour starts it).</summary>
    public bool Started { get; internal set; }
    internal long LastStepFrame = -1;
    internal bool AtEndOfFrame => _waiting is WaitForEndOfFrame;

    public void Stop() => IsDone = true;

    /// <summary>Advances when its wait is over; true while it goes on.</summary>
    internal bool Step(Game game, bool endOfFramePass)
    {
        if (IsDone) return false;
        if (Owner.GameObject.IsDestroyed || !Owner.GameObject.ActiveInHierarchy) { IsDone = true; return false; }
        if (endOfFramePass != (_waiting is WaitForEndOfFrame)) return true;
        // A routine advances once per pass: one started or resumed this frame waits for the next.
        if (!endOfFramePass && LastStepFrame == game.Time.FrameCount) return true;
        var first = LastStepFrame < 0;
        LastStepFrame = game.Time.FrameCount;
        if (!_isRoutine) return StepCall(game, first);
        switch (_waiting)
        {
            case YieldInstruction y when !y.Ready(game): return true;
            case Routine r when !r.IsDone: return true;
        }
        _waiting = null;
        while (_top != null)
        {
            var top = _top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                game.ReportError(Owner, e);
                IsDone = true;
                return false;
            }
            if (IsDone) return false;
            if (!moved)
            {
                _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
                continue;
            }
            var cur = top.Current;
            switch (cur)
            {
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                case YieldInstruction y:
                    y.Begin(game);
                    _waiting = y;
                    return true;
                default:
                    _waiting = cur;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }

    private bool StepCall(Game game, bool first)
    {
        if (first)
        {
            _due += game.Time.Time;
            return true;
        }
        if (!(game.Time.Time >= _due - 1e-9)) return true;
        try { _call!(); }
        catch (Exception e)
        {
            game.ReportError(Owner, e);
            IsDone = true;
            return false;
        }
        if (IsDone) return false;
        if (!_repeats) { IsDone = true; return false; }
        _due = game.Time.Time + _interval;
        return true;
    }
}
