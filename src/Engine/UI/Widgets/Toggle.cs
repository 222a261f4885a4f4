namespace AnimalHospital.Engine;

/// <summary>
/// An on/off control; a click flips it. In a <see cref="ToggleGroup"/> turning one on turns the others
/// off, and unless the group allows switching off, the last one on stays on.
/// <see cref="OnValueChanged"/> is raised only when the state really changes.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>A graphic shown only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheckmark(); }
    }

    /// <summary>The group this toggle belongs to; it takes part while both are enabled.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            JoinGroup();
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (group rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !_isOn;
    }

    protected internal override void OnEnable() => JoinGroup();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private bool InActiveGroup => _group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled;

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && InActiveGroup && !_group!.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value && InActiveGroup) _group!.TurnOthersOff(this, notify);
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void JoinGroup()
    {
        if (_group is null || !IsActiveAndEnabled) return;
        _group.Register(this);
        if (_isOn && InActiveGroup) _group.TurnOthersOff(this, notify: true);
    }

    private void ShowCheckmark()
    {
        if (_checkmark is not null && _checkmark.IsAlive) _checkmark.Enabled = _isOn;
    }
}
