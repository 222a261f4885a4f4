using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The shared dialog service. Only its static front stands so far: without the "WarningPanel" template
/// every dialog is the placeholder, a bare component on the service host whose setters do nothing.
/// </summary>
public sealed class WarningPanel : AgentObject<WarningPanel>
{
    public const string template_path = "WarningPanel";

    public bool is_placeholder;
    public bool disposed;

    public static bool IsShown => Alive(Instance);

    public static WarningPanel Show(bool layer_above_fade, bool isOrderedView)
    {
        if (Alive(Instance)) return Instance!;
        if (!CheckUIAgent(template_path, !layer_above_fade) || !Alive(Instance))
            ServiceContainer.AddComponent<WarningPanel>().is_placeholder = true;
        return Instance!;
    }

    public static WarningPanel Show(string message, bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView).SetMessage(message);

    /// <summary>A dialog with the no-connection picture, blinking.</summary>
    public static WarningPanel ShowNoConnection(bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView).SetImage(Resources.Load<Sprite>("Nointernet"), true);

    public static void Hide()
    {
        if (Alive(Instance)) Instance!.HideMessage();
    }

    public WarningPanel SetMessage(string text) => this;

    public WarningPanel SetImage(Sprite? sprite, bool isBlinking) => this;

    public void HideMessage()
    {
        if (disposed) return;
        disposed = true;
        if (is_placeholder) DestroyImmediate(this);
    }
}
