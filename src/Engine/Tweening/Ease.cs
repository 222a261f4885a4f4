namespace AnimalHospital.Engine;

/// <summary>
/// The shape of a tween's progress over its duration. Every curve starts at 0 and ends at 1; the back and
/// elastic curves overshoot in between. Each family comes as In, Out and InOut, in that order.
/// </summary>
public enum Ease
{
    Linear = 0,
    InSine = 1, OutSine, InOutSine,
    InQuad = 4, OutQuad, InOutQuad,
    InCubic = 7, OutCubic, InOutCubic,
    InQuart = 10, OutQuart, InOutQuart,
    InQuint = 13, OutQuint, InOutQuint,
    InExpo = 16, OutExpo, InOutExpo,
    InCirc = 19, OutCirc, InOutCirc,
    InBack = 22, OutBack, InOutBack,
    InElastic = 25, OutElastic, InOutElastic,
    InBounce = 28, OutBounce, InOutBounce,
}
