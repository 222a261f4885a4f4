using AnimalHospital.Engine;

namespace Tarko;

/// <summary>A button that hides itself as soon as it is created.</summary>
public sealed class UpdateAppButton : Behaviour
{
    protected override void Awake() => SceneObject.SetActive(false);
}
