namespace AnimalHospital.Engine;

/// <summary>Runs layout now, for code that needs final positions before the frame's own layout step.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out every enabled layout group and fitter on and below <paramref name="root"/>.</summary>
    public static void ForceRebuild(RectTransform root)
    {
        var ui = UISystem.Get();
        ui.UpdateScreenCanvases();
        ui.Layout.Run(root);
    }
}
