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
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waiting;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }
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
        LastStepFrame = game.Time.FrameCount;
        switch (_waiting)
        {
            case YieldInstruction y when !y.Ready(game): return true;
            case Routine r when !r.IsDone: return true;
        }
        _waiting = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                game.ReportError(Owner, e);
                IsDone = true;
                return false;
            }
            if (IsDone) return false;
            if (!moved) { _stack.Pop(); continue; }
            var cur = top.Current;
            switch (cur)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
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
}
