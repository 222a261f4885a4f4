using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: imported statically by the whole project, so any test writes `Only<Road>()`, `Named("Pump")`,
// `RequestedScene`, `Playing("clip")` and `w.TapUi(button)` as they stand.

/// <summary>The look-ups and UI taps every world's tests share: what is in the loaded scenes, what the switch was asked for, what plays.</summary>
internal static class Lookup
{
    /// <summary>The one object of that name in the loaded scenes, active or not.</summary>
    public static SceneObject Named(string name)
    {
        SceneObject? found = null;
        foreach (var t in SceneObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.SceneObject.Name != name) continue;
            if (found is not null) throw new InvalidOperationException($"More than one object is named '{name}'.");
            found = t.SceneObject;
        }
        return found ?? throw new InvalidOperationException($"No object is named '{name}'.");
    }

    /// <summary>The first component of that type in the loaded scenes, active or not.</summary>
    public static T Only<T>() where T : class =>
        SceneObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>The scene the running transition is taking the game to, if one runs.</summary>
    public static string? RequestedScene => SceneLoaderBase.GetTransitionHandler()?.target_scene;

    public static bool Playing(string clip) => Tarko.Audio.AudioControllerBase.IsSoundPlaying(clip, false);

    /// <summary>A finger's tap at the middle of a UI object, through the event system as a player's would go.</summary>
    public static void TapUi(this TestWorld w, SceneObject ui) => w.Tap(RectTransformUtility.GetScreenRect(ui.RectTransform!).Center);

    public static void TapUi(this TestWorld w, Component ui) => w.TapUi(ui.SceneObject);

    public static void TapUi(this TestWorld w, string name) => w.TapUi(Named(name));
}
