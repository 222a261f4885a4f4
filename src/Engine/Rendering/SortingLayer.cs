namespace AnimalHospital.Engine;

/// <summary>
/// The world's sorting layers by name. Layers draw in the order of their values; the default layer is 0 and
/// names that were never defined sort with it.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static RenderRegistry Registry => World.Require().GetSystem<RenderRegistry>();

    /// <summary>Defines (or moves) a layer; lower values are drawn first.</summary>
    public static void Define(string name, int value) => Registry.DefineLayer(name, value);

    public static int GetLayerValueFromName(string name) => Registry.LayerValue(name);

    public static bool Exists(string name) => name == DefaultName || Registry.HasLayer(name);
}
