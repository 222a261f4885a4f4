using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// Every scene the game builds, in build order (a scene's place here is its build index in the catalogue),
/// with the builder of its objects, and the scenes of the enumeration it leaves unbuilt. A new scene is added
/// here and nowhere else; what its objects load (skeletons, templates) is added by the installers of
/// <see cref="GameContent"/>.
/// </summary>
public static class SceneList
{
    public static readonly (string Name, Action Build)[] InBuildOrder =
    [
        // The first scene of the build: empty, it only hosts the start-up of the framework.
        (GameContent.InitSceneName, static () => { }),
        (nameof(Scenes.MainMenu), SceneData.MainMenuScene.Build),
        (nameof(Scenes.RateMeScene), SceneData.RateMeScene.Build),
        (nameof(Scenes.Cabinet), SceneData.CabinetScene.Build),
        (nameof(Scenes.BackYard), SceneData.BackYardScene.Build),
        (nameof(Scenes.Accident), SceneData.AccidentScene.Build),
        (nameof(Scenes.BackYard2), SceneData.BackYard2Scene.Build),
        (nameof(Scenes.InAmbulance1), SceneData.InAmbulance1Scene.Build),
        (nameof(Scenes.Corridor), SceneData.CorridorScene.Build),
        (nameof(Scenes.Road), SceneData.RoadScene.Build),
        (nameof(Scenes.SceneOfCutting), SceneData.SceneOfCutting.Build),
        (nameof(Scenes.ScenePrickNatriy), SceneData.ScenePrickNatriy.Build),
        (nameof(Scenes.SceneDrapper), SceneData.SceneDrapper.Build),
        // A demonstration of the story contract: in the catalogue, not in Scenes.
        (StoryContent.DemoSceneName, SceneData.StoryDemoScene.Build),
        (nameof(Scenes.DeepDissection), SceneData.DeepDissectionScene.Build),
        (nameof(Scenes.DeepDissectionWithFragment), SceneData.DeepDissectionWithFragmentScene.Build),
        (nameof(Scenes.RuptureOfOrganTissues), SceneData.RuptureOfOrganTissuesScene.Build),
        (nameof(Scenes.BrokenRibs), SceneData.BrokenRibsScene.Build),
        (nameof(Scenes.ClosedComplexFractureOfLimb), SceneData.ClosedComplexFractureOfLimbScene.Build),
        (nameof(Scenes.UncriticalDamage), SceneData.UncriticalDamageScene.Build),
        (nameof(Scenes.CriticalDamage), SceneData.CriticalDamageScene.Build),
        (nameof(Scenes.DirectHeartMassage), SceneData.DirectHeartMassageScene.Build),
        (nameof(Scenes.Toilet), SceneData.ToiletScene.Build),
        (nameof(Scenes.Toilet2), SceneData.Toilet2Scene.Build),
        (nameof(Scenes.Toilet3), SceneData.Toilet3Scene.Build),
        (nameof(Scenes.Operational), SceneData.OperationalScene.Build),
        (nameof(Scenes.OperationalMap), SceneData.OperationalMapScene.Build),
    ];

    /// <summary>
    /// The values of <see cref="Scenes"/> that name no scene of the game, left unbuilt on purpose: <c>None</c> is the
    /// framework's empty scene of its via-empty transition, <c>HomeADSBox</c> is named only by the ad lists, and
    /// <c>InAmbulance</c> and <c>Pacient</c> have no scene code. Every other value is in <see cref="InBuildOrder"/>.
    /// </summary>
    public static readonly Scenes[] NotBuilt = [Scenes.None, Scenes.HomeADSBox, Scenes.InAmbulance, Scenes.Pacient];

    public static void Install(World world)
    {
        foreach (var (name, build) in InBuildOrder) world.Catalogue.Add(name, build);
    }
}
