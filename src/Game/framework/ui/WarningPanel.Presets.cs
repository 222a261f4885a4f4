using AnimalHospital.Engine;
using Language = Tarko.Languages.Language;

namespace Tarko;

public partial class WarningPanel
{
    public const string NoConnectionSprite = "Nointernet";
    /// <summary>The text-table key that may give the please-wait text; the built-in texts stand in without it.</summary>
    public const string PleaseWaitKey = "please_wait";

    private static bool IsRussian => Languages.GetLanguage() == Language.Russian;

    /// <summary>The update request, above the curtain; accept opens the store page on Android, elsewhere closes.</summary>
    public static WarningPanel ShowUpdateApplication()
    {
        bool android = Utils.GetTargetPlatform() == RuntimePlatform.Android;
        return Show(true, false)
            .SetMessage(IsRussian ? "Пожалуйста, обновите игру!" : "Please update!")
            .SetTitle(IsRussian ? "Вышло важное обновление!" : "Update is available!")
            .OnAccept(android ? OpenStorePage : null, !android);
    }

    /// <summary>The shown dialog when there is one; else a new one saying something broke.</summary>
    public static WarningPanel ShowWarningTryLater(bool layer_above_fade, bool isOrderedView)
    {
        if (IsShown) return Instance!;
        return Show(layer_above_fade, isOrderedView).SetMessage(IsRussian
            ? "Ой, что-то сломалось. Пожалуйста, повторите попытку позже."
            : "Oh, something broken. Please try again later.");
    }

    /// <summary>A dialog asking to wait, with a turning progress indicator; a click on the background closes it.</summary>
    public static WarningPanel ShowPleaseWait(bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView)
            .SetMessage(PleaseWaitText())
            .SetEndlessProgress(true)
            .OnFadeClick(null, true);

    /// <summary>A dialog with the no-connection picture, blinking.</summary>
    public static WarningPanel ShowNoConnection(bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView).SetImage(Resources.Load<Sprite>(NoConnectionSprite), true);

    /// <summary>The please-wait text of the current language: the loaded text table's, else the built-in one.</summary>
    public static string PleaseWaitText()
    {
        var builtIn = PleaseWaitText(Languages.GetLanguage());
        return LocalizationManager.loaded_text_lang == Language.None
            ? builtIn
            : LocalizationManager.GetString(PleaseWaitKey, builtIn);
    }

    /// <summary>The built-in please-wait text of a language; "Please wait" for every language without one.</summary>
    public static string PleaseWaitText(Language language) => language switch
    {
        Language.Arabic => "ارجوك انتظر",
        Language.Chinese => "请耐心等待",
        Language.French => "S'il vous plaît, attendez",
        Language.German => "Warten Sie mal",
        Language.Italian => "Attendere prego",
        Language.Polish => "Proszę czekać",
        Language.Portuguese => "Por favor aguarde",
        Language.Russian => "Пожалуйста, подождите",
        Language.Spanish => "Por favor espera",
        _ => "Please wait",
    };

    private static void OpenStorePage() => ParentsGate.Ask(static () => Application.OpenURL(ConstSettings.GetApplicationMarketURL()));
}
