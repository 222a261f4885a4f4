using System.Reflection;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Boot;

/// <summary>
/// The one seam between the host and the game: a public static
/// <c>AnimalHospital.Game.GameContent.Install(World)</c> in the game assembly, which registers the game's
/// scenes (the first one named <see cref="FirstScene"/>), assets and start-up hooks. Found by name so the
/// host builds and runs before the game has any code.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = "InitScene";
    public const string AssemblyName = "AnimalHospital.Game";
    public const string TypeName = "AnimalHospital.Game.GameContent";
    public const string MethodName = "Install";

    /// <summary>The game's installer, or none while the game has not got one.</summary>
    public static Action<World>? FindInstaller()
    {
        Assembly assembly;
        try { assembly = Assembly.Load(new AssemblyName(AssemblyName)); }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
        var method = assembly.GetType(TypeName)?.GetMethod(MethodName, BindingFlags.Public | BindingFlags.Static, [typeof(World)]);
        if (method is null || method.ReturnType != typeof(void)) return null;
        return method.CreateDelegate<Action<World>>();
    }
}
