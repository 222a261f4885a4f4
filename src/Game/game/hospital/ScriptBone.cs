using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// A bone fragment of a fracture. First pass: it is taken out of the limb onto its marked place (tap
/// mode: a tap flies it there; drag mode: it is dropped there). Second pass: it goes home into the limb
/// (tap mode: a tap makes its dotted outline pulse, a tap on the outline flies it home; drag mode: it is
/// dropped on any home place and lands on its own). Its group steps the story once per pass.
/// </summary>
public class ScriptBone : BaseTouchScript
{
    public const float PulseScale = 1.2f;
    /// <summary>How soon the finger shows where a fragment goes in the second pass.</summary>
    public const float HomeHintDelay = 1f;

    public ScriptBones? bones;
    /// <summary>The fragment's place in the limb.</summary>
    public Transform? positionBack;
    /// <summary>The collider at that place.</summary>
    public Collider2D? backCollider;
    public ScriptLinePunkturForBone? kontur;
    public Tween tw;
    /// <summary>The fragment is in its second pass (back into the limb).</summary>
    public bool isBacked;

    private Collider2D? _landingOn;
    private readonly Action _moveStarted;
    private readonly Action _dropStarted;
    private readonly Action _dropEnded;
    private readonly Action _hintHome;

    public ScriptBone()
    {
        _hintHome = () => HintHome(0f);
        _moveStarted = () =>
        {
            Transform.ScaleTo(Vector3.One, 1f);
            SetEnabled(touchCollider, false);
            Transform.RotateTo(Vector3.Zero, 0.5f);
        };
        _dropStarted = DropStarted;
        _dropEnded = Land;
    }

    /// <summary>The fragment has landed in this pass.</summary>
    public bool HasLanded { get; private set; }

    private Func<bool>? _outlineWanted;

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || complete || settings is null || !settings.IsActivated) return;
        Lift();
        if (TapMode && !isBacked) Move();
        else if (TapMode && kontur is not null)
        {
            if (!kontur.active)
            {
                kontur.Active(true);
                FingerUtils.KillAndClear(ref tw);
                tw = Transform.ScaleTo(new Vector3(PulseScale), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
                if (kontur.box is not null) kontur.box.Enabled = true;
            }
            // The child is shown the pulsing outline to tap, each time the fragment is tapped.
            SpeakingController.TapHint(kontur.Transform.Position, HomeHintDelay, _outlineWanted ??= () => IsAlive && !complete && kontur.active);
        }
        PickUp(gesture);
    }

    /// <summary>Tap mode: the flight to the current target.</summary>
    public void Move()
    {
        EngineLog.Log("Move");
        if (positionEnd is null) return;
        FingerUtils.KillAndClear(ref tw);
        FlyToTarget(_moveStarted);
    }

    /// <summary>Nothing is checked while the fragment is dragged; it is checked on release.</summary>
    public override void IsOverShadow() { }

    public override void OnTouchUp(Gesture gesture)
    {
        if (!IsHeldRelease(gesture)) return;
        if (onTrigger) Checked2();
        else
        {
            SwimBackOnTable(SwimBackTime);
            focus = false;
            // Let go off its place: the child is shown the way once more.
            if (isBacked) Tween.DelayedCall(SwimBackTime, _hintHome).SetTarget(this);
            else HintAgainOnTray(settings);
        }
    }

    /// <summary>Tap mode, at the end of the flight.</summary>
    public override void Checked()
    {
        if (complete) return;
        complete = true;
        focus = false;
        isScaled = false;
        otherCollider = null;
        if (positionEnd is not null && positionBack is not null && IsHome(positionEnd, positionBack))
        {
            FinishItem();
            Sorting(false);
            positionEnd.SceneObject.SetActive(false);
            SetEnabled(touchCollider, false);
        }
        Land();
    }

    /// <summary>Drag mode: the drop onto the place under the fragment; once per pass.</summary>
    public void Checked2()
    {
        if (complete) return;
        if (otherCollider is null)
        {
            SwimBackOnTable(SwimBackTime);
            return;
        }
        if (isScaled) Transform.LocalScale /= scaleToTouch;
        bones?.First();
        complete = true;
        focus = false;
        onTrigger = false;
        isScaled = false;
        _landingOn = otherCollider;
        var at = otherCollider.Transform.Position;
        Transform.MoveTo(new Vector3(at.X, at.Y, TrayDepth), FlightTime).OnStart(_dropStarted).OnComplete(_dropEnded);
    }

    /// <summary>Moves back to the fragment's rest place (in the plane of the limb), without the pick-up clip.</summary>
    public override void SwimBackOnTable(float time) => SwimBackOnTable(time, 0f, sound: false);

    /// <summary>The second pass begins: home is the target, and the rest place is where the fragment now lies.</summary>
    public void GoHomeNext()
    {
        complete = false;
        HasLanded = false;
        positionEnd = positionBack;
        otherCollider = backCollider;
        var p = Transform.LocalPosition;
        myTransform = new Vector2(p.X, p.Y);
        isBacked = true;
        // Any home place counts in drag mode; the drop still lands on this fragment's own place.
        confessionTag = string.Empty;
        if (settings is not null) settings._end = positionBack;
        if (TapMode) SetEnabled(touchCollider, true);
        else HintHome(ScriptSettingsItem.HelpDelay);
    }

    /// <summary>Drag mode, second pass: a finger (no line; the story says it) from the fragment to its place.</summary>
    private void HintHome(float delay)
    {
        if (positionBack is null || complete) return;
        SpeakingController.Help(string.Empty, string.Empty, delay, true, Transform.Position, positionBack.Position);
    }

    private void DropStarted()
    {
        SetEnabled(touchCollider, false);
        if (_landingOn is not null && _landingOn == backCollider)
        {
            Sorting(false);
            _landingOn.SceneObject.SetActive(false);
            FinishItem();
            otherCollider = null;
        }
        Transform.RotateTo(Vector3.Zero, 1f);
    }

    private void Land()
    {
        HasLanded = true;
        bones?.Landed(this);
    }

    private void FinishItem()
    {
        if (settings is null) return;
        settings.IsActivated = false;
        settings.Complete(true);
    }

    private static bool IsHome(Transform end, Transform back) =>
        end.Position.X == back.Position.X && end.Position.Y == back.Position.Y;
}
