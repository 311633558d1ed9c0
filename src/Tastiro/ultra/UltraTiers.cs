using Tastiro.Engine;

namespace Tastiro.Ultra;

/// <summary>
/// Harder pieces join the spawner's set as the run grows long, and the easiest leave it late on. The spawner still
/// picks uniformly within whatever set is in use; only the set changes, with the distance.
/// </summary>
public sealed class UltraTiers : Behaviour
{
    /// <summary>The distance (km) from which each tier is in the set, and the one at which the easiest tier leaves.</summary>
    public const float MiddleFrom = 15, HardFrom = 40, EasyUntil = 90;

    /// <summary>Piece templates by tier: index 1 easy, 2 middle, 3 hard (index 0, the start piece, is never drawn).</summary>
    public List<Template>[] ByTier = [new(), new(), new(), new()];
    public UltraSpawner? Spawner;
    public DistanceShow? Distance;
    /// <summary>The set in use: a bit per tier.</summary>
    public int InUse { get; private set; } = -1;

    /// <summary>Which tiers are in the set at a distance, as a bit per tier.</summary>
    public static int TiersAt(float km)
    {
        var set = 1 << 1;
        if (km >= MiddleFrom) set |= 1 << 2;
        if (km >= HardFrom) set |= 1 << 3;
        if (km >= EasyUntil) set &= ~(1 << 1);
        return set;
    }

    // The spawner's set, refilled in place when the tiers change: room for every piece is made at the start.
    private readonly List<Template> _parts = new();

    public override void Start()
    {
        var all = 0;
        foreach (var tier in ByTier) all += tier.Count;
        _parts.Capacity = Math.Max(_parts.Capacity, all);
        Apply();
    }

    public override void Update() => Apply();

    private void Apply()
    {
        if (Spawner == null) return;
        var set = TiersAt(Distance?.km ?? 0);
        if (set == InUse) return;
        InUse = set;
        var parts = _parts;
        parts.Clear();
        for (var t = 1; t < ByTier.Length; t++)
            if ((set & (1 << t)) != 0) parts.AddRange(ByTier[t]);
        // A set whose tiers hold no pieces would stop the track: then every piece there is is in use.
        if (parts.Count == 0)
            for (var t = 1; t < ByTier.Length; t++) parts.AddRange(ByTier[t]);
        Spawner.Parts = parts;
    }
}
