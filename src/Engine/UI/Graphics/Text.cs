using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// A string drawn in a UI rectangle. With <see cref="BestFit"/> the drawn size is the largest from
/// <see cref="MaxSize"/> down to <see cref="MinSize"/> that fits the rectangle, by the engine's
/// <see cref="TextMetrics"/> estimate. With <see cref="RichText"/> the b, i, color and size tags are markup.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _value = string.Empty;
    private string _plain = string.Empty;
    private bool _richText = true;
    private int _fontSize = 14;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private float _lineSpacing = 1f;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Wrap;
    private int _settingsVersion;
    private int _fitVersion = -1;
    private Vector2 _fitBox;
    private int _fitSize;

    public Text()
    {
        Color = new Color(50f / 255f, 50f / 255f, 50f / 255f);
    }

    /// <summary>The string shown, markup included.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, _value)) return;
            _value = value;
            RefreshPlain();
        }
    }

    /// <summary>The string as read on screen: markup tags removed when <see cref="RichText"/> is on.</summary>
    public string DisplayText => _plain;

    public bool RichText
    {
        get => _richText;
        set { _richText = value; RefreshPlain(); }
    }

    public Font Font { get; set; } = Font.Default;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public int FontSize { get => _fontSize; set => Change(ref _fontSize, Math.Max(0, value)); }

    public bool BestFit { get => _bestFit; set => Change(ref _bestFit, value); }

    /// <summary>The smallest size best fit may choose.</summary>
    public int MinSize { get => _minSize; set => Change(ref _minSize, Math.Max(0, value)); }

    /// <summary>The largest size best fit may choose.</summary>
    public int MaxSize { get => _maxSize; set => Change(ref _maxSize, Math.Max(0, value)); }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    public HorizontalWrapMode HorizontalOverflow { get => _wrap; set => Change(ref _wrap, value); }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best fit for the rectangle.</summary>
    public int ResolvedFontSize
    {
        get
        {
            if (!_bestFit || SceneObject.RectTransform is not { } rect) return _fontSize;
            var box = rect.Size;
            if (_fitVersion != _settingsVersion || _fitBox != box)
            {
                _fitSize = TextMetrics.BestFitSize(_plain, box, Math.Min(_minSize, _maxSize), _maxSize, _lineSpacing, Wraps);
                _fitVersion = _settingsVersion;
                _fitBox = box;
            }
            return _fitSize;
        }
    }

    /// <summary>The estimated width of the longest line at <see cref="FontSize"/>, unwrapped.</summary>
    public float PreferredWidth => TextMetrics.WidestLine(_plain, _fontSize);

    /// <summary>The estimated height at <see cref="FontSize"/>, wrapped at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            float width = SceneObject.RectTransform?.Size.X ?? 0f;
            return TextMetrics.Height(_plain, _fontSize, _lineSpacing, width, Wraps);
        }
    }

    private bool Wraps => _wrap == HorizontalWrapMode.Wrap;

    private void RefreshPlain()
    {
        _plain = _richText ? AnimalHospital.Engine.RichText.Strip(_value) : _value;
        _settingsVersion++;
    }

    private void Change<T>(ref T field, T value)
    {
        field = value;
        _settingsVersion++;
    }

    LayoutSizes ILayoutElement.GetLayoutSizes(int axis) => new(0f, axis == 0 ? PreferredWidth : PreferredHeight, -1f);

    int ILayoutElement.LayoutPriority => 0;
}
