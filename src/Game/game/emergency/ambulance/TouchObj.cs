using AnimalHospital.Engine;

/// <summary>
/// The tap handler of a device, its role chosen by its object's tag: the cardio monitor, the defibrillator,
/// the drip and the defibrillator's charge button. A device takes a tap only while its highlight's
/// collider is on.
/// </summary>
public class TouchObj : Behaviour
{
    public const string KardioTag = "Kardio";
    public const string DefibrillatorTag = "Defibrillator";
    public const string KapelnicaTag = "Kapelnica";
    public const string ButtonRozrjadTag = "ButtonRozrjad";
    public const string AmpulaTag = "Ampula";
    public const float ChargeTime = 4f;

    public static readonly Color Charged = new(0f, 1f, 0f, 1f);
    public static readonly Color Discharged = new(1f, 0f, 0f, 1f);

    public CameraorthographicsSize? cameraScript;
    public InAmbulance? inAmbulance;
    public SpriteRenderer? buttonDef;
    public FillBar? battery;
    /// <summary>The scene the drip leads to.</summary>
    public Scenes target = Scenes.SceneDrapper;
    /// <summary>The syringe an ampoule's tap brings over, and that ampoule's colour.</summary>
    public ShprucScript? shpruc;
    public ShprucScript.ColorsAmpula colorAmpula;

    private readonly Action<Gesture> _down;

    public TouchObj()
    {
        _down = OnTouchDown;
        ListenToGestures(started: _down);
    }

    private void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject) return;
        StopAllRoutines();
        switch (SceneObject.Tag)
        {
            case KardioTag:
                AdsManager.HideSmallBanner();
                cameraScript?.Approximation();
                inAmbulance?.ActivateItems(InAmbulance.Kardio, false, true);
                GetComponent<KardioMonitor>()?.activatedatchiks(true);
                SpeakingController.StopHelp();
                SpeakingController.Help(InAmbulance.Lines.PlaceElectrodeTap, InAmbulance.Lines.PlaceElectrodeDrag, 0f);
                break;
            case DefibrillatorTag:
                inAmbulance?.ActivateItems(InAmbulance.Rozrjad, false, true);
                AmbulanceLog.NextStep(inAmbulance);
                break;
            case KapelnicaTag:
                inAmbulance?.ActivateItems(InAmbulance.Kapelnica, false, true);
                SpeakingController.StopHelp();
                inAmbulance?.visibleCables(false);
                inAmbulance?.Leave(target);
                break;
            case ButtonRozrjadTag:
                Charge();
                break;
            case AmpulaTag:
                if (DataManager.difficulty) shpruc?.MoveToDown(colorAmpula);
                break;
            default:
                AmbulanceLog.Print(SceneObject.Name, nameof(OnTouchDown), "a", "no device role for the tag " + SceneObject.Tag);
                break;
        }
        AudioController.PlaySound(AmbulanceSounds.Tap, StreamGroup.FX, 1f, false);
    }

    /// <summary>The charge button: green while the battery fills over 4 s, the next step 3 s after, red again 2 s after that.</summary>
    private void Charge()
    {
        AudioController.PlaySound(AmbulanceSounds.ChargeButton, StreamGroup.FX, 1f, false);
        inAmbulance?.ActivateItems(InAmbulance.ButtonRozrjad, false, true);
        if (buttonDef is not null) buttonDef.Color = Charged;
        battery?.FillTo(1f, ChargeTime).SetTarget(battery)
            .OnStart(static () => AudioController.PlaySound(AmbulanceSounds.Charging, StreamGroup.FX, 1f, true))
            .OnComplete(static () => AudioController.StopSound(AmbulanceSounds.Charging, StreamGroup.FX));
        Tween.DelayedCall(0f, () =>
        {
            inAmbulance?.PlayStory(3f);
            Tween.DelayedCall(2f, () =>
            {
                if (buttonDef is not null && buttonDef.IsAlive) buttonDef.Color = Discharged;
            }).SetTarget(this);
        }).SetTarget(this);
    }
}
