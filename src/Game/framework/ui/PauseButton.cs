namespace Tarko;

/// <summary>A button that sets the global pause on or off.</summary>
public class PauseButton : ButtonClickHandler
{
    public bool pause;

    protected override void OnButtonClick() => PauseManager.SetPause(pause);
}
