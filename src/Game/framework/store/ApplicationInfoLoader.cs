using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Fetches one app's store page (Android) or lookup answer (elsewhere) and parses it into <see cref="info"/>.
/// Every callback gets the record or none, on a later frame; a callback that throws is logged and the
/// others still run.
/// </summary>
public sealed partial class ApplicationInfoLoader
{
    internal readonly List<Action<ApplicationInfo?>> onLoaded = new(2);

    public ApplicationInfoLoader(RuntimePlatform platform, Action<ApplicationInfo?>? result)
    {
        this.platform = platform;
        AddCallback(result);
    }

    public RuntimePlatform platform { get; }

    /// <summary>The record being filled; a caller may seed it before loading.</summary>
    public ApplicationInfo? info { get; set; }

    /// <summary>The running request, or none.</summary>
    public StoreRequest? operation { get; private set; }

    internal void AddCallback(Action<ApplicationInfo?>? callback)
    {
        if (callback is not null) onLoaded.Add(callback);
    }

    public StoreRequest LoadAppInfo(string url)
    {
        // One loader, one answer: a request still running is replaced.
        operation?.Dispose();
        operation = StoreRequest.Get(url, OnAppPageLoaded);
        return operation;
    }

    public static string GetAndroidAppInfoURL(string appId, SystemLanguage lang) =>
        StoreAddress.AndroidHost + "store/apps/details?id=" + StoreAddress.Escape(appId) +
        "&hl=" + StoreAddress.Escape(GetLanguageISO2(lang, RuntimePlatform.Android));

    public static string GetiOSAppInfoURL(string appId, SystemLanguage lang) =>
        IosLookup(lang) + "/lookup?bundleId=" + StoreAddress.Escape(appId);

    public static string GetiOSAppInfoURLByiTunesId(string iTunesId, SystemLanguage lang) =>
        IosLookup(lang) + "/lookup?id=" + StoreAddress.Escape(iTunesId);

    private static string IosLookup(SystemLanguage lang) =>
        StoreAddress.IosLookupHost + "/" + GetLanguageISO2(lang, RuntimePlatform.IPhonePlayer);

    private void OnAppPageLoaded(StoreRequest request)
    {
        ApplicationInfo? result = null;
        if (request.error is not null)
            EngineLog.Warning("Load Application Page error:" + request.error);
        else if (request.data.Length == 0)
            EngineLog.Error("Application info loaded empty data");
        else
            result = info = Parse(request.data);
        // Index walk: a callback may join this load, and then it is answered too.
        for (int i = 0; i < onLoaded.Count; i++) StoreCallbacks.Call(onLoaded[i], result, "ApplicationInfoLoader");
        onLoaded.Clear();
        if (operation == request) operation = null;
        request.Dispose();
    }

    private ApplicationInfo? Parse(byte[] bytes)
    {
        try { return platform == RuntimePlatform.Android ? ParseAndroidPage(bytes) : ParseiOSPage(bytes); }
        catch (Exception e)
        {
            Utils.LogException(e, "Parse Application page");
            return null;
        }
    }
}
