/*
 * Wraps an engine operation so that a scene transition can wait on it: the wrapper is its own
 * enumerator, whose steps only poll `isDone`, while `OnComplete` hands callbacks to the operation
 * itself.
 */
using System.Collections;
using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>An engine asynchronous operation as a loadable; it is its own routine, waiting while the operation runs.</summary>
public sealed class LoadableAsyncOperation : ILoadable, IEnumerator
{
    public readonly AsyncOperation? operation;
    public bool disposed;
    public bool started;
    public readonly string hashCode;

    public LoadableAsyncOperation(AsyncOperation? operation)
    {
        this.operation = operation;
        // Without an operation there is nothing to wait for, so the wrapper starts out done.
        disposed = operation is null;
        hashCode = operation?.GetHashCode().ToString(CultureInfo.InvariantCulture) ?? string.Empty;
    }

    public string identifier => hashCode;

    public bool isDone => disposed || operation is null || operation.IsDone;

    public float progress => operation?.Progress ?? 1f;

    public string? GetProgressBytesString() => null;

    /// <summary>Calls back when the operation completes, at once when this is already disposed.</summary>
    public LoadableAsyncOperation OnComplete(Action<AsyncOperation?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        // After `Dispose` the callback runs at once, even if the operation is still running, so it
        // must not assume a finished result.
        if (disposed || operation is null)
        {
            try
            {
                onComplete(operation);
            }
            catch (Exception e)
            {
                Utils.LogException(e, "LoadableAsyncOperation");
            }
        }
        else
        {
            operation.Completed += onComplete;
        }
        return this;
    }

    public LoadableAsyncOperation LoadForNextScene()
    {
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public IEnumerator GetEnumerator() => this;

    public object? Current => null;

    public bool MoveNext() => !isDone;

    /// <summary>
    /// Waiting resumes only if the operation is still running; with a null one `isDone` stays true.
    /// </summary>
    public void Reset() => disposed = false;

    /// <summary>
    /// Ends the waiting only: the operation runs on, and callbacks already added to `Completed`
    /// stay subscribed.
    /// </summary>
    public void Dispose() => disposed = true;
}

public static class LoadableExtensions
{
    /// <summary>
    /// Being an extension, it accepts a null operation and then calls back immediately with null.
    /// </summary>
    public static LoadableAsyncOperation OnComplete(this AsyncOperation? operation, Action<AsyncOperation?> callback) =>
        new LoadableAsyncOperation(operation).OnComplete(callback);
}
