using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// A wound retractor. In tap mode a tap flies it onto its point, turned ±90 degrees by the point's side of
/// the wound; in drag mode it is placed the moment the held retractor touches a point. When the last
/// retractor of the wound is placed, the story steps on.
/// </summary>
public class ScriptVulka : BaseTouchScript
{
    public const float HeldScale = 1.35f;
    public const float TrayScale = 0.5f;
    public const float RestAngle = -20.34f;
    public const int PlacedOrder = 2;

    public ScriptPointsForVulkas? scriptPointsForVulkas;
    /// <summary>Its drawing order becomes 2 once placed.</summary>
    public SpriteRenderer? sprite;

    private readonly Action _flightStarted;
    private readonly Action _returnStarted;
    private readonly Action _returnEnded;
    private readonly Action _checked;

    public ScriptVulka()
    {
        _flightStarted = () =>
        {
            float angle = positionEnd!.Position.Y > 0f ? 90f : -90f;
            Transform.RotateTo(new Vector3(0f, 0f, angle), 1f);
            SetEnabled(touchCollider, false);
        };
        _checked = () => Checked();
        _returnStarted = () =>
        {
            Transform.RotateTo(new Vector3(0f, 0f, RestAngle), 1f);
            SetEnabled(touchCollider, false);
            SetEnabled(collisionCollider, false);
            focus = false;
        };
        _returnEnded = () =>
        {
            PlayGiveSpund();
            Sorting(false);
            SetEnabled(touchCollider, true);
            SetEnabled(collisionCollider, true);
            if (isScaled)
            {
                Transform.ScaleTo(new Vector3(TrayScale, TrayScale, 1f), 1f);
                isScaled = false;
            }
            if (shadow is not null) shadow.Enabled = true;
        };
    }

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || complete) return;
        PlayGiveSpund();
        SpeakingController.StopHelp();
        if (settings is null || !settings.IsActivated) return;
        AudioController.PlaySound(PickUpSound, StreamGroup.FX, 1f, false);
        Sorting(true);
        if (shadow is not null) shadow.Enabled = false;
        if (TapMode && positionEnd is not null)
            Transform.MoveTo(positionEnd.Position + coretion, FlightTime).OnStart(_flightStarted).OnComplete(_checked);
        if (focus) return;
        // Requested before the flight's turn, which starts later and so prevails.
        Transform.RotateTo(Vector3.Zero, 1f);
        if (!isScaled)
        {
            Transform.ScaleTo(new Vector3(HeldScale, HeldScale, 1f), 1f);
            isScaled = true;
        }
        Hold(gesture);
    }

    /// <summary>The held retractor is placed as soon as it touches a point.</summary>
    public override void IsOverShadow()
    {
        if (onTrigger) Checked();
    }

    public override void Checked()
    {
        if (complete) return;
        // In tap mode the flight's destination is the point, whatever was crossed on the way.
        var point = TapMode && positionEnd is not null ? positionEnd.GetComponent<Collider2D>() ?? otherCollider : otherCollider;
        if (point is null && positionEnd is not null)
        {
            point = positionEnd.GetComponent<Collider2D>();
            EngineLog.Warning(SceneObject.Name + ": no retractor point was touched; the point of its target is used.");
        }
        complete = true;
        focus = false;
        SetEnabled(touchCollider, false);
        SetEnabled(collisionCollider, true);
        if (point is not null)
        {
            point.Enabled = false;
            point.SceneObject.SetActive(false);
        }
        if (settings is not null)
        {
            settings.Complete(true);
            settings.IsActivated = false;
        }
        if (sprite is not null) sprite.SortingOrder = PlacedOrder;
        if (!TapMode && point?.Transform.Parent is { } place)
        {
            Transform.RotateTo(place.EulerAngles, 1f);
            Transform.MoveTo(place.Position, 1f);
        }
        if (scriptPointsForVulkas is not null && scriptPointsForVulkas.CompleteAll()) playAnimation?.PlayStory(0f);
    }

    public override void SwimBackOnTable(float time)
    {
        Transform.MoveLocal(new Vector3(myTransform.X, myTransform.Y, 0f), time).OnStart(_returnStarted).OnComplete(_returnEnded);
    }
}
