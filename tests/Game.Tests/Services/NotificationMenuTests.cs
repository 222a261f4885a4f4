/*
 * Boots the game's menu on Android, opens the hidden menu and checks the notifications' line and
 * the "Test Push" button against the plugin's schedule.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.StandIns;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The notifications' line and button on the hidden menu of the game.</summary>
public sealed class NotificationMenuTests : IDisposable
{
    private readonly TestWorld _w = MenuWorld.Boot(o => o.Platform = RuntimePlatform.Android);

    public void Dispose() => _w.Dispose();

    private static NotificationPlugin Plugin => World.Current!.Android.Get<NotificationPlugin>(AndroidNotification.native_android_class_name)!;

    [Fact]
    public void The_page_lists_the_saved_notifications_and_test_push_schedules_one_and_quits()
    {
        // The daily reminder must be scheduled before the menu opens, since the expected line
        // lists it: one notification, id 101.
        _w.StepSeconds(NotificationBuilder.awakeDelay + 0.5f);
        _w.OpenMenu();

        Assert.Contains(SceneObject.FindObjectsOfType<Text>(), t => t.Value.Contains("\nNotifications: 1 | 101 ", StringComparison.Ordinal));

        _w.Press("Test Push");

        // The button does two things: it schedules the test notification under testPushId and asks
        // the world to quit.
        Assert.Contains(Plugin.Scheduled, e => e.Id == NativeNotifications.testPushId && e.Title == "Test Title");
        Assert.True(_w.World.QuitRequested);
        _w.AssertNoErrors();
    }
}
