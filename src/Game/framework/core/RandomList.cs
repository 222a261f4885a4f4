namespace Tarko;

/// <summary>
/// A list handed out in shuffled rotating order: each pass gives every element once. Adding or removing
/// one element keeps the order; larger changes and <see cref="ForceShuffle"/> shuffle again.
/// </summary>
public sealed class RandomList<T> : List<T>
{
    private const int NeverShuffled = -3;

    /// <summary>Position of the element last handed out.</summary>
    public int index;

    /// <summary>The count at the last shuffle.</summary>
    public int last_shuffled = NeverShuffled;

    public RandomList(int capacity) : base(capacity) { }

    public RandomList(IEnumerable<T> source) : base(source) { }

    public T? Get()
    {
        if (Count == 0) return default;
        if (Math.Abs(last_shuffled - Count) > 1)
        {
            Utils.ShuffleThis(this);
            last_shuffled = Count;
            index = 0;
        }
        index = (index + 1) % Count;
        return this[index];
    }

    public void ForceShuffle() => last_shuffled = NeverShuffled;
}
