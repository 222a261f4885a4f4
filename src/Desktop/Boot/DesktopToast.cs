using System.Diagnostics;
using AnimalHospital.Engine;
using Tarko.StandIns;

namespace AnimalHospital.Desktop.Boot;

/// <summary>
/// Shows the game's due notifications on the desktop: through the desktop's notification command when
/// one is installed, otherwise as a line of the run's log. Checked about once a second of the run.
/// </summary>
public sealed class DesktopToast
{
    public const string Command = "notify-send";
    private const double CheckEvery = 1.0;

    private const int WaitMilliseconds = 2000;

    private readonly NotificationPlugin _plugin;
    private readonly RunLog _log;
    private readonly TimeProvider _clock;
    private readonly string? _command;
    private double _nextCheck;

    private DesktopToast(NotificationPlugin plugin, RunLog log, TimeProvider clock, string? command)
    {
        _plugin = plugin;
        _log = log;
        _clock = clock;
        _command = command;
    }

    /// <summary>None when the game has no notification stand-in.</summary>
    public static DesktopToast? Create(World world, RunLog log) => Create(world, log, TimeProvider.System, FindOnPath(Command));

    /// <summary>With a clock and a command of the caller's (none: log only).</summary>
    public static DesktopToast? Create(World world, RunLog log, TimeProvider clock, string? command)
    {
        var plugin = world.Android.Get<NotificationPlugin>(Tarko.AndroidNotification.native_android_class_name);
        return plugin is null ? null : new DesktopToast(plugin, log, clock, command);
    }

    public void Tick(double elapsed)
    {
        if (elapsed < _nextCheck) return;
        _nextCheck = elapsed + CheckEvery;
        foreach (var due in _plugin.TakeDue(_clock.GetUtcNow().ToUnixTimeMilliseconds())) Show(due.Title, due.Message);
    }

    private void Show(string title, string message)
    {
        if (_command is null || !TryRun(_command, title, message))
            _log.Host("Notification: " + title + " | " + message);
    }

    // An argument list, never a shell line: the texts reach the command as they are.
    private static bool TryRun(string command, string title, string message)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Animal Hospital");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(message);
        try
        {
            using var process = Process.Start(start);
            // The command only hands the toast to the desktop, so it ends at once.
            return process is not null && process.WaitForExit(WaitMilliseconds) && process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
