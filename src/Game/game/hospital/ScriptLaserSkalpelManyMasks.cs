using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// The laser scalpel of an organ with several lines: each tap-mode run aims at the organ's next uncut mask
/// and ends at that mask's end collider. It plays no pick-up clip.
/// </summary>
public class ScriptLaserSkalpelManyMasks : ScriptLaserSkalpel
{
    protected override bool GivesSound => false;

    /// <summary>Only a mask of the organ's list (one with an end collider) can be run along.</summary>
    protected override bool CanFlyTo(Transform target)
    {
        if (target.GetComponent<ScriptMaskaNew>()?.endMaskaCollider is not null) return true;
        EngineLog.Error(SceneObject.Name + ": " + target.Name + " is not an organ mask with an end collider; the organ's single Mask must stay unset for this scalpel.");
        return false;
    }

    /// <summary>Done only once every line of the organ is cut.</summary>
    protected override bool IsCut(ScriptOrgan? organ) => organ is null || organ.IfAllMasksIsComplete();

    protected override Vector3 SecondLegTarget() =>
        positionEnd!.GetComponent<ScriptMaskaNew>()!.endMaskaCollider!.Transform.Position + coretion;
}
