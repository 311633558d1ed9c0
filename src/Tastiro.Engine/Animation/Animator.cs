/*
 * Holds a state name, its start time and two parameter tables for other code to read; nothing here
 * advances or switches states by itself. While Enabled is false, writes are dropped, but reads
 * still answer and StateTime keeps counting.
 */
namespace Tastiro.Engine;

/// <summary>Named states with bool and real parameters; drawings read them to pose a figure.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public bool Enabled { get; set; } = true;
    public string State { get; private set; } = "";
    /// <summary>Game seconds since the current state began.</summary>
    public double StateTime => Game.Time.Time - _stateStart;
    private double _stateStart;

    public void Play(string state)
    {
        if (!Enabled) return;
        State = state;
        // Playing the current state again restarts its clock; an object that is not live records 0
        // instead of the game clock.
        _stateStart = GameObject.IsLive ? Game.Time.Time : 0;
    }

    public void SetBool(string name, bool value) { if (Enabled) _bools[name] = value; }
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) { if (Enabled) _floats[name] = value; }
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public IReadOnlyDictionary<string, bool> Bools => _bools;
}
