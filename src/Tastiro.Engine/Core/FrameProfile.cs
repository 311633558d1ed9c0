using System.Diagnostics;

namespace Tastiro.Engine;

/// <summary>
/// Where the last frame's time went, in <see cref="Stopwatch"/> ticks. Off unless a bench turns it on; when off the
/// frame reads no clock.
/// </summary>
public sealed class FrameProfile
{
    public bool Enabled { get; set; }

    /// <summary>Physics steps: syncing the world, stepping it, writing bodies back, finding and sorting contacts.</summary>
    public long Physics { get; internal set; }
    /// <summary>Syncs asked for by queries between steps (part of <see cref="Behaviours"/>, counted here too).</summary>
    public long QuerySync { get; internal set; }
    /// <summary>Step, frame and contact handlers, routines and start handlers (query syncs taken out).</summary>
    public long Behaviours { get; internal set; }
    /// <summary>The visibility pass and drawing.</summary>
    public long Draw { get; internal set; }
    /// <summary>Frame-end listeners (the save).</summary>
    public long FrameEnd { get; internal set; }

    /// <summary>Managed bytes this thread allocated in the simulation (everything before drawing), drawing, and frame end.</summary>
    public long AllocatedSimulating { get; internal set; }
    public long AllocatedDrawing { get; internal set; }
    public long AllocatedFrameEnd { get; internal set; }
    /// <summary>Of the simulation's bytes, those allocated inside the physics library's own step.</summary>
    public long AllocatedInLibrary { get; internal set; }

    /// <summary>When set, bytes allocated by each handler and drawing are summed by type and object (finding garbage).</summary>
    public Dictionary<string, long>? BytesByOwner { get; set; }

    // Counted without the counting's own bytes, so a part holding handlers (the step and its contacts) is not
    // charged with their keys.
    internal long OwnerBytesStart() => BytesByOwner != null ? GC.GetAllocatedBytesForCurrentThread() - CountingBytes - SyncBytes : 0;

    /// <summary>
    /// Bytes of the physics syncs that handlers' queries asked for (changes to bodies and shapes applied before the
    /// query): the engine's, counted as a part of their own and not charged to the handler that asked.
    /// </summary>
    internal long SyncBytes { get; private set; }

    internal const string SyncPart = "frame: physics sync asked by a query";

    internal void SyncBytesEnd(long start)
    {
        if (BytesByOwner == null) return;
        var end = GC.GetAllocatedBytesForCurrentThread();
        var d = end - start;
        if (d == 0) return;
        SyncBytes += d;
        BytesByOwner[SyncPart] = BytesByOwner.GetValueOrDefault(SyncPart) + d;
        CountingBytes += GC.GetAllocatedBytesForCurrentThread() - end;
    }

    /// <summary>Bytes the counting by owner allocated itself (its keys): not the frame's, taken out of its figures.</summary>
    public long CountingBytes { get; internal set; }

    internal void OwnerBytesEnd(long start, Component owner, string moment)
    {
        if (BytesByOwner == null) return;
        var end = GC.GetAllocatedBytesForCurrentThread();
        var d = end - CountingBytes - SyncBytes - start;
        if (d == 0) return;
        var key = owner.GetType().Name + "." + moment + " on " + owner.GameObject.Name;
        BytesByOwner[key] = BytesByOwner.GetValueOrDefault(key) + d;
        CountingBytes += GC.GetAllocatedBytesForCurrentThread() - end;
    }

    /// <summary>Bytes of a part of the frame that is no handler (the visibility pass, the overlay, the input).</summary>
    internal void PartBytesEnd(long start, string part)
    {
        if (BytesByOwner == null) return;
        var end = GC.GetAllocatedBytesForCurrentThread();
        var d = end - CountingBytes - SyncBytes - start;
        if (d == 0) return;
        BytesByOwner[part] = BytesByOwner.GetValueOrDefault(part) + d;
        CountingBytes += GC.GetAllocatedBytesForCurrentThread() - end;
    }

    internal long Now() => Enabled ? Stopwatch.GetTimestamp() : 0;
    internal long Bytes() => Enabled ? GC.GetAllocatedBytesForCurrentThread() : 0;

    internal void Reset()
    {
        Physics = QuerySync = Behaviours = Draw = FrameEnd = 0;
        AllocatedSimulating = AllocatedDrawing = AllocatedFrameEnd = AllocatedInLibrary = CountingBytes = SyncBytes = 0;
    }
}
