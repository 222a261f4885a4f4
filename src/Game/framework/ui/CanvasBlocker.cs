using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A full-screen click catcher. Its events are plain events changed by atomic swap: a handler that
/// throws stops the later handlers of that raise.
/// </summary>
public class CanvasBlocker : Behaviour, IPointerClickHandler
{
    static CanvasBlocker()
    {
        StaticReset.Register(static () =>
        {
            OnCanvasLocked = null;
            OnClick = null;
        });
    }

    /// <summary>True when a blocker is enabled, false when it is disabled.</summary>
    public static event Action<bool>? OnCanvasLocked;

    public static event Action? OnClick;

    protected override void OnEnable() => Raise(OnCanvasLocked, true);

    protected override void OnDisable() => Raise(OnCanvasLocked, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        try { OnClick?.Invoke(); }
        catch (Exception e) { Utils.LogException(e, "CanvasBlocker"); }
    }

    private static void Raise(Action<bool>? handlers, bool locked)
    {
        try { handlers?.Invoke(locked); }
        catch (Exception e) { Utils.LogException(e, "CanvasBlocker"); }
    }
}
