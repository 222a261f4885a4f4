using System.Diagnostics;

namespace AnimalHospital.Desktop.Boot;

/// <summary>The process's age in seconds: its start time as the system recorded it, then a steady timer from the first read.</summary>
public static class ProcessClock
{
    private static readonly long Anchor = Stopwatch.GetTimestamp();
    private static readonly double AgeAtAnchor = ReadAge();

    /// <summary>Read once as early as possible, so the steady timer takes over before the run's work starts.</summary>
    public static void Start() => _ = AgeAtAnchor;

    public static double Seconds() => AgeAtAnchor + Stopwatch.GetElapsedTime(Anchor).TotalSeconds;

    private static double ReadAge()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - self.StartTime).TotalSeconds);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
