using AnimalHospital.Engine;

/// <summary>A background that drifts to <see cref="leftPoint"/> in 5 s, linearly, over and over.</summary>
public sealed class BackgroundCamera : Behaviour
{
    private const float DriftSeconds = 5f;

    public Transform? leftPoint;

    protected override void Start()
    {
        if (leftPoint is null)
        {
            EngineLog.Error("BackgroundCamera on '" + Name + "' has no point to drift to");
            return;
        }
        Transform.MoveTo(leftPoint.Position, DriftSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
