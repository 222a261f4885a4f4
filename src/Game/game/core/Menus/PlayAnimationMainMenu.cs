/*
 * Runs a chain of clip completions that ends by activating the mode panel. Start plays the ride
 * and the doctor's idle; the ambulance's completion starts the walks, and the dog's completion
 * only sets NextAnimationBrumo. The doctor's own handler reads that field at the end of each idle,
 * so the field is how the crew's chain hands over to his. Sounds for the arrival run beside this
 * on fixed delays, not on completions.
 */
using System.Collections;
using AnimalHospital.Engine;

/// <summary>
/// The main menu's intro, driven by clip completions on track 0: the ambulance drives in, the crew walks out,
/// the doctor looks worried, and then the mode panel shows. Without the dog, the doctor or the ambulance
/// the chain could never reach the panel, so the panel then shows at once and the game can still be entered.
/// </summary>
public sealed class PlayAnimationMainMenu : Behaviour
{
    /// <summary>The intro's clips; a value's name is the clip's name.</summary>
    public enum NamesAnimations
    {
        /// <summary>
        /// Renaming a member changes both the clip requested and the name the completion handlers
        /// compare with, so the names must match the skeletons' clips.
        /// </summary>
        DogIdle = 0,
        DogWalk = 1,
        DogStart = 2,
        PandaIdle = 3,
        PandaWalk = 4,
        PandaStart = 5,
        RacoonIdle = 6,
        RacoonWalk = 7,
        RacoonStart = 8,
        AmbulanceIdle = 9,
        AmbulanceRide = 10,
        AmbulanceStart = 11,
        Trace = 12,
        Idle = 13,
        Idle2 = 14,
        Worry = 15,
    }

    public const string SirenSound = "Sirena";
    public const string BrakeSound = "Tormoz";
    public const string DoorSound = "OpenDoorAmbulance";
    public const string WorrySound = "OY";
    private const float BrakeDelay = 0.633f;
    /// <summary>
    /// Counted from the start of the ride, as BrakeDelay is, not from the brake sound.
    /// </summary>
    private const float DoorDelay = 1.033f;

    public SkeletonAnimation? CharacterDog;
    public SkeletonAnimation? CharacterPanda;
    public SkeletonAnimation? CharacterRacoon;
    public SkeletonAnimation? CharacterTrace;
    public SkeletonAnimation? CharacterAmbulance;
    public SkeletonAnimation? CharacterBrumo;
    /// <summary>The mode panel, shown when the intro ends.</summary>
    public SceneObject? difficulty;
    /// <summary>The clip the doctor plays when the current one completes.</summary>
    public NamesAnimations NextAnimationBrumo;
    /// <summary>Kept for scene data; nothing reads it.</summary>
    public string phrasaBM = string.Empty;

    protected override void Start()
    {
        AudioController.PlaySound(SirenSound, StreamGroup.FX, 0.15f, true);
        if (!Alive(CharacterDog)) EngineLog.Log("Null");
        if (!CanPlayIntro())
        {
            ShowModeChoice();
            return;
        }
        // Not looped: OnBrumoComplete restarts it each time, which gives the doctor a point at
        // which to switch to Worry.
        Play(CharacterBrumo, nameof(NamesAnimations.Idle), false);
        NextAnimationBrumo = NamesAnimations.Idle;
        Play(CharacterAmbulance, nameof(NamesAnimations.AmbulanceRide), false);
        StartRoutine(ArrivalSounds());
        // The three characters are known to be alive here because CanPlayIntro returned true.
        CharacterBrumo!.AnimationState.Complete += OnBrumoComplete;
        CharacterAmbulance!.AnimationState.Complete += OnAmbulanceComplete;
        CharacterDog!.AnimationState.Complete += OnDogComplete;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that has already detached itself, or was never added because the
        // intro was skipped, has no effect.
        if (Alive(CharacterBrumo)) CharacterBrumo!.AnimationState.Complete -= OnBrumoComplete;
        if (Alive(CharacterAmbulance)) CharacterAmbulance!.AnimationState.Complete -= OnAmbulanceComplete;
        if (Alive(CharacterDog)) CharacterDog!.AnimationState.Complete -= OnDogComplete;
    }

