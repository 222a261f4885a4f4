using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Support;

// Use: `private readonly TestWorld _w = ServiceWorld.Phone();`, or `ServiceWorld.Phone(RuntimePlatform.Desktop, arrange: path => ...)`.

/// <summary>Worlds for the app services: on a phone platform, online, started unless asked otherwise.</summary>
internal static class ServiceWorld
{
    /// <summary>A world on <paramref name="platform"/>; <paramref name="arrange"/> gets the persistent folder before the start.</summary>
    public static TestWorld Phone(RuntimePlatform platform = RuntimePlatform.Android, Action<string>? arrange = null,
        Action<WorldOptions>? configure = null, bool start = true)
    {
        var w = GameWorld.Create(o =>
        {
            o.Platform = platform;
            o.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            configure?.Invoke(o);
        });
        arrange?.Invoke(w.PersistentPath);
        if (start) w.Start();
        return w;
    }
}
