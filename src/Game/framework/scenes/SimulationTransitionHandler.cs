using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Fades out and back without a scene change, with an optional full-screen ad while covered.</summary>
public class SimulationTransitionHandler : TransitionHandler
{
    public Action? show_ads;
    public Action? screen_changed;
    private readonly Action screenGotObscured;

    public SimulationTransitionHandler(Action? screen_changed, Action? show_ads, float override_duration)
        : base(SceneLoaderBase.transition_simulation, override_duration)
    {
        this.screen_changed = screen_changed;
        this.show_ads = show_ads;
        fade_color = Color.Black;
        visible_loading_ui = false;
        screenGotObscured = ScreenGotObscured;
    }

    protected override void PrepareTransition() =>
        FadeToOpaque("Prepare simulation transition without change scene", screenGotObscured);

    private void ScreenGotObscured()
    {
        if (IsStopped) return;
        ScreenObscured();
        if (show_ads is null || AdsInterop.isFullscreenAdVisible)
        {
            ContinueLoad();
            return;
        }
        try
        {
            show_ads();
        }
        catch (Exception e)
        {
            TarkoDebug.SceneLoader.Exception("Show Ads", e);
        }
        // Subscribed after the call so that a show that failed or showed nothing leaves no dead wait.
        ContinueAfterAds();
    }

    protected override IEnumerator LoadAction()
    {
        float start = Time.UnscaledTime;
        yield return HoldCovered(start);
        Complete();
        CallScreenChanged(screen_changed);
    }
}
