namespace AnimalHospital.Engine;

/// <summary>
/// A tween of one value between a start and an end: moves, scales, rotations, colours, fades, fills and
/// values by getter and setter are all this one type over different properties and value types.
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : ITweenMath<T>
{
    private TweenProperty<T>? _property;
    private T _given;
    private T _start;
    private T _end;
    private bool _isFrom;
    private bool _captured;

    internal void Setup(TweenProperty<T> property, T given)
    {
        _property = property;
        _given = given;
    }

    /// <summary>Captures now and shows the from value at once, so the delay does not show the end value.</summary>
    internal override void MakeFrom(bool relative)
    {
        if (Started || _captured) return;
        _isFrom = true;
        Relative = relative;
        Capture();
        _property!.Set(Subject, _start);
    }

    protected override void Capture()
    {
        if (_captured) return;
        _captured = true;
        T current = _property!.Get(Subject);
        T other = Relative ? TMath.Add(current, _given) : _given;
        _start = _isFrom ? other : current;
        _end = _isFrom ? current : other;
        if (!Relative) _end = TMath.Toward(_start, _end);
    }

    protected override void Apply(float eased, int loop) =>
        _property!.Set(Subject, TMath.Lerp(_start, _end, eased + (LoopType == LoopType.Incremental ? loop : 0)));

    protected override void OnRecycle()
    {
        _property = null;
        _given = _start = _end = default;
        _isFrom = _captured = false;
    }
}
