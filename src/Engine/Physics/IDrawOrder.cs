namespace AnimalHospital.Engine;

/// <summary>
/// Implemented by renderers so that picking can break a tie in z by drawing order without physics
/// knowing about rendering. Higher is drawn later, so it is picked first.
/// </summary>
internal interface IDrawOrder
{
    int DrawOrder { get; }
}
