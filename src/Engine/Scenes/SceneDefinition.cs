namespace AnimalHospital.Engine;

/// <summary>
/// A scene in the catalogue: a class that builds its objects. Everything created in <see cref="Build"/>
/// belongs to the new scene, and behaviours wake once the whole scene is built.
/// </summary>
public class SceneDefinition
{
    private readonly Action? _build;

    protected SceneDefinition(string name)
    {
        Name = name;
    }

    /// <summary>A scene built by a delegate, for small scenes and tests.</summary>
    public SceneDefinition(string name, Action build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Creates the scene's objects.</summary>
    protected internal virtual void Build() => _build?.Invoke();
}

/// <summary>The scenes in the build, by name and build index (the order they were added).</summary>
public sealed class SceneCatalogue
{
    private readonly List<SceneDefinition> _scenes = new();

    public void Add(SceneDefinition scene)
    {
        int existing = IndexOf(scene.Name);
        if (existing >= 0) _scenes[existing] = scene;
        else _scenes.Add(scene);
    }

    public void Add(string name, Action build) => Add(new SceneDefinition(name, build));

    public int Count => _scenes.Count;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (string.Equals(_scenes[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public SceneDefinition? Get(int index) => index >= 0 && index < _scenes.Count ? _scenes[index] : null;

    public SceneDefinition? Get(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _scenes[i] : null;
    }

    public IReadOnlyList<SceneDefinition> All => _scenes;
}
