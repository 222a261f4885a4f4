using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>Worlds for the app services: on a phone platform, online, started unless asked otherwise.</summary>
internal static class ServiceWorld
{
    public static TestWorld Phone(RuntimePlatform platform = RuntimePlatform.Android, Action<WorldOptions>? configure = null,
        Action<string>? beforeStart = null, bool start = true)
    {
        var w = GameWorld.Create(o =>
        {
            o.Platform = platform;
            o.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            configure?.Invoke(o);
        });
        beforeStart?.Invoke(w.PersistentPath);
        if (start) w.Start();
        return w;
    }
}
