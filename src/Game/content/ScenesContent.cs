/*
 * Fills a world by running the menu, emergency, ambulance, road and surgery installers in turn,
 * cataloguing two scenes directly.
 */
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>The game's scenes in the catalogue, after the start scene (build index 0).</summary>
public static class ScenesContent
{
    public static void Install(World world)
    {
        MainMenuContent.Install(world);
        // Build is passed as a delegate, not called here; the order of the Add calls sets the
        // build indices.
        world.Catalogue.Add(nameof(Scenes.MainMenu), SceneData.MainMenu.Build);
        world.Catalogue.Add(nameof(Scenes.RateMeScene), SceneData.RateMeScene.Build);
        EmergencyContent.Install(world);
        SceneData.InAmbulance1Content.Install(world);
        RoadContent.Install(world);
        SceneData.SceneOfCutting.Install(world);
        SceneData.ScenePrickNatriy.Install(world);
        SceneData.SceneDrapper.Install(world);
    }
}
