using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `private readonly TestWorld _w = GameCoreWorld.Quiet();` or `GameCoreWorld.InMainMenu()`; `Touchable("Paw", 0f, 0f)`.

/// <summary>Worlds for the game-core tests.</summary>
internal static class GameCoreWorld
{
    /// <summary>Game scenes beyond the main menu, as empty scenes.</summary>
    public static readonly string[] ExtraScenes = ["Cabinet", "Operational", "Corridor", "Road"];

    /// <summary>A started world with the extra scenes that stays in the start scene: the start-up gate is closed, so no transition runs.</summary>
    public static TestWorld Quiet(string? persistentPath = null)
    {
        var w = GameWorld.Quiet(static o => o.Installers.Add(AddExtraScenes), persistentPath: persistentPath);
        // The closed gate reports every hook it turns away; those lines are not the test's.
        w.ClearLog();
        return w;
    }

    /// <summary>A world settled in the main menu after the start handover, with the extra game scenes.</summary>
    public static TestWorld InMainMenu() => GameWorld.Settled(static o => o.Installers.Add(AddExtraScenes));

    private static void AddExtraScenes(World world)
    {
        foreach (var name in ExtraScenes) world.Catalogue.Add(name, static () => { });
    }

    /// <summary>An object with an enabled box collider of one unit at a world point, for touches.</summary>
    public static SceneObject Touchable(string name, float x, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new System.Numerics.Vector3(x, y, 0f);
        obj.AddComponent<BoxCollider2D>();
        return obj;
    }
}
