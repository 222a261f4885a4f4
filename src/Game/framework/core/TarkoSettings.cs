using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The loaded project settings: read once from the resource "ProjectSettings", defaults when missing.</summary>
public static class TarkoSettings
{
    public const string ResourcePath = "ProjectSettings";

    private static TarkoSettingsData? container;

    static TarkoSettings()
    {
        StaticReset.Register(static () => container = null);
    }

    public static TarkoSettingsData settings => container ?? Load();

    public static bool IsLoaded => container is not null;

    /// <summary>Whether downloadable content storage is used (never inside the editor unless allowed there).</summary>
    public static bool AllowedAssetBundles() => Utils.isEditor
        ? EditorTarkoSettings.settings.allow_asset_bundles_in_editor
        : settings.asset_bundle_storage_enabled;

    private static TarkoSettingsData Load()
    {
        container = Resources.Load<TarkoSettingsData>(ResourcePath) ?? new TarkoSettingsData();
        AwakeStatic.enabled = container.static_awake_initialization;
        return container;
    }
}
