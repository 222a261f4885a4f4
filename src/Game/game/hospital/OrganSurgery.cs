using AnimalHospital.Engine;

/// <summary>
/// An open-wound surgery on one of five organs, the one the scene data names: when the controller is created, that
/// organ's object is switched on and its organ record taken.
/// </summary>
public abstract class OrganSurgery<TStages> : OpenWoundSurgery<TStages> where TStages : struct, Enum
{
    public enum Organs
    {
        Stove = 0,
        Kidney = 1,
        Bowels = 2,
        Stomach = 3,
        Heart = 4,
    }

    public Organs organ;

    /// <summary>One organ object per <see cref="Organs"/> value, in that order; only the chosen one is on.</summary>
    public SceneObject[] organsList = [];

    protected override void Awake() => ChooseOrgan(organsList, (int)organ);
}
