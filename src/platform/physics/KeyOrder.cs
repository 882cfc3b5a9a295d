namespace Platform.Physics;

/// <summary>Where an entry goes in a list kept sorted by a key, so the trackers hand out pairs in a fixed order.</summary>
internal static class KeyOrder
{
    /// <summary>The first index whose entry's key is not below <paramref name="key"/>.</summary>
    public static int IndexFor<T>(List<T> sorted, long key, Func<T, long> keyOf)
    {
        int lo = 0, hi = sorted.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keyOf(sorted[mid]) < key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
