using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Marks an object left in a scene that should no longer be there: at its first frame it says so and hides it.</summary>
public sealed class ObsoleteTemplateComponent : Behaviour
{
    public string comment = string.Empty;

    protected override void Start()
    {
        EngineLog.Error("Game object " + Name + " on scene " + SceneManager.ActiveScene.Name + " are obsoleted: " + comment);
        SceneObject.SetActive(false);
    }
}
