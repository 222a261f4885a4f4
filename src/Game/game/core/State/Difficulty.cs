using AnimalHospital.Engine;

/// <summary>
/// The main menu's mode choice: tap mode (true) or drag mode (false). Creating it loads the game state;
/// the mode panel's two buttons call <see cref="SetDifficulty"/>.
/// </summary>
public sealed class Difficulty : Behaviour
{
    /// <summary>The last created instance.</summary>
    public static Difficulty? Instance;

    public bool DifficultyValue;
    public SceneObject? ButtonPlay;
    public SceneObject? DifficultyObject;

    static Difficulty()
    {
        StaticReset.Register(static () => Instance = null);
    }

    protected override void Awake()
    {
        Instance = this;
        DataManager.LoadData();
    }

    /// <summary>Saves the mode, hides the panel and goes to the office.</summary>
    public void SetDifficulty(bool value)
    {
        EngineLog.Log("SetDifficulty");
        DataManager.Setdifficulty(value);
        DifficultyValue = value;
        DifficultyObject?.SetActive(false);
        SceneLoader.SwitchToScene(Scenes.Cabinet, -1f);
    }
}
