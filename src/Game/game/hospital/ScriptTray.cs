using System.Numerics;
using AnimalHospital.Engine;

/// <summary>A tray with slots that the retractors are put back into, in slot order.</summary>
public class ScriptTray : Behaviour
{
    /// <summary>The answer of <see cref="Free"/> when every slot is taken.</summary>
    public static readonly Vector3 NoSlot = new(1f, 1f, 1f);

    public sealed class pointList
    {
        public Transform? point;
        public bool ckecked;
    }

    public List<pointList> list = new();

    /// <summary>Takes the first free slot and answers its world position; (1, 1, 1) when none is free.</summary>
    public Vector3 Free() => TakeSlot() ?? NoSlot;

    /// <summary>Takes the first free slot; none when every slot is taken (a slot may itself lie at (1, 1, 1)).</summary>
    public Vector3? TakeSlot()
    {
        for (int i = 0; i < list.Count; i++)
        {
            var slot = list[i];
            if (slot.ckecked || slot.point is null) continue;
            slot.ckecked = true;
            return slot.point.Position;
        }
        return null;
    }

    /// <summary>Reports a tray that cannot hold every retractor meant for it, which would stall the story.</summary>
    public bool Validate(int retractors)
    {
        if (list.Count >= retractors) return true;
        EngineLog.Error(SceneObject.Name + ": the tray has " + list.Count + " slots for " + retractors + " retractors; the last ones cannot be put back.");
        return false;
    }
}
