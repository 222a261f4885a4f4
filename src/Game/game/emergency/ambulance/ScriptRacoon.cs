/*
 * Serves two routes that share one place beside the patient. Walk leads through Massage to
 * MassageIdle, where each tap plays Massage2 until MassageDone sets massageComplete; WalkInjection
 * leads to IdleInjection, where one tap plays Injection and then also lands in MassageIdle. Clip
 * starts launch moves and the patient's answering clips, while clip ends choose the next clip and
 * advance the step. Both walks clear massageComplete, which decides whether the highlight returns.
 * The static SetOrder and SetDepth also serve ScriptBrumo.
 */
using System.Numerics;
using AnimalHospital.Engine;
using N = BaseRacoonScript.NamesAnimations;

/// <summary>
/// The senior paramedic: walks to the patient for the heart massage or the injection, pumps the effort
/// gauge at each tap while massaging, and walks back. Each finished action runs the stage machine's next step.
/// </summary>
public class ScriptRacoon : BaseRacoonScript
{
    public const string Item = "senjorSanitar";
    /// <summary>
    /// Seconds for one walk, whatever the distance; ScriptPanda uses it too.
    /// </summary>
    public const float MoveTime = 2f;

    /// <summary>The same skeleton, for the medicine it holds.</summary>
    public SkeletonAnimation? CharacterRaccoon;
    public string m_MedicineSlot = string.Empty;
    public string m_MedicineAttachment = string.Empty;
    public string m_MedicineAttachment2 = string.Empty;
    public string m_MedicineAttachment3 = string.Empty;
    public string m_MedicineAttachment4 = string.Empty;
    public SpriteRenderer? sprLeftHand;
    public SpriteRenderer? sprRightHand;
    public bool massageComplete;
    public Transform? positionToMove;
    public Vector3 positionToStart;

    private readonly Action _massageDone;

    public ScriptRacoon()
    {
        _massageDone = MassageDone;
    }

    public override void OnTouchDown(Gesture gesture) => TapAsCrew(gesture);

