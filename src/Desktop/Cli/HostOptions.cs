using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Cli;

public enum HostMode
{
    Window,
    Headless,
    Bench,
    Help,
}

/// <summary>What the command line asked for, as <see cref="CommandLine"/> read it; the runners only read it.</summary>
public sealed class HostOptions
{
    public HostMode Mode { get; set; } = HostMode.Window;

    /// <summary>Stepped seconds to run; none means "until the game quits" (or the script ends, headless).</summary>
    public float? Seconds { get; set; }

    public string? ScriptPath { get; set; }

    /// <summary>A scene to switch to once the game's start-up has handed over to its first scene.</summary>
    public string? Scene { get; set; }

    public string? ScreenshotDir { get; set; }

    /// <summary>Seconds between periodic screenshots; none means only at scene changes.</summary>
    public float? ScreenshotEvery { get; set; }

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public string? DataDir { get; set; }

    public string? ContentDir { get; set; }

    public SystemLanguage? Language { get; set; }

    public bool Offline { get; set; }

    /// <summary>Turns the game's developer entries on for this run (the scene list, its key and the jump keys).</summary>
    public bool Developer { get; set; }

    /// <summary>Draws objects' names on their shapes and pictures, for debugging.</summary>
    public bool Labels { get; set; }

    /// <summary>Prints what each scene entered cost to show, and when the menu's first frame came, at the end of the run.</summary>
    public bool FrameReport { get; set; }

    /// <summary>Headless: a file of the pictures each scene used, added to at the end of the run (the seed the game ships).</summary>
    public string? RecordPictures { get; set; }

    /// <summary>Shows the engine demo even when the game has its own first scene.</summary>
    public bool Demo { get; set; }

    /// <summary>Plays from start-up as a child following the hints would, in this mode; none for a person's play.</summary>
    public AnimalHospital.Autoplay.Mode? Autoplay { get; set; }

    /// <summary>With <see cref="Autoplay"/>: a child who first does nothing at each step, and the longest time without a hint per scene.</summary>
    public bool Passive { get; set; }

    /// <summary>Game seconds per real second in the window (1: real time); the steps stay 1/60 s, only more of them run per drawn frame.</summary>
    public int Speed { get; set; } = 1;

    /// <summary>A scene whose entry ends the run, at its <see cref="UntilCount"/>-th entry; none means no such end.</summary>
    public string? Until { get; set; }

    public int UntilCount { get; set; } = 1;

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Edges of the screen outside its safe area; none means the whole screen is safe.</summary>
    public SafeInsets? SafeArea { get; set; }
}
