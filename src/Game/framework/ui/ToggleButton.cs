using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Base of a component that acts on its toggle. When created it hooks <see cref="OnValueChanged"/> to the
/// toggle on its object, with the same animator and pivot set-up as <see cref="ButtonClickHandler"/>.
/// </summary>
public abstract class ToggleButton : Behaviour
{
    public Toggle? toggle;
    public RectTransform? rectTransform;
    public bool center_pivot = true;

    /// <summary>The set-up; a subclass that overrides it calls it when it wants the toggle hooked.</summary>
    protected override void Awake()
    {
        rectTransform = UiSetUp.Prepare(this, center_pivot);
        toggle = UiSetUp.Find<Toggle>(this);
        toggle?.OnValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>Sets the toggle, which raises its change like a player's click would.</summary>
    public void SetToggle(bool value)
    {
        if (toggle is not null) toggle.IsOn = value;
    }

    /// <summary>Runs each time the toggle's value changes.</summary>
    protected abstract void OnValueChanged(bool param);
}
