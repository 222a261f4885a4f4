using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The app-version check; this build has no version service, so no update is ever reported.</summary>
public static class CheckVersionModule
{
    private static readonly object gate = new();
    private static Action<string>? onVersionChecked;

    static CheckVersionModule()
    {
        StaticReset.Register(static () =>
        {
            lock (gate) onVersionChecked = null;
        });
    }

    /// <summary>Raised with the version found; subscribers may come and go from any thread.</summary>
    public static event Action<string>? OnVersionChecked
    {
        add { lock (gate) onVersionChecked += value; }
        remove { lock (gate) onVersionChecked -= value; }
    }

    public static bool IsAvailableUpdateApp() => false;
}
