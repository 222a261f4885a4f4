using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

/// <summary>
/// The pick-up at the accident site: the ambulance drives up, the two paramedics roll the stretcher to the
/// patient, lift the patient onto it, roll back, and the ambulance drives off to the next scene. Life
/// cycle: at the first frame it schedules the first step a second later; the steps run by themselves.
/// </summary>
public sealed class PlayAnimationAccident : Behaviour
{
    public enum NamesAnimationsCar { AmbulanceIdle = 0, AmbulanceStart = 1, AmbulanceStop = 2, AmbulanceWalk = 3 }

    public enum NamesAnimationsDog { Idle = 0, Pick = 1, Put = 2, Walk = 3, Walk2 = 4 }

    public enum NamesAnimationsPanda { PandaPick = 0, PandaPut = 1, PandaWalk = 2, PandaWalkBackWard = 3, PandaWalkForward = 4 }

    public enum NamesAnimationsRacoon
    {
        RacoonPick = 0,
        RacoonPut = 1,
        RacoonWalk1 = 2,
        RacoonWalk2 = 3,
        RacoonWalkBackward = 4,
        RacoonWalkForward = 5,
    }

    public enum NamesAnimationsBunk { BunkIdle = 0, BunkWalk = 1 }

    public const string StretcherSound = "Telegka_Ide";
    public const float MoveTime = 2f;
    public const float PickTime = 1.667f;
    public const float PutTime = 0.633f;
    public const int PickedOrder = 3;
    public const int LoadedOrder = 6;

    public SkeletonAnimation? CharacterAnimationCar;
    public SkeletonAnimation? CharacterAnimationDog;
    public SkeletonAnimation? CharacterAnimationPanda;
    public SkeletonAnimation? CharacterAnimationRacoon;
    public SkeletonAnimation? CharacterAnimationBunk;

    /// <summary>The paramedics and the stretcher, moved as one.</summary>
    public Transform? doctors;

    /// <summary>The patient's shadow, hidden once the patient is lifted.</summary>
    public SceneObject? shadow;

    /// <summary>Where the ambulance stops.</summary>
    public Transform? finishRun;

    /// <summary>Where the crew walks to, at the patient.</summary>
    public Transform? finishRunDoctors;

    /// <summary>Where the ambulance drives off to.</summary>
    public Transform? finishRunFinish;

    public Vector2 playerpos;
    public Vector2 playerposStart;

    /// <summary>The scene that follows the pick-up.</summary>
    public Scenes target = Scenes.InAmbulance1;

    /// <summary>The next step.</summary>
    public int StateGame;

    private readonly Action _lumo;

    public PlayAnimationAccident()
    {
        _lumo = Lumo;
    }

    protected override void Start() => PlayStory(1f);

    /// <summary>Runs the next step after <paramref name="time"/> seconds of game time.</summary>
    public void PlayStory(float time) => Tween.DelayedCall(time, _lumo).SetTarget(this);

