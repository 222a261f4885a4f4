/*
 * Runs DesktopToast against a started test world in which every clock stands at the same instant.
 * The constructor schedules one overdue notification and one that lies a minute ahead, so a test
 * begins with exactly one due. Most tests write a small shell script to act as the desktop's
 * command, make one check through Tick, and call WaitForCommands before they read the result,
 * because the command runs beside the check. What DesktopToast logs is collected in a string
 * writer.
 */
using AnimalHospital.Desktop.Boot;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.StandIns;

namespace AnimalHospital.Desktop.Tests;

/// <summary>Due notifications reach the desktop's command as plain arguments, or the log when it cannot show them.</summary>
public sealed class DesktopToastTests : IDisposable
{
    /// <summary>
    /// Time stands still here, so whether a notification is due depends on its delay alone and not
    /// on how fast the test runs.
    /// </summary>
    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// A shell would act on these quotes, the semicolon, the substitution and the backticks; if one
    /// ever saw the title, a file named "pwned" would appear.
    /// </summary>
    private const string Title = "Hi \"doctor\"; $(touch pwned) `id`";
    private const string Message = "line one\nline two";
    private static readonly DateTimeOffset Now = new(2026, 12, 16, 10, 0, 0, TimeSpan.Zero);

    private readonly TestWorld _w;
    private readonly StringWriter _output = new();
    /// <summary>
    /// The test framework builds a new instance for each test, so each gets its own folder and
    /// scripts cannot collide.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ah-toast", Guid.NewGuid().ToString("N"));

    public DesktopToastTests()
    {
        _w = TestWorld.Create(o =>
        {
            // The world plays Android so that the builders below schedule through the plug-in
            // registered here, whose list a test later reads.
            o.Platform = RuntimePlatform.Android;
            o.Installers.Add(w => w.Android.Register(AndroidNotification.native_android_class_name,
                new NotificationPlugin(() => Now.ToUnixTimeMilliseconds())));
        }).Start();
        // Set before the builders run, so that their delays count from the same instant the
        // plug-in and the toast use.
        NativeNotifications.Clock = new StillClock(Now);
        Directory.CreateDirectory(_folder);
        // One second before Now makes this one due at the first check; the next falls due at
        // 10:01:00, which no test reaches.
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
        // The script writes each argument on a line of its own to a file named after itself plus
        // ".args", then ends with the given code.
        File.WriteAllText(path, "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"$0.args\"\nexit " + exitCode + "\n");
        // Without the execute right the script could not be started; Windows has no such file
        // mode, and the call throws there.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private DesktopToast Tick(string? command)
    {
        var toast = DesktopToast.Create(_w.World, new RunLog(_output), new StillClock(Now), command)!;
        toast.Tick(0);
        return toast;
    }

    private string[] Lines => _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Without_a_desktop_command_a_due_notification_is_a_log_line()
    {
        Tick(null);

        // One line, whatever the texts hold.
        Assert.Equal("[Host] Notification: " + Title + " | line one\\nline two", _output.ToString().TrimEnd());
    }

    [Fact]
    public void The_texts_reach_the_command_as_plain_arguments_and_only_due_ones_are_shown()
    {
        var command = Script("notify", 0);

        // The arguments file is written by the other process, so it is complete only after the
        // wait.
        Tick(command).WaitForCommands();

        // The message is one argument whose line break splits it into two entries here, and the
        // last empty entry comes from the final line break. The "--" ends the options, so a title
        // that begins with a dash is still read as text.
        Assert.Equal(new[] { "--app-name=Animal Hospital", "--", Title, "line one", "line two", "" },
            File.ReadAllText(command + ".args").Split('\n'));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        Assert.Equal(string.Empty, _output.ToString());
        // The shown notification has left the schedule, and the one not yet due remains.
        Assert.Equal(4, Assert.Single(World.Current!.Android.Get<NotificationPlugin>(AndroidNotification.native_android_class_name)!.Scheduled).Id);
    }

    [Fact]
    public void A_command_that_fails_falls_back_to_the_log()
    {
        // The failure is known only from the exit code, so the log line cannot be expected before
        // the wait.
        Tick(Script("broken", 1)).WaitForCommands();

        Assert.StartsWith("[Host] Notification: " + Title, _output.ToString());
    }

    [Fact]
    public void The_command_is_not_waited_for()
    {
        var command = Path.Combine(_folder, "slow");
        // The script loops until a ".go" file appears beside it, then fails on purpose so that its
        // end leaves a log line. If the check waited for the command, the test would hang here,
        // since that file is written only afterwards.
        File.WriteAllText(command, "#!/bin/sh\nwhile [ ! -e \"$0.go\" ]; do sleep 0.01; done\nexit 1\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(command, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var toast = Tick(command);

        // Back from the check while the command still runs: nothing is decided yet.
        Assert.Equal(string.Empty, _output.ToString());
        File.WriteAllText(command + ".go", "");
        toast.WaitForCommands();
        Assert.StartsWith("[Host] Notification: " + Title, _output.ToString());
    }

    [Fact]
    public void Of_many_due_at_once_a_few_are_shown_a_check_a_dozen_wait_and_the_rest_are_counted()
    {
        // These 20 and the one from the constructor make 21 due at once. Twelve are kept and 21 -
        // 9 = 12 explains the nine in the expected line.
        for (int id = 10; id < 30; id++) new NativeNotifications.Builder(id, "n" + id, "m", false).DelaySeconds(-1).Build();

        var toast = Tick(null);
        Assert.Equal(new[] { "[Host] Notification: 9 more due at once were not shown" }, Lines.Where(l => l.Contains(" more ")));
        Assert.Equal(DesktopToast.PerCheck, Lines.Count(l => l.Contains(" | ")));
        for (int check = 1; check <= 5; check++) toast.Tick(check);

        // The total includes those shown by the first check, so the later checks only empty the
        // queue and the nine counted ones never come back.
        Assert.Equal(DesktopToast.MaxWaiting, Lines.Count(l => l.Contains(" | ")));
    }
}
