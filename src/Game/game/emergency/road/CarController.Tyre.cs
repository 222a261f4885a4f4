/*
 * Takes the car from a pit to a repaired wheel. HitPit lowers wheelHealth, hides the controls and
 * queues the pump clips; FlatTyreStep then holds the car still while wheelHealth is 0 or less, and
 * follows Pump.countTaps. Two taps start the second pump clip and four call Repair, which resets
 * the shared state so that another pit can start over.
 */
using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>The flat tyre from a pit, and its repair once the pump has been tapped four times.</summary>
public sealed partial class CarController
{
    public const float VergeY = 1f;
    public const float RepairedCameraSize = 4.5f;
    public const int TapsToRepair = 4;

    private bool _rising;
    private bool _pumpedHalf;

    private void HitPit(SceneObject thing)
    {
        controls?.SetActive(false);
        EngineLog.Log(HoldbackTag);
        if (!sirenaOff && AudioController.IsSoundPlaying(SirenSound, StreamGroup.FX)) AudioController.StopSound(SirenSound, StreamGroup.FX);
        Fx(PitSound);
        Fx(FlatSound);
        DisablePolygon(thing);
        if (animCar is not null)
        {
            animCar.SetBool("isHoldback", true);
            Tween.DelayedCall(0.5f, ClearHoldback).SetTarget(this);
        }
        // When Riding ends, the end rules play PumpDown and then PumpUp; no rule follows that
        // pair, so the next clip waits for the taps.
        NextAnimation = NamesAnimations.PumpDown;
        wheelHealth -= 1f;
        ControlsBttns?.SetActive(false);
    }

    private void ClearHoldback() => animCar?.SetBool("isHoldback", false);

    private void FlatTyreStep()
    {
        if (wheelHealth <= 0f)
        {
            RoadCreator.isPump = true;
            ButtonController.isButtonActive = false;
            speed = 0f;
            isCrash = true;
            // One rise to the verge per incident: the car stands there while it is pumped.
            if (!_rising)
            {
                _rising = true;
                Transform.MoveY(VergeY, 2f);
            }
        }
        // The count can stay at 2 over many steps, and the flag keeps the clip from restarting on
        // each.
        if (Pump.countTaps == 2 && !_pumpedHalf)
        {
            _pumpedHalf = true;
            NextAnimation = NamesAnimations.PumpUp2;
            CharacterAnimation?.AnimationState.SetAnimation(0, nameof(NamesAnimations.PumpUp2), false);
        }
        // Has to come after the block above, which sets speed to 0 and isCrash to true; Repair
        // then has the last word.
        if (Pump.countTaps == TapsToRepair) Repair();
    }

    private void Repair()
    {
        if (!sirenaOff && !AudioController.IsSoundPlaying(SirenSound, StreamGroup.FX))
            AudioController.PlaySound(SirenSound, StreamGroup.FX, SirenVolume, true);
        RoadCreator.isPump = false;
        speed = NormalSpeed;
        // When PumpUp3 ends, the rules play Starting and then Riding.
        NextAnimation = NamesAnimations.PumpUp3;
        CharacterAnimation?.AnimationState.SetAnimation(0, nameof(NamesAnimations.PumpUp3), false);
        isCrash = false;
        wheelHealth = 1f;
        _rising = false;
        _pumpedHalf = false;
        if (Camera.Main is { } main) main.OrthographicSize = Pump.ViewSize(RepairedCameraSize);
        Tween.DelayedCall(2f, static () => ButtonController.isButtonActive = true).SetTarget(this);
        // Down to the lowest lane while driving on: only the height is moved, so the car goes on at once.
        Transform.MoveY(LowestLane, 2f)
            .OnStart(PlaceCameraAhead)
            .OnComplete(ShowControls);
        // Set at once, so the lane value already matches where the tween will end; the lane
        // buttons stay off for the same 2 s.
        posY = LowestLane;
        // Without this reset, the next step would still find four taps and repair again.
        Pump.countTaps = 0;
        ControlsBttns?.SetActive(true);
    }

    private void PlaceCameraAhead()
    {
        if (cam is null) return;
        var p = cam.Transform.Position;
        cam.Transform.Position = p with { X = Transform.Position.X + 3f };
    }

    private void ShowControls() => controls?.SetActive(true);
}
