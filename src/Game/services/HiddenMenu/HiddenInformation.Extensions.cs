/*
 * Finds the methods that contribute to the hidden menu and calls them by reflection.
 * FindExtensions scans Modules and fills the extensions list, which must happen before the page is
 * built, since AttachExtensions and the page's own loops walk that list. Calls go through TryCall,
 * which logs an exception instead of passing it on, so one failing contributor does not stop the
 * rest. The module list is static and shared between windows until a StaticReset.
 */
using System.Reflection;
using AnimalHospital.Engine;
using Tarko;

public sealed partial class HiddenInformation
{
    public sealed partial class HiddenWindow
    {
        /// <summary>One contributor found in the app's code.</summary>
        public sealed class Extension
        {
            public int type;
            public int priority;
            public MethodInfo method = null!;
        }

        private static readonly string[] platformModulePrefixes =
            ["System.", "Microsoft.", "Raylib", "xunit"];

        /// <summary>
        /// Compared as whole names, since "System" itself lacks the dot that the prefix "System."
        /// asks for.
        /// </summary>
        private static readonly string[] platformModules = ["System", "mscorlib", "netstandard", "AnimalHospital.Engine"];

        /// <summary>
        /// Built on the first read of Modules; null makes the next read build it again.
        /// </summary>
        private static List<Assembly>? modules;

        static HiddenWindow()
        {
            StaticReset.Register(static () =>
            {
                modules = null;
                current = null;
            });
        }

        /// <summary>The code modules scanned for contributors: the game's own unless told otherwise.</summary>
        public static List<Assembly> Modules => modules ??= [typeof(HiddenInformation).Assembly];

        public readonly List<Extension> extensions = new();

        /// <summary>Every public static method marked as a menu extension on a public top-level class, highest priority first.</summary>
        public void FindExtensions()
        {
            // Clearing first keeps a repeated scan from listing a method twice.
            extensions.Clear();
            foreach (var module in Modules)
            {
                if (IsPlatformModule(module)) continue;
                Type[] types;
                try { types = module.GetExportedTypes(); }
                catch (Exception e)
                {
                    Utils.LogException(e, "Hidden menu cannot scan the module " + module.GetName().Name);
                    // A module whose types cannot be read is skipped whole; the scan goes on with
                    // the next.
                    continue;
                }
                foreach (var type in types) AddExtensionsOf(type);
            }
            // List.Sort is not stable, so methods of equal priority have no guaranteed order.
            // Comparing b with a puts priority 10 before 5.
            extensions.Sort(static (a, b) => b.priority.CompareTo(a.priority));
        }

        private void AddExtensionsOf(Type type)
        {
            // GetExportedTypes also returns public nested types, which are left out here.
            if (type.IsNested) return;
            try
            {
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
                    if (method.GetCustomAttribute<HiddenMenuExtensionAttribute>() is { } marker)
                        extensions.Add(new Extension { type = (int)marker.type, priority = marker.priority, method = method });
            }
            catch (Exception e)
            {
                // Methods added before the exception stay in the list.
                Utils.LogException(e, "Hidden menu cannot scan the class " + type.FullName);
            }
        }

        private static bool IsPlatformModule(Assembly module)
        {
            string name = module.GetName().Name ?? string.Empty;
            if (Array.IndexOf(platformModules, name) >= 0) return true;
            foreach (var prefix in platformModulePrefixes)
                if (name.StartsWith(prefix, StringComparison.Ordinal)) return true;
            return false;
        }

        /// <summary>Calls every extension of <paramref name="kind"/> in order; answers how many returned normally.</summary>
        public int AttachExtensions(HiddenMenuExtension kind, object?[]? arguments)
        {
            // Counts successes only: with three matching methods and one throwing, the answer is
            // 2, and CreateControllLines reserves two line heights.
            int done = 0;
            foreach (var extension in extensions)
                if (extension.type == (int)kind && TryCall(extension, arguments, out _)) done++;
            return done;
        }

        private static bool TryCall(Extension extension, object?[]? arguments, out object? result)
        {
            try
            {
                // The target is null because the scan collects static methods only. Arguments that
                // don't match the method's parameters make Invoke throw, which the second catch
                // handles.
                result = extension.method.Invoke(null, arguments);
                return true;
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Invoke wraps what the method threw, so the inner exception is logged to show the
                // real cause.
                LogAttachFailed(extension, e.InnerException);
            }
            catch (Exception e)
            {
                LogAttachFailed(extension, e);
            }
            result = null;
            return false;
        }

        private static void LogAttachFailed(Extension extension, Exception e) =>
            Utils.LogException(e, "Hidden menu attach " + (HiddenMenuExtension)extension.type + " extension failed. Target: "
                                  + extension.method.DeclaringType?.FullName + "." + extension.method.Name);
    }
}
