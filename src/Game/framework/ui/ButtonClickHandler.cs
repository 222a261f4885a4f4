using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Base of a component that acts on its button's click. When created it hooks <see cref="OnButtonClick"/> to
/// the button on its object, lets an animator there play in real time (so it moves while the game is
/// paused) and, with <see cref="center_pivot"/>, centres the pivot without moving the rectangle.
/// </summary>
public abstract class ButtonClickHandler : Behaviour
{
    public bool center_pivot = true;
    public Button? button;
    public RectTransform? rectTransform;

    /// <summary>The set-up; a subclass that overrides it calls it first.</summary>
    protected override void Awake()
    {
        rectTransform = UiSetUp.Prepare(this, center_pivot);
        button = UiSetUp.Find<Button>(this);
        button?.OnClick.AddListener(OnButtonClick);
    }

    /// <summary>Runs on every click of the button.</summary>
    protected abstract void OnButtonClick();
}
