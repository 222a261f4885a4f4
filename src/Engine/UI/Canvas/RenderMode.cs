namespace AnimalHospital.Engine;

/// <summary>How a canvas is placed: over the screen, in front of a camera, or in the world.</summary>
public enum RenderMode
{
    /// <summary>Screen pixels scaled by the canvas scaler, drawn over everything else.</summary>
    ScreenSpaceOverlay,

    /// <summary>Laid out like an overlay canvas; the camera plane distance is not modelled.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in world units, projected by a camera like any other world object.</summary>
    WorldSpace,
}
