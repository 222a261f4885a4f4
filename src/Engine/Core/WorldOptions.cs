namespace AnimalHospital.Engine;

/// <summary>How a world is made: platform identity, folders, screen, seed, and the content to install.</summary>
public sealed class WorldOptions
{
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    public bool IsEditor { get; set; }
    public bool IsDebugBuild { get; set; }
    public string Identifier { get; set; } = "com.animalhospital.game";
    public string Version { get; set; } = "1.0.0";
    public string ProductName { get; set; } = "Animal Hospital";
    public string CompanyName { get; set; } = "Animal Hospital";

    /// <summary>Where the preference store and saved files live.</summary>
    public string PersistentDataPath { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "AnimalHospital");

    public string? TemporaryCachePath { get; set; }

    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public int RandomSeed { get; set; } = 12345;

    /// <summary>Hears every log line from the world's first moment (the host prints, tests capture).</summary>
    public Action<LogEntry>? LogListener { get; set; }

    /// <summary>Run once each at world creation: register assets, scenes and start-up hooks.</summary>
    public List<Action<World>> Installers { get; } = new();
}
