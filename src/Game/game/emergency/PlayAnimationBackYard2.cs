using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

/// <summary>
/// The ambulance comes back to the hospital's back yard and the crew unloads the patient; then the run goes
/// on in the corridor. Life cycle: at the first frame it stops every sound but the music, plays the
/// arrival clip and listens to the ambulance's events and the racoon's clip ends; when destroyed it drops
/// its handlers.
/// </summary>
public sealed class PlayAnimationBackYard2 : Behaviour
{
    public enum NamesAnimations
    {
        AmbulanceBackYard = 0,
        RacoonNone = 1,
        RacoonWalk = 2,
        DogNone = 3,
        DogWalk = 4,
        PandaNone = 5,
        PandaWalk = 6,
        Idle1 = 7,
    }

    public const string StretcherSound = "Telegka_Ide";
    public const string DefaultActionEvent = "Action";

    public SkeletonAnimation? CharacterAnimation;
    public SkeletonAnimation? CharacterAnimationRacoon;
    public SkeletonAnimation? CharacterAnimationDog;
    public SkeletonAnimation? CharacterAnimationPanda;

    /// <summary>The event of the arrival clip at which the unloading starts.</summary>
    public string ActionEvent = DefaultActionEvent;

    /// <summary>The unloading has started.</summary>
    public bool IsUnloading { get; private set; }

    private bool _leaving;
    private bool _listening;
    private readonly Action<TrackEntry, SkeletonEvent> _onEvent;
    private readonly Action<TrackEntry> _onRacoonComplete;

    public PlayAnimationBackYard2()
    {
        _onEvent = OnEvent;
        _onRacoonComplete = OnRacoonComplete;
    }

    protected override void Start()
    {
        AudioControllerBase.Release(true);
        if (CharacterAnimation is { } ambulance)
        {
            ambulance.AnimationState.SetAnimation(0, nameof(NamesAnimations.AmbulanceBackYard), false);
            ambulance.AnimationState.Event += _onEvent;
        }
        if (CharacterAnimationRacoon is { } racoon) racoon.AnimationState.Complete += _onRacoonComplete;
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>The skip button: on to the corridor.</summary>
    public void Skip()
    {
        if (_leaving || SceneLoaderBase.IsLoadingLevel()) return;
        _leaving = true;
        SceneLoader.SwitchToScene(Scenes.Corridor, -1f);
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name != ActionEvent || entry.Animation.Name != nameof(NamesAnimations.AmbulanceBackYard)) return;
        IsUnloading = true;
        if (CharacterAnimationDog is { } patient) patient.SceneObject.SetActive(true);
        Play(CharacterAnimationDog, nameof(NamesAnimations.Idle1));
        Play(CharacterAnimationPanda, nameof(NamesAnimations.PandaWalk));
        Play(CharacterAnimationRacoon, nameof(NamesAnimations.RacoonWalk));
        AudioController.PlaySound(StretcherSound, StreamGroup.FX, 1f, true);
    }

    private void OnRacoonComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != nameof(NamesAnimations.RacoonWalk)) return;
        StopListening();
        Skip();
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (CharacterAnimation is { } ambulance) ambulance.AnimationState.Event -= _onEvent;
        if (CharacterAnimationRacoon is { } racoon) racoon.AnimationState.Complete -= _onRacoonComplete;
    }

    private static void Play(SkeletonAnimation? skeleton, string clip) => skeleton?.AnimationState.SetAnimation(0, clip, false);
}
