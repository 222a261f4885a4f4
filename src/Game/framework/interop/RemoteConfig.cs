using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Remotely configured values, read with a default so the same code runs offline, on the desktop and on
/// devices. The service behind it is made at the first lookup: on a mobile platform the configuration
/// service found by its type name (no build dependency on its module), else, or when that fails, the
/// built-in <see cref="InvalidService"/>, which is done from the start and knows no keys.
/// </summary>
public static partial class RemoteConfig
{
    /// <summary>The type of the mobile configuration service, looked up at run time.</summary>
    public const string serviceTypeName = "Tarko.RemoteConfiguration.ConfigService";

    private static readonly Dictionary<string, Func<IService>> factories = new(StringComparer.Ordinal);
    private static IService? service;

    static RemoteConfig()
    {
        StaticReset.Register(static () =>
        {
            service = null;
            factories.Clear();
        });
    }

    /// <summary>True when the service exists and its values are active; never makes the service.</summary>
    public static bool IsUpdated => service is not null && service.isDone;

    /// <summary>
    /// Makes the service of a type name with this factory instead of by reflection. Register from a content
    /// installer or a start-up hook: registrations last one world.
    /// </summary>
    public static void RegisterService(string typeName, Func<IService> factory) => factories[typeName] = factory;

    public static IService GetService()
    {
        if (service is not null) return service;
        if (Application.IsMobilePlatform)
        {
            try { service = Create(serviceTypeName); }
            catch (Exception e) { Utils.LogException(e, "RemoteConfig"); }
        }
        service ??= new InvalidService();
        return service;
    }

    /// <summary>Calls back once the values are active: at once when they are, else when the service says so.</summary>
    public static void Update(Action? callback)
    {
        var current = GetService();
        if (!current.isDone)
        {
            if (callback is not null) current.OnUpdated += callback;
            return;
        }
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Utils.LogException(e, "RemoteConfig.Update"); }
    }

    /// <summary>Makes the next scene transition wait until the values are active.</summary>
    public static void UpdateWhileSceneLoading() => SceneLoaderBase.AddLoadable(GetService());

    public static string GetString(string key, string defaultValue, bool throwOnNotFound = false) =>
        Lookup(key, defaultValue, throwOnNotFound, static (s, k) => s.GetString(k));

    public static int GetInt(string key, int defaultValue, bool throwOnNotFound = false) =>
        Lookup(key, defaultValue, throwOnNotFound, static (s, k) => s.GetInt(k));

    public static bool GetBool(string key, bool defaultValue, bool throwOnNotFound = false) =>
        Lookup(key, defaultValue, throwOnNotFound, static (s, k) => s.GetBool(k));

    public static Dictionary<string, object>? GetDictionary(string key, Dictionary<string, object>? defaultValue, bool throwOnNotFound = false) =>
        Lookup(key, defaultValue, throwOnNotFound, static (s, k) => s.GetDictionary(k));

    // Any failure of the service, a missing key included, is the caller's default unless it asked for errors.
    private static T Lookup<T>(string key, T defaultValue, bool throwOnNotFound, Func<IService, string, T> read)
    {
        var current = GetService();
        try { return read(current, key); }
        catch (Exception) when (!throwOnNotFound) { return defaultValue; }
    }

    private static IService Create(string typeName)
    {
        if (factories.TryGetValue(typeName, out var factory)) return factory();
        var type = FindType(typeName) ?? throw new TypeLoadException("The type " + typeName + " is not in any loaded module.");
        return (IService)Activator.CreateInstance(type, nonPublic: true)!;
    }

    private static Type? FindType(string typeName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var type = assembly.GetType(typeName, throwOnError: false);
            if (type is not null) return type;
        }
        return null;
    }
}
