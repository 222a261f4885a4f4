using AnimalHospital.Engine;

/// <summary>
/// The patient's clip driver. A clip played once is followed by a looped <c>Idle</c> after its own length;
/// each patient keeps its own pending return.
/// </summary>
public class BasePacientScript : Behaviour
{
    public enum NamesAnimations
    {
        None = 0,
        Collision = 1,
        Death = 2,
        Idle = 3,
        Idle2 = 4,
        IdleAmperage = 5,
        IdleMassage = 6,
        IdleMassage2 = 7,
        Injection = 8,
        Resurection = 9,
    }

    public InAmbulance? inAmbulance;
    public SkeletonAnimation? CharacterPacient;
    public NamesAnimations NextAnimation;
    public string CurrentAnimation = string.Empty;
    public Tween tween;
    public TrackEntry? track;

    private readonly Action _backToIdle;

    public BasePacientScript()
    {
        _backToIdle = () => SetAnimation(NamesAnimations.Idle, -1f, true);
    }

    /// <summary>Runs at the first frame: the patient idles.</summary>
    protected override void Start() => SetAnimation(NamesAnimations.Idle, -1f, true);

    /// <summary>Plays the member's clip on track 0; <paramref name="time"/> is not read.</summary>
    public virtual void SetAnimation(NamesAnimations name, float time, bool loop)
    {
        if (tween.IsActive) tween.Kill();
        CurrentAnimation = name.ToString();
        track = CharacterPacient?.AnimationState.SetAnimation(0, CurrentAnimation, loop);
        if (loop)
        {
            NextAnimation = name;
            return;
        }
        NextAnimation = NamesAnimations.Idle;
        float length = track?.Animation.Duration ?? 0f;
        tween = Tween.DelayedCall(length, _backToIdle).SetTarget(this);
    }

    /// <summary>Shows or hides the ventilation mask; answers where the bag's cable ends, or none.</summary>
    public virtual Transform? ShowMask(bool value) => null;

    protected override void Update()
    {
        if (DeveloperMode.Enabled && Input.GetKeyDown(Key.P)) SetAnimation(NamesAnimations.IdleMassage2, -1f, false);
    }

    public void printf(string type, string text, [System.Runtime.CompilerServices.CallerMemberName] string method = "") =>
        AmbulanceLog.Print(SceneObject.Name, method, type, text);
}
