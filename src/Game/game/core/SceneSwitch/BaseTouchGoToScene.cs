using AnimalHospital.Engine;

/// <summary>Switches to <see cref="target"/> when a touch starts on its own object; it listens only while enabled.</summary>
public class BaseTouchGoToScene : Behaviour
{
    public Scenes target;

    private readonly Action<Gesture> touchDown;

    public BaseTouchGoToScene()
    {
        touchDown = OnTouchDown;
    }

    protected override void OnEnable() => Gestures.TouchStarted += touchDown;

    protected override void OnDisable() => Gestures.TouchStarted -= touchDown;

    protected virtual void OnTouchDown(Gesture gesture)
    {
        if (IsOwnTouch(gesture)) SceneLoader.SwitchToScene(target, -1f);
    }

    protected bool IsOwnTouch(Gesture gesture) => gesture.PickedObject == SceneObject;
}
