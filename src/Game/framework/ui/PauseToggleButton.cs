namespace Tarko;

/// <summary>A button that flips the global pause.</summary>
public class PauseToggleButton : ButtonClickHandler
{
    protected override void OnButtonClick() => PauseManager.TogglePause();
}
