using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A bar in the world that fills from its left end: the effort gauge and the defibrillator's charge. Its
/// fill scales its own sprite's width, so the bar's object sits at the bar's left end.
/// </summary>
public class FillBar : Behaviour, IFillTarget
{
    private float _fill;

    public float FillAmount
    {
        get => _fill;
        set
        {
            _fill = MathUtil.Clamp01(value);
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(_fill, s.Y, s.Z);
        }
    }

    protected override void Awake() => FillAmount = _fill;
}
