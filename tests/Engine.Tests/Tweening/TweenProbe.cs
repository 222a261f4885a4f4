using AnimalHospital.Engine;

namespace AnimalHospital.Engine.Tests.Tweening;

/// <summary>A float that a tween drives, with the frame of every callback the tween raised.</summary>
internal sealed class TweenProbe
{
    public float Value;
    public readonly List<int> Starts = new();
    public readonly List<int> StepCompletes = new();
    public readonly List<int> Completes = new();
    public readonly List<int> Kills = new();
    public int Updates;

    /// <summary>A linear tween of <see cref="Value"/> to <paramref name="end"/>, with every callback recorded.</summary>
    public Tween Tween(float end, float duration) =>
        Engine.Tween.To(() => Value, v => Value = v, end, duration)
            .SetEase(Ease.Linear)
            .OnStart(() => Starts.Add(Time.FrameCount))
            .OnUpdate(() => Updates++)
            .OnStepComplete(() => StepCompletes.Add(Time.FrameCount))
            .OnComplete(() => Completes.Add(Time.FrameCount))
            .OnKill(() => Kills.Add(Time.FrameCount));
}
