using Tastiro.StoreCrashChild;
using Xunit.Abstractions;

namespace Tastiro.Tests.Store;

public class StoreCrashTests(ITestOutputHelper output)
{
    /// <summary>
    /// A child process writes whole frames through the save's writer thread and is killed with SIGKILL at random
    /// moments; every reopened save must open, hold one whole frame, and hold at least the last frame the child
    /// confirmed (after a damaged log, the last durable one).
    /// More trials run in the store benchmark (--crash-trials).
    /// </summary>
    [Fact]
    public void A_killed_game_leaves_a_save_with_every_confirmed_frame_and_no_torn_one()
    {
        using var dir = new TempDir();
        var results = CrashTrials.Run(dir.Path, trials: 40, seed: 20261223).ToList();
        foreach (var r in results) output.WriteLine(r.ToString());

        Assert.All(results, r => Assert.Null(r.Problem));
        // The trials must have killed the child in the middle of writing, not only before it began.
        Assert.True(results.Count(r => r.KilledWhileWriting) >= 25, "too few trials reached the writing loop");
        // And some must have damaged the log after the kill: the durable frames then come from the main file.
        Assert.True(results.Count(r => r.LogDamaged) >= 2, "too few trials damaged the log");
        Assert.True(results[^1].Found > results[0].Found);
    }
}
