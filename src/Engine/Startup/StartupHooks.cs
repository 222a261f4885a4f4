using System.Reflection;

namespace AnimalHospital.Engine;

public enum StartupStage
{
    /// <summary>Before the first scene loads.</summary>
    BeforeSceneLoad,
    /// <summary>Right after the first scene has loaded.</summary>
    AfterSceneLoad,
}

/// <summary>Marks a static, parameterless method the engine runs at start-up, in the given stage.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StartupHookAttribute(StartupStage stage) : Attribute
{
    public StartupStage Stage { get; } = stage;
}

/// <summary>
/// Start-up hooks in two stages. Hooks of one stage run in the order they were added; one that throws is
/// reported and the next one runs.
/// </summary>
public sealed class StartupHooks
{
    private readonly List<(StartupStage Stage, string Name, Action Run)> _hooks = new();

    public void Add(StartupStage stage, string name, Action run) => _hooks.Add((stage, name, run));

    /// <summary>Adds every static method marked with <see cref="StartupHookAttribute"/> in the assembly.</summary>
    public void AddFrom(Assembly assembly)
    {
        var found = new List<(StartupStage, string, Action)>();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var attr = m.GetCustomAttribute<StartupHookAttribute>();
                if (attr is null) continue;
                if (m.GetParameters().Length != 0)
                {
                    EngineLog.Error($"Start-up hook {type.FullName}.{m.Name} must take no parameters.");
                    continue;
                }
                var method = m;
                found.Add((attr.Stage, $"{type.FullName}.{m.Name}", () => method.Invoke(null, null)));
            }
        }
        found.Sort((a, b) => string.CompareOrdinal(a.Item2, b.Item2));
        foreach (var h in found) _hooks.Add(h);
    }

    public IEnumerable<string> Names(StartupStage stage)
    {
        foreach (var h in _hooks)
            if (h.Stage == stage) yield return h.Name;
    }

    internal void Run(StartupStage stage)
    {
        foreach (var hook in _hooks.ToArray())
        {
            if (hook.Stage != stage) continue;
            try { hook.Run(); }
            catch (Exception ex)
            {
                var inner = ex is TargetInvocationException { InnerException: { } cause } ? cause : ex;
                EngineLog.Write(LogKind.Exception, $"Start-up hook {hook.Name} failed: {inner.GetType().Name}: {inner.Message}", inner.ToString());
            }
        }
    }
}
