/// <summary>Directions of swipes and pointing; a value's name is part of the finger's clip name.</summary>
public enum Directions
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}

public enum ZoomType
{
    In = 0,
    Out = 1,
}

public enum RotationType
{
    ClockWise = 0,
    CounterClockWise = 1,
}

/// <summary>How a finger path joins its points: straight segments or a Catmull-Rom curve through them.</summary>
public enum PathType
{
    Linear = 0,
    CatmullRom = 1,
}

/// <summary>The space a path is drawn in; the finger does not turn along its path, so every mode moves it alike.</summary>
public enum PathMode
{
    Ignore = 0,
    Full3D = 1,
    TopDown2D = 2,
    Sidescroller2D = 3,
}
