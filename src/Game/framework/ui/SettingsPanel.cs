namespace Tarko;

/// <summary>A dialogue panel whose visibility event goes by another name.</summary>
public class SettingsPanel : DialoguePanel
{
    public event Action<bool> OnSettingsShown
    {
        add => OnVisibleChanged += value;
        remove => OnVisibleChanged -= value;
    }
}
