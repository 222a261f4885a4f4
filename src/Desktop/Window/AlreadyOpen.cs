using AnimalHospital.Desktop.Boot;

namespace AnimalHospital.Desktop.Window;

/// <summary>Where the notice is shown: the window, or a test's stand-in for it.</summary>
public interface INoticeScreen
{
    /// <summary>True once the window was asked to close.</summary>
    bool CloseAsked { get; }

    /// <summary>Shows one frame of the notice; the real seconds since the frame before it (0 for the first).</summary>
    float Show(string text);
}

/// <summary>
/// A window whose data folder another running copy of the game holds would play a whole patient that is never
/// counted, so it tells the child the game is already open, in the game's language, for <see cref="NoticeSeconds"/>,
/// then closes with 0: no scene of the game starts, no sound plays and nothing is saved, and the first copy plays on.
/// Every window run does so, with a script or the driver too (a run watched in a window would only play unsaved);
/// headless runs and the bench are not asked and play on, their preferences kept in memory.
/// </summary>
public static class AlreadyOpen
{
    /// <summary>Long enough for a parent to read the line, short enough that the child is not kept waiting.</summary>
    public const float NoticeSeconds = 3.5f;

    /// <summary>The notice's key in the game's text tables, and its text where the world has no table.</summary>
    public const string TextKey = "already_open";
    public const string EnglishText = "The game is already open.";

    /// <summary>True when another running copy of the game held the session's data folder as its world was made.</summary>
    public static bool Applies(Session session) => session.World.Prefs.HeldElsewhere;

    /// <summary>The notice in the device's language as the game serves it (Ukrainian in Russian, one it has no table for in English).</summary>
    public static string Text() =>
        Tarko.LocalizationManager.ShippedText(Tarko.Languages.DeviceLanguage(checkAvailable: true), TextKey, EnglishText);

    /// <summary>
    /// Shows the notice until its time is over or the window is closed, then drops the world unsaved; the run's exit
    /// code (0 unless something went wrong before).
    /// </summary>
    public static int Show(Session session, INoticeScreen screen)
    {
        var text = Text();
        session.Log.Host(FormattableString.Invariant(
            $"Another copy of the game is open on this data folder: this window says so for {NoticeSeconds} s and closes, playing nothing."));
        double shown = 0;
        while (!screen.CloseAsked && shown < NoticeSeconds) shown += screen.Show(text);
        session.Drop();
        return session.ExitCode;
    }
}
