using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A lead drawn from a device to what it is joined to (the monitor to an electrode), following both ends every
/// frame, so an electrode that is moved stays joined. A lead with a <see cref="via"/> hangs over it on its way: from
/// the device it droops by <see cref="sag"/> to that point, then runs straight on to its end.
/// </summary>
public class LeadLine : Behaviour
{
    /// <summary>Points along the drooping stretch, its two ends included.</summary>
    public const int SagPoints = 13;

    public Transform? from;
    public Transform? to;
    public Transform? via;
    public float sag;
    public LineRenderer? line;

    protected override void Awake() => line ??= GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (line is null || from is null || to is null) return;
        bool joined = from.SceneObject.IsAlive && to.SceneObject.IsAlive && to.SceneObject.ActiveInHierarchy;
        line.Enabled = joined;
        if (!joined) return;
        bool hangs = via is not null && via.SceneObject.IsAlive;
        int count = hangs ? SagPoints + 1 : 2;
        if (line.PositionCount != count) line.PositionCount = count;
        if (!hangs)
        {
            line.SetPosition(0, from.Position);
            line.SetPosition(1, to.Position);
            return;
        }
        Vector3 start = from.Position, over = via!.Position;
        for (int i = 0; i < SagPoints; i++)
        {
            float t = i / (SagPoints - 1f);
            var p = Vector3.Lerp(start, over, t);
            p.Y -= 4f * sag * t * (1f - t);
            line.SetPosition(i, p);
        }
        line.SetPosition(SagPoints, to.Position);
    }
}
