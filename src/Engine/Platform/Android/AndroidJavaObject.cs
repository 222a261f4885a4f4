using System.Reflection;

namespace AnimalHospital.Engine;

/// <summary>
/// A Java object reached through the Android bridge: methods are called by name with boxed arguments and
/// dispatched to the public instance methods of the in-process target. A returned object that is not a
/// plain value comes back wrapped as another <see cref="AndroidJavaObject"/>.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    private readonly object _target;

    public AndroidJavaObject(object target, string className)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        ClassName = className;
    }

    public string ClassName { get; }

    public void Call(string methodName, params object?[] args) => Invoke(_target, ClassName, methodName, args);

    public T? Call<T>(string methodName, params object?[] args) => Convert<T>(Invoke(_target, ClassName, methodName, args));

    /// <summary>The bridge keeps no native reference, so there is nothing to release.</summary>
    public void Dispose() => GC.SuppressFinalize(this);

    protected static T? Convert<T>(object? value)
    {
        if (value is null) return default;
        if (value is T typed) return typed;
        if (typeof(T) == typeof(AndroidJavaObject)) return (T)(object)new AndroidJavaObject(value, value.GetType().Name);
        throw new AndroidJavaException("java.lang.ClassCastException: " + value.GetType().Name + " cannot be cast to " + typeof(T).Name);
    }

    internal static object? Invoke(object target, string className, string methodName, object?[]? args)
    {
        args ??= Array.Empty<object?>();
        var method = FindMethod(target.GetType(), methodName, args)
            ?? throw new AndroidJavaException("java.lang.NoSuchMethodError: no method \"" + methodName + "\" with "
                + args.Length + " arguments in class " + className);
        try
        {
            return method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            throw inner as AndroidJavaException ?? new AndroidJavaException(inner.GetType().Name + ": " + inner.Message, inner);
        }
    }

    private static MethodInfo? FindMethod(Type type, string name, object?[] args)
    {
        var methods = type.GetMethods(BindingFlags.Public | BindingFlags.Instance);
        for (int i = 0; i < methods.Length; i++)
        {
            var m = methods[i];
            if (m.Name != name || m.DeclaringType == typeof(object) || m.DeclaringType == typeof(AndroidPlugin)) continue;
            if (Accepts(m.GetParameters(), args)) return m;
        }
        return null;
    }

    private static bool Accepts(ParameterInfo[] parameters, object?[] args)
    {
        if (parameters.Length != args.Length) return false;
        for (int i = 0; i < args.Length; i++)
        {
            var type = parameters[i].ParameterType;
            if (args[i] is null ? type.IsValueType && Nullable.GetUnderlyingType(type) is null : !type.IsInstanceOfType(args[i]))
                return false;
        }
        return true;
    }
}
