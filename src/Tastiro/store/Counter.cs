namespace Tastiro.Store;

/// <summary>
/// Arithmetic of stored counters (coins, golds, new characters, jelly hits, free bags...). A counter never wraps:
/// additions stop at the 32-bit limit, and a payment never takes a counter below zero, nor a counter already
/// below zero (a damaged save) any lower. Use <see cref="IProgressStore.AddInt"/> to change one in the store.
/// </summary>
public static class Counter
{
    public static int Add(int current, int amount)
    {
        if (amount >= 0) return (int)Math.Min((long)current + amount, int.MaxValue);
        return (int)Math.Max((long)current + amount, Math.Min(current, 0));
    }

    /// <summary>A doubled prize: the counter added to itself, under the same rules.</summary>
    public static int Double(int current) => Add(current, current);
}
