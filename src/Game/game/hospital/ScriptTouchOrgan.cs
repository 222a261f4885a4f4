using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// An organ that is dragged: the organ cut free (taken out; it shrinks) and the new organ (set in from the
/// tray; it grows). Once it is cut free it rests at <see cref="posAfterCut"/>.
/// </summary>
public class ScriptTouchOrgan : BaseTouchScript
{
    public const string CheckedLine = "checked";
    public const int PlacedOrder = 10;

    /// <summary>Local position the organ moves to once it is cut free.</summary>
    public Vector3 posAfterCut;

    private bool _checking;
    private readonly Action _cutFree;
    private readonly Action _flightStarted;
    private readonly Action _moveStarted;
    private readonly Action _placed;

    public ScriptTouchOrgan()
    {
        // A release off the target later sends the organ back here, not to where it lay before the cut.
        _cutFree = () =>
        {
            myTransform = new Vector2(posAfterCut.X, posAfterCut.Y);
            // Freed without a help line, the organ still shows the child, once, where it goes.
            settings?.HelpAgain();
        };
        _flightStarted = () => SetEnabled(touchCollider, false);
        _moveStarted = () =>
        {
            focus = false;
            var scale = Transform.LocalScale.X >= 1f ? new Vector3(0.5f, 0.5f, 1f) : Vector3.One;
            Transform.ScaleTo(scale, 1f);
        };
        _placed = () =>
        {
            complete = true;
            settings?.Complete(true);
            SetEnabled(touchCollider, false);
            playAnimation?.PlayStory(0f);
            if (spriteRender is not null) spriteRender.SortingOrder = PlacedOrder;
        };
    }

    public void Cutting() => Transform.MoveLocal(posAfterCut, 1f).OnComplete(_cutFree);

    public override void OnTouchUp(Gesture gesture) => ReleaseOverTarget(gesture);

    public override void OnTouchMove(Gesture gesture) => FollowWhileHeld(gesture);

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || _checking || settings is null || !settings.IsActivated) return;
        Lift();
        if (TapMode && positionEnd is not null)
        {
            _checking = true;
            FlyToTarget(_flightStarted);
        }
        PickUp(gesture);
    }

    /// <summary>Nothing is checked while the organ moves; it is checked on release.</summary>
    public override void IsOverShadow() { }

    /// <summary>The organ goes to its place (taken out, or set in); once only.</summary>
    public override void Checked()
    {
        if (complete || (_checking && !TapMode)) return;
        _checking = true;
        EngineLog.Log(CheckedLine);
        SetEnabled(touchCollider, false);
        var parent = otherCollider?.Transform.Parent ?? positionEnd?.Parent;
        if (otherCollider is null) EngineLog.Warning(SceneObject.Name + ": the organ touched no target; it is placed at its target.");
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: true);
        var to = positionEnd?.Position ?? otherCollider?.Transform.Position ?? Transform.Position;
        Transform.MoveTo(to, FlightTime).OnStart(_moveStarted).OnComplete(_placed);
    }
}
