/*
 * Keeps the list of work that a scene transition has to finish. AddLoadable appends in call order,
 * LoadResourcesAction hands out a LoadResources enumerator when something is unfinished, and that
 * enumerator picks the first unfinished entry on each step. Finished entries stay in place until a
 * check finds nothing waiting and empties the list, because progress is counted as position over
 * list length.
 */
using System.Collections;

namespace Tarko;

public partial class SceneLoaderBase
{
    public static void AddLoadable(ILoadable? loadable)
    {
        if (loadable is null || loadable.isDone) return;
        loaddable_list.AddLast(loadable);
    }

    public static void RemoveLoadable(ILoadable? loadable)
    {
        if (loadable is null || loadable.isDone) return;
        RemoveLoadable(loadable.identifier);
    }

    /// <summary>Disposes and removes every registered loadable with this identifier.</summary>
    public static void RemoveLoadable(string? identifier)
    {
        if (string.IsNullOrEmpty(identifier)) return;
        var node = loaddable_list.First;
        while (node is not null)
        {
            // Read before the removal, since an unlinked node loses its Next and the walk would
            // end early.
            var next = node.Next;
            if (node.Value.identifier == identifier)
            {
                DisposeLoadable(node.Value);
                loaddable_list.Remove(node);
            }
            node = next;
        }
    }

    public static T? FindLoadable<T>() where T : class, ILoadable
    {
        for (var node = loaddable_list.First; node is not null; node = node.Next)
            if (node.Value is T found) return found;
        return null;
    }

    /// <summary>True when some registered loadable is not done; when all are done, empties the registry.</summary>
    public static bool IsResourcesAreWaiting()
    {
        if (AnyWaiting()) return true;
        loaddable_list.Clear();
        return false;
    }

    /// <summary>
    /// Null means there is nothing to wait for. The enumerator reads the shared list live, so
    /// loadables added while it runs are picked up too.
    /// </summary>
    public static IEnumerator? LoadResourcesAction()
    {
        if (!IsResourcesAreWaiting())
        {
            TarkoDebug.SceneLoader.Log("Not found waiting respurces for target scene");
            return null;
        }
        return new LoadResources();
    }

    private static bool AnyWaiting()
    {
        for (var node = loaddable_list.First; node is not null; node = node.Next)
            if (!node.Value.isDone) return true;
        return false;
    }

    /// <summary>Disposes and drops a loadable whose work threw, so no transition waits on it again.</summary>
    private static void DropFailedLoadable(ILoadable loadable)
    {
        DisposeLoadable(loadable);
        var node = loaddable_list.First;
        while (node is not null)
        {
            var next = node.Next;
            // Matched by reference, so another loadable with the same identifier stays registered.
            if (ReferenceEquals(node.Value, loadable)) loaddable_list.Remove(node);
            node = next;
        }
    }

    /// <summary>
    /// An exception from Dispose is logged and swallowed, so callers still unlink the entry.
    /// </summary>
    private static void DisposeLoadable(ILoadable loadable)
    {
        try
        {
            loadable.Dispose();
        }
        catch (Exception e)
        {
            TarkoDebug.SceneLoader.Exception("Loadable", e);
        }
    }
}
