using AnimalHospital.Engine;

/// <summary>
/// One scene button of the developer menu: it clears the run's state, presets what the target scene
/// expects, and asks the menu to load the scene.
/// </summary>
public sealed class LevelSelectComponent : Behaviour
{
    public Button? _button;
    public Text? _buttonText;
    public Scenes scene;
    /// <summary>Set by the menu for the page shown.</summary>
    public int id;

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(ButtonAction);
    }

    public void SetInteractable(bool value)
    {
        _button ??= GetComponent<Button>();
        if (_button is not null) _button.Interactable = value;
    }

    public void ButtonAction()
    {
        DataManager.AllClear();
        switch (scene)
        {
            case Scenes.Toilet:
                DataManager.SetStageGameToilet(0);
                break;
            case Scenes.Toilet2:
            case Scenes.Toilet3:
                DataManager.SetStageGameToilet(2);
                break;
            case Scenes.OperationalMap:
                DataManager.AllOpenOperational = true;
                break;
            case Scenes.InAmbulance1:
                DataManager.SetMiniGame(0);
                break;
        }
        var menu = LevelSelect.use;
        if (Alive(menu)) menu!.LoadScene(scene);
        else EngineLog.Error("LevelSelectComponent: no scene menu to load " + scene + " with.");
    }
}
