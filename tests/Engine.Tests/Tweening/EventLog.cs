using AnimalHospital.Engine;

namespace AnimalHospital.Engine.Tests.Tweening;

/// <summary>Callbacks of several tweens in the order they ran, each with its frame: "name start@3".</summary>
internal sealed class EventLog
{
    private readonly List<string> _lines = new();

    public Action Note(string what) => () => _lines.Add(what + "@" + Time.FrameCount);

    /// <summary>Notes the tween's start and end under <paramref name="name"/>.</summary>
    public Tween Track(string name, Tween tween) => tween.OnStart(Note(name + " start")).OnComplete(Note(name + " end"));

    public override string ToString() => string.Join(", ", _lines);
}
