using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Menus;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>
/// Worlds for the road drive and the corridor run: started up to a quiet main menu, then moved straight into
/// the scene, with the tool mode set. The scenes they lead to are stood in for by empty scenes where the
/// build does not hold them, so a run can be followed to its way out.
/// </summary>
internal static class RunWorld
{
    public static readonly string[] NextScenes = [nameof(global::Scenes.Accident), nameof(global::Scenes.Toilet), nameof(global::Scenes.BackYard2)];

    public static TestWorld At(string scene, bool tapMode = true, Action<WorldOptions>? configure = null, Action? arrange = null)
    {
        var w = MenuWorld.Boot(configure: o =>
        {
            o.Installers.Add(static world =>
            {
                foreach (var next in NextScenes)
                    if (world.Catalogue.IndexOf(next) < 0) world.Catalogue.Add(next, static () => { });
            });
            configure?.Invoke(o);
        });
        DataManager.difficulty = tapMode;
        arrange?.Invoke();
        DataManager.SaveData();
        SceneManager.LoadScene(scene);
        w.Step(2);
        return w;
    }

    public static T Only<T>() where T : class => MenuWorld.Only<T>();
}
