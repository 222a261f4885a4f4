using AnimalHospital.Engine;

/// <summary>
/// A lead drawn from a device to what it is joined to (the monitor to an electrode), following both ends every
/// frame, so an electrode that is moved stays joined.
/// </summary>
public class LeadLine : Behaviour
{
    public Transform? from;
    public Transform? to;
    public LineRenderer? line;

    protected override void Awake() => line ??= GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (line is null || from is null || to is null) return;
        bool joined = from.SceneObject.IsAlive && to.SceneObject.IsAlive && to.SceneObject.ActiveInHierarchy;
        line.Enabled = joined;
        if (!joined) return;
        line.SetPosition(0, from.Position);
        line.SetPosition(1, to.Position);
    }
}
