using System.Reflection;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The framework's event: an ordered list of handlers without duplicates (same target and method).
/// <see cref="Invoke{TArgs}"/> logs a handler that throws and drops it; the others still run.
/// <see cref="InvokeAndClear{TArgs}"/> detaches the whole list first and removes nothing further.
/// </summary>
public sealed class SafeEvent<T> where T : Delegate
{
    private readonly LinkedList<T> invocationList = new();

    public SafeEvent()
    {
        // The constraint still admits the two abstract delegate bases, which cannot be called typed.
        if (typeof(T) == typeof(Delegate) || typeof(T) == typeof(MulticastDelegate))
            throw new ArgumentException("Supported Delegate types only.");
    }

    public SafeEvent(T handler) : this()
    {
        invocationList.AddLast(handler);
    }

    public int Count => invocationList.Count;

    public static SafeEvent<T>? operator +(SafeEvent<T>? e, T? handler)
    {
        if (handler is null) return e;
        e ??= new SafeEvent<T>();
        if (e.Find(handler) is null) e.invocationList.AddLast(handler);
        return e;
    }

    public static SafeEvent<T>? operator -(SafeEvent<T>? e, T? handler)
    {
        if (e is null || handler is null) return e;
        var node = e.Find(handler);
        if (node is not null) e.invocationList.Remove(node);
        return e;
    }

    public static implicit operator SafeEvent<T>(T handler) => new(handler);

    public static implicit operator bool(SafeEvent<T>? e) => e is not null && e.invocationList.Count > 0;

    public void Clear() => invocationList.Clear();

    public LinkedList<T> CopyToList() => new(invocationList);

    public T[] GetInvocationList()
    {
        var array = new T[invocationList.Count];
        invocationList.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Calls every handler in order with <paramref name="args"/>; a handler that throws is logged and removed.
    /// A static <paramref name="call"/> keeps the raise free of allocations.
    /// </summary>
    public void Invoke<TArgs>(TArgs args, Action<T, TArgs> call)
    {
        var node = invocationList.First;
        while (node is not null)
        {
            // Read the successor first so a handler may unsubscribe itself or the next one.
            var next = node.Next;
            var handler = node.Value;
            if (handler is null)
            {
                invocationList.Remove(node);
            }
            else
            {
                try { call(handler, args); }
                catch (Exception ex)
                {
                    LogFailure(ex, "SafeEvent remove with TargetInvocationException: ");
                    if (node.List == invocationList) invocationList.Remove(node);
                }
            }
            // The successor left the list during the call: go on after the current node if it is still listed.
            if (next is not null && next.List != invocationList)
                next = node.List == invocationList ? node.Next : null;
            node = next;
        }
    }

    /// <summary>Detaches every handler, then calls them in order; failures are logged and nothing is removed.</summary>
    public void InvokeAndClear<TArgs>(TArgs args, Action<T, TArgs> call)
    {
        if (invocationList.Count == 0) return;
        var detached = GetInvocationList();
        invocationList.Clear();
        for (int i = 0; i < detached.Length; i++)
        {
            try { call(detached[i], args); }
            catch (Exception ex) { LogFailure(ex, "SafeEvent TargetInvocationException: "); }
        }
        Array.Clear(detached);
    }

    private static void LogFailure(Exception ex, string bareWrapperText)
    {
        // A handler that was itself a late-bound call may surface the wrapper; log what it wraps.
        if (ex is TargetInvocationException wrapper)
        {
            if (wrapper.InnerException is { } inner) Utils.LogException(inner, "SafeEvent");
            else EngineLog.Log(bareWrapperText + wrapper.Message);
            return;
        }
        Utils.LogException(ex, "SafeEvent");
    }

    private LinkedListNode<T>? Find(T handler)
    {
        for (var n = invocationList.First; n is not null; n = n.Next)
            if (Equals(n.Value, handler)) return n;
        return null;
    }
}

/// <summary>Typed raises of the common handler shapes: no late-bound calls and no per-raise allocation.</summary>
public static class SafeEventExtensions
{
    public static void Invoke(this SafeEvent<Action>? e)
    {
        if (e) e!.Invoke(0, static (h, _) => h());
    }

    public static void Invoke<TA>(this SafeEvent<Action<TA>>? e, TA a)
    {
        if (e) e!.Invoke(a, static (h, x) => h(x));
    }

    public static void Invoke<TA, TB>(this SafeEvent<Action<TA, TB>>? e, TA a, TB b)
    {
        if (e) e!.Invoke((a, b), static (h, x) => h(x.a, x.b));
    }

    public static void InvokeAndClear(this SafeEvent<Action>? e)
    {
        if (e) e!.InvokeAndClear(0, static (h, _) => h());
    }

    public static void InvokeAndClear<TA>(this SafeEvent<Action<TA>>? e, TA a)
    {
        if (e) e!.InvokeAndClear(a, static (h, x) => h(x));
    }
}
