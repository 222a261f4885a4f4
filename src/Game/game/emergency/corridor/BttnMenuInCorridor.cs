using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The corridor's menu: <see cref="Show"/> pauses the run through the road's display controller and lets
/// the resume button (<see cref="bttn"/>) be pressed; <see cref="Hide"/> resumes. The back key does the same.
/// </summary>
public sealed class BttnMenuInCorridor : Behaviour
{
    public ButtonController? bttncntrlr;
    public Button? bttn;

    private Action<Key>? _onKey;

    protected override void OnEnable()
    {
        _onKey ??= OnKey;
        KeyListener.AddKey(Key.Escape, _onKey);
    }

    protected override void OnDisable()
    {
        if (_onKey is not null) KeyListener.OnKeyPressed -= _onKey;
    }

    public void Show()
    {
        if (bttn is not null) bttn.Interactable = true;
        bttncntrlr?.BtnPause();
    }

    public void Hide()
    {
        if (bttn is not null) bttn.Interactable = false;
        bttncntrlr?.BtnResume();
    }

    private void OnKey(Key key)
    {
        if (key != Key.Escape || bttncntrlr is null) return;
        if (bttncntrlr.isPause) Hide();
        else Show();
    }
}
