namespace AnimalHospital.Engine;

/// <summary>
/// Optional on a canvas: every canvas is hit-tested, and disabling this component on one takes its
/// graphics out of pointer hits (they are still drawn).
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>False when the canvas carries a raycaster that is switched off.</summary>
    internal static bool AllowsHits(Canvas canvas)
    {
        var raycaster = canvas.GetComponent<GraphicRaycaster>();
        return raycaster is null || raycaster.Enabled;
    }
}
