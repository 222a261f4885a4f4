using AnimalHospital.Desktop.Boot;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.StandIns;

namespace AnimalHospital.Desktop.Tests;

/// <summary>Due notifications reach the desktop's command as plain arguments, or the log when it cannot show them.</summary>
public sealed class DesktopToastTests : IDisposable
{
    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private const string Title = "Hi \"doctor\"; $(touch pwned) `id`";
    private const string Message = "line one\nline two";
    private static readonly DateTimeOffset Now = new(2026, 12, 16, 10, 0, 0, TimeSpan.Zero);

    private readonly TestWorld _w;
    private readonly StringWriter _output = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ah-toast", Guid.NewGuid().ToString("N"));

    public DesktopToastTests()
    {
        _w = TestWorld.Create(o =>
        {
            o.Platform = RuntimePlatform.Android;
            o.Installers.Add(w => w.Android.Register(AndroidNotification.native_android_class_name,
                new NotificationPlugin(() => Now.ToUnixTimeMilliseconds())));
        }).Start();
        NativeNotifications.Clock = new StillClock(Now);
        Directory.CreateDirectory(_folder);
        new NativeNotifications.Builder(3, Title, Message, false).DelaySeconds(-1).Build();
        new NativeNotifications.Builder(4, "later", "not yet", false).DelaySeconds(60).Build();
    }

    public void Dispose()
    {
        _w.Dispose();
        Directory.Delete(_folder, true);
    }

    private string Script(string name, int exitCode)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"$0.args\"\nexit " + exitCode + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private void Tick(string? command) =>
        DesktopToast.Create(_w.World, new RunLog(_output), new StillClock(Now), command)!.Tick(0);

    [Fact]
    public void Without_a_desktop_command_a_due_notification_is_a_log_line()
    {
        Tick(null);

        Assert.Equal("[Host] Notification: " + Title + " | " + Message, _output.ToString().TrimEnd());
    }

    [Fact]
    public void The_texts_reach_the_command_as_plain_arguments_and_only_due_ones_are_shown()
    {
        var command = Script("notify", 0);

        Tick(command);

        Assert.Equal(new[] { "--app-name=Animal Hospital", "--", Title, "line one", "line two", "" },
            File.ReadAllText(command + ".args").Split('\n'));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        Assert.Equal(string.Empty, _output.ToString());
        Assert.Equal(4, Assert.Single(World.Current!.Android.Get<NotificationPlugin>(AndroidNotification.native_android_class_name)!.Scheduled).Id);
    }

    [Fact]
    public void A_command_that_fails_falls_back_to_the_log()
    {
        Tick(Script("broken", 1));

        Assert.StartsWith("[Host] Notification: " + Title, _output.ToString());
    }
}
