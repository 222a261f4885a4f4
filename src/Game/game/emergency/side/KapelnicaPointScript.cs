using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A drip tube's connector (red 0, green 1), in play only while the drip colour is asked for. Brought to the port
/// it is connected when its colour is the one named; otherwise it goes back, and in tap mode it is out of play
/// from then on (it was marked complete when it flew).
/// </summary>
public class KapelnicaPointScript : BaseTouchScript
{
    public const float ConnectTime = 0.2f;

    public int colorCapelnica;

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || complete) return;
        Sorting(true);
        SpeakingController.StopHelp();
        AudioController.PlaySound(PickUpSound, StreamGroup.FX, 1f, false);
        if (shadow is not null) shadow.Enabled = false;
        if (TapMode && positionEnd is not null)
            Transform.MoveTo(positionEnd.Position + coretion, FlightTime).OnStart(() => complete = true).OnComplete(Checked);
        PickUp(gesture);
    }

    public override void OnTouchMove(Gesture gesture) => FollowWhileHeld(gesture);

    /// <summary>Contact alone connects nothing; the release decides.</summary>
    public override void IsOverShadow() { }

    public override void OnTouchUp(Gesture gesture)
    {
        if (TapMode || gesture.PickedObject != SceneObject) return;
        if (onTrigger) Checked();
        else if (focus) SwimBackOnTable(SwimBackTime);
        focus = false;
    }

    public override void Checked()
    {
        int wanted = DataManager.colorCapelnica;
        if ((colorCapelnica == 0 && wanted != 1) || (colorCapelnica == 1 && wanted != 2))
        {
            SwimBackOnTable(SwimBackTime);
            return;
        }
        EngineLog.Log("Checked");
        var end = positionEnd;
        var target = otherCollider?.Transform ?? end;
        Transform.MoveTo(end?.Position ?? Transform.Position, ConnectTime).OnStart(() => focus = false).OnComplete(() =>
        {
            if (target is not null)
            {
                Transform.SetParent(target, worldPositionStays: true);
                Transform.LocalPosition = new Vector3(0f, 0f, -2f);
            }
            complete = true;
            Sorting(false);
            SetEnabled(touchCollider, false);
            playAnimation?.PlayStory(0f);
        });
    }
}
