/*
 * Finds types by reflection in the modules already loaded into the current application domain.
 * Both public lookups go through Find, so a module that has not been loaded yet counts as missing.
 */
using System.Reflection;

namespace Tarko;

/// <summary>Types of loaded code modules by module name; any failure answers an empty result.</summary>
public static class UsedAssemblies
{
    public static IReadOnlyList<Type> TryGetTypes(string module_name)
    {
        try
        {
            var assembly = Find(module_name);
            // GetTypes throws when even one type of the module cannot be loaded; the catch below
            // then gives up the whole list, not just that type.
            return assembly is null ? Array.Empty<Type>() : assembly.GetTypes();
        }
        catch (Exception)
        {
            return Array.Empty<Type>();
        }
    }

    public static Type? TryGetType(string module_name, string type_name)
    {
        try { return Find(module_name)?.GetType(type_name, throwOnError: false); }
        catch (Exception) { return null; }
    }

    private static Assembly? Find(string module_name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (string.Equals(assembly.GetName().Name, module_name, StringComparison.Ordinal)) return assembly;
        return null;
    }
}
