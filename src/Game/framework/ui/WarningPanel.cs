using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The shared dialog, made from the template "WarningPanel" on the service canvas: message, title, image,
/// toggle, accept and cancel buttons and a progress indicator, each hidden until set. Every
/// <see cref="Show(bool, bool)"/> makes a dialog of its own; the newest is the current one, older ones
/// stay on screen until their own buttons close them. A dialog lives from Show until
/// <see cref="HideMessage()"/> plus 0.5 s of its closing animation. Everything runs in real time.
/// Without the template a placeholder on the service host stands in, and its setters do nothing.
/// </summary>
public partial class WarningPanel : AgentObject<WarningPanel>, IOrderedView, IPointerClickHandler
{
    public const string template_path = "WarningPanel";
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    private const float DestroyDelay = 0.5f;

    public Animator? animator;
    public SceneObject? panel;
    public Text? tigle_text;
    public Text? warning_text;
    public Toggle? toggle;
    public Text? toggle_text;
    public Image? image;
    public Image? process_indicator;
    public Button? accept_button;
    public Button? cancel_button;
    public Action? click_on_fade;
    public bool is_placeholder;
    public bool endless_process_enabled;
    public float close_delay = -20f;
    public bool disposed;

    private Action? close;

    /// <summary>Whether a current dialog exists.</summary>
    public static bool IsShown => Alive(Instance);

    protected override void OnAgentCreated() => close = HideMessage;

    /// <summary>
    /// A new dialog: above the fade curtain when asked (never an ordered view then), else beneath it and,
    /// when asked, an ordered view one above the top. The dialog shown so far stays on screen.
    /// </summary>
    public static WarningPanel Show(bool layer_above_fade, bool isOrderedView)
    {
        ForgetAgent();
        // Beneath the curtain means first child: the curtain must exist before, or it would go beneath.
        if (!layer_above_fade) ServiceFade.CheckUIAgent(ServiceFade.template_path, true);
        if (CheckUIAgent(template_path, !layer_above_fade) && Alive(Instance))
        {
            var made = Instance!;
            if (!layer_above_fade && isOrderedView) OrderedViewsManager.AddView(made, 0);
            made.PlayShow();
        }
        else
        {
            ServiceContainer.host.AddComponent<WarningPanel>(static p => p.is_placeholder = true);
        }
        return Instance!;
    }

    public static WarningPanel Show(string message, bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView).SetMessage(message);

    /// <summary>Closes the current dialog, if any.</summary>
    public static void Hide()
    {
        if (Alive(Instance)) Instance!.HideMessage();
    }

    /// <summary>Closes this dialog: the closing animation, then, 0.5 s of real time later, its end.</summary>
    public void HideMessage()
    {
        if (disposed) return;
        disposed = true;
        if (Instance == this) ForgetAgent();
        if (is_placeholder)
        {
            OrderedViewsManager.RemoveView(this);
            DestroyImmediate(this);
            return;
        }
        Trigger(HideTrigger);
        DelayedCallHandler.DelayedCall(DestroyPanel, DestroyDelay, undestroyable: true);
    }

    /// <summary>Closes this dialog once <paramref name="delay"/> seconds of real time have passed; 0 closes it at the next frame.</summary>
    public WarningPanel HideMessage(float delay)
    {
        close_delay = delay;
        return this;
    }

    private void DestroyPanel()
    {
        OrderedViewsManager.RemoveView(this);
        if (IsAlive) Destroy(SceneObject);
    }

    /// <summary>As an ordered view: shows or hides the dialog; a dialog shown again becomes the current one.</summary>
    public void OnVisibilityChanged(bool visible)
    {
        if (!IsAlive) return;
        bool wasActive = SceneObject.ActiveSelf;
        SceneObject.SetActive(visible);
        if (!visible || disposed) return;
        TakeAgentSlot();
        if (!wasActive) PlayShow();
    }

    /// <summary>A click on the dim background; clicks on the dialog body never get here.</summary>
    public void OnPointerClick(PointerEventData eventData) => Run(click_on_fade, "Warning Panel fade click");

    protected override void Update()
    {
        UpdateShowLock();
        if (close_delay > -10f)
        {
            if (close_delay <= 0f) HideMessage();
            close_delay -= Time.UnscaledDeltaTime;
        }
        if (endless_process_enabled) StepEndlessProgress();
    }

    private void Trigger(string name)
    {
        if (Alive(animator)) animator!.SetTrigger(name);
    }

    private static void Run(Action? action, string place)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Utils.LogException(e, place); }
    }
}