    public void Lumo()
    {
        switch (StateGame)
        {
            case 0:
                Store(1);
                SpeakingController.Plot = Tween.DelayedCall(0f, DriveUp).SetTarget(this);
                break;
            case 1:
                Store(2);
                AudioController.StopSound(StretcherSound, StreamGroup.FX);
                Play(CharacterAnimationBunk, nameof(NamesAnimationsBunk.BunkIdle), true);
                Play(CharacterAnimationPanda, nameof(NamesAnimationsPanda.PandaPick), false);
                Play(CharacterAnimationRacoon, nameof(NamesAnimationsRacoon.RacoonPick), false);
                Play(CharacterAnimationDog, nameof(NamesAnimationsDog.Pick), false);
                if (CharacterAnimationDog is { } patient)
                {
                    patient.SortingOrder = PickedOrder;
                    // From now on the patient travels with the crew.
                    patient.Transform.SetParent(CharacterAnimationRacoon?.Transform.Parent, worldPositionStays: true);
                }
                shadow?.SetActive(false);
                SpeakingController.Plot = Tween.DelayedCall(PickTime, _lumo).SetTarget(this);
                break;
            case 2:
                Store(3);
                Play(CharacterAnimationPanda, nameof(NamesAnimationsPanda.PandaPut), false);
                Play(CharacterAnimationRacoon, nameof(NamesAnimationsRacoon.RacoonPut), false);
                Play(CharacterAnimationDog, nameof(NamesAnimationsDog.Put), false);
                if (CharacterAnimationDog is { } loaded) loaded.SortingOrder = LoadedOrder;
                SpeakingController.Plot = Tween.DelayedCall(PutTime, _lumo).SetTarget(this);
                break;
            case 3:
                // The step stays 3: the rest runs on the moves' ends.
                AudioController.PlaySound(StretcherSound, StreamGroup.FX, 1f, true);
                Play(CharacterAnimationPanda, nameof(NamesAnimationsPanda.PandaWalkBackWard), true);
                Play(CharacterAnimationRacoon, nameof(NamesAnimationsRacoon.RacoonWalk1), true);
                Play(CharacterAnimationDog, nameof(NamesAnimationsDog.Walk), true);
                Play(CharacterAnimationBunk, nameof(NamesAnimationsBunk.BunkWalk), true);
                if (doctors is not null) Move(doctors, playerposStart).OnComplete(DriveOff);
                else GiveUp("the crew");
                break;
        }
    }

    /// <summary>Stores the next step and reports it.</summary>
    private void Store(int next)
    {
        StateGame = next;
        StoryProgress.Stored(this, next);
    }

    private void DriveUp()
    {
        if (finishRun is null || CharacterAnimationCar is null)
        {
            GiveUp("the ambulance or its stop");
            return;
        }
        playerpos = Flat(finishRun.Position);
        Play(CharacterAnimationCar, nameof(NamesAnimationsCar.AmbulanceWalk), true);
        Play(CharacterAnimationDog, nameof(NamesAnimationsDog.Idle), true);
        Move(CharacterAnimationCar.Transform, playerpos).OnComplete(CrewOut);
    }

    private void CrewOut()
    {
        AudioController.PlaySound(StretcherSound, StreamGroup.FX, 1f, true);
        if (doctors is null || finishRunDoctors is null)
        {
            GiveUp("the crew or the place at the patient");
            return;
        }
        playerposStart = Flat(doctors.Position);
        Play(CharacterAnimationCar, nameof(NamesAnimationsCar.AmbulanceIdle), true);
        Play(CharacterAnimationPanda, nameof(NamesAnimationsPanda.PandaWalkForward), true);
        Play(CharacterAnimationRacoon, nameof(NamesAnimationsRacoon.RacoonWalkBackward), true);
        Play(CharacterAnimationBunk, nameof(NamesAnimationsBunk.BunkWalk), true);
        playerpos = Flat(finishRunDoctors.Position);
        Move(doctors, playerpos).OnComplete(() => SpeakingController.Plot = Tween.DelayedCall(0f, _lumo).SetTarget(this));
    }

    private void DriveOff()
    {
        AudioController.StopSound(StretcherSound, StreamGroup.FX);
        if (CharacterAnimationCar is null || finishRunFinish is null)
        {
            GiveUp("the ambulance or where it drives off to");
            return;
        }
        Play(CharacterAnimationCar, nameof(NamesAnimationsCar.AmbulanceWalk), true);
        Move(CharacterAnimationCar.Transform, Flat(finishRunFinish.Position)).OnComplete(Leave);
    }

    private void Leave()
    {
        AccidentChooise.executed = true;
        // The skip button may be taking the run on already; a second switch would only be refused.
        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(target, -1f);
    }

    /// <summary>Scene data without a part of the pick-up: said once, and the run goes on without the rest of it.</summary>
    private void GiveUp(string missing)
    {
        EngineLog.Error(SceneObject.Name + ": the pick-up lacks " + missing + "; the run goes on without it.");
        Leave();
    }

    private static Tween Move(Transform transform, Vector2 to) => transform.MoveTo(new Vector3(to, 0f), MoveTime);

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static void Play(SkeletonAnimation? skeleton, string clip, bool loop) => skeleton?.AnimationState.SetAnimation(0, clip, loop);
}
