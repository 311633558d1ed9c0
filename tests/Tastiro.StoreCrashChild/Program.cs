using System.Globalization;
using Tastiro.Store;

namespace Tastiro.StoreCrashChild;

/// <summary>
/// Writes frames of related values into a save as fast as it can, printing "committed N" after each
/// commit, until it is killed. Run by the crash trials.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Tastiro.StoreCrashChild DATA_DIR");
            return 2;
        }
        using var store = new ProgressStore(args[0], line => Console.Error.WriteLine(line));
        if (!store.IsSaving)
        {
            Console.Out.WriteLine("not saving: " + (store.ReadOnlyReason ?? store.WriteFailure));
            Console.Out.Flush();
            return 3;
        }
        if (store.RecoveredFromDamage)
        {
            Console.Out.WriteLine("recovered " + store.DamagedCopyPath);
            Console.Out.Flush();
        }
        var frame = store.GetInt(CrashFrame.FrameKey);
        while (true)
        {
            frame++;
            // Now and then a whole reset inside one frame: the delete must never be seen without the rewrite.
            if (frame % 97 == 0) store.DeleteAll();
            CrashFrame.Write(store, frame);
            store.CommitFrame();
            if (frame % 25 == 0) store.CommitDurable("trial");
            Console.Out.WriteLine("committed " + frame.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
