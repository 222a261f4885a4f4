using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The plaster laid onto the closed wound: it flies (tap mode) or is dropped (drag mode) onto the wound
/// marker, turns by 90 degrees, the narrator praises the child and the story steps on when the line ends.
/// Its tray group is locked while it is laid; its item is never completed. The drip scene's plaster derives
/// from it, replacing touch start and <see cref="Checked"/> and keeping touch-held and touch-up.
/// </summary>
public class PlasterScript : BaseTouchScript
{
    public const string PraiseLine = "bm_sg-12";

    /// <summary>Set by <see cref="Activate"/>; not read by the plaster.</summary>
    public bool isActivated;

    private bool _laid;
    private readonly Action _flightStarted;
    private readonly Action _layStarted;
    private readonly Action _laidDown;
    private readonly Action _resume;

    public PlasterScript()
    {
        _resume = () => playAnimation?.PlayStory(0f);
        _flightStarted = () =>
        {
            SetEnabled(touchCollider, false);
            settings?.miniBlock?.DeActiveAll();
        };
        _layStarted = () =>
        {
            var marker = otherCollider?.SceneObject ?? positionEnd?.SceneObject;
            if (otherCollider is null) EngineLog.Warning(SceneObject.Name + ": no wound marker was touched; the marker at its target is hidden.");
            // Only a wound marker of its own is hidden, never the plaster's landing place itself when that is the marker's parent.
            if (marker is not null && marker.CompareTag(confessionTag)) marker.SetActive(false);
            Transform.RotateLocal(new Vector3(0f, 0f, 90f), 1f);
        };
        _laidDown = () =>
        {
            float length = SpeakingController.Say(PraiseLine, 0f);
            Tween.DelayedCall(length, _resume).SetTarget(this);
        };
    }

    public override void OnTouchUp(Gesture gesture) => ReleaseOverTarget(gesture);

    public override void OnTouchMove(Gesture gesture) => FollowWhileHeld(gesture);

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || _laid || settings is null || !settings.IsActivated) return;
        Lift();
        if (TapMode && positionEnd is not null) FlyToTarget(_flightStarted);
        PickUp(gesture);
    }

    /// <summary>Lays the plaster on the wound: once only.</summary>
    public override void Checked()
    {
        if (_laid) return;
        _laid = true;
        settings?.miniBlock?.DeActiveAll();
        SetEnabled(touchCollider, false);
        if (positionEnd is null)
        {
            EngineLog.Error(SceneObject.Name + ": the plaster has no place on the wound (positionEnd); it is laid where it is.");
            _layStarted();
            _laidDown();
            return;
        }
        Transform.MoveTo(positionEnd.Position, FlightTime).OnStart(_layStarted).OnComplete(_laidDown);
    }

    /// <summary>Brings the plaster into play (with its help line) or out of it.</summary>
    public void Activate(bool value)
    {
        if (value) isActivated = true;
        settings?.Active(value);
    }
}
