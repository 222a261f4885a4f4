using System.Globalization;
using AnimalHospital.Engine;

/// <summary>
/// Drawing from a saved shuffle bag: entries outside the set are dropped with a warning (a damaged save
/// must not name a layout or an animal that does not exist), an empty bag is refilled with the whole set
/// in memory, and a position is picked uniformly. The caller removes the entry, which saves the bag.
/// </summary>
public static class ShuffleBag
{
    /// <summary>A position in <paramref name="bag"/>, which afterwards holds only the numbers 0 to <paramref name="count"/> - 1.</summary>
    public static int Pick(ref int[] bag, int count, string what)
    {
        DropInvalid(ref bag, count, what);
        if (bag.Length == 0) bag = Full(count);
        return EngineRandom.Range(0, bag.Length);
    }

    public static int[] Full(int count)
    {
        var full = new int[count];
        for (int i = 0; i < count; i++) full[i] = i;
        return full;
    }

    private static void DropInvalid(ref int[] bag, int count, string what)
    {
        int valid = 0;
        for (int i = 0; i < bag.Length; i++)
            if (bag[i] >= 0 && bag[i] < count) valid++;
        if (valid == bag.Length) return;
        var kept = new int[valid];
        int k = 0;
        for (int i = 0; i < bag.Length; i++)
            if (bag[i] >= 0 && bag[i] < count) kept[k++] = bag[i];
        EngineLog.Warning("The " + what + " bag held " + (bag.Length - valid).ToString(CultureInfo.InvariantCulture)
            + " entries outside 0.." + (count - 1).ToString(CultureInfo.InvariantCulture) + "; they are dropped.");
        bag = kept;
    }
}
