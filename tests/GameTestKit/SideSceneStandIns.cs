using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.TestKit;

/// <summary>
/// Stand-ins for the ride's side scenes that the game does not hold yet, each added only where the catalogue has
/// none: a camera and a small behaviour that saves what the real scene saves and switches back to the ride, as
/// every side scene does. Once a side scene is built, its stand-in is no longer installed. Used by the run
/// tests and the run benchmark alike.
/// </summary>
public static class SideSceneStandIns
{
    public static readonly global::Scenes[] SideScenes =
        [global::Scenes.SceneOfCutting, global::Scenes.SceneDrapper, global::Scenes.ScenePrickNatriy];

    /// <summary>Installs the missing side scenes into <paramref name="world"/>'s catalogue and names them in <paramref name="stoodIn"/>.</summary>
    public static Action<World> Install(ICollection<string> stoodIn) => world =>
    {
        foreach (var scene in SideScenes)
        {
            var name = scene.ToString();
            if (world.Catalogue.IndexOf(name) >= 0) continue;
            stoodIn.Add(name);
            world.Catalogue.Add(name, () => Build(scene));
        }
    };

    private static void Build(global::Scenes scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        new SceneObject("StandIn").AddComponent<StandInSideScene>(s => s.scene = scene);
    }
}

/// <summary>A side scene reduced to its outcome: what it saves, then the way back to the ride once the way in has ended.</summary>
internal sealed class StandInSideScene : Behaviour
{
    public global::Scenes scene;

    private bool _left;

    protected override void Update()
    {
        if (_left || SceneLoaderBase.IsLoadingLevel()) return;
        _left = true;
        // The drip scene draws its colour as the real one does: red below 26 of 1 to 49, else green.
        if (scene == global::Scenes.SceneDrapper) DataManager.SetColorCapelnica(EngineRandom.Range(1, 50) < 26 ? 1 : 2);
        if (scene == global::Scenes.ScenePrickNatriy) DataManager.SetShprucChecked(true);
        SceneLoader.SwitchToScene(global::Scenes.InAmbulance1, -1f);
    }
}
