using System.Globalization;
using System.Text;

namespace AnimalHospital.Autoplay;

/// <summary>One line of the trace: when, in which scene, what the driver did and what it followed.</summary>
public readonly record struct TraceEntry(float Time, string Scene, string Action, string Followed)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Time,8:0.00} s  {Scene}  {Action}  ({Followed})");
}

/// <summary>
/// What one play-through did: its lines, the scenes it saw, whether it got stuck (and the report naming
/// the scene, the story stage seen in the log and the last action), and the errors the log showed meanwhile.
/// </summary>
public sealed class PlayTrace
{
    private readonly List<TraceEntry> _entries = new();
    private readonly List<string> _scenes = new();
    private readonly List<string> _errors = new();

    public PlayTrace(Mode mode) => Mode = mode;

    public Mode Mode { get; }

    public IReadOnlyList<TraceEntry> Entries => _entries;

    /// <summary>The scenes entered, in order (a scene entered again is listed again).</summary>
    public IReadOnlyList<string> ScenesVisited => _scenes;

    /// <summary>Gestures performed (waits and notes are not actions).</summary>
    public int Actions { get; private set; }

    public bool Stuck { get; private set; }

    /// <summary>"stuck in SCENE at stage STAGE after LAST ACTION", or none when not stuck.</summary>
    public string? StuckReport { get; private set; }

    public IReadOnlyList<string> Errors => _errors;

    /// <summary>True when the play-through reached what it was asked to play until.</summary>
    public bool Reached { get; internal set; }

    /// <summary>Why it stopped: "reached ...", "stuck", "time limit".</summary>
    public string Outcome { get; internal set; } = "running";

    /// <summary>True once this play-through tapped the button of its mode.</summary>
    public bool ModeChosen { get; internal set; }

    /// <summary>True when the driver found nothing to fault: not stuck and no error in the log.</summary>
    public bool Clean => !Stuck && _errors.Count == 0;

    /// <summary>For a passive child, the longest time per scene with no hint showing while it waited; none otherwise.</summary>
    public HintGaps? Gaps { get; internal set; }

    /// <summary>Called with each line as it is written (the host prints them).</summary>
    public Action<TraceEntry>? Written { get; set; }

    internal void Add(TraceEntry entry, bool isAction)
    {
        _entries.Add(entry);
        if (isAction) Actions++;
        Written?.Invoke(entry);
    }

    internal void Entered(string scene) => _scenes.Add(scene);

    internal void Error(string message) => _errors.Add(message);

    internal void MarkStuck(string report)
    {
        Stuck = true;
        StuckReport = report;
        Outcome = "stuck";
    }

    /// <summary>One line: mode, scenes visited, actions, stuck or not, errors in the log, and how it ended; for a passive
    /// child a second line with the longest time without a hint per scene.</summary>
    public string Summary
    {
        get
        {
            var scenes = _scenes.Count == 0 ? "none" : string.Join(" > ", _scenes);
            var stuck = Stuck ? "stuck: " + StuckReport : "not stuck";
            var passive = Gaps is null ? string.Empty : " passive";
            var line = string.Create(CultureInfo.InvariantCulture,
                $"Autoplay {Mode.ToString().ToLowerInvariant()}{passive}: scenes {scenes}; {Actions} actions; {stuck}; {_errors.Count} errors in the log; {Outcome}");
            return Gaps is null ? line : line + Environment.NewLine + Gaps;
        }
    }

    /// <summary>Every line, then the summary; with the errors listed when there were any.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var e in _entries) text.AppendLine(e.ToString());
        foreach (var e in _errors) text.Append("error in the log: ").AppendLine(e);
        return text.Append(Summary).ToString();
    }
}
