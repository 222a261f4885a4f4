using AnimalHospital.Engine;
using Language = Tarko.Languages.Language;

namespace Tarko;

/// <summary>Waits that keep a loading routine until the device is online (or on Wi-Fi, when the user asked for that).</summary>
public static class NetworkReachabilityHandler
{
    /// <summary>Carrier data does not count as online; for this run only.</summary>
    public static bool isUseWiFiOnly;

    static NetworkReachabilityHandler()
    {
        StaticReset.Register(static () => isUseWiFiOnly = false);
    }

    public static WaitAllowInternet WaitAllowLoading() => new(null, null);

    public static WaitAllowInternet WaitAllowLoading(Func<bool>? IsStillWaitReachable, Func<bool>? isDisplayDialog) =>
        new(IsStillWaitReachable, isDisplayDialog);

    public static string LangTextWaitNetworcConnection() =>
        Languages.GetLanguage() == Language.Russian ? "Ожидание сетевого подключения" : "Waiting for network connection";
}
