namespace AnimalHospital.Engine;

/// <summary>
/// A part of a <see cref="SceneObject"/>. Life cycle: added (attached to its object), then for behaviours
/// awake, enabled, started, updated; finally disabled and destroyed at the end of the frame of the destroy.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;
    // Kept here as well: per-frame code reads it constantly, and this saves a hop through the object.
    private Transform? _transform;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => _transform ?? SceneObject.Transform;

    public override string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        _transform = owner.Transform;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called by the world right after the component joined an active object (behaviours wake here).</summary>
    internal virtual void OnAttachedToWorld() { }

    /// <summary>Marks the component dead; engine parts that keep state beside it hear of it at once.</summary>
    internal void MarkDead()
    {
        IsDead = true;
        OnDied();
    }

    internal virtual void OnDied() { }
}
