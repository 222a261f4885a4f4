using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game.SceneData;

public static partial class MainMenuScene
{
    /// <summary>Fixed, so the daily reminder is scheduled once per installation.</summary>
    public const int ReminderId = 101;

    /// <summary>18:00 local time, in minutes after midnight.</summary>
    public const long ReminderMinutes = 18 * 60;

    /// <summary>A daily evening reminder for the parent that the patients are waiting.</summary>
    private static void AddReminder()
    {
        var obj = new SceneObject("DailyReminder");
        obj.AddComponent<NotificationBuilder>(b =>
        {
            b.info = new NativeNotifications.Builder(ReminderId, string.Empty, string.Empty, false)
                .RepeatDays(1);
            b.info.targetTime = ReminderMinutes;
            b.localizedText.Add(new NotificationBuilder.LocalizedNotify
            {
                lang = SystemLanguage.English,
                title = "Animal Hospital",
                message = "The patients are waiting for their doctor!",
            });
            b.localizedText.Add(new NotificationBuilder.LocalizedNotify
            {
                lang = SystemLanguage.Russian,
                title = "Animal Hospital",
                message = "Пациенты ждут своего доктора!",
            });
        });
    }
}
