namespace AnimalHospital.Engine;

/// <summary>
/// The world's registry of Android plug-in classes by Java class name. The bridge finds only what is
/// registered here; any other class is "not found", as on a device without that plug-in.
/// </summary>
public sealed class AndroidPlugins
{
    private readonly Dictionary<string, AndroidPlugin> _classes = new(StringComparer.Ordinal);

    /// <summary>Registers a plug-in; a second registration under one name replaces the first.</summary>
    public void Register(string className, AndroidPlugin plugin)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(plugin);
        _classes[className] = plugin;
    }

    public bool Remove(string className) => _classes.Remove(className);

    public AndroidPlugin? Find(string className) => _classes.GetValueOrDefault(className);

    /// <summary>The registered plug-in of that type (for tests and tools to observe), or none.</summary>
    public T? Get<T>(string className) where T : AndroidPlugin => Find(className) as T;
}
