namespace AnimalHospital.Engine;

/// <summary>
/// A one-line text entry. Its text always obeys the field's validation and character limit, whether
/// typed or assigned. Pressing the field focuses it; typed characters (fed through
/// <see cref="EventSystem.FeedText"/>) and backspace then edit it, and return or a press elsewhere ends
/// the edit with <see cref="OnEndEdit"/>. A read-only field can be focused but not edited by typing.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;
    private InputContentType _contentType = InputContentType.Standard;
    private CharacterValidation _validation = CharacterValidation.None;
    private int _characterLimit;
    private Text? _textComponent;
    private Graphic? _placeholder;

    /// <summary>Raised with the new text whenever it changes, by typing or by assignment.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The text graphic that shows the field's text (masked for PINs and passwords).</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; Show(); }
    }

    /// <summary>A graphic shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; Show(); }
    }

    /// <summary>Picks the validation and masking; a PIN takes digits only.</summary>
    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            if (value != InputContentType.Custom) _validation = InputValidation.For(value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>Setting a validation the content type does not imply makes the content type custom.</summary>
    public CharacterValidation CharacterValidation
    {
        get => _validation;
        set
        {
            if (_validation == value) return;
            _validation = value;
            _contentType = InputContentType.Custom;
            SetText(_text, notify: true);
        }
    }

    /// <summary>The most characters the text may hold; 0 is no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public bool ReadOnly { get; set; }

    public char AsteriskChar { get; set; } = '*';

    public bool IsMasked => _contentType is InputContentType.Pin or InputContentType.Password;

    public bool IsFocused { get; private set; }

    /// <summary>Focuses the field for typing (when it is interactable).</summary>
    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsFocused = true;
    }

    /// <summary>Ends the edit: the field loses focus and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Awake()
    {
        base.Awake();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    internal override void OnSelected() => ActivateInputField();

    internal override void OnDeselected() => DeactivateInputField();

    internal void Type(char c)
    {
        if (!CanEdit || (_characterLimit > 0 && _text.Length >= _characterLimit)) return;
        if (c < ' ' || !InputValidation.Accepts(_text, c, _validation, DigitsOnly)) return;
        SetText(_text + c, notify: true);
    }

    internal void Backspace()
    {
        if (CanEdit && _text.Length > 0) SetText(_text[..^1], notify: true);
    }

    /// <summary>Return ends the edit and gives up the selection.</summary>
    internal void Submit()
    {
        var es = EventSystem.Current;
        if (es is not null && es.CurrentSelected == SceneObject) es.SetSelected(null);
        else DeactivateInputField();
    }

    private bool CanEdit => IsFocused && !ReadOnly && IsInteractable();

    private bool DigitsOnly => _contentType == InputContentType.Pin;

    private void SetText(string? value, bool notify)
    {
        var filtered = InputValidation.Filter(value ?? string.Empty, _validation, DigitsOnly, _characterLimit);
        if (filtered == _text) return;
        _text = filtered;
        Show();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void Show()
    {
        if (_textComponent is not null && _textComponent.IsAlive)
            _textComponent.Value = IsMasked ? new string(AsteriskChar, _text.Length) : _text;
        if (_placeholder is not null && _placeholder.IsAlive) _placeholder.Enabled = _text.Length == 0;
    }
}
