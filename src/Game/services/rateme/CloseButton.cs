using AnimalHospital.Engine;
using Tarko;

namespace RateMePlugin;

/// <summary>The dialogue's close button: raises <see cref="OnClose"/>, or with no listener goes to the first scene.</summary>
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
        if (listeners is null)
        {
            SceneLoaderBase.SwitchToScene(SceneLoaderBase.first_scene);
            return;
        }
        try { listeners(); }
        catch (Exception e) { Utils.LogException(e, "CloseButton.OnClose"); }
    }
}
