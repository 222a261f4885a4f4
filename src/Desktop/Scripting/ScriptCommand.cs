using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Scripting;

public enum ScriptOp
{
    /// <summary>Let time pass before the next command.</summary>
    Wait,
    /// <summary>Press and release at a point.</summary>
    Tap,
    /// <summary>Press and release on a named object.</summary>
    TapObject,
    /// <summary>Press, move along points over some seconds, release.</summary>
    Drag,
    /// <summary>Drag from one named object to another.</summary>
    DragObject,
    /// <summary>Press at a point and keep the finger still for some seconds.</summary>
    Hold,
    /// <summary>Press and release a key.</summary>
    Key,
    /// <summary>Type characters into the focused text field.</summary>
    Type,
    /// <summary>Quit the game through its quit path.</summary>
    Quit,
}

/// <summary>
/// One line of a play-through script. Points are screen pixels with the origin at the top left, as a person
/// reads a screenshot; the player turns them into the engine's bottom-left pixels when it feeds them.
/// </summary>
public sealed class ScriptCommand
{
    public required int Line { get; init; }

    public required ScriptOp Op { get; init; }

    /// <summary>Wait length, or how long a drag or hold lasts.</summary>
    public float Seconds { get; init; }

    public Vector2[] Points { get; init; } = [];

    /// <summary>The characters a type command enters.</summary>
    public string Text { get; init; } = string.Empty;

    /// <summary>Object names for the object commands (one for a tap, two for a drag).</summary>
    public string[] Names { get; init; } = [];

    public Key Key { get; init; }
}
