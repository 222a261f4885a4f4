using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Cli;

public enum HostMode
{
    Window,
    Headless,
    Bench,
    Help,
}

/// <summary>What the command line asked for. Parsed once by <see cref="CommandLine"/>; never changed after.</summary>
public sealed class HostOptions
{
    public HostMode Mode { get; init; } = HostMode.Window;

    /// <summary>Stepped seconds to run; none means "until the game quits" (or the script ends, headless).</summary>
    public float? Seconds { get; init; }

    public string? ScriptPath { get; init; }

    public string? ScreenshotDir { get; init; }

    /// <summary>Seconds between periodic screenshots; none means only at scene changes.</summary>
    public float? ScreenshotEvery { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public SystemLanguage? Language { get; init; }

    public bool Offline { get; init; }

    /// <summary>Shows the engine demo even when the game has its own first scene.</summary>
    public bool Demo { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;
}
