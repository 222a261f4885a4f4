using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

namespace Tarko_Tutorials;

/// <summary>
/// Brings a step's hint back while the child has not acted. Every hint that plays is kept (the newest first) for as
/// long as it is wanted: while its owner says so (<see cref="FingerTutorial.KeptWhile"/>), or, with no owner's word,
/// while something can still be touched where its finger started. When no finger has shown and no finger has
/// touched the screen for <see cref="QuietSeconds"/> of game time, the newest wanted hint plays again, its help line
/// with every second showing; an endless hint (a highlight's) shows again by itself, and its help line comes back
/// with every second pass. A help line goes to one hint, the one of its step: the newest wanted hint without a line
/// when the line is said, else the next hint to start. A touch stops a hint brought back at once; letting go starts
/// the quiet time over. A scene change forgets every hint. The scenes' own hint timings are the first showing.
/// </summary>
public static class HintKeeper
{
    /// <summary>Game seconds with no finger showing after which the hint comes back.</summary>
    public const float QuietSeconds = 6f;

    /// <summary>The help line comes back with every this many showings.</summary>
    public const int SpeakEvery = 2;

    private sealed class Kept(FingerTutorial hint, Vector3 at)
    {
        public readonly FingerTutorial Hint = hint;
        public readonly Vector3 At = at;
        public int Shows;
    }

    // Newest last.
    private static readonly List<Kept> _kept = new();
    private static FingerTutorial? _again;
    private static HintKeeperClock? _clock;
    private static int _scene = -1;
    private static float _quiet;
    private static bool _touching;
    private static (string Tap, string Drag)? _help;

    static HintKeeper()
    {
        StaticReset.Register(static () =>
        {
            _kept.Clear();
            _again = null;
            _clock = null;
            _scene = -1;
            _quiet = 0f;
            _touching = false;
            _help = null;
        });
    }

    /// <summary>A hint has started (not one this keeper brought back): it becomes the newest.</summary>
    internal static void Played(FingerTutorial hint, Vector3 at)
    {
        if (hint == _again) return;
        EnsureClock();
        ForgetOtherScene();
        // A new hint replaces one brought back that still shows.
        StopAgain();
        for (int i = _kept.Count - 1; i >= 0; i--)
        {
            var k = _kept[i];
            // Without an owner's word only the newest such hint is kept: the story may have moved past older ones.
            if (k.Hint == hint || k.Hint.Wanted is null && hint.Wanted is null) _kept.RemoveAt(i);
        }
        _kept.Add(new Kept(hint, at));
        if (hint.Phrases is null && _help is { } help)
        {
            hint.Saying(help.Tap, help.Drag);
            _help = null;
        }
    }

    /// <summary>An endless hint began another pass: a showing of its own, with its help line now and then.</summary>
    internal static void Passed(FingerTutorial hint)
    {
        if (ForgetOtherScene() || Find(hint) is not { } k || !Wanted(k)) return;
        Showed(k);
    }

    /// <summary>A help line was said (or scheduled) for the step: the newest hint without a line of its own takes it.</summary>
    internal static void Helped(string phrase2, string phrase5)
    {
        if (string.IsNullOrEmpty(phrase2) && string.IsNullOrEmpty(phrase5)) return;
        ForgetOtherScene();
        // Kept for a hint that starts after the line, unless the step's hint shows already.
        _help = (phrase2, phrase5);
        if (_kept.Count == 0 || _kept[^1] is not { Hint.Phrases: null } newest || !Wanted(newest)) return;
        newest.Hint.Saying(phrase2, phrase5);
        _help = null;
    }

    internal static void Touched()
    {
        _touching = true;
        _quiet = 0f;
        StopAgain();
    }

    internal static void Released()
    {
        _touching = false;
        _quiet = 0f;
    }

    /// <summary>One frame of game time.</summary>
    internal static void Step(float delta)
    {
        if (_kept.Count == 0) return;
        if (ForgetOtherScene()) return;
        if (_again is not null && !Wanted(Find(_again)))
        {
            StopAgain();
            return;
        }
        if (_touching || AnyFingerShows())
        {
            _quiet = 0f;
            return;
        }
        _quiet += delta;
        if (_quiet < QuietSeconds) return;
        _quiet = 0f;
        for (int i = _kept.Count - 1; i >= 0; i--)
        {
            var k = _kept[i];
            if (!Wanted(k))
            {
                // An owner's hint may be wanted again later (the step comes back); one without is done with.
                if (k.Hint.Wanted is null) _kept.RemoveAt(i);
                continue;
            }
            // Known as brought back before it plays, so its start is not taken for a new hint.
            _again = k.Hint;
            if (!k.Hint.PlayAgain())
            {
                _again = null;
                continue;
            }
            Showed(k);
            return;
        }
    }

    private static void Showed(Kept k)
    {
        k.Shows++;
        if (k.Shows % SpeakEvery == 0) Speak(k.Hint);
    }

    private static void Speak(FingerTutorial hint)
    {
        if (hint.Phrases is not { } p) return;
        var phrase = DataManager.difficulty ? p.Tap : p.Drag;
        if (string.IsNullOrEmpty(phrase) || AudioController.IsSoundPlaying(phrase, StreamGroup.VOICE)) return;
        SpeakingController.SayTween(phrase);
    }

    private static Kept? Find(FingerTutorial hint)
    {
        for (int i = 0; i < _kept.Count; i++)
            if (_kept[i].Hint == hint) return _kept[i];
        return null;
    }

    private static bool Wanted(Kept? k)
    {
        if (k is null) return false;
        if (k.Hint.Wanted is { } wanted)
        {
            try { return wanted(); }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                return false;
            }
        }
        return TouchableAt(k.At);
    }

    /// <summary>Something the child can touch is at the world point: an enabled collider, or a control on the screen.</summary>
    private static bool TouchableAt(Vector3 at)
    {
        if (Physics2D.OverlapPoint(new Vector2(at.X, at.Y)) is { Enabled: true }) return true;
        if (Camera.Main is not { } camera) return false;
        var screen = camera.WorldToScreenPoint(at);
        return EventSystem.Raycast(new Vector2(screen.X, screen.Y)) is not null;
    }

    private static bool AnyFingerShows()
    {
        var fingers = FingerManager.fingerList;
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].IsAlive && fingers[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static void StopAgain()
    {
        if (_again is null) return;
        var again = _again;
        _again = null;
        if (again.IsPlaying || again.HoldsFinger) again.Stop();
    }

    private static bool ForgetOtherScene()
    {
        int scene = SceneManager.ActiveScene.Handle;
        if (scene == _scene) return false;
        _scene = scene;
        _kept.Clear();
        _again = null;
        _help = null;
        _quiet = 0f;
        return true;
    }

    private static void EnsureClock()
    {
        if (EngineObject.Alive(_clock)) return;
        var obj = new SceneObject("HintKeeper");
        SceneObject.DontDestroyOnLoad(obj);
        _clock = obj.AddComponent<HintKeeperClock>();
    }
}

/// <summary>Steps the hint keeper once a frame in game time and tells it of the child's touches.</summary>
public sealed class HintKeeperClock : Behaviour
{
    public HintKeeperClock() => ListenToGestures(started: static _ => HintKeeper.Touched(), ended: static _ => HintKeeper.Released());

    protected override void Update() => HintKeeper.Step(Time.DeltaTime);
}
