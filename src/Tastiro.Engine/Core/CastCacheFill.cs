using System.Reflection;

namespace Tastiro.Engine;

/// <summary>
/// The runtime keeps one table of answered type casts for the whole process (its compiler's questions, ours, the
/// libraries'), and doubles it whenever a bucket of it fills, up to 4,096 entries, on whichever thread asked. Left to
/// itself it doubles a few times over the first races, now and then in the middle of one: 49 KB at once, on the game
/// thread if that is the one asking. Asked some sixteen thousand different questions behind the first scene change
/// that collects (about 10 ms, once a process, after the timed start), the table reaches its full size there and
/// never grows again.
/// </summary>
internal static class CastCacheFill
{
    /// <summary>Types asked about two by two (16,384 pairs): well past the 4,000 to 9,000 pairs that fill the table.</summary>
    private const int Types = 128;

    private static int _started;

    public static void Once()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        Fill();
    }

    internal static int Fill()
    {
        var types = new List<Type>(Types);
        foreach (var t in EngineTypes())
        {
            // Open generic and by-ref-like types are answered elsewhere, without the table.
            if (t == null || t.ContainsGenericParameters || t.IsByRefLike) continue;
            types.Add(t);
            if (types.Count == Types) break;
        }
        var yes = 0;
        foreach (var a in types)
            foreach (var b in types)
                if (a.IsAssignableFrom(b)) yes++;
        return yes;
    }

    private static Type?[] EngineTypes()
    {
        try { return typeof(Game).Assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }
}
