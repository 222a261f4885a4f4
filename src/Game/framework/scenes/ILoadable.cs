using System.Collections;

namespace Tarko;

/// <summary>
/// A unit of work a scene transition waits for. Enumerating it yields the steps to wait on;
/// disposing it marks it finished.
/// </summary>
public interface ILoadable : IEnumerable, IDisposable
{
    string identifier { get; }

    bool isDone { get; }

    float progress { get; }

    /// <summary>Bytes loaded of total, or empty when unknown.</summary>
    string? GetProgressBytesString();
}
