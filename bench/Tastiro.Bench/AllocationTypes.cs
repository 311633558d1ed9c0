/*
 * Sums the sampled bytes of the runtime's GCAllocationTick events by type name while Counting is
 * on; Print then lists the 25 largest sums.
 */
using System.Diagnostics.Tracing;

namespace Tastiro.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type, to find what makes garbage.</summary>
internal sealed class AllocationTypes : EventListener
{
    /// <summary>
    /// Events can arrive on threads other than the one that prints, so writing and reading both
    /// lock this dictionary.
    /// </summary>
    private readonly Dictionary<string, long> _bytes = new();
    public bool Counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var j = e.PayloadNames.IndexOf("AllocationAmount64");
        if (i < 0) return;
        var name = e.Payload[i]?.ToString() ?? "?";
        // An event without AllocationAmount64 counts as 100,000 bytes, so its type still weighs in
        // the sums.
        var amount = j >= 0 ? Convert.ToInt64(e.Payload[j], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        lock (_bytes) _bytes[name] = _bytes.GetValueOrDefault(name) + amount;
    }

    public void Print()
    {
        lock (_bytes)
            foreach (var (name, bytes) in _bytes.OrderByDescending(kv => kv.Value).Take(25))
                Console.WriteLine($"    {bytes / 1024,8} KB  {name}");
    }
}
