namespace Tastiro.Store;

/// <summary>A store that lives only in memory: tests, and the fallback when the save cannot be used.</summary>
public sealed class MemoryProgressStore : ProgressStoreBase
{
    public MemoryProgressStore(Action<string>? log = null) : base(log) { }
}
