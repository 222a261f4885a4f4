namespace AnimalHospital.Engine;

/// <summary>A rectangular clip of everything below, without a graphic of its own.</summary>
public sealed class RectMask2D : Behaviour
{
}
