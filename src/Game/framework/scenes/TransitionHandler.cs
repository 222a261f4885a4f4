using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The handle of one scene change. Life cycle: made by a request and set up fluently in the same frame;
/// accepted (<see cref="loadState"/> 1, first step queued for the next frame); on that frame
/// <see cref="PrepareTransition"/> fades to opaque; covered, the offers are asked and <see cref="LoadAction"/>
/// runs; <see cref="Complete"/> fades back and ends the registration. A handler runs once.
/// </summary>
public abstract class TransitionHandler
{
    public const int loadStateAwake = 0;
    public const int loadStateWaitOfPrepare = 1;
    public const int loadStatePrepare = 2;

    public float fade_out_duration;
    public float fade_in_duration;
    public float animation_duration;
    public bool visible_loading_ui = true;
    public bool handle_loadables = true;
    public bool allow_screen_obscured_event = true;
    public Color fade_color = Color.Clear;
    public string target_scene;
    public int loadState = loadStateAwake;
    public bool allow_done_transition = true;
    public Routine? loadAction;

    // Set the moment the load routine is started, which may finish before its handle is returned.
    private bool load_started;
    private bool stopped;
    private readonly Action<bool> continueAfterAds;
    private readonly Action nextFrameInit;

    protected TransitionHandler(string target_scene, float duration)
    {
        this.target_scene = target_scene ?? string.Empty;
        fade_out_duration = fade_in_duration = OrDefault(duration);
        continueAfterAds = ContinueLoadAfterAdsOfferDone;
        nextFrameInit = NextFrameInit;
    }

    /// <summary>Runs on the frame after acceptance: starts the fade to opaque.</summary>
    protected abstract void PrepareTransition();

    /// <summary>Runs when a scene offer finishes while this transition is registered.</summary>
    public virtual void CompleteOffer(ISceneOffer offer) { }

    /// <summary>The load routine, started once the screen is covered and the offers are done.</summary>
    protected abstract IEnumerator LoadAction();

    /// <summary>Runs when the work is done: fades back and ends the registration.</summary>
    public virtual void Complete()
    {
        CanvasConstructor.CreateEventSystemIfNotExist();
        if (visible_loading_ui) ServiceFade.HideLoadingUI();
        ServiceFade.FadeScreen(0f, fade_out_duration, null, fade_color);
        SceneLoaderBase.CompleteTransition(this);
    }

    public virtual TransitionHandler AllowSceneActivation(bool allow)
    {
        TarkoDebug.SceneLoader.Log("Allow scene activation state changed to " + (allow ? "True" : "False"));
        allow_done_transition = allow;
        return this;
    }

    public virtual TransitionHandler AllowSceneActivation() => AllowSceneActivation(true);

    public bool IsSceneActivationAllowed() => allow_done_transition;

    /// <summary>True once stopped: later scene changes and continuations of this handler are ignored.</summary>
    public bool IsStopped => stopped;

    protected bool IsLoadStarted => load_started;

    public bool IsValid()
    {
        if (string.IsNullOrEmpty(target_scene) || target_scene == SceneLoaderBase.none_scene)
        {
            TarkoDebug.SceneLoader.Error("Switch to Null scene is impossible!");
            return false;
        }
        if (load_started || loadAction is not null || stopped)
        {
            TarkoDebug.SceneLoader.Error("The current transition is considered completed and cannot be reused.");
            return false;
        }
        loadState = loadStateWaitOfPrepare;
        NextFrameCall.Add(nextFrameInit);
        return true;
    }

    public void NextFrameInit()
    {
        if (stopped) return;
        if (loadState != loadStateWaitOfPrepare)
        {
            TarkoDebug.SceneLoader.Log("The call init the scene transition, was ignored since init already started.");
            return;
        }
        loadState = loadStatePrepare;
        PrepareTransition();
    }

    public void ScreenObscured()
    {
        if (allow_screen_obscured_event) SceneLoaderBase.ScreenObscured();
    }

    public OfferReply CheckAllOffers(string current_scene)
    {
        var reply = SceneLoaderBase.CheckAllOffers(current_scene, target_scene);
        if (reply == OfferReply.ShowWithAds) ContinueAfterAds();
        else ContinueLoad();
        return reply;
    }

    public void ContinueLoadAfterAdsOfferDone(bool adsVisible)
    {
        if (adsVisible) return;
        AdsInterop.OnFullscreenAdVisibilityChanged -= continueAfterAds;
        if (stopped) return;
        TarkoDebug.SceneLoader.Log("Continue transition after all offers done");
        ContinueLoad();
    }

