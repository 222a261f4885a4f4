using AnimalHospital.Engine;
using AnimalHospital.Game;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Linker;

namespace AnimalHospital.Game.Tests.Support;

// Use: `using var w = GameWorld.Create(o => o.Platform = RuntimePlatform.Android).Start();`, or `GameWorld.Settled()`,
// `GameWorld.Quiet()`, `GameWorld.StartingIn("Ward")`, `GameWorld.WithSettings(s => ...)`: the base every other world stands on.

/// <summary>Test worlds with the game's content installed, as the desktop host makes them.</summary>
public static class GameWorld
{
    public static TestWorld Create(Action<WorldOptions>? configure = null, string? persistentPath = null) =>
        TestWorld.Create(o =>
        {
            o.Installers.Add(GameContent.Install);
            o.Installers.Add(StoryStages.Record);
            // Notification times come from a clock that stands still, never from the machine's.
            o.Installers.Add(static _ => NativeNotifications.Clock = Services.FixedClock.Utc());
            configure?.Invoke(o);
        }, persistentPath);

    /// <summary>A world whose shipped settings are changed by <paramref name="change"/>.</summary>
    public static TestWorld WithSettings(Action<ProjectSettingsContainer> change, Action<WorldOptions>? configure = null,
        string? persistentPath = null) =>
        Create(o =>
        {
            o.Installers.Add(w =>
            {
                var settings = ProjectSettings.Create();
                change(settings);
                w.Content.Add(TarkoSettings.ResourcePath, settings);
            });
            configure?.Invoke(o);
        }, persistentPath);

    /// <summary>A world whose first scene, once the start scene hands over, is an empty scene <paramref name="scene"/> of its own.</summary>
    public static TestWorld StartingIn(string scene, Action<WorldOptions>? configure = null, Action<ProjectSettingsContainer>? settings = null,
        string? persistentPath = null) =>
        WithSettings(s =>
        {
            s.first_scene_name = scene;
            settings?.Invoke(s);
        }, o =>
        {
            o.Installers.Add(w => w.Catalogue.Add(scene, static () => { }));
            configure?.Invoke(o);
        }, persistentPath);

    /// <summary>A started world whose start-up hooks stay closed (static start-up off in the settings): no handover, no localisation, no pause hooks.</summary>
    public static TestWorld Quiet(Action<WorldOptions>? configure = null, Action<ProjectSettingsContainer>? settings = null,
        string? persistentPath = null) =>
        WithSettings(s =>
        {
            s.static_awake_initialization = false;
            settings?.Invoke(s);
        }, configure, persistentPath).Start();

    /// <summary>A started world through the whole start-up, settled in the main menu after the start handover.</summary>
    public static TestWorld Settled(Action<WorldOptions>? configure = null)
    {
        var w = Create(configure).Start();
        w.SettleTransition();
        return w;
    }

    /// <summary>Steps until no transition is registered and the curtain is gone.</summary>
    public static void SettleTransition(this TestWorld w, float timeout = 20f) =>
        w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && Tarko.ServiceFade.Instance is { } f && !f.SceneObject.ActiveSelf, timeout);

    /// <summary>Drops this world and makes a new one with changed settings and options.</summary>
    public static TestWorld Recreate(this TestWorld old, Action<WorldOptions>? configure, Action<ProjectSettingsContainer>? settings = null)
    {
        old.Dispose();
        return WithSettings(settings ?? (_ => { }), configure);
    }

    public static int Count(this TestWorld w, string text, LogKind kind) =>
        w.Log.Count(e => e.Kind == kind && e.Message.Contains(text, StringComparison.Ordinal));
}
