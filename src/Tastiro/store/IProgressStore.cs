namespace Tastiro.Store;

/// <summary>The kind a key holds.</summary>
public enum ValueKind
{
    Int,
    Real,
    Text,
}

/// <summary>
/// The player's progress: integer, real and text values by key. Absent keys read 0, 0.0 or "".
/// A write is visible to every later read at once; reaching the disk is the store's business.
/// </summary>
public interface IProgressStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    float GetFloat(string key);
    void SetFloat(string key, float value);
    string GetString(string key);
    void SetString(string key, string value);
    /// <summary>Forgets every key.</summary>
    void DeleteAll();
    bool HasKey(string key);

    /// <summary>
    /// Adds to a stored counter and returns its new value. Every change of a counter goes through here, never
    /// through GetInt + SetInt: it saturates at the 32-bit limit and a payment (a negative amount) never takes
    /// the counter below zero (see <see cref="Counter"/>).
    /// </summary>
    int AddInt(string key, int amount)
    {
        var value = Counter.Add(GetInt(key), amount);
        SetInt(key, value);
        return value;
    }

    /// <summary>
    /// Makes room, when a scene loads, for this many keys not stored yet, so that the moment that first writes
    /// them (a race's finish) grows no table.
    /// </summary>
    void KeepRoomFor(int newKeys) { }

    /// <summary>End of a frame: the frame's writes go out together.</summary>
    void CommitFrame() { }

    /// <summary>
    /// Focus loss, scene change, exit, and every moment that pays (a medal, the bank after a race, an unlock, a
    /// record): everything written so far must survive a power cut. Never waits for the disk.
    /// </summary>
    void CommitDurable(string reason) { }
}
