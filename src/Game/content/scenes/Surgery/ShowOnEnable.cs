using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>Shows another object when its own object is switched on.</summary>
public sealed class ShowOnEnable : Behaviour
{
    public SceneObject? target;

    protected override void OnEnable() => target?.SetActive(true);
}
