using System.Collections.Concurrent;
using System.Globalization;
using Tastiro.Store;

namespace Tastiro.StoreCrashChild;

/// <summary>
/// Writes frames of related values into a save as fast as it can and prints "committed N" (or "durable N")
/// each time the save's writer thread has committed the batch holding frame N, until it is killed. Run by the
/// crash trials. The optional second argument is the least time between frame commits, in milliseconds.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Tastiro.StoreCrashChild DATA_DIR [FRAME_COMMIT_MS]");
            return 2;
        }
        var interval = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        var frameOfBatch = new ConcurrentDictionary<long, int>();
        var output = TextWriter.Synchronized(Console.Out);
        using var store = new ProgressStore(args[0], line => Console.Error.WriteLine(line),
            new ProgressStoreOptions { FrameCommitInterval = TimeSpan.FromMilliseconds(interval) });
        if (!store.IsSaving)
        {
            output.WriteLine("not saving: " + (store.ReadOnlyReason ?? store.WriteFailure));
            output.Flush();
            return 3;
        }
        if (store.RecoveredFromDamage)
        {
            output.WriteLine("recovered " + store.DamagedCopyPath);
            output.Flush();
        }
        store.Written += (batch, durable) =>
        {
            // The game thread notes the batch's frame just after handing it over; the writer can be quicker.
            int frame;
            var spin = new SpinWait();
            while (!frameOfBatch.TryRemove(batch, out frame)) spin.SpinOnce();
            output.WriteLine((durable ? "durable " : "committed ") + frame.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        };
        var n = store.GetInt(CrashFrame.FrameKey);
        var handed = store.HandedOff;
        while (true)
        {
            n++;
            // Now and then a whole reset inside one frame: the delete must never be seen without the rewrite.
            if (n % 97 == 0) store.DeleteAll();
            CrashFrame.Write(store, n);
            if (n % 25 == 0) store.CommitDurable("trial");
            else store.CommitFrame();
            if (store.HandedOff != handed)
            {
                handed = store.HandedOff;
                frameOfBatch[handed] = n;
            }
            // A game frame is not only the save: leave the writer some room, as a frame's other work would.
            if (n % 4 == 0) Thread.Sleep(1);
        }
    }
}
