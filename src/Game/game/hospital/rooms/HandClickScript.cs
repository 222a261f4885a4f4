using AnimalHospital.Engine;

/// <summary>A hand at the washbasin: in tap mode a tap on it sends the soap or the washcloth to it, once each.</summary>
public sealed class HandClickScript : Behaviour
{
    public enum Types { left = 0, right = 1 }

    public Types type;
    public SoapScript? soap;
    public WashclothScript? washcloth;
    public bool handIsSoap;
    public bool handIsWashcloth;

    private readonly Action<Gesture> _down;

    public HandClickScript()
    {
        _down = OnTouchDown;
        ListenToGestures(started: _down);
    }

    private void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || !DataManager.difficulty) return;
        if (soap is { Enabled: true } && !handIsSoap && !soap.isMoving)
        {
            EngineLog.Log("## handIsSoa:" + "False");
            handIsSoap = true;
            soap.TouchDown(type.ToString());
        }
        if (washcloth is { Enabled: true } && !handIsWashcloth && !washcloth.isMoving)
        {
            handIsWashcloth = true;
            washcloth.TouchDown(type.ToString());
        }
    }
}
