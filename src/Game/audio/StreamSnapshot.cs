using System.Buffers;

namespace Tarko.Audio;

/// <summary>
/// A pooled copy of a group's stream list. Stopping a stream can remove it from the list and a stop
/// callback can start a new one, so every walk over the streams goes over a copy taken first.
/// </summary>
internal readonly struct StreamSnapshot : IDisposable
{
    private readonly AudioStream[] items;

    public StreamSnapshot(List<AudioStream> list)
    {
        Count = list.Count;
        items = ArrayPool<AudioStream>.Shared.Rent(Math.Max(Count, 1));
        list.CopyTo(items);
    }

    public int Count { get; }

    public AudioStream this[int index] => items[index];

    public void Dispose()
    {
        Array.Clear(items, 0, Count);
        ArrayPool<AudioStream>.Shared.Return(items);
    }
}
