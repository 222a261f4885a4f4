using System.Collections;
using AnimalHospital.Engine;
using Language = Tarko.Languages.Language;

namespace Tarko;

/// <summary>
/// One step per frame of a network wait (the routine holds while a step answers true). It shows the waiting
/// dialog while offline, or the Wi-Fi warning on carrier data when only Wi-Fi counts, and closes its dialog
/// whenever the reachability changes, the caller's predicates say so, or the device is online.
/// </summary>
public sealed class WaitAllowInternet : IEnumerator
{
    public const int unknownReachability = 255;

    public Func<bool>? IsStillWaitReachable;
    public Func<bool>? isDisplayDialog;
    public bool dialogVisible;
    public int currentReachability = unknownReachability;
    public WarningPanel? panel;

    public WaitAllowInternet(Func<bool>? IsStillWaitReachable, Func<bool>? isDisplayDialog)
    {
        this.IsStillWaitReachable = IsStillWaitReachable;
        this.isDisplayDialog = isDisplayDialog;
    }

    public object? Current => null;

    public bool MoveNext() => Step();

    public void Reset() { }

    /// <summary>True while the wait goes on.</summary>
    public bool Step()
    {
        int r = (int)Application.InternetReachability;
        if (r == (int)NetworkReachability.ReachableViaLocalAreaNetwork
            || (r == (int)NetworkReachability.ReachableViaCarrierDataNetwork && !NetworkReachabilityHandler.isUseWiFiOnly))
        {
            HideDialog();
            return false;
        }
        if (IsStillWaitReachable is not null && !Ask(IsStillWaitReachable))
        {
            HideDialog();
            return false;
        }
        if (r != currentReachability)
        {
            currentReachability = r;
            HideDialog();
            return true;
        }
        if (isDisplayDialog is not null && !Ask(isDisplayDialog))
        {
            HideDialog();
            return true;
        }
        if (dialogVisible) return true;
        ShowDialog();
        return true;
    }

    public string LangTextWaitNetworcConnection() => NetworkReachabilityHandler.LangTextWaitNetworcConnection();

    private void ShowDialog()
    {
        dialogVisible = true;
        bool russian = Languages.GetLanguage() == Language.Russian;
        if (currentReachability == (int)NetworkReachability.ReachableViaCarrierDataNetwork)
        {
            var shown = WarningPanel.Show(true, true)
                .SetMessage(russian ? "Рекомендуется использовать только сеть WiFi" : "Recommended to use WiFi only")
                .SetToggle(russian ? "Использовать WiFi сеть" : "Using WiFi only", null, true);
            shown.OnAccept(() =>
            {
                if (shown.TryGetToggleValue(out bool on)) NetworkReachabilityHandler.isUseWiFiOnly = on;
            }).OnCancel(static () => NetworkReachabilityHandler.isUseWiFiOnly = false);
            panel = shown;
        }
        else
        {
            panel = WarningPanel.Show(true, true).SetMessage(LangTextWaitNetworcConnection()).SetEndlessProgress(true);
        }
    }

    private void HideDialog()
    {
        if (!dialogVisible) return;
        if (EngineObject.Alive(panel) && !panel!.disposed) panel.HideMessage();
        panel = null;
        dialogVisible = false;
    }

    // A predicate that throws is logged and read as "no", so the wait can never hang on it.
    private static bool Ask(Func<bool> predicate)
    {
        try { return predicate(); }
        catch (Exception e)
        {
            Utils.LogException(e, "WaitAllowInternet");
            return false;
        }
    }
}
