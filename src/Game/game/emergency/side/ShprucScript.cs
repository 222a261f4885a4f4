using System.Collections;
using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// Filling the syringe: the child brings it to the ampoule of the medicine named (dragged in drag mode, by a tap
/// on the ampoule in tap mode), the needle goes in, and swipes upwards (drag mode) or a tap on the syringe (tap
/// mode) draw the medicine up; full, it is marked filled and the ride comes back. Life cycle: created, it picks the
/// medicine and schedules its line and hint; it listens for touches while enabled; destroyed, it drops its lines
/// and hints.
/// </summary>
public partial class ShprucScript : Behaviour
{
    public enum ColorsAmpula
    {
        red = 0,
        white = 1,
        blue = 2,
        green = 3,
    }

    public enum StatesShpruc
    {
        None = 0,
        Empty = 1,
        Full = 2,
        Lock = 3,
    }

    public const string AmpulaTag = "Ampula";
    public const string WrongColour = "bm_sg-34";
    public const string TapSound = "3";
    public const float HintDelay = 2.533f;
    public const float HeldDepth = 9f;
    public const float HeldAngle = 66f;

    public ColorsAmpula colorToNeed = ColorsAmpula.white;
    public StatesShpruc stateShpruc = StatesShpruc.None;
    public Transform? whiteAmpula;
    public Transform? greenAmpula;
    public Transform? redAmpula;
    public Transform? blueAmpula;
    public Transform? positionEnd;
    public Transform? ampulaTransform;
    public SpriteRenderer? body;
    public SpriteRenderer? rychka;
    public SpriteRenderer? zadnjaChastuna;
    public SpriteRenderer? zapovnennja;
    public SpriteRenderer? shadow;
    public SpriteRenderer? shine;
    public Transform? mask;
    public Transform? fullPoint;
    public Transform? emptyPoint;
    public bool focus;
    public bool onTrigger;
    public bool repeatVoice;
    public Vector2 start;
    public float dist;
    public float ff;
    public string phraseTemp = string.Empty;
    public Vector3[] array = [];
    public FingerTutorial? finger;

    /// <summary>Where an upward swipe is shown once the needle is in (drag mode): its two ends, clear of the syringe.</summary>
    public Transform? swipeFrom;
    public Transform? swipeTo;

    private Vector3 _localStart;
    private BoxCollider2D? _box;
    private bool _tapMode;
    private int _finger = -1;
    private readonly Action<Gesture> _down;
    private readonly Action<Gesture> _held;
    private readonly Action<Gesture> _up;

    public ShprucScript()
    {
        _down = OnTouchStart;
        _held = OnTouchHeld;
        _up = OnTouchUp;
        ListenToGestures(started: _down, held: _held, ended: _up);
    }

    /// <summary>The medicine's ampoule colour and line for an injection type.</summary>
    public static (ColorsAmpula Colour, string Line) Medicine(int typeUkol) => typeUkol switch
    {
        2 => (ColorsAmpula.red, "bm_sg-63"),
        3 => (ColorsAmpula.blue, "bm_sg-64"),
        4 => (ColorsAmpula.green, "bm_sg-65"),
        _ => (ColorsAmpula.white, "bm_sg-62"),
    };

    /// <summary>The engine's standard colour of an ampoule.</summary>
    public static Color Tint(ColorsAmpula colour) => colour switch
    {
        ColorsAmpula.red => Color.Red,
        ColorsAmpula.blue => Color.Blue,
        ColorsAmpula.green => Color.Green,
        _ => Color.White,
    };

    protected override void Awake()
    {
        _tapMode = DataManager.difficulty;
        _box = GetComponent<BoxCollider2D>();
        _localStart = Transform.LocalPosition;
        Show(shine, true);
        Show(shadow, true);
        (colorToNeed, phraseTemp) = Medicine(DataManager.typeUkol);
        positionEnd = Mark(colorToNeed);
        array = positionEnd is { } end ? [Transform.Position, end.Position] : [];
        if (_box is not null) _box.Enabled = false;
        StartRoutine(Opening());
        Tween.DelayedCall(HintDelay, ShowHint).SetTarget(this);
        if (zapovnennja is not null) zapovnennja.Color = Tint(colorToNeed);
    }

    /// <summary>A disabled one is no longer held.</summary>
    protected override void OnDisable() => focus = false;

    protected override void OnDestroy()
    {
        SpeakingController.StopSay();
        SpeakingController.StopHelp();
        finger?.Stop();
        StopFillSound();
    }

