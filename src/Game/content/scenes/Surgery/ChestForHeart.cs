using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// On the transplant's patient: once the controller has drawn its organ, a heart lays the patient with its chest
/// on the wound's place, as every chest operation shows it.
/// </summary>
internal sealed class ChestForHeart : Behaviour
{
    public CriticalDamage? story;
    public Vector3 chest;

    protected override void Start()
    {
        if (story is null || story.organ != CriticalDamage.Organs.Heart) return;
        Transform.Position = chest;
    }
}
