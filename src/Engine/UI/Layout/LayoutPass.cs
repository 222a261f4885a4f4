namespace AnimalHospital.Engine;

/// <summary>
/// Runs the enabled layout controllers, the horizontal axis first (text heights depend on widths),
/// then the vertical. On each axis the fitters size themselves deepest first, so a parent's fit sees
/// its children's, and then the groups place their children from the top of the hierarchy down.
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<Behaviour> _controllers = new();
    private readonly List<(int Depth, Behaviour Controller)> _fitters = new();
    private readonly List<(int Depth, Behaviour Controller)> _groups = new();

    public void Register(Behaviour controller)
    {
        if (!_controllers.Contains(controller)) _controllers.Add(controller);
    }

    public void Unregister(Behaviour controller) => _controllers.Remove(controller);

    /// <summary>Lays out everything, or only what is on and below <paramref name="root"/>.</summary>
    public void Run(Transform? root)
    {
        _fitters.Clear();
        _groups.Clear();
        for (int i = 0; i < _controllers.Count; i++)
        {
            var c = _controllers[i];
            if (!c.IsActiveAndEnabled || (root is not null && !c.Transform.IsChildOf(root))) continue;
            var entry = (Depth(c.Transform), c);
            if (((ILayoutController)c).SizesItself) _fitters.Add(entry);
            else _groups.Add(entry);
        }
        SortByDepth(_fitters, deepestFirst: true);
        SortByDepth(_groups, deepestFirst: false);
        for (int axis = 0; axis < 2; axis++)
        {
            RunAll(_fitters, axis);
            RunAll(_groups, axis);
        }
    }

    private static void RunAll(List<(int Depth, Behaviour Controller)> list, int axis)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i].Controller;
            if (!c.IsActiveAndEnabled) continue;
            try { ((ILayoutController)c).SetLayout(axis); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }

    // Insertion sort: stable and allocation-free, and the lists are nearly sorted from frame to frame.
    private static void SortByDepth(List<(int Depth, Behaviour Controller)> list, bool deepestFirst)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && (deepestFirst ? list[j].Depth < item.Depth : list[j].Depth > item.Depth))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