    /// <summary>
    /// The current clip decides what a tap means: a massage press in MassageIdle, the injection in
    /// IdleInjection. False tells the caller that the tap was not used, as while Massage2 is still
    /// playing.
    /// </summary>
    protected override bool WorkIn(string clip)
    {
        switch (clip)
        {
            case nameof(N.MassageIdle):
                Work(N.Massage2, massageComplete, _massageDone);
                return true;
            case nameof(N.IdleInjection):
                SetAnimation(N.Injection, -1f, false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Sets the flag first, so the Massage2 that is ending does not light the highlight again in
    /// BackToMassageIdle.
    /// </summary>
    private void MassageDone()
    {
        massageComplete = true;
        NextStep();
    }

    public override void OnStartAnimation(TrackEntry trackEntry)
    {
        switch (trackEntry.Animation.Name)
        {
            case nameof(N.Walk):
                MoveTo(positionToMove, WalkStarted, () =>
                {
                    SetAnimation(N.Massage, -1f, false);
                    SetOrder(sprRightHand, 11);
                    // The patient's clip follows 0.1 s behind, so the body answers the hands;
                    // Massage2 below keeps the same lag.
                    Tween.DelayedCall(0.1f, () => inAmbulance?.pacient?.SetAnimation(BasePacientScript.NamesAnimations.IdleMassage, -1f, false)).SetTarget(this);
                    inAmbulance?.ShowPovzunok();
                });
                break;
            case nameof(N.Massage2):
                Tween.DelayedCall(0.1f, () => inAmbulance?.pacient?.SetAnimation(BasePacientScript.NamesAnimations.IdleMassage2, -1f, false)).SetTarget(this);
                Highlight(Item, false);
                break;
            case nameof(N.Back):
                // Undoes the massage's drawing orders as he leaves, giving the hands 5 and 3. The
                // left hand's new order also makes the check for 13 pass at the next massage, so
                // both hands are raised again.
                Transform.MoveTo(positionToStart, MoveTime).SetTarget(Transform).OnStart(() =>
                {
                    Highlight(Item, false);
                    SetOrder(sprRightHand, 5);
                    SetOrder(sprLeftHand, 3);
                    SetDepth(sprLeftHand, -4f);
                }).OnComplete(() =>
                {
                    SetAnimation(N.Idle, -1f, true);
                    NextStep();
                });
                break;
            case nameof(N.WalkInjection):
                // The medicine is set 0.2 s after the clip starts, well inside the two-second
                // walk, so it is in place before he arrives.
                Tween.DelayedCall(0.2f, SetDisine).SetTarget(this);
                MoveTo(positionToMove, WalkStarted, () => SetAnimation(N.IdleInjection, -1f, true));
                break;
            // Lights the highlight as the waiting clip starts, which is also when WorkIn begins to
            // accept the injection tap.
            case nameof(N.IdleInjection):
                Highlight(Item, true);
                break;
        }
    }

    public override void OnCompleteAnimation(TrackEntry trackEntry)
    {
        switch (trackEntry.Animation.Name)
        {
            case nameof(N.Massage):
                SetAnimation(N.MassageIdle, -1f, true);
                // Order 13 on the left hand marks both hands as already raised, so the block is
                // skipped when it is found. It replaces the 11 that the right hand got on arrival.
                if (sprLeftHand is not null && sprLeftHand.SortingOrder != 13)
                {
                    SetOrder(sprLeftHand, 13);
                    SetOrder(sprRightHand, 13);
                    SetDepth(sprLeftHand, -4f);
                    SetDepth(sprRightHand, -4f);
                }
                NextStep();
                break;
            case nameof(N.Massage2):
                BackToMassageIdle();
                break;
            // The walk cleared massageComplete, so unless a massage has been finished since, the
            // highlight is lit before the next step runs, and that step has the last word.
            case nameof(N.Injection):
                BackToMassageIdle();
                NextStep();
                break;
            case ActivationItem.WaveClip:
                SetAnimation(N.Idle, -1f, true);
                break;
        }
    }

    /// <summary>Shows the medicine of the stored injection type in the medicine slot.</summary>
    public void SetDisine()
    {
        // Types 1 to 3 pick their own attachment and every other value the fourth: 2 gives
        // m_MedicineAttachment2, while 0 or 4 gives m_MedicineAttachment4. With no slot,
        // attachment or skeleton, the medicine shown stays as it was.
        string chosen = DataManager.typeUkol switch
        {
            1 => m_MedicineAttachment,
            2 => m_MedicineAttachment2,
            3 => m_MedicineAttachment3,
            _ => m_MedicineAttachment4,
        };
        if (string.IsNullOrEmpty(m_MedicineSlot) || string.IsNullOrEmpty(chosen) || CharacterRaccoon is null) return;
        CharacterRaccoon.Skeleton.SetAttachment(m_MedicineSlot, chosen);
    }

    protected override void Update()
    {
        // In developer mode the E key applies the medicine again, for checking a type without the
        // walk.
        if (DeveloperMode.Enabled && Input.GetKeyDown(Key.E)) SetDisine();
    }

    private void BackToMassageIdle()
    {
        SetAnimation(N.MassageIdle, -1f, true);
        if (!massageComplete) Highlight(Item, true);
    }

    private void WalkStarted()
    {
        Highlight(Item, false);
        massageComplete = false;
    }

    /// <summary>
    /// Without a place neither callback runs: massageComplete is not cleared and the arrival clip
    /// is not played.
    /// </summary>
    private void MoveTo(Transform? place, Action started, Action arrived)
    {
        if (place is null)
        {
            printf("a", "no place to walk to");
            return;
        }
        Transform.MoveTo(place.Position, MoveTime).SetTarget(Transform).OnStart(started).OnComplete(arrived);
    }

    internal static void SetOrder(Renderer? part, int order)
    {
        if (part is not null) part.SortingOrder = order;
    }

    /// <summary>
    /// Changes the world z and keeps x and y, so the part moves in depth without shifting across
    /// the picture.
    /// </summary>
    internal static void SetDepth(Component? part, float z)
    {
        if (part is null) return;
        var p = part.Transform.Position;
        part.Transform.Position = new Vector3(p.X, p.Y, z);
    }
}
