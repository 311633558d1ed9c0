/*
 * Keeps progress values in a dictionary keyed by ordinal string, each tagged with its kind, and
 * answers reads from that dictionary alone. Typed getters go through TryRead, which yields a value
 * only when the stored kind matches; typed setters go through Write, which updates the table and
 * then calls OnWrite. Deleting and reserving room follow the same order: table first, then the
 * subclass hook. The hooks and both commit methods do nothing here, so without overrides values
 * last only as long as the object.
 */
namespace Tastiro.Store;

/// <summary>
/// The in-memory table every store reads from. Subclasses hear each write to send it somewhere durable.
/// </summary>
public abstract class ProgressStoreBase : IProgressStore
{
    /// <summary>
    /// Keys already warned about. DeleteAll leaves this set alone, so a key is not reported again
    /// after a wipe.
    /// </summary>
    private readonly HashSet<string> _kindWarned = new(StringComparer.Ordinal);

    protected ProgressStoreBase(Action<string>? log)
    {
        Log = log ?? (_ => { });
    }

    protected Action<string> Log { get; }

    internal Dictionary<string, StoredValue> Values { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key) =>
        TryRead(key, ValueKind.Int, out var v) ? v.Int : 0;

    public float GetFloat(string key) =>
        TryRead(key, ValueKind.Real, out var v) ? v.Real : 0f;

    public string GetString(string key) =>
        TryRead(key, ValueKind.Text, out var v) ? v.Text ?? "" : "";

    public void SetInt(string key, int value) => Write(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Write(key, StoredValue.FromReal(value));

    public void SetString(string key, string value) => Write(key, StoredValue.FromText(value ?? ""));

    public bool HasKey(string key) => key is not null && Values.ContainsKey(key);

    /// <inheritdoc cref="IProgressStore.AddInt"/>
    public int AddInt(string key, int amount)
    {
        // A key of another kind counts as 0 here, and SetInt then replaces it: adding 5 to a key
        // holding text discards the text.
        var value = Counter.Add(GetInt(key), amount);
        SetInt(key, value);
        return value;
    }

    /// <summary>The kind a key holds, or null when absent.</summary>
    public ValueKind? KindOf(string key) =>
        key is not null && Values.TryGetValue(key, out var v) ? v.Kind : null;

    public void DeleteAll()
    {
        Values.Clear();
        OnDeleteAll();
    }

    public void KeepRoomFor(int newKeys)
    {
        // EnsureCapacity takes a total, not an increment: 40 held keys and 10 new ones ask for 50.
        // A negative count reserves nothing extra.
        Values.EnsureCapacity(Values.Count + Math.Max(0, newKeys));
        OnKeepRoom(Math.Max(0, newKeys));
    }

    private protected virtual void OnKeepRoom(int newKeys) { }

    public virtual void CommitFrame() { }

    public virtual void CommitDurable(string reason) { }

    private protected virtual void OnWrite(string key, in StoredValue value) { }

    private protected virtual void OnDeleteAll() { }

    private void Write(string key, StoredValue value)
    {
        if (key is null)
        {
            WarnOnce("", "Save: a value was written without a key; ignored");
            return;
        }
        // Replaces the old kind along with the value, so the last setter decides which getter can
        // read the key.
        Values[key] = value;
        OnWrite(key, value);
    }

    private bool TryRead(string key, ValueKind wanted, out StoredValue value)
    {
        if (key is null)
        {
            WarnOnce("", "Save: a value was read without a key; reading the absent value");
            value = default;
            return false;
        }
        if (!Values.TryGetValue(key, out value)) return false;
        if (value.Kind == wanted) return true;
        // A stray value of another kind must never break a scene: read it as absent, say so once.
        WarnOnce(key, $"Save: \"{key}\" holds {StoredValue.KindName(value.Kind)} but was read as {StoredValue.KindName(wanted)}; reading the absent value");
        return false;
    }

    private void WarnOnce(string key, string line)
    {
        if (_kindWarned.Add(key)) Log(line);
    }
}
