using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>Moves its object by <see cref="by"/> whenever the clip starts on the skeleton.</summary>
public sealed class ClipMotion : ClipCue
{
    public Vector3 by;
    public float delay;
    public float duration = 1f;
    public Ease ease = Ease.InOutQuad;

    protected override void Started() => Transform.MoveTo(Transform.Position + by, duration).SetDelay(delay).SetEase(ease);
}
