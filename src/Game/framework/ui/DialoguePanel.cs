using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Base of panels that open and close with a quick scale animation over a click-blocking background.
/// Life cycle: created (takes the blocker's click handler), enabled (listens to the blocker), first frame
/// (starts closed, without animation), disabled (stops listening and unregisters its ordered view).
/// The animation runs in real time, so a panel works while the game is paused.
/// </summary>
public class DialoguePanel : Behaviour, IOrderedView
{
    private SafeEvent<Action<bool>>? onVisibleChanged;

    public Transform? pannel;
    public SceneObject? blocker;
    public float anim_duration = 0.2f;
    public bool contains_external_links;
    public bool disable_on_overlap_view = true;
    public int order_of_view;
    public bool pannelVisible;
    public PointerClickHandler? blocker_handler;
    public float timeAllowBlocker;
    public Routine? showRoutine;

    private Action<Vector3>? setScale;
    private Action? deactivateView;
    // Locks the panel's controls while it opens: their rectangles sweep over the screen meanwhile.
    private CanvasGroup? openingLock;

    /// <summary>Raised whenever the panel's objects are shown or hidden.</summary>
    public event Action<bool> OnVisibleChanged
    {
        add => onVisibleChanged += value;
        remove => onVisibleChanged -= value;
    }

    public bool isVisible => pannelVisible;

    /// <summary>As an ordered view: a covered panel closes for good, or only hides without <see cref="disable_on_overlap_view"/>.</summary>
    public virtual void OnVisibilityChanged(bool visible)
    {
        if (!disable_on_overlap_view) ActivatePanelObjects(visible);
        else if (!visible) ShowPannel(false, true);
    }

    /// <summary>Takes the blocker's click handler, adding one when it has none; a subclass calls it first.</summary>
    protected override void Awake()
    {
        setScale = SetPannelScale;
        deactivateView = DeactivateView;
        if (pannel is null || blocker is null)
            EngineLog.Error(GetType().Name + " on " + Name + " needs its panel and blocker set.");
        if (Alive(blocker))
            blocker_handler = blocker!.GetComponent<PointerClickHandler>() ?? blocker.AddComponent<PointerClickHandler>();
    }

    /// <summary>The first frame: the panel starts closed, without animation.</summary>
    protected override void Start() => ShowPannel(false, false);

    /// <summary>Listens to the blocker; a subclass calls it first.</summary>
    protected override void OnEnable()
    {
        if (blocker_handler is not null) blocker_handler.click += BlockerClick;
    }

    /// <summary>Stops listening to the blocker and unregisters the ordered view; a subclass calls it first.</summary>
    protected override void OnDisable()
    {
        if (blocker_handler is not null) blocker_handler.click -= BlockerClick;
        DestroyLink();
    }

    /// <summary>Every frame while the opening lock is on: lifts it once the opening animation has had its time.</summary>
    protected override void Update()
    {
        if (openingLock is not null && !openingLock.Interactable && Time.UnscaledTime > timeAllowBlocker) SetOpeningLock(false);
    }

    /// <summary>A blocker click closes the panel, but not within the opening animation.</summary>
    public void BlockerClick(PointerEventData eventData)
    {
        if (Time.UnscaledTime > timeAllowBlocker) OnBlockerClick();
    }

    protected virtual void OnBlockerClick() => ShowPannel(false, true);

    public void TogglePannel() => ShowPannel(!pannelVisible, true);

    public void OpenSettingsPannel() => ShowPannel(!pannelVisible, true);

    /// <summary>Opens or closes the panel, animated or at once.</summary>
    public virtual void ShowPannel(bool visible, bool use_tween)
    {
        pannelVisible = visible;
        // The click that opened the panel must not close it.
        timeAllowBlocker = Time.UnscaledTime + anim_duration + Time.UnscaledDeltaTime;
        if (!IsAlive) return;
        StopRoutine(showRoutine);
        showRoutine = null;
        if (!use_tween)
        {
            SetOpeningLock(false);
            NoTweenAction(visible);
            return;
        }
        if (visible)
        {
            // Registering may close the panel at once when a view of a higher order covers it.
            if (!LinkKeepsOpen()) return;
            SetOpeningLock(true);
            ActivatePanelObjects(true);
            showRoutine = TweenAnimation(true, null);
        }
        else
        {
            SetOpeningLock(false);
            showRoutine = TweenAnimation(false, deactivateView);
        }
    }

    /// <summary>Scales the panel to 1 or 0 over <see cref="anim_duration"/> of real time, then calls back.</summary>
    protected virtual Routine? TweenAnimation(bool show, Action? complete)
    {
        if (!IsAlive || pannel is null || !SceneObject.ActiveInHierarchy)
        {
            complete?.Invoke();
            return null;
        }
        var animation = new DoSmoothInstruction(pannel.LocalScale, show ? Vector3.One : Vector3.Zero, anim_duration, setScale)
            .SetUnscaleTime(true);
        if (complete is not null) animation.OnComplete(complete);
        var routine = StartRoutine(animation);
        return routine.IsDone ? null : routine;
    }

    /// <summary>Opens or closes at once: scale, ordered view and objects.</summary>
    protected virtual void NoTweenAction(bool show)
    {
        SetPannelScale(show ? Vector3.One : Vector3.Zero);
        if (!show) DeactivateView();
        else if (LinkKeepsOpen()) ActivatePanelObjects(true);
    }

    /// <summary>Registers the ordered view (when asked) and shows the panel objects.</summary>
    public void ActivateView()
    {
        CreateLink();
        ActivatePanelObjects(true);
    }

    /// <summary>Unregisters the ordered view and hides the panel objects.</summary>
    public void DeactivateView()
    {
        DestroyLink();
        ActivatePanelObjects(false);
    }

    /// <summary>Shows or hides the panel and the blocker, then raises <see cref="OnVisibleChanged"/>.</summary>
    protected virtual void ActivatePanelObjects(bool visible)
    {
        if (Alive(pannel)) pannel!.SceneObject.SetActive(visible);
        if (Alive(blocker)) blocker!.SetActive(visible);
        onVisibleChanged.Invoke(visible);
    }

    public void CreateLink()
    {
        if (contains_external_links) OrderedViewsManager.AddView(this, order_of_view);
    }

    public void DestroyLink()
    {
        if (contains_external_links) OrderedViewsManager.RemoveView(this);
    }

    private bool LinkKeepsOpen()
    {
        CreateLink();
        return pannelVisible;
    }

    private void SetOpeningLock(bool locked)
    {
        if (!locked && openingLock is null) return;
        if (!Alive(pannel)) return;
        if (openingLock is null || !openingLock.IsAlive) openingLock = pannel!.SceneObject.AddComponent<CanvasGroup>();
        openingLock.Interactable = !locked;
    }

    private void SetPannelScale(Vector3 scale)
    {
        if (Alive(pannel)) pannel!.LocalScale = scale;
    }
}
