using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Arbitrates the screen between UI that wants it at once: every registered view has an order, only the
/// views of the highest order are shown, and none while a full-screen ad is visible. Views may add or
/// remove views from inside <see cref="IOrderedView.OnVisibilityChanged"/>. Main thread only.
/// </summary>
public static partial class OrderedViewsManager
{
    public static bool global_visible = true;
    private static ViewNode? top;
    private static ViewNode? lowest;
    // Counts list changes, so a walk notices a view that changed the list while being told.
    private static int version;
    private static bool initialised;

    static OrderedViewsManager()
    {
        StaticReset.Register(static () =>
        {
            global_visible = true;
            top = null;
            lowest = null;
            version = 0;
            initialised = false;
        });
    }

    /// <summary>The node with the highest order; the list runs from it downwards.</summary>
    public static ViewNode? topNode
    {
        get
        {
            EnsureInitialised();
            return top;
        }
    }

    public static ViewNode? last => topNode;

    public static ViewNode? lowestNode
    {
        get
        {
            EnsureInitialised();
            return lowest;
        }
    }

    public static ViewNode? first => lowestNode;

    /// <summary>Whether any view may show: no full-screen ad and at least one registered.</summary>
    public static bool IsVisibilityAny() => global_visible && topNode is not null;

    /// <summary>One above the top order, or 1 with nothing registered.</summary>
    public static int GetNextOrder() => topNode is { } node ? node.order + 1 : 1;

    public static void SetVisibility(bool visible)
    {
        EnsureInitialised();
        if (visible == global_visible) return;
        global_visible = visible;
        Refresh();
    }

    /// <summary>Registers or re-registers a view; order 0 means one above the current top order.</summary>
    public static void AddView(IOrderedView? view, int order)
    {
        EnsureInitialised();
        if (view is null)
        {
            EngineLog.Error("Ordered Views: You trying add is NULL");
            return;
        }
        if (top is null)
        {
            AddOnly(view, order);
            return;
        }

        int o = order == 0 ? top.order + 1 : order;
        bool topLost = false;
        ViewNode? above = null;
        for (var node = top; node is not null;)
        {
            var next = node.low;
            if (node.IsLost())
            {
                topLost |= node.Delete();
            }
            else if (node.Equals(view))
            {
                if (o == node.order || (order == 0 && node.order == top!.order))
                {
                    if (topLost) Refresh();
                    return;
                }
                if (node.Delete() || topLost) Refresh();
                AddView(view, order);
                return;
            }
            else if (above is null && node.order <= o)
            {
                above = node;
            }
            node = next;
        }

        if (top is null)
        {
            AddOnly(view, order);
            return;
        }
        var added = above is not null ? above.InsertBefore(view, o) : lowest!.InsertAfter(view, o);
        if (added == top)
        {
            Refresh();
            return;
        }
        if (topLost) Refresh();
        LogLowOrder(added);
        if (!added.TryVisibilityChange(false, true)) added.Delete();
    }

    /// <summary>Unregisters a view; the views below are shown again when it held the top.</summary>
    public static void RemoveView(IOrderedView? view)
    {
        EnsureInitialised();
        if (view is null)
        {
            EngineLog.Error("Ordered Views: You trying remove is NULL view");
            return;
        }
        bool topLost = false;
        for (var node = top; node is not null;)
        {
            var next = node.low;
            if (node.IsLost())
            {
                topLost |= node.Delete();
            }
            else if (node.Equals(view))
            {
                if (node.Delete() || topLost) Refresh();
                return;
            }
            node = next;
        }
        if (topLost) Refresh();
    }

    /// <summary>Shows every view of the top order (unless an ad is visible) and hides every other one.</summary>
    public static void Refresh()
    {
        EnsureInitialised();
        var node = top;
        int topOrder = node?.order ?? 0;
        while (node is not null)
        {
            var next = node.low;
            int seen = version;
            bool restart;
            if (node.IsLost())
            {
                restart = node.Delete();
            }
            else
            {
                bool visible = global_visible && node.order == topOrder;
                if (node.TryVisibilityChange(visible, false))
                {
                    // The view changed the list while being told: the walk starts over.
                    restart = version != seen;
                }
                else
                {
                    node.Delete();
                    restart = visible;
                }
            }
            if (restart)
            {
                node = top;
                topOrder = node?.order ?? 0;
                continue;
            }
            node = next;
        }
    }

    private static void AddOnly(IOrderedView view, int order)
    {
        top = lowest = new ViewNode(view, order == 0 ? 1 : order);
        version++;
        Refresh();
    }

    private static void LogLowOrder(ViewNode added)
    {
        try
        {
            EngineLog.Log("Ordered Views: You added new View with low order and call hide.\nYour order: " + added.order
                + " < top order: " + top!.order + " of " + top.value!.GetType().FullName);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Ordered Views");
        }
    }

    private static void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        AdsInterop.OnFullscreenAdVisibilityChanged += OnFullscreenAdVisibilityChanged;
    }

    private static void OnFullscreenAdVisibilityChanged(bool adVisible) => SetVisibility(!adVisible);
}
