/// <summary>What a surgery step does with the scene's tool tray.</summary>
public enum SurgeryTray
{
    None,
    Visible,
    ActiveItems,
    SwapBlocks,
}

/// <summary>How a surgery step goes on once it has spoken.</summary>
public enum SurgeryThen
{
    /// <summary>After the line, <c>PlayStory(Delay)</c>.</summary>
    Auto,
    /// <summary>The next step runs the moment the line ends.</summary>
    Next,
    /// <summary>After the line, a call that does nothing (or the row's after-line work); a tool resumes the story.</summary>
    Wait,
    /// <summary>No delayed call at all; a tool resumes the story.</summary>
    Hold,
    /// <summary>The tray's arrival resumes the story.</summary>
    Tray,
    /// <summary>The operation is over.</summary>
    End,
}

/// <summary>
/// One row of a surgery stage table: the stage it runs at, the stage it leads to, its voice line, its tray
/// work, the scene objects it switches, and how it goes on. A row with a drag-mode line says <c>Line</c> in tap
/// mode and <c>DragLine</c> in drag mode, read at the step; a help row plays it as the current help line.
/// </summary>
public readonly record struct SurgeryRow(
    int Stage,
    int Next,
    string? Line,
    SurgeryTray Tray,
    SurgeryThen Then,
    float Delay = 0f,
    Action? Objects = null,
    Action? AfterLine = null,
    string? DragLine = null,
    bool AsHelp = false);
