using AnimalHospital.Engine;

/// <summary>
/// A wound's tap target on the operation map: a tap leads to its surgery scene (the scene list holds the scene of
/// every operation), and the wound takes no second tap while the switch runs.
/// </summary>
public sealed class TouchGoToOperation : BaseTouchGoToScene
{
    protected override void OnTouchDown(Gesture gesture)
    {
        if (!IsOwnTouch(gesture)) return;
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        base.OnTouchDown(gesture);
    }
}
