using AnimalHospital.Engine;
using Tarko;

namespace RateMePlugin;

/// <summary>
/// The dialogue's close button: raises <see cref="OnClose"/>; with no listener, or no dialogue the module
/// knows of, it goes to the first scene.
/// </summary>
public sealed class CloseButton : Behaviour, IPointerClickHandler
{
    private static Action? onClose;

    static CloseButton()
    {
        StaticReset.Register(static () => onClose = null);
    }

    public static event Action? OnClose
    {
        add => onClose += value;
        remove => onClose -= value;
    }

    public void OnPointerClick(PointerEventData eventData) => Close();

    public static void Close()
    {
        var listeners = onClose;
        // A dialogue shown without the module's say (its scene opened directly) still lets the child out.
        if (listeners is null || !RateMeModule.IsVisible())
        {
            SceneLoaderBase.SwitchToScene(SceneLoaderBase.first_scene);
            return;
        }
        try { listeners(); }
        catch (Exception e) { Utils.LogException(e, "CloseButton.OnClose"); }
    }
}
