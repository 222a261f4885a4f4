using AnimalHospital.Engine;
using AnimalHospital.Game;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Linker;

namespace AnimalHospital.Game.Tests.Support;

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
    public static TestWorld WithSettings(Action<ProjectSettingsContainer> change, Action<WorldOptions>? configure = null) =>
        Create(o =>
        {
            o.Installers.Add(w =>
            {
                var settings = ProjectSettings.Create();
                change(settings);
                w.Content.Add(TarkoSettings.ResourcePath, settings);
            });
            configure?.Invoke(o);
        });

    /// <summary>Drops this world and makes a new one with changed settings and options.</summary>
    public static TestWorld Recreate(this TestWorld old, Action<WorldOptions>? options, Action<ProjectSettingsContainer>? settings = null)
    {
        old.Dispose();
        return WithSettings(settings ?? (_ => { }), options);
    }

    public static int Count(this TestWorld w, string text, LogKind kind) =>
        w.Log.Count(e => e.Kind == kind && e.Message.Contains(text, StringComparison.Ordinal));
}
