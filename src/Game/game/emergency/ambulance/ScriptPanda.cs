/*
 * Plays the ventilation part as a chain of clips, each started by the end of a move or of the clip
 * before. Walk moves him and ends in BaloonTake, whose end shows the mask, joins the cable and
 * advances the step. Taps then play BaloonWork3 from BaloonIdle3 until VentilationDone sets
 * ventComplete and advances again. Back hides the mask and cable and ends in Idle without
 * advancing the step.
 */
using System.Numerics;
using AnimalHospital.Engine;
using N = BasePandaScript.NamesAnimations;

/// <summary>
/// The junior paramedic: walks to the patient, puts the mask of the ventilation bag on, pumps the effort
/// gauge at each squeeze, and walks back. Each finished action runs the stage machine's next step.
/// </summary>
public class ScriptPanda : BasePandaScript
{
    public const string Item = "sanitar";
    public const string VentilationSound = "Sanitar provodit iskustvennoe provetrivanie legkih";

    public bool ventComplete;
    public Transform? positionToMove;
    public Vector3 positionToStart;
    public Transform? endCabel;
    public SceneObject? endCabelParent;

    private readonly Action _ventilationDone;

    public ScriptPanda()
    {
        _ventilationDone = VentilationDone;
    }

    public override void OnTouchDown(Gesture gesture) => TapAsCrew(gesture);

    /// <summary>
    /// Squeezes count only while BaloonIdle3 is the clip; for another clip the answer is false and
    /// nothing starts here. A tap during BaloonWork3 therefore adds no second squeeze.
    /// </summary>
    protected override bool WorkIn(string clip)
    {
        if (clip != nameof(N.BaloonIdle3)) return false;
        Work(N.BaloonWork3, ventComplete, _ventilationDone);
        return true;
    }

    /// <summary>
    /// The flag is set before the step advances, so when the last BaloonWork3 ends its handler
    /// finds it true and does not light the highlight again.
    /// </summary>
    private void VentilationDone()
    {
        ventComplete = true;
        Highlight(Item, false);
        NextStep();
    }

    public override void OnStartAnimation(TrackEntry trackEntry)
    {
        switch (trackEntry.Animation.Name)
        {
            case nameof(N.Walk):
                if (positionToMove is null)
                {
                    printf("a", "no place to walk to");
                    return;
                }
                // Clearing ventComplete as the move starts lets a later walk begin a new
                // ventilation. BaloonTake waits for the arrival, two seconds on, so without a
                // place the chain stops at the walk.
                Transform.MoveTo(positionToMove.Position, ScriptRacoon.MoveTime).SetTarget(Transform).OnStart(() =>
                {
                    Highlight(Item, false);
                    ventComplete = false;
                }).OnComplete(() =>
                {
                    SetAnimation(N.BaloonTake, -1f, false);
                    inAmbulance?.ShowPovzunok();
                });
                break;
            case nameof(N.BaloonWork3):
                AudioController.PlaySound(VentilationSound, StreamGroup.FX, 1f, false);
                Highlight(Item, false);
                break;
            case nameof(N.Back):
                // Mask and cable go as the move starts, not on arrival, so he does not walk away
                // still joined to the patient.
                Transform.MoveTo(positionToStart, ScriptRacoon.MoveTime).SetTarget(Transform).OnStart(() =>
                {
                    Highlight(Item, false);
                    inAmbulance?.pacient?.ShowMask(false);
                    endCabelParent?.SetActive(false);
                    printf("a", "back to the start");
                }).OnComplete(() => SetAnimation(N.Idle, -1f, true));
                break;
        }
    }

    public override void OnCompleteAnimation(TrackEntry trackEntry)
    {
        switch (trackEntry.Animation.Name)
        {
            case nameof(N.BaloonTake):
                SetAnimation(N.BaloonIdle3, -1f, true);
                endCabelParent?.SetActive(true);
                // ShowMask both turns the mask on and answers its cable point. If the point is
                // null, as for an empty mask list, the cable end stays under its present parent
                // and the step advances all the same.
                if (endCabel is not null && inAmbulance?.pacient?.ShowMask(true) is { } point)
                {
                    endCabel.SetParent(point, worldPositionStays: false);
                    endCabel.LocalPosition = Vector3.Zero;
                }
                NextStep();
                break;
            case nameof(N.BaloonWork3):
                SetAnimation(N.BaloonIdle3, -1f, true);
                // Offered again with its hint finger, as the massage is, so a child who follows the hints goes on.
                if (!ventComplete) Highlight(Item, true, true);
                break;
            case ActivationItem.WaveClip:
                SetAnimation(N.Idle, -1f, true);
                break;
        }
    }
}
