using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The seam to editor-only services. The game always runs as a player, so every member is a stub that
/// lets the caller go on as it would outside the editor.
/// </summary>
public static class EditorBridge
{
    public static bool isEditor => false;

    public static bool isPlaying => true;

    public static bool GetBoolEditorPrefs(string key, bool defaultValue) => defaultValue;

    /// <summary>False: not handled here, the caller proceeds normally.</summary>
    public static bool DelayCallIfNotPlaying(Action action) => false;

    public static bool StartCoroutineIfNotPlaying(IEnumerator routine) => false;

    public static bool DisplayDialog(string title, string message, string ok, string cancel) => false;

    public static void SaveAsset(object asset) { }

    public static T? LoadAssetAtPathOrFindType<T>(string path) where T : class => null;

    public static T? TryReplaceScriptLinkInAsset<T>(string path, Type info) where T : class => null;

    public static RuntimePlatform GetTargetPlatform() => Application.Platform;

    public static string GetApplicationBundle(RuntimePlatform platform) => Application.Identifier;
}
