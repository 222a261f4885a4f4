using AnimalHospital.Engine;

/// <summary>As its base, but switches its box collider off first, so it cannot be touched again while the transition runs.</summary>
public sealed class TouchGoToScene : BaseTouchGoToScene
{
    protected override void OnTouchDown(Gesture gesture)
    {
        if (!IsOwnTouch(gesture)) return;
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        base.OnTouchDown(gesture);
    }
}
