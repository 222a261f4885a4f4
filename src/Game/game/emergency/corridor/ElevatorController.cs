using AnimalHospital.Engine;

/// <summary>The lift at the end of the corridor, with its call light.</summary>
public sealed class ElevatorController : Behaviour
{
    public const string Opening = "ElevatorOpening";
    public const string Closing = "ElevatorClosing";

    public SkeletonAnimation? mainAnimation;
    public SceneObject? indecator;

    protected override void Start() => indecator?.SetActive(false);

    public void CallTheElevator(bool on) => indecator?.SetActive(on);

    /// <summary>Plays the opening once and calls <paramref name="opened"/> at its end.</summary>
    public void Open(Action opened) => PlayOnce(Opening, opened);

    public void Close() => PlayOnce(Closing, null);

    private void PlayOnce(string clip, Action? then)
    {
        var entry = mainAnimation?.AnimationState.SetAnimation(0, clip, false);
        if (then is null) return;
        if (entry is null) then();
        else entry.Complete += _ => then();
    }
}
