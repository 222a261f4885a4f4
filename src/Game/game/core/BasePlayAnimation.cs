using AnimalHospital.Engine;

/// <summary>
/// Base of the story controllers. Life cycle: at the first frame it schedules the first story step
/// (<see cref="Lumo"/>) 2 s of game time ahead and shows the patient's picture; each step either schedules
/// the next after its line (in <see cref="SpeakingController.Plot"/>) or waits for a tool's
/// <see cref="PlayStory"/>; when destroyed it drops its pending step and everything the speech scheduler
/// still holds. A controller that overrides the first-frame or the destroy slot takes over these duties.
/// </summary>
public class BasePlayAnimation : Behaviour
{
    public const float FirstStepDelay = 2f;

    /// <summary>The scene's lead character, passed to the speech scheduler as the talker.</summary>
    public BaseBrumoScript? brumo;

    /// <summary>The organ the surgery tools work on; set by the surgery controllers, none elsewhere.</summary>
    public ScriptOrgan? organScript;

    /// <summary>The patient's picture per skin, in the order Cat, Dog, Racoon, Fox, Pig, Puma.</summary>
    public Sprite[] spriteList = [];

    /// <summary>Where the picture is shown.</summary>
    public SpriteRenderer? spriteRender;

    /// <summary>A frame that surgery controllers show at their end.</summary>
    public SceneObject? ramka;

    /// <summary>The newest pending story step.</summary>
    public Tween twnStory;

    private readonly Action _lumo;

    public BasePlayAnimation()
    {
        _lumo = () => Lumo();
    }

    /// <summary>Drops the newest pending step (without running it) and all pending speech.</summary>
    protected override void OnDestroy()
    {
        twnStory.Kill();
        twnStory = default;
        SpeakingController.StopAll();
    }

    /// <summary>Starts the story 2 s from now and shows the patient's picture.</summary>
    protected override void Start()
    {
        PlayStory(FirstStepDelay);
        SetSkinsShkira();
    }

    /// <summary>
    /// Runs the next step after <paramref name="time"/> seconds of game time. The handle of an earlier pending
    /// step is replaced, not cancelled: two calls run two steps. Every step targets this controller, so a
    /// replaced one still dies with the scene instead of running in the next.
    /// </summary>
    public virtual void PlayStory(float time) => twnStory = Tween.DelayedCall(time, _lumo).SetTarget(this);

    /// <summary>One story step; empty in the base.</summary>
    public virtual void Lumo() { }

    /// <summary>Ends an operation: marks it done and returns to the operating room.</summary>
    public virtual void TheEnd()
    {
        DataManager.SetTheEnd(true);
        SceneLoader.SwitchToScene(Scenes.Operational, -1f);
    }

    /// <summary>Shows the picture of the run's patient skin.</summary>
    public virtual void SetSkinsShkira()
    {
        if (spriteList.Length == 0 || !EngineObject.Alive(spriteRender)) return;
        if (PatientSkin.TryPick(spriteList, SceneObject.Name + " spriteList", out var sprite)) spriteRender!.Sprite = sprite;
    }
}