    public void ContinueLoad()
    {
        if (stopped) return;
        if (load_started)
        {
            TarkoDebug.SceneLoader.Log("The call to continue loading the scene, after processing the Scene Offers, was ignored since the load already started.");
            return;
        }
        TarkoDebug.SceneLoader.Log("Start load action of " + GetType().Name + ": " + target_scene);
        load_started = true;
        loadAction = CoroutineHandler.Start(LoadAction());
    }

    /// <summary>Stops the registered transition: its load routine ends and the curtain clears at once.</summary>
    public static void Stop()
    {
        var handler = SceneLoaderBase.GetTransitionHandler();
        if (handler is null) return;
        TarkoDebug.SceneLoader.Log("Stop transition action");
        handler.stopped = true;
        AdsInterop.OnFullscreenAdVisibilityChanged -= handler.continueAfterAds;
        handler.loadAction?.Stop();
        handler.fade_out_duration = 0f;
        handler.Complete();
    }

    public TransitionHandler FadeOutDuration(float seconds)
    {
        fade_out_duration = OrDefault(seconds);
        return this;
    }

    public TransitionHandler FadeInDuration(float seconds)
    {
        fade_in_duration = OrDefault(seconds);
        return this;
    }

    public TransitionHandler VisibleLoading(bool visible)
    {
        visible_loading_ui = visible;
        return this;
    }

    public TransitionHandler HandleILoadable(bool handle)
    {
        handle_loadables = handle;
        return this;
    }

    public TransitionHandler FadeColor(Color colour)
    {
        fade_color = colour;
        return this;
    }

    public TransitionHandler AnimationDuration(float seconds)
    {
        animation_duration = seconds;
        return this;
    }

    public TransitionHandler AllowScreenObscuredEvent(bool allow)
    {
        TarkoDebug.SceneLoader.Log("Set Wait of allowance to complete transition");
        allow_screen_obscured_event = allow;
        return this;
    }

    /// <summary>
    /// Holds the transition until the full-screen ad is hidden; when none is visible now (the show failed
    /// or never happened), it goes on at once instead of leaving the screen covered.
    /// </summary>
    protected void ContinueAfterAds()
    {
        AdsInterop.OnFullscreenAdVisibilityChanged += continueAfterAds;
        if (!load_started && !AdsInterop.isFullscreenAdVisible) ContinueLoadAfterAdsOfferDone(false);
    }

    /// <summary>Lets the offers simulation start its load routine again after the offer scene ran.</summary>
    protected void ClearLoadAction()
    {
        load_started = false;
        loadAction = null;
    }

    protected void MarkLoadStarted(Routine? routine)
    {
        load_started = true;
        loadAction = routine;
    }

    protected void FadeToOpaque(string log, Action then)
    {
        TarkoDebug.SceneLoader.Log(log);
        ServiceFade.FadeScreen(1f, fade_in_duration, then, fade_color);
    }

    /// <summary>
    /// The simulations' wait while covered: the waiting loadables (with the loading UI when asked), the rest
    /// of <see cref="animation_duration"/>, then until completion is allowed.
    /// </summary>
    protected IEnumerator HoldCovered(float start)
    {
        if (handle_loadables && SceneLoaderBase.IsResourcesAreWaiting())
        {
            if (visible_loading_ui) ServiceFade.ShowLoadingUI();
            yield return SceneLoaderBase.LoadResourcesAction();
        }
        if (RestOfAnimation(start) is { } wait) yield return wait;
        while (!allow_done_transition) yield return null;
    }

    /// <summary>The real-time wait left of <see cref="animation_duration"/> since <paramref name="start"/>, or none.</summary>
    protected WaitForSecondsRealtime? RestOfAnimation(float start)
    {
        float rest = animation_duration - (Time.UnscaledTime - start);
        return animation_duration > 0f && rest > 0f ? new WaitForSecondsRealtime(rest) : null;
    }

    /// <summary>Starts the target's load, falling back to the first scene; none when neither is in the build.</summary>
    protected AsyncOperation? StartTargetLoad()
    {
        TarkoDebug.SceneLoader.Log("Load target scene: " + target_scene);
        var operation = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Single);
        if (operation is null && target_scene != SceneLoaderBase.first_scene)
        {
            target_scene = SceneLoaderBase.first_scene;
            operation = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Single);
        }
        if (operation is null)
        {
            TarkoDebug.SceneLoader.Error("First scene " + target_scene + " are not found.");
            WarningPanel.ShowNoConnection(true, true);
        }
        return operation;
    }

    protected void CallScreenChanged(Action? screen_changed)
    {
        TarkoDebug.SceneLoader.Log("Simulation call Screen Changed event");
        try
        {
            screen_changed?.Invoke();
        }
        catch (Exception e)
        {
            TarkoDebug.SceneLoader.Exception("On Screen Changed", e);
        }
    }

    private static float OrDefault(float seconds) => seconds < 0f ? SceneLoaderBase.transition_duration : seconds;
}
