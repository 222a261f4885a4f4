using System.Collections;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: `using static ...Support.SceneLoadingWorld;` then `_w = Settled();`, `SceneLoader.SwitchToScene(Ward)`, `ActiveScene`.

/// <summary>Worlds and stand-ins for scene-loader tests.</summary>
internal static class SceneLoadingWorld
{
    public const string Ward = "Ward";
    public const string OfferRoom = "OfferRoom";

    /// <summary>A started world with two extra scenes, settled in "MainMenu" after the start handover.</summary>
    public static TestWorld Settled(Action<WorldOptions>? configure = null) =>
        GameWorld.Settled(o =>
        {
            o.Installers.Add(world =>
            {
                world.Catalogue.Add(Ward, static () => { });
                world.Catalogue.Add(OfferRoom, static () => { });
            });
            configure?.Invoke(o);
        });

    public static string ActiveScene => SceneManager.GetActiveScene().Name;

    public static float CurtainAlpha => ServiceFade.Instance!.fade_group!.Alpha;

    public static bool CurtainShown => ServiceFade.Instance!.SceneObject.ActiveSelf;
}
