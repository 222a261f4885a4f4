namespace AnimalHospital.Engine;

/// <summary>A tween that moves nothing: the timer behind delayed calls.</summary>
internal sealed class IntervalTween : TweenCore
{
    protected override void Capture() { }

    protected override void Apply(float eased, int loop) { }
}
