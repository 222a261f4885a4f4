/*
 * Takes a loaded ad through its time on screen: ShowAd claims the slot, Open runs through Raise
 * and puts up the screen, and Finished frees the slot when that screen ends. Screen is set from
 * Open to Finished, and meanwhile ShowAd refuses another ad. Each way out of Showing sets the slot
 * to Idle before calling Load, because Load ignores a slot in any other state.
 */
using AnimalHospital.Engine;

namespace AdMediation;

public sealed partial class TestAdManager
{
    /// <summary>
    /// Shows the loaded ad on the next frame, with its opening event. A refused show (nothing loaded, or a
    /// show the settings make fail) raises the kind's failed-to-show event instead, never inside this call.
    /// </summary>
    public void ShowAd(AdKind kind)
    {
        var slot = SlotOf(kind);
        if (slot is null) return;
        if (slot.state != SlotState.Ready || Screen is not null)
        {
            FailToShow(kind, "Ad not ready");
            return;
        }
        // Claimed before the deferred Open, so a second ShowAd of this kind is refused and
        // SetEnabled leaves the slot alone.
        slot.state = SlotState.Showing;
        if ((sdk.Config.fail_show & Flag(kind)) != 0)
        {
            slot.state = SlotState.Idle;
            FailToShow(kind, "Test ad failed to show");
            Load(slot);
            return;
        }
        TestAdsSdk.Raise(() => Open(slot));
    }

    private void Open(Slot slot)
    {
        bool isRewarded = slot.kind == AdKind.Rewarded;
        var screen = TestAdScreen.Open(isRewarded, isRewarded ? sdk.Config.rewarded_seconds : sdk.Config.interstitial_seconds);
        if (screen is null)
        {
            slot.state = SlotState.Idle;
            FailToShow(slot.kind, "Test ad screen not found");
            Load(slot);
            return;
        }
        Screen = screen;
        screen.Finished += completed => Finished(slot, completed);
        screen.Clicked += () => RaiseClicked(slot.kind);
        // Taken only once a screen exists, so a failed show uses up no impression.
        var impression = sdk.NextImpression(slot.kind);
        if (isRewarded) OnRewardedOpening?.Invoke(impression);
        else OnInterstitialOpening?.Invoke(impression);
    }

    /// <summary>
    /// A 10-second rewarded ad closed after 4 arrives with completed false and raises only
    /// OnRewardedClosed; for an interstitial the value is not used.
    /// </summary>
    private void Finished(Slot slot, bool completed)
    {
        Screen = null;
        slot.state = SlotState.Idle;
        if (slot.kind == AdKind.Interstitial)
        {
            // Restarted before the closed event is raised, so a listener calling IsReadyAd there
            // meets the new interval.
            sdk.SettingsState.RestartInterstitialInterval();
            TestAdsSdk.Raise(() => OnInterstitialClosed?.Invoke());
        }
        else
        {
            if (completed) TestAdsSdk.Raise(() => OnRewardedCompleted?.Invoke());
            TestAdsSdk.Raise(() => OnRewardedClosed?.Invoke());
        }
        Load(slot);
    }

    private void FailToShow(AdKind kind, string error)
    {
        if (kind == AdKind.Rewarded) TestAdsSdk.Raise(() => OnRewardedFailedToShow?.Invoke(error));
        else TestAdsSdk.Raise(() => OnInterstitialFailedToShow?.Invoke(error));
    }
}
