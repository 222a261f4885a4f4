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

    // Removal leaves a stale entry, dropped in a batch once stale ones are half the list: removing a
    // root is O(1) whatever its place, and the sibling order of the others is kept.
    private readonly List<RootEntry> _roots = new();
    private int _stale;

    private readonly record struct RootEntry(SceneObject Object, int Stamp);

    public int RootCount => _roots.Count - _stale;

    internal void AddRoot(SceneObject obj)
    {
        obj.RootScene = this;
        obj.RootStamp++;
        _roots.Add(new RootEntry(obj, obj.RootStamp));
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.RootScene != this) return;
        obj.RootScene = null;
        _stale++;
        if (_stale > 16 && _stale * 2 > _roots.Count) CompactRoots();
    }

    // An object that left and came back has a newer stamp, so only its latest entry is live.
    private bool IsLive(RootEntry e) => e.Object.RootScene == this && e.Object.RootStamp == e.Stamp;

    private void CompactRoots()
    {
        if (_stale == 0) return;
        int kept = 0;
        for (int i = 0; i < _roots.Count; i++)
            if (IsLive(_roots[i])) _roots[kept++] = _roots[i];
        _roots.RemoveRange(kept, _roots.Count - kept);
        _stale = 0;
    }

    /// <summary>The position of a root among the live roots, or -1.</summary>
    internal int RootIndexOf(SceneObject obj)
    {
        CompactRoots();
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].Object == obj) return i;
        return -1;
    }

    /// <summary>Moves a root to a place among the live roots (clamped).</summary>
    internal void MoveRootTo(SceneObject obj, int index)
    {
        int at = RootIndexOf(obj);
        if (at < 0) return;
        var entry = _roots[at];
        _roots.RemoveAt(at);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), entry);
    }

    /// <summary>The newest live root, dropping dead and stale entries from the end on the way; none when empty.</summary>
    internal SceneObject? LastRoot()
    {
        while (_roots.Count > 0)
        {
            var e = _roots[^1];
            bool listed = IsLive(e);
            if (listed && !e.Object.IsDead) return e.Object;
            if (listed) e.Object.RootScene = null;
            else _stale--;
            _roots.RemoveAt(_roots.Count - 1);
        }
        return null;
    }

    /// <summary>Forgets every root at once, for a scene being torn down.</summary>
    internal void ClearRoots()
    {
        foreach (var e in _roots)
            if (IsLive(e)) e.Object.RootScene = null;
        _roots.Clear();
        _stale = 0;
    }

    /// <summary>A copy of the live root objects, in sibling order.</summary>
    public List<SceneObject> GetRootObjects()
    {
        var list = new List<SceneObject>(RootCount);
        foreach (var e in _roots)
            if (IsLive(e) && !e.Object.IsDead) list.Add(e.Object);
        return list;
    }

    public override string ToString() => $"scene {Name} ({BuildIndex})";
}

public enum LoadSceneMode
{
    Single,
    Additive,
}
