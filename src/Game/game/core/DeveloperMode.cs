using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The one switch behind every developer entry of the game (the scene list and its key, the hidden corner,
/// the jump and page keys). Off in the shipped game; on when the project settings' <c>developer_mode</c>
/// is set, or for one run when the host was started with <c>--developer</c>.
/// </summary>
public static class DeveloperMode
{
    private static bool? forced;

    static DeveloperMode()
    {
        StaticReset.Register(static () => forced = null);
    }

    /// <summary>Whether developer entries answer; read it where the entry acts, so a change applies at once.</summary>
    public static bool Enabled => forced ?? TarkoSettings.settings.developer_mode;

    /// <summary>Turns developer mode on or off for this run, whatever the settings say.</summary>
    public static void Force(bool on) => forced = on;
}
