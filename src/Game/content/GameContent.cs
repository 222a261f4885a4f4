/*
 * Fills one world's content by handing that world to each content class in turn, ending with the
 * scene list; nothing is returned, so callers find the results through the world.
 */
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>Everything the game ships, registered into a new world: resources, templates and hooks, then the scenes of <see cref="SceneList"/>.</summary>
public static class GameContent
{
    public const string InitSceneName = "InitScene";

    public static void Install(World world)
    {
        world.Content.Add(Tarko.TarkoSettings.ResourcePath, ProjectSettings.Create());
        // Passes the build method itself, so no fade screen is built at this point.
        world.Content.AddTemplate(Tarko.ServiceFade.template_path, FadeScreenTemplate.Build);
        StoreContent.Install(world);
        LocalizationContent.Install(world);
        AudioContent.Install(world);
        // Builds the finger's skeleton at once, which needs the embedded picture list; if that is
        // missing, the exception stops the installs below.
        FingerContent.Install(world);
        CharacterContent.Install(world);
        DialogsContent.Install(world);
        AdsContent.Install(world);
        ServicesContent.Install(world);
        StartupHookRegistry.Install(world);
        MainMenuContent.Install(world);
        EmergencyContent.Install(world);
        SceneData.InAmbulance1Content.Install(world);
        RoadContent.Install(world);
        CorridorContent.Install(world);
        SceneData.SceneOfCutting.AddSkeleton(world);
        StoryContent.Install(world);
        SurgeryContent.Install(world);
        RoomsContent.Install(world);
        SceneList.Install(world);
    }
}
