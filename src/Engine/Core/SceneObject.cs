namespace AnimalHospital.Engine;

/// <summary>
/// An object in a scene: a name, a tag, an active flag, a transform and components. Created objects go
/// into the scene being built, else the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private string _name;
    private bool _activeSelf = true;

    /// <summary>Creates an object, as a root of the current scene or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "New Object", Transform? parent = null, bool ui = false)
    {
        _name = name;
        var world = World.Require();
        Transform = ui ? new RectTransform() : new Transform();
        Transform.TrackChanges(world.TransformChanges);
        Transform.Attach(this);
        _components.Add(Transform);
        world.RegisterObject(this, parent);
    }

    public override string Name { get => _name; set => _name = value ?? string.Empty; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The transform as a <see cref="RectTransform"/>, for objects made with <c>ui: true</c>.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene Scene { get; internal set; } = null!;

    /// <summary>The scene whose root list holds this object, while it is a root.</summary>
    internal Scene? RootScene;

    /// <summary>Counts the object's joins to a root list, so an entry left from an earlier join is known stale.</summary>
    internal int RootStamp;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (IsDead || _activeSelf == value) return;
        _activeSelf = value;
        World.Require().RefreshActive(this);
    }

    internal List<Component> ComponentList => _components;

    /// <summary>The trigger callbacks some behaviour added to this object overrides (kept after it leaves), so contacts skip the rest.</summary>
    internal TriggerKinds HeardTriggers;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its Awake, as scene data would.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        if (IsDead) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException("An object has exactly one transform.");
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b) HeardTriggers |= b.Callbacks.Triggers;
        configure?.Invoke(component);
        World.Require().OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDead) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDead) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDead) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its children; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDead) list.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static SceneObject? Find(string name) => World.Require().FindObject(o => o.Name == name, false);

    /// <summary>The first active object with this tag.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Require().FindObject(o => o.CompareTag(tag), false);

    public static List<SceneObject> FindAllWithTag(string tag) => World.Require().FindObjects(o => o.CompareTag(tag), false);

    /// <summary>The first live component of a type on an object of any loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var world = World.Require();
        foreach (var obj in world.AllObjects)
        {
            if (obj.IsDead || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            var c = obj.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var world = World.Require();
        foreach (var obj in world.AllObjects)
        {
            if (obj.IsDead || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            for (int i = 0; i < obj._components.Count; i++)
                if (obj._components[i] is T t && !obj._components[i].IsDead) list.Add(t);
        }
        return list;
    }

    /// <summary>Builds an object template under a parent. Awake runs once the whole template is built.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        World.Require().InstantiateTemplate(template, parent);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => World.Require().Scenes.KeepAcrossLoads(obj);
}
