namespace AnimalHospital.Engine;

/// <summary>Finds pointer handlers up the hierarchy and calls them, logging what they throw.</summary>
internal static class EventDispatch
{
    /// <summary>The object itself or its nearest parent that carries an enabled handler of the kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object; answers whether there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDead) return false;
        bool any = false;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !Receives(components[i])) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
        return any;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && Receives(components[i])) return true;
        return false;
    }

    private static bool Receives(Component c) => !c.IsDead && (c is not Behaviour b || b.IsActiveAndEnabled);
}