    private IEnumerator Opening()
    {
        yield return new WaitForSeconds(1f);
        yield return new WaitForSecondsRealtime(SpeakingController.Say(phraseTemp, 0f));
        if (_box is not null) _box.Enabled = true;
        SpeakingController.Say(_tapMode ? "bm_sg-68" : "bm_sg-66", 0f);
    }

    private void ShowHint()
    {
        if (array.Length < 2 || stateShpruc != StatesShpruc.None || _busy) return;
        ITutorialPrimitive hint = _tapMode
            ? new Tap(array[1], false).SetLoops(2, LoopType.Restart)
            : new DragNDrop(array, SpeakingController.DragHintTime, PathType.Linear, PathMode.Full3D).SetLoops(1, LoopType.Restart);
        Play(hint);
    }

    private void Play(ITutorialPrimitive hint)
    {
        finger?.Stop();
        finger = new FingerTutorial(hint);
        finger.Play();
    }

    private Transform? Mark(ColorsAmpula colour) => colour switch
    {
        ColorsAmpula.red => redAmpula,
        ColorsAmpula.blue => blueAmpula,
        ColorsAmpula.green => greenAmpula,
        _ => whiteAmpula,
    };

    private void OnTouchStart(Gesture gesture)
    {
        if (gesture.PickedObject == SceneObject)
        {
            Show(shine, false);
            Show(shadow, false);
            AudioController.PlaySound(TapSound, StreamGroup.FX, 1f, false);
            finger?.Stop();
            if (!_tapMode) Transform.RotateTo(new Vector3(0f, 0f, HeldAngle), 1f).SetTarget(this);
            else if (stateShpruc == StatesShpruc.Empty) Fill(500f);
            focus = true;
            _finger = gesture.FingerId;
            return;
        }
        if (stateShpruc == StatesShpruc.Empty) start = gesture.Position;
    }

    private void OnTouchHeld(Gesture gesture)
    {
        if (_tapMode || !focus || gesture.FingerId != _finger) return;
        var p = gesture.GetWorldPosition(HeldDepth);
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
    }

    private void OnTouchUp(Gesture gesture)
    {
        if (_tapMode) return;
        if (gesture.PickedObject == SceneObject)
        {
            if (!focus) return;
            DropCheck();
            focus = false;
            return;
        }
        if (stateShpruc != StatesShpruc.Empty) return;
        var delta = gesture.Position - start;
        dist = delta.Length();
        if (dist > 0f && delta.Y / dist > 0.6f) Fill(dist);
        // A swipe the wrong way draws nothing up: the upward swipe is shown again.
        else if (!(finger?.IsPlaying ?? false)) ShowFillHint();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.SceneObject.Name == colorToNeed.ToString() && !onTrigger)
        {
            ampulaTransform = other.Transform;
            onTrigger = true;
            repeatVoice = false;
        }
        else repeatVoice = other.SceneObject.CompareTag(AmpulaTag);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        onTrigger = false;
        repeatVoice = false;
    }

    private void DropCheck()
    {
        if (onTrigger && !_busy)
        {
            NeedleSequence();
            return;
        }
        if (repeatVoice)
        {
            SpeakingController.Say(phraseTemp, 0f);
            repeatVoice = false;
        }
        SwimBack();
    }

    private void SwimBack()
    {
        Tween.Kill(this);
        Transform.MoveLocal(_localStart, 0.5f).SetTarget(this).OnStart(() =>
        {
            Transform.RotateTo(Vector3.Zero, 1f).SetTarget(Transform);
            if (_box is not null) _box.Enabled = false;
        }).OnComplete(() =>
        {
            if (_box is not null) _box.Enabled = true;
            Show(shadow, true);
            // Back on the table, the way to the right ampoule is shown again.
            if (!_tapMode) ShowHint();
        });
    }

    /// <summary>Tap mode: a tap on an ampoule. The wrong colour is only told so; the right one brings the syringe to it.</summary>
    public void MoveToDown(ColorsAmpula color)
    {
        if (color != colorToNeed)
        {
            SpeakingController.Say(WrongColour, 0f);
            return;
        }
        // The needle is on its way or in: the flight is not started again.
        if (stateShpruc == StatesShpruc.Empty || _busy || positionEnd is not { } end) return;
        _busy = true;
        finger?.Stop();
        Show(shine, false);
        Show(shadow, false);
        ampulaTransform ??= SceneObject.Find(colorToNeed.ToString())?.Transform;
        Transform.MoveTo(end.Position, 1f).SetTarget(this).OnComplete(NeedleSequence);
    }

    private static void Show(SpriteRenderer? renderer, bool value)
    {
        if (renderer is not null) renderer.Enabled = value;
    }
}
