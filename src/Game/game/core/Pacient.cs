using AnimalHospital.Engine;

/// <summary>The patient's body collider: at the first frame it takes the outline of the run's animal.</summary>
public class Pacient : Behaviour
{
    public SkeletonAnimation? skeleton;

    /// <summary>One outline per skin, in the order Cat, Dog, Racoon, Fox, Pig, Puma.</summary>
    public PolygonCollider2D[] listColliders = [];

    protected override void Start()
    {
        EngineLog.Log("Skin: " + PatientSkin.CurrentName);
        var own = GetComponent<PolygonCollider2D>();
        if (own is null)
        {
            EngineLog.Log("collider null");
            return;
        }
        if (PatientSkin.TryPick(listColliders, SceneObject.Name + " listColliders", out var outline)) own.SetPath(0, outline.GetPath(0));
    }
}
