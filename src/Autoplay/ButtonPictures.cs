namespace AnimalHospital.Autoplay;

/// <summary>
/// The button pictures the driver recognises, in the order it prefers them when several show at once:
/// the mode it plays in, a play button, then the ways out of a dialog that keep the child in the game.
/// </summary>
public static class ButtonPictures
{
    public const string ModeTap = "ui/mode-tap";
    public const string ModeDrag = "ui/mode-drag";
    public const string Play = "ui/play";
    public const string Close = "ui/close";
    public const string No = "ui/no";
    public const string Yes = "ui/yes";

    /// <summary>The pictures worth a tap in this mode, best first; the other mode's button is never one of them.</summary>
    public static IReadOnlyList<string> For(Mode mode) => mode == Mode.Tap ? TapOrder : DragOrder;

    private static readonly string[] TapOrder = [ModeTap, Play, Close, No, Yes];
    private static readonly string[] DragOrder = [ModeDrag, Play, Close, No, Yes];

    public static bool IsModeChoice(string picture) => picture is ModeTap or ModeDrag;
}
