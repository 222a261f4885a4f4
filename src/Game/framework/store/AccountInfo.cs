using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Finds a developer account's most important app: the first app on its store page. The result is the
/// app id, or none when the page could not be loaded or read; it arrives on a later frame.
/// </summary>
public sealed class AccountInfo
{
    // The app list sits between a long head and tail of markup; only that window is decoded.
    private const int AndroidHeadBytes = 190000;
    private const int AndroidTailBytes = 20000;
    private const int IosHeadBytes = 15000;
    private const int IosTailBytes = 85000;
    private const string AndroidAppMarker = "<a href=\"/store/apps/details?id=";
    private const string IosTargetMarker = "&quot;targetId&quot;:&quot;";
    private const string IosQuote = "&quot;";

    public AccountInfo(RuntimePlatform platform, Action<string?> result)
    {
        this.platform = platform;
        this.result = result;
    }

    public RuntimePlatform platform { get; }

    public Action<string?> result { get; }

    public StoreRequest LoadMostImportantApp(string? accountID)
    {
        if (platform == RuntimePlatform.Android)
        {
            return StoreAddress.IsAndroidAccountId(accountID)
                ? StoreRequest.Get(StoreAddress.AndroidHost + accountID + "&hl=en", OnPageLoaded)
                : StoreRequest.Refused("not an Android store account id: " + accountID, OnPageLoaded);
        }
        return StoreAddress.IsIosAccountId(accountID)
            ? StoreRequest.Get(StoreAddress.IosStoreHost + "/us/developer/id" + accountID, OnPageLoaded)
            : StoreRequest.Refused("not an iOS store account id: " + accountID, OnPageLoaded);
    }

    private void OnPageLoaded(StoreRequest request)
    {
        string? appId = null;
        if (request.error is not null) EngineLog.Warning("Load Account page error:" + request.error);
        else appId = platform == RuntimePlatform.Android ? ParseAndroid(request.data) : ParseIos(request.data);
        request.Dispose();
        StoreCallbacks.Call(result, appId, "AccountInfo");
    }

    private static string? ParseAndroid(byte[] bytes)
    {
        var text = PageText.Window(bytes, AndroidHeadBytes, AndroidTailBytes);
        if (text is null) return null;
        int at = PageText.IndexOf(text, AndroidAppMarker, 0);
        return at < 0 ? null : NonEmpty(PageText.Until(text, at + AndroidAppMarker.Length, "\""));
    }

    private static string? ParseIos(byte[] bytes)
    {
        var text = PageText.Window(bytes, IosHeadBytes, IosTailBytes);
        if (text is null) return null;
        var appPages = StoreAddress.IosStoreHost + "/us/app/";
        int app = PageText.IndexOf(text, appPages, 0);
        if (app < 0) return null;
        int target = PageText.IndexOf(text, IosTargetMarker, app + appPages.Length);
        return target < 0 ? null : NonEmpty(PageText.Until(text, target + IosTargetMarker.Length, IosQuote));
    }

    private static string? NonEmpty(string? id) => string.IsNullOrEmpty(id) ? null : id;
}
