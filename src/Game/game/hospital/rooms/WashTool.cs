using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// What the soap and the washcloth share. In tap mode a tap on the tool (or on a hand) sends it to one hand,
/// where it rubs by itself for a while and flies back, one hand per tap; in drag mode the child rubs it over
/// the hands. When both hands are done it flies back, the narrator praises, the story steps on and the tool
/// switches itself off. Life cycle: enabled by the washbasin at its stage; listens to touches while enabled.
/// </summary>
public abstract class WashTool : Behaviour
{
    public enum CountHandsIsSoaped { Zero = 0, One = 1, Two = 2 }

    public const string HandLeftTag = "HandLeft";
    public const string HandRightTag = "HandRight";
    public const string DoneLine = "Хватить вже намащувати";
    public const float FlightTime = 1f;
    public const float RubOffset = 1.5f;
    public const float HeldScale = 1.21f;
    public const float RestTail = 0.3f;

    public PlayAnimationInWashbasin? playAnimationInWashbasin;
    public bool isMoving;
    public SpriteRenderer? shadow;
    public bool focus;
    public bool onTrigger;
    public Vector2 myTransform;
    public Transform? positionEnd;
    public float timeToHandNeed = 1f;
    public CountHandsIsSoaped countHandIsSoaped;
    public float timeToHand;
    public Collider2D? otherCollider;
    public List<Collider2D> colls = new();
    public Vector3 vec;
    public Tween twn2;

    protected Collider2D? ownCollider;
    private Tween _flight, _swim, _turn;
    private readonly Action<Gesture> _down, _held, _up;
    private readonly Action _rested;

    protected WashTool()
    {
        _down = g =>
        {
            if (g.PickedObject == SceneObject) TouchDown(string.Empty);
        };
        _held = OnTouchHeld;
        _up = OnTouchUp;
        _rested = () =>
        {
            isMoving = false;
            SetCollider(ownCollider, true);
        };
        ListenToGestures(started: _down, held: _held, ended: _up);
    }

    protected static bool TapMode => DataManager.difficulty;

    /// <summary>The rubbing ticks one hand needs.</summary>
    protected float Need => timeToHandNeed * 30f;

    /// <summary>x factor of the flight target for the left hand (the right hand's is its opposite).</summary>
    protected abstract float LeftFactor { get; }

    /// <summary>The rub's x offset when the tool was sent to a named hand.</summary>
    protected abstract float NamedRub(bool left);

    /// <summary>The delay of the story step when both hands are done.</summary>
    protected abstract float FinalStep { get; }

    protected abstract PlayAnimationInWashbasin.Objects Which { get; }

    /// <summary>The hand's flag that this tool has been sent to it.</summary>
    protected abstract bool HandFlag(HandClickScript hand);

    protected abstract void SetHandFlag(HandClickScript hand);

    /// <summary>The tap-mode rub: work on the hand while the counter runs.</summary>
    protected abstract IEnumerator<object?> Rub();

    /// <summary>Drag mode: one frame of rubbing over <see cref="otherCollider"/>.</summary>
    protected abstract void RubOverHand();

    protected virtual bool SetsMovingAtOnce => true;

    protected virtual void OnSwimBackStarted() { }

    protected virtual void OnArrived() { }

    protected virtual void ResetCounters() => timeToHand = 0f;

