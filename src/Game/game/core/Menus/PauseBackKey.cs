using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// Lets the back key open and fold a <see cref="PanelPause"/>, as its button does. The key listener drops
/// keys while a scene transition runs, so a press during a fade does nothing.
/// </summary>
public sealed class PauseBackKey : Behaviour
{
    public PanelPause? panel;

    protected override void OnEnable() => KeyListener.AddKey(Key.Escape, OnKey);

    protected override void OnDisable() => KeyListener.OnKeyPressed -= OnKey;

    private void OnKey(Key key)
    {
        if (key == Key.Escape && Alive(panel)) panel!.OpenSettingsPannel();
    }
}
