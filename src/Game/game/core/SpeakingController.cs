using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// Schedules the narrator's and the characters' voice lines. Lines wait in real time (they also start
/// while the time scale is 0); the story steps that callers schedule after them wait in game time. There
/// is no queue: each kind keeps the handle of its newest delayed call only, and a new call never cancels
/// the one it replaces. Every call answers when its line ends, in seconds from now.
/// </summary>
public static partial class SpeakingController
{
    /// <summary>The current talker: it plays <c>Talk</c> while a line plays. The last one given; never cleared.</summary>
    public static BaseBrumoScript? brumo;

    public static Tween tweenSpeakingManager;
    public static Tween tweenSay;
    public static Tween tweenHelp;

    /// <summary>The story's pending step, stored here by the story controllers so that leaving the scene cancels it.</summary>
    public static Tween Plot;

    /// <summary>The hint finger of the last help line with a finger.</summary>
    public static FingerTutorial? fingerHelp;

    public static bool _fingerShow;
    public static Vector3 _start;
    public static Vector3 _end;

    private static readonly Action DoNothing = static () => { };

    static SpeakingController()
    {
        StaticReset.Register(static () =>
        {
            brumo = null;
            tweenSpeakingManager = tweenSay = tweenHelp = Plot = default;
            fingerHelp = null;
            _fingerShow = false;
            _start = _end = Vector3.Zero;
        });
    }

    /// <summary>Tap mode (true) or drag mode (false), read at the moment a line is chosen.</summary>
    private static bool TapMode => DataManager.difficulty;

    private static string ModePhrase(string phrase2, string phrase5) => TapMode ? phrase2 : phrase5;

    /// <summary>Says <paramref name="phrase"/> after <paramref name="time"/> real seconds; answers its length + the delay.</summary>
    public static float Say(string phrase, float time)
    {
        tweenSay = Tween.DelayedCall(time, () => SayTween(phrase), unscaled: true);
        return Length(phrase) + time;
    }

    public static float Say(BaseBrumoScript brumo_, string phrase, float time)
    {
        brumo = brumo_;
        return Say(phrase, time);
    }

    /// <summary>
    /// Says the help line of the mode after <paramref name="time"/> real seconds: <paramref name="phrase2"/> in
    /// tap mode, <paramref name="phrase5"/> in drag mode, the mode read when the line starts. The answer uses
    /// the mode of now.
    /// </summary>
    public static float Help(string phrase2, string phrase5, float time)
    {
        tweenHelp = Tween.DelayedCall(time, () =>
        {
            HintKeeper.Helped(phrase2, phrase5);
            SayTween(ModePhrase(phrase2, phrase5));
        }, unscaled: true);
        return Length(ModePhrase(phrase2, phrase5)) + time;
    }

    public static float Help(BaseBrumoScript brumo_, string phrase2, string phrase5, float time)
    {
        brumo = brumo_;
        return Help(phrase2, phrase5, time);
    }

    /// <summary>A line, then the help line of the mode <paramref name="time_help"/> seconds after it; answers when the help ends.</summary>
    public static float SpeakingManager(string phrase_say, float time_say, string phrase2_help, string phrase5_help, float time_help, bool finger)
    {
        float d = Say(phrase_say, time_say);
        return FollowWithHelp(phrase_say, d, time_say, phrase2_help, phrase5_help, time_help);
    }

    public static float SpeakingManager(BaseBrumoScript brumo_, string phrase_say, float time_say, string phrase2_help, string phrase5_help, float time_help)
    {
        float d = Say(brumo_, phrase_say, time_say);
        return FollowWithHelp(phrase_say, d, time_say, phrase2_help, phrase5_help, time_help);
    }

    /// <summary>The marker, then the help line <paramref name="time_help"/> seconds after the line (with a finger between the given ends, if any).</summary>
    private static float FollowWithHelp(string phrase_say, float d, float time_say, string phrase2_help, string phrase5_help, float time_help,
        (Vector3 Start, Vector3 End)? finger = null)
    {
        float sayLength = Length(phrase_say);
        tweenSpeakingManager = Tween.DelayedCall(d, DoNothing);
        float helpDelay = sayLength + time_help + time_say;
        if (finger is { } ends) Help(phrase2_help, phrase5_help, helpDelay, false, ends.Start, ends.End);
        else Help(phrase2_help, phrase5_help, helpDelay);
        return sayLength + time_say + Length(ModePhrase(phrase2_help, phrase5_help)) + time_help;
    }

    /// <summary>
    /// Plays <paramref name="phrase"/> now in the voice group and, while the talker still exists, lets it talk
    /// for the line's playing time. Answers that time; an empty phrase plays nothing and answers 0.
    /// </summary>
    public static float SayTween(string phrase)
    {
        if (string.IsNullOrEmpty(phrase)) return 0f;
        float t = AudioController.PlaySound(phrase, StreamGroup.VOICE, 1f, false);
        if (EngineObject.Alive(brumo)) brumo!.SetAnimation(BaseBrumoScript.NamesAnimations.Talk, t, true);
        return t;
    }

    /// <summary>Drops the newest line that has not started yet.</summary>
    public static void StopSay()
    {
        if (tweenSay.IsActive) tweenSay.Kill();
    }

    /// <summary>Drops the newest help line (and its finger) that has not started yet.</summary>
    public static void StopHelp()
    {
        if (tweenHelp.IsActive) tweenHelp.Kill();
    }

    /// <summary>Drops the newest pending line, help line and story step.</summary>
    public static void StopAll()
    {
        StopHelp();
        StopSay();
        if (Plot.IsActive) Plot.Kill();
        Plot = default;
    }

    /// <summary>
    /// The length in seconds of a phrase's clip in the current language (or the neutral sounds). An empty
    /// phrase is 0 without a lookup; a phrase without a clip is 0, and the lookup reports it.
    /// </summary>
    public static float Length(string phrase)
    {
        if (string.IsNullOrEmpty(phrase)) return 0f;
        return LanguageAudio.GetSoundByName(phrase, true)?.Length ?? 0f;
    }
}
