using AnimalHospital.Engine;

/// <summary>
/// The hands' skeletal animations at the washbasin. After <c>Idle4</c> (the hands under the water, played once)
/// has completed, the hands idle on and the story steps on; looped animations never step it.
/// </summary>
public class HandsAnimationScript : Behaviour
{
    public enum NamesAnimations { None = 0, Idle = 1, Idle2 = 2, Idle3 = 3, Idle4 = 4, Idle5 = 5 }

    public const string MissingLine = "HandsAnimationScript: the hands have no skeletal animation";

    public PlayAnimationInWashbasin? playAnimationInWashbasin;
    public SkeletonAnimation? hands;
    public NamesAnimations NextAnimation;
    public string CurrentAnimation = string.Empty;

    /// <summary>One timer for every instance: any instance's animation change cancels it.</summary>
    private static Tween timer;

    private readonly Action<TrackEntry> _complete, _start;

    static HandsAnimationScript()
    {
        StaticReset.Register(static () => timer = default);
    }

    public HandsAnimationScript()
    {
        _complete = OnCompleteAnimation;
        _start = OnStartAnimation;
    }

    protected override void Start()
    {
        if (hands is null)
        {
            EngineLog.Error(MissingLine);
            return;
        }
        SetAnimation(NamesAnimations.Idle2, -1f, true);
        hands.AnimationState.Complete += _complete;
        hands.AnimationState.Start += _start;
    }

    protected override void OnDestroy()
    {
        if (hands is null) return;
        hands.AnimationState.Complete -= _complete;
        hands.AnimationState.Start -= _start;
    }

    public virtual void SetAnimation(NamesAnimations name, float time, bool loop)
    {
        timer.Kill();
        timer = default;
        if (hands is null) return;
        string clip = name.ToString();
        hands.AnimationState.SetAnimation(0, clip, loop);
        CurrentAnimation = clip;
        if (loop) NextAnimation = name;
        if (time != -1f) timer = Tween.DelayedCall(time, () => SetAnimation(NamesAnimations.Idle, -1f, true)).SetTarget(this);
    }

    public virtual void OnStartAnimation(TrackEntry entry) { }

    public virtual void OnCompleteAnimation(TrackEntry entry)
    {
        if (entry.Animation.Name != nameof(NamesAnimations.Idle4)) return;
        SetAnimation(NamesAnimations.Idle5, -1f, true);
        playAnimationInWashbasin?.PlayStory(1f);
    }
}
