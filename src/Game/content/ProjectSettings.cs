using Tarko;
using Tarko.Linker;

namespace AnimalHospital.Game;

/// <summary>The shipped "ProjectSettings" record: the framework defaults with the game's own choices.</summary>
public static class ProjectSettings
{
    public static ProjectSettingsContainer Create() => new()
    {
        // Text tables ship with the game as JSON resources.
        locale_text_format = TextFormat.JsonSingleRoot,
        hidden_menu_access_code = "4721",
    };
}
