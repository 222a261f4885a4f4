using AnimalHospital.Engine;

/// <summary>Makes a button pulse to invite a tap: two quick pulses, a two-second rest, for ever.</summary>
public sealed class PlayButtonPulsation : Behaviour
{
    private const float PulseScale = 1.4f;
    private const float HalfPulse = 0.25f;
    private const float Rest = 2f;

    private Sequence pulsing;

    protected override void Awake()
    {
        var rest = Transform.LocalScale;
        pulsing = Tween.Sequence()
            .Append(Transform.ScaleTo(rest * PulseScale, HalfPulse).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(Rest)
            .SetLoops(-1)
            .SetTarget(Transform);
    }

    protected override void OnDestroy() => pulsing.Kill();
}
