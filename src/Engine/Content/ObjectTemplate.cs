namespace AnimalHospital.Engine;

/// <summary>
/// An object template: a named factory that builds an object tree. Instantiation builds the tree under the
/// given parent and wakes its behaviours once the whole tree exists, as a packed template would.
/// </summary>
public sealed class ObjectTemplate(string name, Func<Transform?, SceneObject> build)
{
    public string Name { get; } = name;

    internal Func<Transform?, SceneObject> Build { get; } = build;

    public SceneObject Instantiate(Transform? parent = null) => SceneObject.Instantiate(this, parent);

    public override string ToString() => $"template {Name}";
}
