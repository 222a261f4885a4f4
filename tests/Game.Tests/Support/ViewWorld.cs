using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using ProjectSettingsContainer = Tarko.Linker.ProjectSettingsContainer;

namespace AnimalHospital.Game.Tests.Support;

// Use: `private readonly TestWorld _w = ViewWorld.Quiet();` then `Panel<WarningPanel>("Dialog")`, `_w.PopIn(panel)`, `Dialogs()`.

/// <summary>Worlds and probes for the tests of views, dialogs, the pause and the language widgets.</summary>
internal static class ViewWorld
{
    /// <summary>Steps until the dialog has popped in, so its buttons take clicks.</summary>
    public static void PopIn(this TestWorld w, WarningPanel panel) => w.StepUntil(() => !panel.IsShowAnimationRunning, 1f);

    /// <summary>A started world whose start-up hooks stay closed: no handover, no localisation, no pause hooks.</summary>
    public static TestWorld Quiet(Action<WorldOptions>? configure = null, Action<ProjectSettingsContainer>? settings = null)
    {
        var w = GameWorld.Quiet(configure, settings);
        w.Step();
        return w;
    }

    /// <summary>A dialogue panel of that kind on a new object, with its body and blocker as children.</summary>
    public static T Panel<T>(string name, Action<T>? configure = null) where T : DialoguePanel, new()
    {
        var root = new SceneObject(name);
        var body = new SceneObject("Body", root.Transform);
        var blocker = new SceneObject("Blocker", root.Transform);
        return root.AddComponent<T>(p =>
        {
            p.pannel = body.Transform;
            p.blocker = blocker;
            configure?.Invoke(p);
        });
    }

    /// <summary>The dialogs alive on the service canvas, oldest first.</summary>
    public static List<WarningPanel> Dialogs() =>
        SceneObject.FindObjectsOfType<WarningPanel>(includeInactive: true).Where(p => !p.is_placeholder).ToList();
}