    protected override void Awake()
    {
        var p = Transform.LocalPosition;
        myTransform = new Vector2(p.X, p.Y);
        ownCollider = GetComponent<Collider2D>();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag(HandLeftTag) && !other.CompareTag(HandRightTag)) return;
        onTrigger = true;
        otherCollider = other;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        onTrigger = false;
        OnTriggerLeft();
    }

    protected virtual void OnTriggerLeft() { }

    protected static bool IsLeft(Collider2D? hand) => hand is not null && hand.CompareTag(HandLeftTag);

    /// <summary>Takes the tool: <paramref name="hand"/> is empty for a touch on the tool, else "left" or "right".</summary>
    public virtual void TouchDown(string hand)
    {
        SpeakingController.StopHelp();
        AudioController.PlaySound(BaseTouchScript.PickUpSound, StreamGroup.FX, 1f, false);
        if (shadow is not null) shadow.Enabled = false;
        if (TapMode)
        {
            if (isMoving) return;
            if (positionEnd is not null) Fly(hand);
        }
        Transform.LocalScale = new Vector3(HeldScale, HeldScale, 1f);
        focus = true;
    }

    private void Fly(string hand)
    {
        bool left;
        if (hand == "left") left = true;
        else if (hand == "right") left = false;
        else if (countHandIsSoaped != CountHandsIsSoaped.Zero)
        {
            left = Hand(false) is { } right && HandFlag(right);
            if (Hand(left) is { } chosen) SetHandFlag(chosen);
        }
        else
        {
            left = true;
            if (Hand(true) is { } chosen) SetHandFlag(chosen);
        }
        otherCollider = colls.Count > (left ? 0 : 1) ? colls[left ? 0 : 1] : null;
        var end = positionEnd!.Position;
        float factor = left ? LeftFactor : -LeftFactor;
        vec = new Vector3(end.X * factor, end.Y + 3f, end.Z);
        float rub = hand.Length > 0 ? NamedRub(left) : countHandIsSoaped == CountHandsIsSoaped.Zero ? RubOffset : -RubOffset;
        if (SetsMovingAtOnce) isMoving = true;
        // A new flight takes over from every move still running, so no two fight over the tool.
        KillMoves();
        _flight = Transform.MoveTo(vec, FlightTime).SetTarget(this)
            .OnStart(() =>
            {
                isMoving = true;
                _turn = Transform.RotateTo(new Vector3(0f, 0f, -25f), FlightTime).SetTarget(this);
                SetCollider(ownCollider, false);
                SetHands(false);
                focus = false;
            })
            .OnComplete(() =>
            {
                twn2 = Transform.MoveTo(vec + new Vector3(rub, 0f, 0f), 1f).SetTarget(this)
                    .SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
                StartRoutine(Rub());
            });
    }

    /// <summary>The end of a tap-mode rub: the hand is done and the tool goes back.</summary>
    protected void RubDone()
    {
        EngineLog.Log(DoneLine);
        focus = false;
        ResetCounters();
        countHandIsSoaped = countHandIsSoaped == CountHandsIsSoaped.Zero ? CountHandsIsSoaped.One : CountHandsIsSoaped.Two;
        OnHandDone();
        SwimBackOnTable(BaseTouchScript.SwimBackTime);
    }

    protected virtual void OnHandDone() { }

    private void OnTouchHeld(Gesture gesture)
    {
        if (TapMode || !focus) return;
        Transform.Position = gesture.GetWorldPosition(BaseTouchScript.DragDepth);
        if (onTrigger && otherCollider is not null) RubOverHand();
    }

    private void OnTouchUp(Gesture gesture)
    {
        if (TapMode || gesture.PickedObject != SceneObject || !focus) return;
        SwimBackOnTable(BaseTouchScript.SwimBackTime);
    }

    /// <summary>Drag mode: done with the hands for now.</summary>
    public void EndMoveSoap()
    {
        EngineLog.Log(DoneLine);
        focus = false;
        SwimBackOnTable(BaseTouchScript.SwimBackTime);
        countHandIsSoaped = countHandIsSoaped == CountHandsIsSoaped.Zero ? CountHandsIsSoaped.One : CountHandsIsSoaped.Two;
        ResetCounters();
    }

    /// <summary>Back to the tool's place on the basin's edge.</summary>
    public void SwimBackOnTable(float time)
    {
        KillMoves();
        _turn = Transform.RotateTo(Vector3.Zero, 1f).SetTarget(this);
        SetCollider(ownCollider, false);
        otherCollider = null;
        focus = false;
        OnSwimBackStarted();
        _swim = Transform.MoveLocal(new Vector3(myTransform.X, myTransform.Y, 0f), time).SetTarget(this).OnComplete(Arrived);
        // In real time, so a pause can end it before the swim (game time) is back: a new flight then takes over.
        Tween.DelayedCall(RestTail, _rested, unscaled: true).SetTarget(this);
    }

    private void Arrived()
    {
        OnArrived();
        SetHands(true);
        Transform.LocalScale = Vector3.One;
        if (shadow is not null) shadow.Enabled = true;
        bool finished = false;
        if (timeToHand != 0f && timeToHand < Need) SpeakingController.Say("bm_sg-90", 0f);
        else if (timeToHand == 0f && countHandIsSoaped == CountHandsIsSoaped.Two)
        {
            finished = true;
            SetCollider(ownCollider, false);
            SpeakingController.Say("bm_sg-91", 0f);
            playAnimationInWashbasin?.PlayStory(FinalStep);
            playAnimationInWashbasin?.ActivateObj(Which, false);
        }
        else ArrivedBetweenHands();
        if (!finished) playAnimationInWashbasin?.ToolRested(Which);
    }

    protected virtual void ArrivedBetweenHands() { }

    private void KillMoves()
    {
        _flight.Kill();
        _swim.Kill();
        _turn.Kill();
        twn2.Kill();
    }

    private HandClickScript? Hand(bool left)
    {
        int i = left ? 0 : 1;
        return colls.Count > i && EngineObject.Alive(colls[i]) ? colls[i].GetComponent<HandClickScript>() : null;
    }

    private void SetHands(bool value)
    {
        foreach (var c in colls)
            if (EngineObject.Alive(c)) c.Enabled = value;
    }

    protected static void SetCollider(Collider2D? c, bool value)
    {
        if (c is not null && EngineObject.Alive(c)) c.Enabled = value;
    }
}
