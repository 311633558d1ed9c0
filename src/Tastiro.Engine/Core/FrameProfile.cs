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

    internal long Now() => Enabled ? Stopwatch.GetTimestamp() : 0;

    internal void Reset()
    {
        Physics = QuerySync = Behaviours = Draw = FrameEnd = 0;
    }
}
