using System.Security.Cryptography;
using System.Text;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Static utilities: platform, install id, digests, time stamps, random picks, copies, parsing.</summary>
public static partial class Utils
{
    private const string UidKey = "UID";

    static Utils()
    {
        StaticReset.Register(static () => Now = LocalNow);
    }

    public static bool isEditor => Application.IsEditor;

    public static RuntimePlatform GetTargetPlatform() => Application.Platform;

    /// <summary>The running app's identifier, whatever the platform asked for.</summary>
    public static string GetApplicationBundle(RuntimePlatform platform) => Application.Identifier;

    /// <summary>Logs an exception caught at a callback boundary, prefixed with the place.</summary>
    public static void LogException(Exception e, string prefix) => WriteException(new CatchedException(prefix, e));

    internal static void WriteException(CatchedException wrapped) =>
        EngineLog.Write(LogKind.Exception, wrapped.Message, wrapped.StackTrace);

    /// <summary>The install id: a GUID made and saved at the first request.</summary>
    public static string GetUID()
    {
        var uid = PreferenceStore.GetString(UidKey, string.Empty);
        if (!string.IsNullOrEmpty(uid)) return uid;
        uid = Guid.NewGuid().ToString("D");
        PreferenceStore.SetString(UidKey, uid);
        NextFrameCall.SavePrefs();
        return uid;
    }

    public static string Md5Sum(string strToEncrypt)
    {
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt));
        return Convert.ToHexStringLower(hash);
    }

    public static float CalcMultiplier(float current, float target, float duration) =>
        duration == 0f ? 0f : MathF.Abs(target - current) / duration;

    public static float CalcMultiplier(System.Numerics.Vector3 current, System.Numerics.Vector3 target, float duration) =>
        duration == 0f ? 0f : System.Numerics.Vector3.Distance(current, target) / duration;

    /// <summary>In the player settings assets cannot be written, so the settings object is made in memory only.</summary>
    public static T CreateScriptableAsset<T>(string path) where T : class, new() =>
        EditorBridge.LoadAssetAtPathOrFindType<T>(path) ?? new T();

    public static T? TryReplaceScriptLinkInAsset<T>(string path, Type info) where T : class =>
        EditorBridge.TryReplaceScriptLinkInAsset<T>(path, info);
}
