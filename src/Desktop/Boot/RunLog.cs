using System.Globalization;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Boot;

/// <summary>
/// Prints the engine log as it comes (kind and message, stack traces indented) and keeps what the run's
/// summary and exit code need: how many errors, which scenes were loaded.
/// </summary>
public sealed class RunLog(TextWriter output)
{
    private readonly List<string> _scenes = new();

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public IReadOnlyList<string> ScenesLoaded => _scenes;

    /// <summary>The listener handed to the world, so lines from its first moment are heard.</summary>
    public void OnEntry(LogEntry entry)
    {
        if (entry.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert) ErrorCount++;
        else if (entry.Kind == LogKind.Warning) WarningCount++;
        output.Write('[');
        output.Write(entry.Kind.ToString());
        output.Write("] ");
        output.WriteLine(entry.Message);
        if (entry.Kind == LogKind.Exception && entry.StackTrace.Length > 0)
        {
            foreach (var line in entry.StackTrace.Split('\n'))
                if (line.StartsWith("   at ", StringComparison.Ordinal)) output.WriteLine("    " + line.Trim());
        }
    }

    /// <summary>A line of the host's own (not an engine entry): printed, never counted.</summary>
    public void Host(string message) => output.WriteLine("[Host] " + message);

    /// <summary>A failure of the host's own (a script step that could not run): printed and counted.</summary>
    public void HostError(string message)
    {
        ErrorCount++;
        output.WriteLine("[Error] " + message);
    }

    public void SceneLoaded(Scene scene, LoadSceneMode mode) => _scenes.Add(scene.Name);

    public string ScenesText() => _scenes.Count == 0 ? "none" : string.Join(", ", _scenes);

    public static string Seconds(double s) => s.ToString("0.00", CultureInfo.InvariantCulture);
}
