using System.Text;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Building a language's resource path or address from the prefix, platform, version and postfix.</summary>
public sealed partial class PathInfo
{
    /// <summary>Root (or its last folder for local languages), then the lower-case language name, then the postfix.</summary>
    public string PathResource(Languages.Language lang, bool allow_local_lang, bool force_local)
    {
        var root = StorageRoot();
        if (force_local || (allow_local_lang && Languages.IsLocalStorage(lang))) root = LastFolder(root);
        return root + LanguagePart(lang) + postfix;
    }

    /// <summary>
    /// With a root: root, platform folder, version folder, language, postfix; without one: local root,
    /// platform folder, language, postfix. In the editor it may point at the editor's local buffer instead.
    /// </summary>
    public string Path(Languages.Language lang, string? local_root, string? platform, string? version, bool allow_editor_redirect, bool allow_local_lang)
    {
        var sb = new StringBuilder();
        if (allow_editor_redirect && Utils.isEditor && EditorTarkoSettings.settings.always_local_url_in_editor)
        {
            sb.Append(EditorTarkoSettings.settings.path_buffer_bundles).Append(separator);
        }
        else
        {
            var root = GetRoot(lang, allow_local_lang);
            if (root is not null)
            {
                sb.Append(root);
                AppendFolder(sb, platform);
                AppendFolder(sb, version);
            }
            else
            {
                AppendFolder(sb, local_root);
                AppendFolder(sb, platform);
            }
        }
        return sb.Append(LanguagePart(lang)).Append(postfix).ToString();
    }

    /// <summary>None for a local language or an empty prefix; the project's storage root for "main"; else the prefix.</summary>
    public string? GetRoot(Languages.Language lang, bool allow_local_lang)
    {
        if (allow_local_lang && Languages.IndexOfLocalStorage(lang) != -1) return null;
        var root = StorageRoot();
        return root.Length == 0 ? null : root;
    }

    public bool IsHttps(Languages.Language lang, bool allow_local_lang) =>
        GetRoot(lang, allow_local_lang)?.StartsWith("https://", StringComparison.OrdinalIgnoreCase) == true;

    public bool IsLocal(Languages.Language lang, bool allow_local_lang) => !IsHttps(lang, allow_local_lang);

    /// <summary>The folder name of a platform's downloadable content, always ending in "Bundles".</summary>
    public static string GetPlatformFolderName(RuntimePlatform platform)
    {
        var name = platform switch
        {
            RuntimePlatform.Android => android_unified,
            RuntimePlatform.IPhonePlayer => ios_unified,
            _ when OperatingSystem.IsMacOS() => osx_standalone_unified,
            _ when OperatingSystem.IsWindows() => windows_standalone_unified,
            _ => platform.ToString(),
        };
        return name + postfix_bundles;
    }

    public override string ToString() => Path(Languages.Language.None, string.Empty, string.Empty, string.Empty, false, true);

    private string StorageRoot() =>
        (prefix == main_project_folder ? TarkoSettings.settings.global_bundle_storage_path : prefix) ?? string.Empty;

    private static string LanguagePart(Languages.Language lang) =>
        lang == Languages.Language.None ? string.Empty : lang.ToString().ToLowerInvariant();

    private static void AppendFolder(StringBuilder sb, string? folder)
    {
        if (!string.IsNullOrEmpty(folder)) sb.Append(folder).Append(separator);
    }

    // The text after the second-to-last '/': the last folder with its trailing '/'.
    private static string LastFolder(string root)
    {
        int last = root.LastIndexOf('/');
        if (last <= 0) return root;
        int before = root.LastIndexOf('/', last - 1);
        return before < 0 ? root : root[(before + 1)..];
    }
}
