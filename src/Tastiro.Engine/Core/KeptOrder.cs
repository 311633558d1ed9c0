namespace Tastiro.Engine;

/// <summary>Lists kept sorted by a serial: an item leaves and comes back to its old place.</summary>
internal static class KeptOrder
{
    /// <summary>Puts the item in its place (found by halving) or takes it out; nothing when it already is or is not there.</summary>
    public static void Set<T>(List<T> list, T item, Func<T, long> serial, bool present) where T : class
    {
        var key = serial(item);
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (serial(list[mid]) < key) lo = mid + 1; else hi = mid;
        }
        var there = lo < list.Count && ReferenceEquals(list[lo], item);
        if (present && !there) list.Insert(lo, item);
        else if (!present && there) list.RemoveAt(lo);
    }
}
