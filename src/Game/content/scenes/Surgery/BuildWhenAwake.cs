using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Builds the rest of a scene as it wakes, after the behaviours made before it, so that what a controller draws as it
/// wakes can decide how the rest is laid. What it builds wakes together once all of it exists, as a scene's build does.
/// </summary>
internal sealed class BuildWhenAwake : Behaviour
{
    public Action? build;

    protected override void Awake()
    {
        if (build is not { } rest) return;
        build = null;
        new ObjectTemplate(SceneObject.Name, _ =>
        {
            rest();
            return SceneObject;
        }).Instantiate();
    }
}
