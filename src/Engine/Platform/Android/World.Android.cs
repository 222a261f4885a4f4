namespace AnimalHospital.Engine;

public sealed partial class World
{
    /// <summary>The Android plug-in classes the bridge can reach; content installers register them.</summary>
    public AndroidPlugins Android { get; } = new();
}
