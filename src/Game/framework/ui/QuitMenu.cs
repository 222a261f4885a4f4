using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Asks before quitting when the back key is pressed: the first press opens the question, a second one
/// closes it. Listens while enabled; the back key itself stays listened after it is disabled.
/// </summary>
public class QuitMenu : Behaviour
{
    public string localizationKey = "quit_dialogue";
    public string defaultMessage = "Do you want to quit ?";
    public WarningPanel? panel;
    /// <summary>While set, the back key is left to a menu shown in front of the question (the developer scene list).</summary>
    public bool standAside;

    private Action<Key>? onKey;

    protected override void Awake() => onKey = ShowQuitDialogue;

    protected override void OnEnable() => KeyListener.AddKey(Key.Escape, onKey);

    protected override void OnDisable() => KeyListener.OnKeyPressed -= onKey!;

    /// <summary>Whether the question is on screen and not closing: a cancelled dialog does not count.</summary>
    public bool IsOpen => Alive(panel) && !panel!.disposed;

    public void ShowQuitDialogue(Key key)
    {
        if (key == Key.Escape && !standAside) ShowQuitDialogue();
    }

    public void ShowQuitDialogue()
    {
        if (IsOpen)
        {
            HideDialogue();
            return;
        }
        panel = WarningPanel.Show(LocalizationManager.GetString(localizationKey, defaultMessage), false, true)
            .OnAccept(Application.Quit, false)
            .OnCancel(null, true)
            .OnFadeClick(null, true);
    }

    public void HideDialogue()
    {
        if (Alive(panel)) panel!.HideMessage();
        panel = null;
    }
}
