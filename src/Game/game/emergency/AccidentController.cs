using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

/// <summary>
/// The accident site: builds the drawn layout from its template. Life cycle: when created it loads the
/// game state and stops every sound but the music, so that no other component's first-frame sound is cut
/// off by the stop; at the first frame it makes the layout and starts the siren.
/// </summary>
public sealed class AccidentController : Behaviour
{
    public const string SirenSound = "Sirena";

    /// <summary>The layouts' templates, in the order of <see cref="AccidentChooise.Accidents"/>.</summary>
    public ObjectTemplate? accident1;
    public ObjectTemplate? accident2;
    public ObjectTemplate? accident3;
    public ObjectTemplate? accident4;
    public ObjectTemplate? accident5;

    /// <summary>The layout made at the first frame; none when the drawn name matches no layout.</summary>
    public SceneObject? layoutInstance;

    private bool _skipped;

    protected override void Awake()
    {
        DataManager.LoadData();
        AudioControllerBase.Release(true);
    }

    protected override void Start()
    {
        if (AccidentChooise.accidentName.Length == 0)
        {
            // Reached without an office call (from the developer menu): a random site, with the camera on it.
            int value = EngineRandom.Range(0, AccidentChooise.LayoutNames.Length);
            AccidentChooise.SetAccident(value);
            AccidentChooise.SetPosition(value + 5);
        }
        int number = AccidentChooise.AccidentNumber(AccidentChooise.accidentName);
        var template = number < 0 ? null : Template(number - 5);
        if (template is not null) layoutInstance = template.Instantiate();
        else EngineLog.Warning("AccidentController: no layout for the accident \"" + AccidentChooise.accidentName + "\".");
        AudioController.PlaySound(SirenSound, StreamGroup.FX, 0.3f, true);
    }

    /// <summary>The skip button: the patient counts as picked up, and the run goes on in the ambulance. Only the first press counts.</summary>
    public void Skip()
    {
        if (_skipped || SceneLoaderBase.IsLoadingLevel()) return;
        _skipped = true;
        AccidentChooise.executed = true;
        SpeakingController.StopAll();
        SceneLoader.SwitchToScene(Scenes.InAmbulance1, -1f);
    }

    private ObjectTemplate? Template(int index) => index switch
    {
        0 => accident1,
        1 => accident2,
        2 => accident3,
        3 => accident4,
        4 => accident5,
        _ => null,
    };
}
