using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Shorter forms of <see cref="Path(Languages.Language, string, string, string, bool, bool)"/>, and cleaning the download cache.</summary>
public sealed partial class PathInfo
{
    /// <summary>The folder of the files shipped next to the app, without a trailing separator.</summary>
    public static string streaming_assets_path =>
        AppContext.BaseDirectory.Replace('\\', '/').TrimEnd('/') + separator + "StreamingAssets";

    /// <summary>Under the shipped files' folder, this platform's folder and the settings' version folder.</summary>
    public string Path(Languages.Language lang) =>
        Path(lang, streaming_assets_path, GetPlatformFolderName(Application.Platform),
            TarkoSettings.settings.global_assets_version_folder, true, true);

    /// <summary>Under the shipped files' folder, local languages allowed.</summary>
    public string Path(Languages.Language lang, string? platform, string? version, bool allow_editor_redirect) =>
        Path(lang, streaming_assets_path, platform, version, allow_editor_redirect, true);

    /// <summary>
    /// Deletes every cached copy of <paramref name="bundle"/> (matched by its file name) except the one of
    /// <paramref name="version"/>. Only files directly inside the download cache folder are touched; a name
    /// or a file that cannot be handled is logged and the rest still cleaned. Answers how many were deleted.
    /// </summary>
    public static int ClearOtherCachedVersions(string? bundle, string? version)
    {
        var stem = string.IsNullOrEmpty(bundle) ? string.Empty : LoadableLangText.CacheStem(bundle);
        if (stem.Trim('.').Length == 0)
        {
            TarkoDebug.Localization.Error("ClearOtherCachedVersions needs a bundle file name, got: " + bundle);
            return 0;
        }
        var folder = LoadableLangText.CacheFolder();
        if (!Directory.Exists(folder)) return 0;
        var keep = LoadableLangText.CacheFileName(bundle!, version ?? string.Empty);
        int deleted = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                var name = System.IO.Path.GetFileName(file);
                if (!IsVersionOf(name, stem) || name == keep) continue;
                try
                {
                    File.Delete(file);
                    deleted++;
                }
                catch (Exception e)
                {
                    Utils.LogException(e, "PathInfo: could not delete cached " + name);
                }
            }
        }
        catch (Exception e)
        {
            Utils.LogException(e, "PathInfo: could not read the cache folder");
        }
        return deleted;
    }

    // A cached copy is the stem, a version that starts with a digit, then the cache extension.
    private static bool IsVersionOf(string name, string stem) =>
        name.Length > stem.Length + LoadableLangText.CacheExtension.Length
        && name.StartsWith(stem, StringComparison.Ordinal)
        && name.EndsWith(LoadableLangText.CacheExtension, StringComparison.Ordinal)
        && char.IsAsciiDigit(name[stem.Length]);
}
