using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>
/// Worlds in one scene of the game (the office, the ride's cut-scenes, the road, the corridor, ...): started up to a
/// quiet main menu, then moved straight into the scene (no transition), with the tool mode set and whatever the
/// test arranges first.
/// </summary>
internal static class SceneWorld
{
    public static TestWorld At(string scene, Action? arrange = null, bool tapMode = true, string? persistentPath = null,
        Action<WorldOptions>? configure = null)
    {
        var w = MenuWorld.Boot(configure, persistentPath);
        Enter(w, scene, arrange, tapMode);
        return w;
    }

    /// <summary>Saves the mode and what <paramref name="arrange"/> sets, then loads <paramref name="scene"/> at once and steps into its first frame.</summary>
    public static void Enter(this TestWorld w, string scene, Action? arrange = null, bool tapMode = true)
    {
        DataManager.difficulty = tapMode;
        arrange?.Invoke();
        // The scenes read the game state back when they are made.
        DataManager.SaveData();
        SceneManager.LoadScene(scene);
        w.Step(2);
    }

    public static string? RequestedScene => SceneLoaderBase.GetTransitionHandler()?.target_scene;

    /// <summary>The warning the scene switch logs for a scene the build does not hold yet.</summary>
    public static bool Waited(this TestWorld w, Scenes scene) =>
        w.HasLog("The scene " + scene + " is not built yet", LogKind.Warning);

    public static bool Playing(string clip) => Tarko.Audio.AudioControllerBase.IsSoundPlaying(clip, false);

    /// <summary>Every clip started on <paramref name="skeleton"/>'s track 0 from now on, in order.</summary>
    public static List<string> Record(SkeletonAnimation skeleton)
    {
        var started = new List<string>();
        skeleton.AnimationState.Start += e =>
        {
            if (e.TrackIndex == 0) started.Add(e.Animation.Name);
        };
        return started;
    }

    public static T Only<T>() where T : class => MenuWorld.Only<T>();
}
