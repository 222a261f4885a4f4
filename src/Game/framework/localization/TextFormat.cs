namespace Tarko;

/// <summary>The file format of the text tables; single- and several-root variants read alike.</summary>
public enum TextFormat : byte
{
    /// <summary>The project has no text tables.</summary>
    none = 0,
    JsonSingleRoot = 1,
    XmlSingleRoot = 2,
    /// <summary>The legacy CSV form; the loader refuses it.</summary>
    Obsolete = 3,
    JsonSeveralRoot = 4,
    XmlSeveralRoot = 5,
}
