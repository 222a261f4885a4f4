using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Settings of editor tooling. Signing credentials are deliberately not part of it: tooling takes them
/// from its environment, so they never ship in a record.
/// </summary>
public class EditorTarkoSettingsData
{
    public bool always_local_url_in_editor;
    public bool project_visualisation;
    public bool check_version_prototype;
    public bool allow_asset_bundles_in_editor;
    public string path_buffer_bundles = string.Empty;
    public string path_reses_assetbundles = string.Empty;
    public string name_multilanguage_sounds_folder = "MultiLanguage";
    public string name_nonlanguage_sounds_folder = "NonLanguage";
    public string cis_application_name = string.Empty;
    public string path_game_folder = string.Empty;
    public RuntimePlatform target_editor_platform = RuntimePlatform.Android;
}

/// <summary>The editor-only settings; the game runs as a player, where they are never loaded.</summary>
public static class EditorTarkoSettings
{
    private static EditorTarkoSettingsData playerDefaults = new();

    static EditorTarkoSettings()
    {
        StaticReset.Register(static () => playerDefaults = new EditorTarkoSettingsData());
    }

    public static EditorTarkoSettingsData settings => playerDefaults;
}
