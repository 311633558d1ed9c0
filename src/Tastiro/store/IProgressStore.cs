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

    /// <summary>End of a frame: the frame's writes go out together.</summary>
    void CommitFrame() { }

    /// <summary>Focus loss, scene change, exit: everything written so far must survive a power cut.</summary>
    void CommitDurable(string reason) { }
}
