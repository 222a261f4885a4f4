using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>
/// The host's own demo, shown while the game registers no first scene: a camera, labelled placeholder
/// sprites, a patrolling routine, a skeleton, a line, particles, a mask, a UI canvas with a button and a
/// toggle, and a sound, so every drawer and the sound player can be seen working.
/// </summary>
public static class DemoContent
{
    public const string SceneName = "EngineDemo";
    public const string ChimePath = "Demo/Chime";

    public static void Install(World world)
    {
        world.Content.Add(ChimePath, DemoSound.Chime());
        world.Content.Add(DemoCat.DataPath, DemoCat.Data());
        world.Catalogue.Add(SceneName, DemoScene.Build);
    }
}
