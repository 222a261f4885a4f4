namespace AnimalHospital.Engine;

/// <summary>How a rotation tween turns towards its target angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes the short way round (at most 180 degrees).</summary>
    Shortest,

    /// <summary>Each axis turns by the literal difference, the long way round or past 360 degrees.</summary>
    Beyond360,
}
