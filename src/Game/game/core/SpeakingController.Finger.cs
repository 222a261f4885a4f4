using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>The help lines that come with a hint finger.</summary>
public static partial class SpeakingController
{
    public const float DragHintTime = 2f;

    /// <summary>
    /// The help line of the mode with a hint finger, after <paramref name="time"/> real seconds: in tap mode
    /// two taps at <paramref name="start"/>, in drag mode a drag from <paramref name="start"/> to
    /// <paramref name="end"/>. The finger is built now and played when the line starts; it is the finger of
    /// this call, whatever later calls build. With both phrases empty only the finger plays and the answer is 0.
    /// A tap shown on a thing that moves (<paramref name="tapOn"/>) is shown where the thing lies when the finger plays,
    /// and stays there while it plays.
    /// </summary>
    public static float Help(string phrase2, string phrase5, float time, bool fingerShow, Vector3 start, Vector3 end, Transform? tapOn = null)
    {
        var finger = BuildHelpFinger(start, end, tapOn);
        bool speak = !string.IsNullOrEmpty(phrase2) && !string.IsNullOrEmpty(phrase5);
        if (speak) finger.Saying(phrase2, phrase5);
        tweenHelp = Tween.DelayedCall(time, () =>
        {
            if (speak) SayTween(ModePhrase(phrase2, phrase5));
            finger.Play();
        }, unscaled: true);
        EngineLog.Log("####");
        return string.IsNullOrEmpty(phrase2) && string.IsNullOrEmpty(phrase5) ? 0f : Length(ModePhrase(phrase2, phrase5)) + time;
    }

    /// <summary>
    /// A hint finger tapping twice at <paramref name="at"/> after <paramref name="time"/> real seconds, in either
    /// mode, with no line. The finger is taken from the pool only when it shows, so a hint dropped before then
    /// keeps none. Answers the pending hint, for a tool that drops its own. The hint comes back while
    /// <paramref name="wanted"/> answers true (with none, while something can be touched at <paramref name="at"/>).
    /// </summary>
    public static Tween TapHint(Vector3 at, float time, Func<bool>? wanted = null)
    {
        tweenHelp = Tween.DelayedCall(time, () =>
        {
            fingerHelp = new FingerTutorial(new Tap(at, false).SetLoops(2, LoopType.Restart).OnComplete(DoNothing));
            if (wanted is not null) fingerHelp.KeptWhile(wanted);
            fingerHelp.Play();
        }, unscaled: true);
        return tweenHelp;
    }

    /// <summary>As the form without a talker, except that the line is always said and the answer is always its length + the delay.</summary>
    public static float Help(BaseBrumoScript brumo_, string phrase2, string phrase5, float time, bool fingerShow, Vector3 start, Vector3 end)
    {
        brumo = brumo_;
        var finger = BuildHelpFinger(start, end).Saying(phrase2, phrase5);
        tweenHelp = Tween.DelayedCall(time, () =>
        {
            SayTween(ModePhrase(phrase2, phrase5));
            finger.Play();
        }, unscaled: true);
        return Length(ModePhrase(phrase2, phrase5)) + time;
    }

    /// <summary>A line, then the help line of the mode with a hint finger; answers when the help ends.</summary>
    public static float SpeakingManager(BaseBrumoScript brumo_, string phrase_say, float time_say, string phrase2_help, string phrase5_help,
        float time_help, bool fingerShow, Vector3 start, Vector3 end)
    {
        brumo = brumo_;
        _fingerShow = fingerShow;
        _start = start;
        _end = end;
        float d = Say(brumo_, phrase_say, time_say);
        return FollowWithHelp(phrase_say, d, time_say, phrase2_help, phrase5_help, time_help, (start, end));
    }

    /// <summary>Builds (without playing) a hint finger at the stored ends: a drag in drag mode, else an endless tap.</summary>
    public static void ShowFinger()
    {
        EngineLog.Error("ShowFinger");
        if (!TapMode && _end != Vector3.Zero)
        {
            fingerHelp = new FingerTutorial(HelpDrag(_start, _end));
            return;
        }
        var tap = new Tap(_start, false).OnComplete(DoNothing).SetLoops(3, LoopType.Restart).SetDelay(2f);
        fingerHelp = new FingerTutorial(tap).SetLoops(-1).CancleFirstGestureDelayOnce();
    }

    public static void HideFinger()
    {
        EngineLog.Error("HideFinger");
        fingerHelp?.Hide();
    }

    private static FingerTutorial BuildHelpFinger(Vector3 start, Vector3 end, Transform? tapOn = null)
    {
        ITutorialPrimitive primitive = TapMode || start == end
            ? OnThing(new Tap(start, false).SetLoops(2, LoopType.Restart).OnComplete(DoNothing), tapOn)
            : HelpDrag(start, end);
        fingerHelp = new FingerTutorial(primitive);
        return fingerHelp;
    }

    private static Tap OnThing(Tap tap, Transform? thing) => thing is not null ? tap.On(thing) : tap;

    private static DragNDrop HelpDrag(Vector3 start, Vector3 end) =>
        new DragNDrop(new[] { start, end }, DragHintTime, PathType.Linear, PathMode.Full3D).SetLoops(1, LoopType.Restart);
}
