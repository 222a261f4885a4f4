/*
 * Turns trigger and life-cycle callbacks into text that tests can compare, including the order of
 * calls across several objects.
 */
using AnimalHospital.Engine;

namespace AnimalHospital.Engine.Tests.Physics;

/// <summary>Writes "receiver event other" lines, and its own life-cycle lines, into a shared log.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with a list of its own; tests assign one list to several recorders to
    /// interleave their lines.
    /// </summary>
    public List<string> Log { get; set; } = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => Log.Add($"{Name} enter {other.Name}");
    protected internal override void OnTriggerStay2D(Collider2D other) => Log.Add($"{Name} stay {other.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Log.Add($"{Name} exit {other.Name}");
    protected internal override void OnDisable() => Log.Add($"{Name} disabled");
    protected internal override void OnDestroy() => Log.Add($"{Name} destroyed");
}
