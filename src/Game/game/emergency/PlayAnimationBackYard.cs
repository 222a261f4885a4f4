using System.Collections;
using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

/// <summary>
/// The ambulance leaves the hospital's back yard. Every second call drives the road on the way (the saved
/// road flag alternates), the others go straight to the accident site. Life cycle: at the first frame it
/// stops every sound, starts the siren, the music, the departure clip and the crew's sounds; when the clip
/// ends (or the skip button is pressed) it leaves, once; when destroyed it drops its handler and sounds.
/// </summary>
public sealed class PlayAnimationBackYard : Behaviour
{
    public enum NamesAnimations
    {
        AmbulanceBackYard = 0,
    }

    public const string SirenSound = "Sirena";
    public const string Music = "Mel_2";
    public const string CrewSound = "DoctorsWalkInAmbulance";
    public const string EngineSound = "AmbulanceStart";
    public const string VoiceLine = "bm_sg-3";
    public const float VoiceDelay = 2f;

    /// <summary>The crew getting in and the engine starting, each after the one before.</summary>
    public static readonly (float Delay, string Sound)[] SoundChain =
    [
        (1.2f, CrewSound),
        (0.8f, CrewSound),
        (0.5f, CrewSound),
        (1f, EngineSound),
    ];

    /// <summary>The ambulance's skeleton.</summary>
    public SkeletonAnimation? CharacterAnimation;

    /// <summary>The pending call of the sound chain.</summary>
    public Tween twn;

    /// <summary>The scene has asked to leave.</summary>
    public bool IsLeaving { get; private set; }

    private int _chainIndex;
    private bool _listening;
    private readonly Action _playChain;
    private readonly Action<TrackEntry> _onComplete;

    public PlayAnimationBackYard()
    {
        _playChain = PlayChain;
        _onComplete = OnComplete;
    }

    protected override void Start()
    {
        AudioControllerBase.Release(false);
        AudioController.PlaySound(SirenSound, StreamGroup.FX, 0.15f, true);
        AudioControllerBase.PlayMusic(Music, 0.5f, true);
        if (CharacterAnimation is { } ambulance)
        {
            ambulance.AnimationState.SetAnimation(0, nameof(NamesAnimations.AmbulanceBackYard), false);
            ambulance.AnimationState.Complete += _onComplete;
            _listening = true;
        }
        _chainIndex = 0;
        ScheduleChain();
        StartRoutine(SayLater());
    }

    protected override void OnDestroy()
    {
        StopListening();
        twn.Kill();
    }

    /// <summary>
    /// Leaves for the road or the accident site and flips the road flag. Runs once, whether the button or the
    /// clip's end calls it first, so the alternation of the road is kept.
    /// </summary>
    public void Skip()
    {
        // While the scene is being left another way, the road flag stays as it is.
        if (IsLeaving || SceneLoaderBase.IsLoadingLevel()) return;
        IsLeaving = true;
        StopListening();
        EngineLog.Log("Skip");
        bool road = DataManager.probabilityRoad;
        SceneLoader.SwitchToScene(road ? Scenes.Road : Scenes.Accident, -1f);
        DataManager.SetProbabilityRoad(!road);
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != nameof(NamesAnimations.AmbulanceBackYard)) return;
        StopListening();
        Skip();
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (CharacterAnimation is { } ambulance) ambulance.AnimationState.Complete -= _onComplete;
    }

    private void ScheduleChain()
    {
        if (_chainIndex < SoundChain.Length) twn = Tween.DelayedCall(SoundChain[_chainIndex].Delay, _playChain).SetTarget(this);
    }

    private void PlayChain()
    {
        AudioController.PlaySound(SoundChain[_chainIndex].Sound, StreamGroup.FX, 1f, false);
        _chainIndex++;
        ScheduleChain();
    }

    private static IEnumerator SayLater()
    {
        yield return new WaitForSeconds(VoiceDelay);
        AudioController.PlaySound(VoiceLine, StreamGroup.VOICE, 1f, false);
    }
}
