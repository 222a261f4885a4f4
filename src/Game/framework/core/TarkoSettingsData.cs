using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The project-wide settings record, shipped as the resource "ProjectSettings". A fresh record holds the
/// defaults below; the shipped one overrides some of them. It is never written at run time.
/// </summary>
public class TarkoSettingsData
{
    /// <summary>All bits set: downloadable content has no version folder.</summary>
    public const uint NoVersionFolder = uint.MaxValue;

    // Placeholder pages of our own domain until the real policy and terms pages are published.
    public string android_policy_url = "https://animalhospital.example/policy/android";
    public string ios_policy_url = "https://animalhospital.example/policy/ios";
    public string android_terms_url = "https://animalhospital.example/terms/android";
    public string ios_terms_url = "https://animalhospital.example/terms/ios";
    // Store hosts for the app's own store record; placeholders on our own domain until the build sets them.
    public string android_store_web_host = "https://play.animalhospital.example/";
    public string ios_lookup_host = "https://lookup.animalhospital.example";
    public string ios_store_web_host = "https://apps.animalhospital.example";
    public string click_btn_sound = "Button - Click";
    public bool audio_controller_debug;
    public Languages.Language audio_standard_lang = Languages.Language.Russian;
    public AudioGroupSettings[] audio_groups =
    {
        new(isMusicLike: false, isSoloGroup: false, volume_multiplier: 0.8f),
        new(isMusicLike: false, isSoloGroup: false, volume_multiplier: 1.0f),
        new(isMusicLike: true, isSoloGroup: true, volume_multiplier: 0.3f),
    };
    public bool scene_loader_debug;
    public float transition_duration = 0.5f;
    public string first_scene_name = "MainMenu";
    public string video_player_scene_name = "VideoPlayer";
    public string splash_video_path = string.Empty;
    public TransitionMethod transition_method = TransitionMethod.Tween;
    public Languages.Language[] available_languages = { Languages.Language.English, Languages.Language.Russian };
    public Languages.Language[] localized_local_storage = Array.Empty<Languages.Language>();
    public TextFormat locale_text_format = TextFormat.none;
    public PathInfo localized_text_path = new("LanguageText/Text", string.Empty);
    public bool asset_bundle_storage_enabled;
    public string global_bundle_storage_path = string.Empty;
    public uint custom_global_assets_version = NoVersionFolder;
    public PathInfo[] asssetbundle_pathes = Array.Empty<PathInfo>();
    public bool experimental_logic;
    public bool portrait_orientation_only;
    public bool static_awake_initialization = true;
    public Key resized_capture_hotkey = Key.F12;
    public bool locking_capture_aspects;
    /// <summary>The game's developer entries (scene list, jump keys) answer only with this on.</summary>
    public bool developer_mode;
    /// <summary>The code the hidden menu's gate asks for; empty, the gate never opens. Never logged or shown.</summary>
    public string hidden_menu_access_code = string.Empty;

    /// <summary>1 without a version folder, the app's version number for 0, else the configured version.</summary>
    public uint global_assets_version => custom_global_assets_version switch
    {
        NoVersionFolder => 1u,
        0u => ConstSettings.GetVersionNumber(),
        _ => custom_global_assets_version,
    };

    /// <summary>Empty without a version folder, else the decimal text of <see cref="global_assets_version"/>.</summary>
    public string global_assets_version_folder => custom_global_assets_version == NoVersionFolder
        ? string.Empty
        : global_assets_version.ToString(CultureInfo.InvariantCulture);
}
