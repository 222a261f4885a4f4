using System.Text;
using AnimalHospital.Engine;

namespace Tarko;

public static partial class NativeNotifications
{
    public const int testPushId = 10020;
    public const long testPushDelay = 10_000L;

    /// <summary>The hidden menu's line of saved notifications.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo)]
    public static void AddNotificationsInfo(StringBuilder infoBuilder) =>
        infoBuilder.Append(GetAllNotifications()).Append('\n');

    /// <summary>The hidden menu's "Test Push" button.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddTestPushButton(Transform parent) => CanvasConstructor.AddButton(parent, "Test Push", SendTestPush);

    /// <summary>A test notification 10 s from now; the app then quits, so it arrives with the app closed.</summary>
    public static void SendTestPush()
    {
        new Builder(testPushId, "Test Title", "Test message", false).DelayMillis(testPushDelay).Build();
        Application.Quit();
    }
}
