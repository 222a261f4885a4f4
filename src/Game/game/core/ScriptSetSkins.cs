using AnimalHospital.Engine;

/// <summary>
/// Dresses the patient's skeleton for the run's animal at the first frame: dressed at the accident site,
/// undressed ("Nacked") in the scenes after the clothes are cut, and in the ambulance while its story is
/// between the cutting and the resuscitation.
/// </summary>
public class ScriptSetSkins : Behaviour
{
    public const string Undressed = "Nacked";

    public SkeletonAnimation? Character;

    /// <summary>One object per skin, in the order Cat, Dog, Racoon, Fox, Pig, Puma.</summary>
    public SceneObject[] spriteList = [];

    /// <summary>The skin chosen at the first frame.</summary>
    public string skin = string.Empty;

    protected override void Start()
    {
        var name = PatientSkin.CurrentName;
        skin = SkinFor(SceneManager.GetActiveScene().Name, name, DataManager.miniGame);
        if (Character is { } character)
        {
            if (skin == "RacoonNacked" && character.Skeleton.FindSkin(skin) is null) skin = "RaccoonNacked";
            EngineLog.Log("Skin: " + skin);
            EngineLog.Log("Character: " + character);
            EngineLog.Log("Character.skeleton: " + character.Skeleton);
            var skeleton = character.Skeleton;
            skeleton.SetSkin(skin);
            character.AnimationState.Apply(skeleton);
        }
        if (spriteList.Length > 0 && PatientSkin.TryPick(spriteList, SceneObject.Name + " spriteList", out var shown)) shown.SetActive(true);
    }

    /// <summary>The skin of an animal in a scene at a step of the ambulance story.</summary>
    public static string SkinFor(string scene, string animal, int miniGame)
    {
        if (scene == nameof(Scenes.Accident)) return animal;
        if (scene is nameof(Scenes.SceneOfCutting) or nameof(Scenes.OperationalMap) or nameof(Scenes.Operational) or nameof(Scenes.BackYard2))
            return animal + Undressed;
        return miniGame is >= 2 and < 200 ? animal + Undressed : animal;
    }
}
