using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Random picks and shuffles, all drawn from the world's seeded random source.</summary>
public static partial class Utils
{
    public static bool RandomBool() => EngineRandom.Value > 0.5f;

    public static T GetRandomElement<T>(IList<T> list) => list[EngineRandom.Range(0, list.Count)];

    /// <summary>From a random start, the first index (cyclically) that matches; the start index when none does.</summary>
    public static int GetRandomIndex<T>(IList<T>? list, Func<T, bool> predicate)
    {
        if (list is null || list.Count == 0) throw new ArgumentException("Get Random Element from empty list");
        int start = EngineRandom.Range(0, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            int index = (start + i) % list.Count;
            if (predicate(list[index])) return index;
        }
        return start;
    }

    public static T GetRandomElement<T>(IList<T>? list, Func<T, bool> predicate) => list![GetRandomIndex(list, predicate)];

    /// <summary>Over a transform's children from a random start: the first non-empty result of the predicate.</summary>
    public static TResult? GetRandomElement<TResult>(Transform container, Func<Transform, TResult?> predicate) where TResult : class
    {
        int count = container.ChildCount;
        if (count == 0) return null;
        int start = EngineRandom.Range(0, count);
        for (int i = 0; i < count; i++)
        {
            var result = predicate(container.GetChild((start + i) % count));
            if (result is not null) return result;
        }
        return null;
    }

    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[EngineRandom.Range(0, values.Length)];
    }

    /// <summary>In-place Fisher–Yates shuffle.</summary>
    public static void ShuffleThis<T>(IList<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = EngineRandom.Range(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    public static List<T> Shuffle<T>(List<T> list, bool create_copy)
    {
        var target = create_copy ? new List<T>(list) : list;
        ShuffleThis(target);
        return target;
    }

    public static T[] Shuffle<T>(T[] array, bool create_copy)
    {
        var target = create_copy ? (T[])array.Clone() : array;
        ShuffleThis(target);
        return target;
    }
}
