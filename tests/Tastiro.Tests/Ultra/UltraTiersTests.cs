/*
 * Checks which difficulty tiers the endless run draws from at a given distance, first on
 * UltraTiers.TiersAt alone and then through the spawner of a live scene. The scene tests use
 * ThreeTiers, with one piece per tier, so the name of a drawn piece tells its tier. DrawsAt moves
 * the runner, calls the spawner directly and counts the new pieces by name.
 */
using System.Numerics;
using Tastiro.Ultra;

namespace Tastiro.Tests.Ultra;

public class UltraTiersTests
{
    private const string ThreeTiers = """
        piece name=Start country=Spain tier=0
        ground 0,0 24,0
        piece name=Easy country=Spain tier=1
        ground 0,0 24,0
        piece name=Middle country=China tier=2
        ground 0,0 24,0
        piece name=Hard country=Japan tier=3
        ground 0,0 24,0
        """;

    [Theory]
    [InlineData(-3f, "1")]
    [InlineData(0f, "1")]
    [InlineData(14.99f, "1")]
    [InlineData(15f, "1 2")]
    [InlineData(40f, "1 2 3")]
    [InlineData(89.9f, "1 2 3")]
    [InlineData(90f, "2 3")]
    [InlineData(600f, "2 3")]
    public void Harder_tiers_join_the_set_with_distance_and_the_easiest_leaves_it_late(float km, string tiers)
    {
        var set = UltraTiers.TiersAt(km);
        // The set is a bit mask in which bit t stands for tier t: at 15 km bits 1 and 2 are on,
        // giving "1 2". Bit 0 is not looked at.
        Assert.Equal(tiers, string.Join(" ", Enumerable.Range(1, 3).Where(t => (set & (1 << t)) != 0)));
    }

    [Theory]
    [InlineData(5f, "Easy")]
    [InlineData(50f, "Easy Hard Middle")]
    [InlineData(95f, "Hard Middle")]
    public void The_spawner_picks_uniformly_within_the_set_in_use_at_the_runners_distance(float km, string set)
    {
        using var w = new UltraWorld(ThreeTiers, seed: 9);
        var counts = DrawsAt(w, km, 600);
        Assert.Equal(set, string.Join(" ", counts.Keys.Order(StringComparer.Ordinal)));
        // Each count may stray 20% from an even share: with three names 200 is expected and 160 to
        // 240 passes, with two it is 300 and 240 to 360.
        var even = 600 / (double)counts.Count;
        Assert.All(counts.Values, n => Assert.InRange(n, even * 0.8, even * 1.2));
    }

    [Fact]
    public void One_run_going_further_changes_the_set_each_time_and_keeps_nothing_of_the_last()
    {
        using var w = new UltraWorld(ThreeTiers, seed: 9);
        foreach (var (km, set) in new[] { (5f, "Easy"), (50f, "Easy Hard Middle"), (95f, "Hard Middle") })
            Assert.Equal(set, string.Join(" ", DrawsAt(w, km, 200).Keys.Order(StringComparer.Ordinal)));
    }

    /// <summary>The pieces the spawner draws with the runner that far along, by name (those drawn before left out).</summary>
    private static Dictionary<string, int> DrawsAt(UltraWorld w, float km, int draws)
    {
        var start = w.Distance.StartLine!.Transform.Position.X;
        // Distance is measured from the start line, so the runner is placed relative to it. The
        // two frames after the move let the scene take up the new position before anything is
        // drawn.
        w.Runner.Transform.Position = new Vector3(start + km * DistanceShow.UnitsPerKm, 30, 0);
        w.Game.Run(2);
        // Skip(1) drops the leftmost piece, the opening one. It is therefore missing from this
        // set, and the count below has to skip it again or it would pass for a new draw.
        var before = w.Pieces.Skip(1).ToHashSet();
        for (var i = 0; i < draws; i++) w.Spawner.Spawn();
        return w.Pieces.Skip(1).Where(p => !before.Contains(p)).GroupBy(p => p.Name).ToDictionary(g => g.Key, g => g.Count());
    }
}
