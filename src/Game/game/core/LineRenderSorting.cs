using AnimalHospital.Engine;

/// <summary>Gives the object's line renderer its drawing order once the renderer is there (it may be added at run time).</summary>
public class LineRenderSorting : Behaviour
{
    public LineRenderer? lRender;
    public int layer = 2;

    protected override void FixedUpdate()
    {
        if (lRender is not null || GetComponent<LineRenderer>() is not { } found) return;
        lRender = found;
        found.SortingOrder = layer;
    }
}
