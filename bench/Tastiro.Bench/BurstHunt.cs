using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Tastiro.Bench;

/// <summary>
/// Describes each steady race frame that allocated more than a threshold: the handler charged, the collections and
/// compiles that happened in it, the runtime's cast table growing, and (with events) what the runtime's allocation
/// samples saw on the game thread at that time. Rare bursts come from one process in some tens, so:
///   ... -- race --hunt-bursts [--loops 30] [--over 4096] [--level Level1,Level16,Level8] [--no-owners]  (races in a loop)
///   ... -- race --alloc-bursts --level Level8 --hunt [--hunt-events] [--over 8000]   (any race run, watched)
/// </summary>
internal sealed class BurstHunt : EventListener
{
    public long Over = 4096;
    /// <summary>Set before the listener sees the runtime's source: with no events the runtime works as it does unwatched.</summary>
    public static bool Events = true;
    public int RaceNumber;
    private int _gen0, _gen1, _gen2, _jit;
    private long _process, _start;
    private DateTime _t0;
    private readonly int _gameThread = GameThread();
    private readonly List<(DateTime at, int thread, string what)> _events = new();

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int Gettid();

    // The events name the system's thread id; off Linux the game thread goes unnamed.
    private static int GameThread()
    {
        try { return Gettid(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return -1; }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // GC events (starts, allocation ticks) and the sampled allocations.
        if (Events && source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)(0x1 | 0x80000000000));
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        var name = e.EventName ?? "?";
        string? what = null;
        if (name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || name.StartsWith("AllocationSampled", StringComparison.Ordinal))
            what = $"{name} {Field(e, "TypeName")} {Field(e, "ObjectSize")}{Field(e, "AllocationAmount64")}";
        else if (name.StartsWith("GCStart", StringComparison.Ordinal))
            what = $"{name} #{Field(e, "Count")} gen{Field(e, "Depth")} reason {Field(e, "Reason")}";
        if (what == null) return;
        lock (_events)
        {
            _events.Add((e.TimeStamp.ToUniversalTime(), (int)e.OSThreadId, what));
            if (_events.Count > 20000) _events.RemoveRange(0, 10000);
        }
    }

    private static string Field(EventWrittenEventArgs e, string field)
    {
        var i = e.PayloadNames?.IndexOf(field) ?? -1;
        return i >= 0 ? e.Payload![i]?.ToString() ?? "" : "";
    }

    /// <summary>The runtime's cast cache: a table of int[(entries + 1) * 6] that it doubles when a bucket fills.</summary>
    private static readonly System.Reflection.FieldInfo? CastTable = typeof(object).Assembly
        .GetType("System.Runtime.CompilerServices.CastHelpers")?.GetField("s_table", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic);
    private int[]? _castTable;

    public static int CastEntries(int[]? table) => table == null ? -1 : table.Length / 6 - 1;

    public void Before()
    {
        var was = _castTable;
        _castTable = CastTable?.GetValue(null) as int[];
        if (!ReferenceEquals(was, _castTable))
            Console.WriteLine($"  race {RaceNumber}: cast cache {CastEntries(was)} -> {CastEntries(_castTable)} entries before the race's first frame");
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _jit = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _process = GC.GetTotalAllocatedBytes(precise: false);
        _start = GC.GetAllocatedBytesForCurrentThread();
        _t0 = DateTime.UtcNow;
    }

    public void After(int frame, bool steady, long frameBytes, long library, Dictionary<string, long>? snap, Dictionary<string, long>? owners)
    {
        var t1 = DateTime.UtcNow;
        var thread = GC.GetAllocatedBytesForCurrentThread() - _start;
        var cast = CastTable?.GetValue(null) as int[];
        if (!ReferenceEquals(cast, _castTable))
            Console.WriteLine($"  race {RaceNumber} frame {frame}: cast cache {CastEntries(_castTable)} -> {CastEntries(cast)} entries ({(steady ? "steady" : "not steady")}, {frameBytes} B counted)");
        if (!steady || frameBytes - library < Over) return;
        var handlers = "";
        if (snap != null && owners != null)
            foreach (var (k, v) in owners)
                if (v - snap.GetValueOrDefault(k) is var d and > 0) handlers += $" [{k}: {d}]";
        Console.WriteLine($"  race {RaceNumber} frame {frame}: {frameBytes} B counted ({library} in Aether), thread {thread} B, process {GC.GetTotalAllocatedBytes(false) - _process} B; " +
                          $"gen0/1/2 +{GC.CollectionCount(0) - _gen0}/+{GC.CollectionCount(1) - _gen1}/+{GC.CollectionCount(2) - _gen2}; " +
                          $"methods compiled on this thread +{System.Runtime.JitInfo.GetCompiledMethodCount(true) - _jit}; {(t1 - _t0).TotalMilliseconds:F2} ms;{handlers}");
        if (!Events) return;
        // The runtime hands its events over late: wait for this frame's.
        Thread.Sleep(300);
        lock (_events)
            foreach (var (at, th, what) in _events)
                if (at >= _t0.AddMilliseconds(-2) && at <= t1.AddMilliseconds(2))
                    Console.WriteLine($"      {(at - _t0).TotalMilliseconds,7:F2} ms {(th == _gameThread ? "game thread" : $"thread {th}")}: {what}");
    }
}
