using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `using var w = SceneWorld.At(nameof(Scenes.Road), tapMode: false, arrange: () => DataManager.probabilityRoad = 1);`
// or, in a world already made, `w.Enter(nameof(Scenes.Road))`; then `Only<RoadCreator>()`.

/// <summary>
/// Worlds in one scene of the game (the office, the ride's cut-scenes, the road, the corridor, ...): started up to a
/// quiet main menu, then moved straight into the scene (no transition), with the tool mode set and whatever the
/// test arranges first.
/// </summary>
internal static class SceneWorld
{
    public static TestWorld At(string scene, bool tapMode = true, Action? arrange = null, Action<WorldOptions>? configure = null,
        string? persistentPath = null)
    {
        var w = MenuWorld.Boot(configure, persistentPath);
        w.Enter(scene, tapMode, arrange);
        return w;
    }

    /// <summary>Saves the mode and what <paramref name="arrange"/> sets, then loads <paramref name="scene"/> at once and steps into its first frame.</summary>
    public static void Enter(this TestWorld w, string scene, bool tapMode = true, Action? arrange = null)
    {
        DataManager.difficulty = tapMode;
        arrange?.Invoke();
        // The scenes read the game state back when they are made.
        DataManager.SaveData();
        SceneManager.LoadScene(scene);
        w.Step(2);
    }

    /// <summary>The warning the scene switch logs for a scene the build does not hold yet.</summary>
    public static bool Waited(this TestWorld w, Scenes scene) =>
        w.HasLog("The scene " + scene + " is not built yet", LogKind.Warning);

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
}
