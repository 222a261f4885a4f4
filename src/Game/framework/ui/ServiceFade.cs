using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The full-screen curtain of scene transitions, with the loading UI on it, made from the template
/// "FadeScreen" as the first child of the service canvas. Fades run in real time, so they also work
/// while the game is paused; at most one runs, and a new one ends the running one first.
/// </summary>
public partial class ServiceFade : AgentObject<ServiceFade>
{
    public const string template_path = "FadeScreen";
    private const int MaxChainedFades = 16;

    private static readonly LinkedList<IFadeCallbackReceiver> fade_receivers = new();
    private static FadeJob? fadeJob;

    public CanvasGroup? fade_group;
    public SceneObject[] children = Array.Empty<SceneObject>();
    public Graphic? background;
    public Color default_color = Color.Black;

    static ServiceFade()
    {
        StaticReset.Register(static () =>
        {
            fade_receivers.Clear();
            fadeJob = null;
        });
    }

    protected override void OnAgentCreated()
    {
        var t = Transform;
        children = new SceneObject[t.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = t.GetChild(i).SceneObject;
        fade_group = GetComponent<CanvasGroup>();
        background = GetComponent<Graphic>();
        if (background is not null) default_color = background.Color;
        SceneObject.SetActive(false);
    }

    private static ServiceFade? Curtain => CheckUIAgent(template_path, true) ? Instance : null;

    public static Routine? FadeScreen(float target_alpha, float duration, Action? callback) =>
        FadeScreen(target_alpha, duration, callback, Color.Clear);

    public static Routine? FadeScreen(float target_alpha, float duration, Action? callback, Color colour)
    {
        var curtain = Curtain;
        if (curtain?.fade_group is not { } group)
        {
            // No curtain: transitions still hear the edges they wait for.
            if (target_alpha > 0.99f) CallEventBeganToGetDark();
            else if (target_alpha < 0.1f) CallEventBecameFullyVisible();
            Call(callback, "ServiceFade");
            return null;
        }

        FinishJob();
        if (curtain.background is not null) curtain.background.Color = colour == Color.Clear ? curtain.default_color : colour;
        if (target_alpha > 0.9f)
        {
            CallEventBeganToGetDark();
            curtain.SceneObject.SetActive(true);
        }

        if (duration > 0f)
        {
            var job = new FadeJob(group, target_alpha, Utils.CalcMultiplier(group.Alpha, MathUtil.Clamp01(target_alpha), duration), callback);
            fadeJob = job;
            var handle = CoroutineHandler.Start(job);
            if (handle.IsDone) return null;
            job.job = handle;
            return handle;
        }

        group.Alpha = MathUtil.Clamp01(target_alpha);
        if (target_alpha < 0.01f)
        {
            curtain.SceneObject.SetActive(false);
            CallEventBecameFullyVisible();
        }
        Call(callback, "ServiceFade");
        return null;
    }

    /// <summary>Ends a running fade (its callback runs now) and sets the opacity at once, without events.</summary>
    public static void SetAlpha(float alpha)
    {
        var curtain = Curtain;
        if (curtain?.fade_group is null) return;
        FinishJob();
        curtain.fade_group.Alpha = alpha;
    }

    public static Routine? SceneTransition(bool open, Action? callback, float fade_time) =>
        FadeScreen(open ? 0f : 1f, fade_time, callback);

    public static void ShowLoadingUI() => SetLoadingUI(true);

    public static void HideLoadingUI() => SetLoadingUI(false);

    private static void SetLoadingUI(bool visible)
    {
        var curtain = Instance;
        if (!Alive(curtain)) return;
        foreach (var child in curtain!.children)
            if (Alive(child)) child.SetActive(visible);
    }

    private static void FinishJob()
    {
        // An interrupted fade's callback may start another fade; that one is ended too, so one fade runs.
        for (int round = 0; fadeJob is not null; round++)
        {
            if (round == MaxChainedFades)
            {
                EngineLog.Error("ServiceFade: fade callbacks keep starting new fades; the chain is cut.");
                fadeJob = null;
                return;
            }
            TarkoDebug.SceneLoader.Warning("ServieFade ► The current dimming operation is interrupted to start a new one.");
            var job = fadeJob;
            fadeJob = null;
            job.Finish();
        }
    }

    private static void Call(Action? callback, string place)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Utils.LogException(e, place); }
    }
}
