using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A one-line message on a 3 × 3 grid of the screen, made once from the template "ServiceMessage" as the
/// last child of the service canvas, then shown and hidden as needed. Its timers run in game time.
/// Without the template it is a placeholder agent that ignores every call.
/// </summary>
public partial class ServiceMessage : AgentObject<ServiceMessage>
{
    public const string template_path = "ServiceMessage";

    public Text? message;
    public bool is_placeholder;

    private Routine? hideCall;
    private Action? timedHide;

    protected override void OnAgentCreated() => timedHide = TimedHide;

    /// <summary>Shows the message; with <paramref name="duration"/> above 0 it hides after that many seconds of game time.</summary>
    public static ServiceMessage Show(string message, float duration)
    {
        if (!CheckUIAgent(template_path, false) || !Alive(Instance))
        {
            ServiceContainer.host.AddComponent<ServiceMessage>(static m => m.is_placeholder = true);
            return Instance!;
        }
        var shown = Instance!;
        if (shown.is_placeholder) return shown;
        shown.SceneObject.SetActive(true);
        shown.SetMessage(message);
        shown.HideAfter(duration);
        return shown;
    }

    /// <summary>Hides the message after <paramref name="delay"/> seconds of game time, or at once.</summary>
    public static void Hide(float delay)
    {
        var shown = Instance;
        if (!Alive(shown) || shown!.is_placeholder) return;
        if (delay > 0f) shown.HideAfter(delay);
        else shown.HideNow();
    }

    /// <summary>Places the message by a text-anchor value: its pivot and both anchors go to that point of the screen.</summary>
    public ServiceMessage SetPosition(TextAnchor anchor)
    {
        if (is_placeholder || SceneObject.RectTransform is not { } rect) return this;
        int a = (int)anchor;
        var point = new Vector2(a % 3 * 0.5f, 1f - a / 3 * 0.5f);
        rect.Pivot = point;
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        return this;
    }

    public ServiceMessage SetAlligment(TextAnchor anchor)
    {
        if (!is_placeholder && Alive(message)) message!.Alignment = anchor;
        return this;
    }

    public ServiceMessage SetMessage(string text)
    {
        if (!is_placeholder && Alive(message)) message!.Value = text;
        return this;
    }

    private void HideAfter(float seconds)
    {
        DelayedCallHandler.StopDelayedCall(hideCall);
        // Kept across scene loads: a message left on screen by a dropped timer would never go.
        hideCall = seconds > 0f ? DelayedCallHandler.DelayedCallScaled(timedHide!, seconds, undestroyable: true) : null;
    }

    private void HideNow()
    {
        DelayedCallHandler.StopDelayedCall(hideCall);
        TimedHide();
    }

    private void TimedHide()
    {
        hideCall = null;
        if (IsAlive) SceneObject.SetActive(false);
    }
}
