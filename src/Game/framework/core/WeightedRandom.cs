using AnimalHospital.Engine;

namespace Tarko;

/// <summary>An index drawn by weights, through a table of cumulative normalised weights.</summary>
public static class WeightedRandom
{
    /// <summary>
    /// Cumulative normalised weights. Weights that sum to nothing give an empty table (and an error),
    /// so no index is drawn from them.
    /// </summary>
    public static float[] CalcLookups(IReadOnlyList<float> weights)
    {
        float sum = 0f;
        for (int i = 0; i < weights.Count; i++) sum += weights[i];
        if (!(sum > 0f))
        {
            if (weights.Count > 0) EngineLog.Error("WeightedRandom: the weights sum to " + sum.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", nothing can be picked");
            return Array.Empty<float>();
        }
        var lookups = new float[weights.Count];
        float running = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            running += weights[i] / sum;
            lookups[i] = running;
        }
        return lookups;
    }

    /// <summary>The index whose range holds the needle; never beyond the last index.</summary>
    public static int BinarySearch(float needle, IReadOnlyList<float> lookups)
    {
        int n = lookups.Count;
        if (n < 2) return 0;
        int lo = 0, hi = n - 1, mid = 0;
        while (lo < hi)
        {
            mid = (lo + hi) / 2;
            if (lookups[mid] < needle) lo = mid + 1;
            else if (needle < lookups[mid]) hi = mid - 1;
            else return mid;
        }
        if (lo == hi) return lookups[lo] < needle ? Math.Min(lo + 1, n - 1) : lo;
        return mid;
    }

    /// <summary>A weighted index, or -1 when nothing can be picked.</summary>
    public static int RandomW(IReadOnlyList<float> weights) => PrecalculatedRandomW(CalcLookups(weights));

    public static int PrecalculatedRandomW(IReadOnlyList<float> lookups) =>
        lookups.Count == 0 ? -1 : BinarySearch(EngineRandom.Value, lookups);
}
