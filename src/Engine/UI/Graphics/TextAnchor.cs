namespace AnimalHospital.Engine;

/// <summary>Where text sits in its rectangle (also where a layout group puts its children).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

/// <summary>Whether lines longer than the rectangle wrap onto the next line or run past its edge.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

/// <summary>A font by name; the host picks the face, the engine only measures with an estimate.</summary>
public sealed class Font(string name)
{
    /// <summary>The font texts use unless told otherwise.</summary>
    public static Font Default { get; } = new("Arial");

    public string Name { get; } = name;

    public override string ToString() => $"font {Name}";
}