    private bool CanPlayIntro()
    {
        // Only the first missing character is named: with both dog and ambulance absent, the
        // warning says CharacterDog. The panda, racoon and trace are not checked, as no step waits
        // for their clips.
        string? missing = !Alive(CharacterDog) ? nameof(CharacterDog)
            : !Alive(CharacterBrumo) ? nameof(CharacterBrumo)
            : !Alive(CharacterAmbulance) ? nameof(CharacterAmbulance)
            : null;
        if (missing is null) return true;
        EngineLog.Warning("PlayAnimationMainMenu: no " + missing + ", so the intro is skipped and the mode choice shows at once.");
        return false;
    }

    private static IEnumerator ArrivalSounds()
    {
        yield return new WaitForSeconds(BrakeDelay);
        AudioController.PlaySound(BrakeSound, StreamGroup.FX, -1f, false);
        // The second wait covers only the remainder, 1.033 - 0.633 = 0.4 s.
        yield return new WaitForSeconds(DoorDelay - BrakeDelay);
        AudioController.PlaySound(DoorSound, StreamGroup.FX, -1f, false);
    }

    private void OnAmbulanceComplete(TrackEntry entry)
    {
        if (entry.TrackIndex != 0 || entry.Animation.Name != nameof(NamesAnimations.AmbulanceRide)) return;
        // The arrival is handled once; the idle started below loops and would otherwise keep
        // calling this handler.
        CharacterAmbulance!.AnimationState.Complete -= OnAmbulanceComplete;
        Play(CharacterTrace, nameof(NamesAnimations.Trace), true);
        Play(CharacterAmbulance, nameof(NamesAnimations.AmbulanceIdle), true);
        Play(CharacterDog, nameof(NamesAnimations.DogWalk), false);
        Play(CharacterPanda, nameof(NamesAnimations.PandaWalk), false);
        Play(CharacterRacoon, nameof(NamesAnimations.RacoonWalk), false);
    }

    private void OnDogComplete(TrackEntry entry)
    {
        // The dog's walk alone times the whole crew: when it ends, the panda and racoon go idle
        // too, even if their own walks are longer.
        if (entry.TrackIndex != 0 || entry.Animation.Name != nameof(NamesAnimations.DogWalk)) return;
        CharacterDog!.AnimationState.Complete -= OnDogComplete;
        Play(CharacterDog, nameof(NamesAnimations.DogIdle), true);
        Play(CharacterPanda, nameof(NamesAnimations.PandaIdle), true);
        Play(CharacterRacoon, nameof(NamesAnimations.RacoonIdle), true);
        // Takes effect when the doctor's current idle ends, so the worry never cuts that clip
        // short.
        NextAnimationBrumo = NamesAnimations.Worry;
    }

    /// <summary>
    /// If the dog arrives halfway through an idle, that idle finishes, Worry plays with its sound,
    /// and Worry's completion shows the panel.
    /// </summary>
    private void OnBrumoComplete(TrackEntry entry)
    {
        if (entry.TrackIndex != 0) return;
        string clip = entry.Animation.Name;
        if (clip == nameof(NamesAnimations.Idle) && NextAnimationBrumo == NamesAnimations.Idle)
        {
            Play(CharacterBrumo, nameof(NamesAnimations.Idle), false);
        }
        else if (clip == nameof(NamesAnimations.Idle) && NextAnimationBrumo == NamesAnimations.Worry)
        {
            AudioController.PlaySound(WorrySound, StreamGroup.FX, -1f, false);
            Play(CharacterBrumo, nameof(NamesAnimations.Worry), false);
        }
        else if (clip == nameof(NamesAnimations.Worry))
        {
            // Must go back to Idle, or the next idle to complete would start Worry again and show
            // the panel a second time.
            NextAnimationBrumo = NamesAnimations.Idle;
            ShowModeChoice();
            Play(CharacterBrumo, nameof(NamesAnimations.Idle), true);
            if (Alive(CharacterDog)) CharacterDog!.AnimationState.Complete -= OnDogComplete;
        }
        else
        {
            // Reached by any other clip, or by Idle with a next value other than Idle or Worry; no
            // new clip is started.
            EngineLog.Log("fignja");
        }
    }

    private void ShowModeChoice()
    {
        if (Alive(difficulty)) difficulty!.SetActive(true);
        else EngineLog.Error("PlayAnimationMainMenu: no mode panel to show.");
    }

    private static void Play(SkeletonAnimation? character, string clip, bool loop)
    {
        // Uses track 0, the only track the handlers react to; a missing character is skipped,
        // which makes the panda, racoon and trace optional.
        if (Alive(character)) character!.AnimationState.SetAnimation(0, clip, loop);
    }
}
