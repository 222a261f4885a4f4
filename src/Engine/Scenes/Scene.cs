namespace AnimalHospital.Engine;

/// <summary>A loaded (or being loaded) scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private static int s_nextHandle;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = Interlocked.Increment(ref s_nextHandle);
    }

    public string Name { get; }

    /// <summary>The index in the scene catalogue; -1 for a scene made at run time.</summary>
    public int BuildIndex { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsValid => IsLoaded;

    internal List<SceneObject> RootList { get; } = new();

    public int RootCount => RootList.Count;

    /// <summary>Removes a root, searching from the end: new objects are the ones most often destroyed.</summary>
    internal void RemoveRoot(SceneObject obj)
    {
        int i = RootList.LastIndexOf(obj);
        if (i >= 0) RootList.RemoveAt(i);
    }

    /// <summary>A copy of the live root objects, in sibling order.</summary>
    public List<SceneObject> GetRootObjects()
    {
        var list = new List<SceneObject>(RootList.Count);
        foreach (var o in RootList)
            if (!o.IsDead) list.Add(o);
        return list;
    }

    public override string ToString() => $"scene {Name} ({BuildIndex})";
}

public enum LoadSceneMode
{
    Single,
    Additive,
}
