using System.Diagnostics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Desktop.Tests;

/// <summary>
/// A real copy of the built host in a process of its own, without a display, its output gathered line by line as it
/// comes. Nothing is timed: waits end when a line arrives or the process ends, a hang after the suite's guard.
/// </summary>
public sealed class HostProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly ManualResetEventSlim _changed = new();

    private HostProcess(Process process) => _process = process;

    public static HostProcess Start(params string[] args)
    {
        var host = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "AnimalHospital.Desktop.exe" : "AnimalHospital.Desktop");
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var copy = new HostProcess(process);
        process.OutputDataReceived += (_, e) => copy.Heard(e.Data);
        process.ErrorDataReceived += (_, e) => copy.Heard(e.Data);
        process.Exited += (_, _) => copy._changed.Set();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return copy;
    }

    private void Heard(string? line)
    {
        if (line is null) return;
        lock (_lines) _lines.Add(line);
        _changed.Set();
    }

    /// <summary>Everything it printed so far.</summary>
    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    /// <summary>Waits until it prints a line holding <paramref name="text"/> (true) or ends without one (false).</summary>
    public bool WaitForLine(string text)
    {
        while (true)
        {
            _changed.Reset();
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited) return false;
            if (!_changed.Wait(WorkerThreads.HangGuard)) throw new TimeoutException("The host neither said '" + text + "' nor ended.");
        }
    }

    /// <summary>Waits for it to end; its exit code and all it printed.</summary>
    public (int Code, string Output) Finish()
    {
        if (!_process.WaitForExit(WorkerThreads.HangGuard)) _process.Kill();
        // The wait with no limit also waits for the last of its output.
        _process.WaitForExit();
        return (_process.ExitCode, Output);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
        _changed.Dispose();
    }
}
