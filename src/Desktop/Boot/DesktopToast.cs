using System.Diagnostics;
using System.Globalization;
using System.Text;
using AnimalHospital.Engine;
using Tarko.StandIns;

namespace AnimalHospital.Desktop.Boot;

/// <summary>
/// Shows the game's due notifications on the desktop: through the desktop's notification command when
/// one is installed, otherwise as a line of the run's log. Checked about once a second of the run. The
/// command is started and never waited for, so the frame goes on; at most <see cref="PerCheck"/> are shown
/// a check, and of many due at once only <see cref="MaxWaiting"/> wait their turn, the rest are counted in
/// the log. A command that ended with a failure is seen at a later check, and its toast goes to the log.
/// </summary>
public sealed class DesktopToast
{
    public const string Command = "notify-send";
    public const int PerCheck = 3;
    public const int MaxWaiting = 12;
    private const double CheckEvery = 1.0;

    private readonly record struct Toast(string Title, string Message);

    private readonly NotificationPlugin _plugin;
    private readonly RunLog _log;
    private readonly TimeProvider _clock;
    private readonly string? _command;
    private readonly Queue<Toast> _waiting = new();
    private readonly List<(Process Process, Toast Toast)> _running = new();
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
        Reap();
        int skipped = 0;
        foreach (var due in _plugin.TakeDue(_clock.GetUtcNow().ToUnixTimeMilliseconds()))
        {
            if (_waiting.Count < MaxWaiting) _waiting.Enqueue(new Toast(due.Title, due.Message));
            else skipped++;
        }
        if (skipped > 0)
            _log.Host("Notification: " + skipped.ToString(CultureInfo.InvariantCulture) + " more due at once were not shown");
        for (int i = 0; i < PerCheck && _waiting.Count > 0; i++) Show(_waiting.Dequeue());
    }

    /// <summary>Waits for the commands started so far and reports those that failed (for tests; the run never waits).</summary>
    public void WaitForCommands()
    {
        foreach (var (process, _) in _running) process.WaitForExit();
        Reap();
    }

    private void Show(Toast toast)
    {
        if (_command is not null && Start(_command, toast) is { } process) _running.Add((process, toast));
        else LogLine(toast);
    }

    private void Reap()
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var (process, toast) = _running[i];
            if (!process.HasExited) continue;
            if (process.ExitCode != 0) LogLine(toast);
            process.Dispose();
            _running.RemoveAt(i);
        }
    }

    private void LogLine(Toast toast) => _log.Host("Notification: " + Printable(toast.Title) + " | " + Printable(toast.Message));

    /// <summary>The text with its control characters written as escapes, so one log line stays one line.</summary>
    public static string Printable(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var b = new StringBuilder(text.Length + 8).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsControl(c)) b.Append(c);
            else if (c == '\n') b.Append("\\n");
            else if (c == '\r') b.Append("\\r");
            else if (c == '\t') b.Append("\\t");
            else b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    // An argument list, never a shell line: the texts reach the command as they are.
    private static Process? Start(string command, Toast toast)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Animal Hospital");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(toast.Title);
        start.ArgumentList.Add(toast.Message);
        try
        {
            return Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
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
