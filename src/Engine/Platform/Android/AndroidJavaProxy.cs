using System.Reflection;

namespace AnimalHospital.Engine;

/// <summary>
/// A C# listener that a Java plug-in calls back through an interface named by its Java name. The plug-in
/// calls <see cref="Invoke"/> with a method name; the proxy's own method of that name (any visibility) runs.
/// </summary>
public abstract class AndroidJavaProxy
{
    protected AndroidJavaProxy(string javaInterface)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaInterface);
        JavaInterface = javaInterface;
    }

    /// <summary>The Java interface this proxy implements, such as "com.example.Listener".</summary>
    public string JavaInterface { get; }

    public virtual object? Invoke(string methodName, params object?[] args)
    {
        args ??= Array.Empty<object?>();
        var methods = GetType().GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        for (int i = 0; i < methods.Length; i++)
        {
            var m = methods[i];
            if (m.Name != methodName || m.GetParameters().Length != args.Length || m.DeclaringType == typeof(object)) continue;
            try { return m.Invoke(this, args); }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                throw new AndroidJavaException(inner.GetType().Name + ": " + inner.Message, inner);
            }
        }
        throw new AndroidJavaException("java.lang.NoSuchMethodError: the proxy of " + JavaInterface + " has no method \"" + methodName + "\"");
    }
}
