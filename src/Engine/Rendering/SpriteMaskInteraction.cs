namespace AnimalHospital.Engine;

/// <summary>How a sprite renderer reacts to the sprite masks whose range covers it.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks do not affect it.</summary>
    None,
    /// <summary>Drawn only where a mask covers it.</summary>
    VisibleInsideMask,
    /// <summary>Drawn only where no mask covers it.</summary>
    VisibleOutsideMask,
}
