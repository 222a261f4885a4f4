namespace AnimalHospital.Engine;

/// <summary>
/// A Java class reached by name through the Android bridge; its static methods are served by the plug-in
/// registered under that name. Only on Android: elsewhere, and for a class that is not registered, the
/// lookup fails with the bridge's "class not found" error.
/// </summary>
public sealed class AndroidJavaClass : AndroidJavaObject
{
    private readonly AndroidPlugin _plugin;

    public AndroidJavaClass(string className) : this(className, Lookup(className)) { }

    private AndroidJavaClass(string className, AndroidPlugin plugin) : base(plugin, className) => _plugin = plugin;

    /// <summary>The class, or none when the platform or the registry has no such class.</summary>
    public static AndroidJavaClass? Find(string className)
    {
        var plugin = Available(className);
        return plugin is null ? null : new AndroidJavaClass(className, plugin);
    }

    public void CallStatic(string methodName, params object?[] args) => Invoke(_plugin, ClassName, methodName, args);

    public T? CallStatic<T>(string methodName, params object?[] args) => Convert<T>(Invoke(_plugin, ClassName, methodName, args));

    private static AndroidPlugin? Available(string className)
    {
        var world = World.Require();
        return world.App.Platform == RuntimePlatform.Android ? world.Android.Find(className) : null;
    }

    private static AndroidPlugin Lookup(string className) =>
        Available(className) ?? throw new AndroidJavaException("java.lang.ClassNotFoundException: " + className);
}
