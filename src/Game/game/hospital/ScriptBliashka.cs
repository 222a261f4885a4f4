using AnimalHospital.Engine;

/// <summary>A fixation plate laid onto its place on the bone.</summary>
public class ScriptBliashka : FixingPart
{
    protected override void PlacingStarted()
    {
        var place = otherCollider is not null ? otherCollider.SceneObject : positionEnd?.SceneObject;
        place?.SetActive(false);
    }

    protected override void Placed()
    {
        Sorting(false);
        Settle();
        settings?.Active(false);
    }
}
