/*
 * Adds the blots to the flight, drag and return that WashTool provides. In tap mode the arriving
 * soap runs Rub, which fades in one hand's blots and counts ticks until RubDone sends it back. In
 * drag mode a held touch over a hand reaches RubOverHand, and Blots brings in one blot at a time
 * until both hands are done. Both ways pick the hand from otherCollider.
 */
using AnimalHospital.Engine;

/// <summary>The soap: three blots fade in on each hand; done when both hands' third blots show.</summary>
public sealed class SoapScript : WashTool
{
    public const string DropSound = "kapnul myilo";
    public const float BlotIn = 0.5f;
    public const float BlotOut = 1f;
    public const float DoneAlpha = 0.9f;

    public Transform? parent;

    /// <summary>0 to 2 on the left hand, 3 to 5 on the right; transparent at the start.</summary>
    public SpriteRenderer?[] blots = new SpriteRenderer?[6];
    /// <summary>
    /// True while a drag-mode blot fades in. RubOverHand starts no other blot meanwhile, so a
    /// hand's three blots need at least 3 x 0.5 = 1.5 s.
    /// </summary>
    public bool twnAlfa;
    public Tween twn;

    private readonly Action _blotStarted, _blotEnded;

    public SoapScript()
    {
        _blotStarted = () =>
        {
            twnAlfa = true;
            PlayDropSound();
        };
        _blotEnded = () => twnAlfa = false;
    }

    /// <summary>
    /// With positionEnd at x = -2 the left flight ends at -2.4 and the right one at 2.4.
    /// </summary>
    protected override float LeftFactor => 1.2f;

    protected override float NamedRub(bool left) => left ? RubOffset : -RubOffset;

    protected override float FinalStep => 1f;

    protected override PlayAnimationInWashbasin.Objects Which => PlayAnimationInWashbasin.Objects.Saop;

    protected override bool HandFlag(HandClickScript hand) => hand.handIsSoap;

    protected override void SetHandFlag(HandClickScript hand) => hand.handIsSoap = true;

    protected override void Awake()
    {
        base.Awake();
        parent = Transform.Parent;
    }

    public override void TouchDown(string hand)
    {
        EngineLog.Log("##### TD isMoving:" + (isMoving ? "True" : "False"));
        base.TouchDown(hand);
    }

    protected override void OnArrived() => EngineLog.Log("OnComplete");

    protected override void OnHandDone()
    {
        // RubDone has already raised the count, so One means the first hand was just finished.
        if (countHandIsSoaped == CountHandsIsSoaped.One) SpeakingController.Say("bm_sg-89", 0f);
    }

    protected override IEnumerator<object?> Rub()
    {
        // Must come before RubDone, whose swim back clears otherCollider; without a collider
        // IsLeft is false and the right hand's blots would be chosen.
        Blots2Plus();
        // With timeToHandNeed at 1 this makes 30 ticks. The fades are not among the moves the swim
        // back kills, so they can run on after the soap has left.
        while (timeToHand < Need)
        {
            timeToHand += 1f;
            yield return new WaitForSeconds(0.01f);
        }
        RubDone();
    }

    /// <summary>Tap mode: the hand's three blots fade in one after another.</summary>
    public void Blots2Plus()
    {
        int first = IsLeft(otherCollider) ? 0 : 3;
        var sequence = Tween.Sequence();
        for (int i = first; i < first + 3; i++)
        {
            if (Blot(i) is not { } blot) continue;
            sequence.Append(blot.FadeTo(1f, BlotIn).SetEase(Ease.Linear).OnStart(PlayDropSound));
        }
        sequence.OnComplete(() =>
        {
            if (AudioController.IsSoundPlaying(DropSound, StreamGroup.FX)) AudioController.StopSound(DropSound, StreamGroup.FX);
        });
    }

    /// <summary>Drag mode: the first clear blot of the hand fades in; both third blots showing finish the soap.</summary>
    public void Blots()
    {
        int first = IsLeft(otherCollider) ? 0 : 3;
        for (int i = first; i < first + 3; i++)
        {
            // Only a blot at exactly 0 counts as unused; one that has begun to fade in is passed
            // over.
            if (Blot(i) is not { } blot || blot.Color.A != 0f) continue;
            setAlfa(blot, true);
            break;
        }
        if (Blot(2) is { } l && Blot(5) is { } r && l.Color.A >= DoneAlpha && r.Color.A >= DoneAlpha)
        {
            // Set before EndMoveSoap, which by itself would raise Zero only to One; Arrived steps
            // the story on only at Two.
            countHandIsSoaped = CountHandsIsSoaped.Two;
            EndMoveSoap();
        }
    }

    public void setAlfa(SpriteRenderer blot, bool visible)
    {
        twn = visible
            ? blot.FadeTo(1f, BlotIn).SetEase(Ease.Linear).OnStart(_blotStarted).OnComplete(_blotEnded)
            : blot.FadeTo(0f, BlotOut).SetEase(Ease.Linear);
    }

    protected override void RubOverHand()
    {
        if (!twnAlfa) Blots();
    }

    private void PlayDropSound()
    {
        if (!AudioController.IsSoundPlaying(DropSound, StreamGroup.FX)) AudioController.PlaySound(DropSound, StreamGroup.FX, 1f, false);
    }

    private SpriteRenderer? Blot(int i) => i < blots.Length && EngineObject.Alive(blots[i]) ? blots[i] : null;
}
