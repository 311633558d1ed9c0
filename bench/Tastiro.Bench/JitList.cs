/*
 * Collects the names of methods as the runtime starts compiling them, and prints them grouped, the
 * most often compiled first. The runtime calls the two overrides; a caller turns Counting on for
 * the stretch of interest, then calls Print, which leaves the list as it is.
 */
using System.Diagnostics.Tracing;

namespace Tastiro.Bench;

/// <summary>The methods the runtime compiles while <see cref="Counting"/> is on, from its own JIT events.</summary>
internal sealed class JitList : EventListener
{
    private readonly List<string> _methods = new();
    public volatile bool Counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10); // JIT
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The prefix match also takes event names with a version suffix, such as
        // MethodJittingStarted_V1.
        if (!Counting || e.EventName == null || !e.EventName.StartsWith("MethodJittingStarted", StringComparison.Ordinal) || e.Payload == null) return;
        string Field(string name) => e.PayloadNames!.IndexOf(name) is var i and >= 0 ? e.Payload[i]?.ToString() ?? "" : "";
        // Events can arrive on several threads, so adding and printing share this lock.
        lock (_methods) _methods.Add($"{Field("MethodNamespace")}::{Field("MethodName")}");
    }

    public void Print(string what)
    {
        lock (_methods)
        {
            Console.WriteLine($"  {_methods.Count} methods compiled {what}:");
            foreach (var g in _methods.GroupBy(m => m).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal))
                Console.WriteLine($"    {(g.Count() > 1 ? g.Count() + "x " : "")}{g.Key}");
        }
    }
}
