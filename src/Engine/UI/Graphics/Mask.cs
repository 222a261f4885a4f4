namespace AnimalHospital.Engine;

/// <summary>Clips the drawing and the pointer hits of everything below to this object's rectangle.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>False hides the mask's own graphic while it still clips (and still catches pointers).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
