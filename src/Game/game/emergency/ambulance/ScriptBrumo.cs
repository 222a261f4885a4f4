/*
 * Runs a character through clip events: SetAnimation puts a clip on track 0, and its start or end
 * event picks the follow-up by the clip's name. A walking clip's start launches a two-second move,
 * whose arrival sets Idle and then calls AmbulanceLog.NextStep; Take2 and Amperage do the same
 * when the clip ends. So a clip name in the two switches must match an N member for anything to
 * follow. The field middle carries the route from one walk to the next, and a single static tween
 * holds the delayed return to Idle.
 */
using System.Numerics;
using AnimalHospital.Engine;
using N = BaseBrumoScript.NamesAnimations;

/// <summary>
/// The doctor in the ambulance: walks to the defibrillator, takes its paddles, gives the shocks and walks
/// back, each finished move running the stage machine's next step. His pending return to idle is his own,
/// apart from the other lead characters'.
/// </summary>
public class ScriptBrumo : BrumoAnimationScript
{
    public const float MoveTime = 2f;
    public const string ShockLine = "bm_sg-48";
    public const string ShockSound = "zarjad";

    public InAmbulance? inAmbulance;
    public Vector3 startPosition;
    public Transform? positionRozrjad;
    public Transform? positionRozrjad2;
    /// <summary>True while he stands at the first defibrillator place.</summary>
    public bool middle;
    public SpriteRenderer? leftRozrad;
    public SpriteRenderer? rightRozrad;
    public SpriteRenderer? sprLeftHand;
    public SpriteRenderer? sprRightHand;
    public Transform? pointL;
    public Transform? pointR;

    /// <summary>
    /// Static, so one pending return serves the whole class: a SetAnimation call on one instance
    /// cancels the return that another has waiting.
    /// </summary>
    private static Tween ownTween;

    private readonly ClipEvents _clips;
    private readonly Action _backToIdle;

    static ScriptBrumo()
    {
        StaticReset.Register(static () => ownTween = default);
    }

    public ScriptBrumo()
    {
        _clips = new ClipEvents(OnStartAnimation, OnCompleteAnimation);
        _backToIdle = () => SetAnimation(N.Idle, -1f, true);
    }

    /// <summary>
    /// Without a skeleton the handlers are not attached, so no clip event reaches the two switches
    /// and no move starts from here.
    /// </summary>
    protected override void Start()
    {
        if (CharacterBrumo is not { } character)
        {
            AmbulanceLog.Print(SceneObject.Name, nameof(Start), "a", "the skeleton is missing");
            return;
        }
        SetAnimation(N.Idle, -1f, true);
        _clips.Attach(character.AnimationState);
    }

    protected override void OnDestroy() => _clips.Detach();

    /// <summary>
    /// Kills the waiting return first, or an older delay could cut the new clip short with Idle.
    /// NextAnimation is stored only for looping clips. A time of -1f means no timed return; with
    /// 1.5f, for example, Idle follows 1.5 seconds later whether or not the clip has ended.
    /// </summary>
    public override void SetAnimation(N name, float time, bool loop)
    {
        if (ownTween.IsActive) ownTween.Kill();
        CurrentAnimation = name.ToString();
        if (loop) NextAnimation = name;
        var clip = GetAnimation(name);
        if (clip is not null && CharacterBrumo is { } character) character.AnimationState.SetAnimation(0, clip, loop);
        if (time != -1f) ownTween = Tween.DelayedCall(time, _backToIdle).SetTarget(this);
    }

    /// <summary>The paddles go into his hands.</summary>
    public void TakeRozrjad()
    {
        // The x scale of -1 mirrors the right paddle. Orders 4 and 2 draw it above the left one,
        // and the end of Amperage restores the same two numbers.
        Hold(rightRozrad, pointR, new Vector3(-1f, 1f, 1f), 4);
        Hold(leftRozrad, pointL, Vector3.One, 2);
    }

    /// <summary>
    /// Each paddle is handled alone, so a missing renderer or point leaves that one where it is and
    /// the other is still taken. Parenting without keeping the world position, then zeroing the
    /// local one, sets it exactly on the point.
    /// </summary>
    private static void Hold(SpriteRenderer? paddle, Transform? point, Vector3 scale, int order)
    {
        if (paddle is null || point is null) return;
        paddle.Transform.SetParent(point, worldPositionStays: false);
        paddle.Transform.LocalPosition = Vector3.Zero;
        paddle.Transform.LocalScale = scale;
        paddle.Transform.Rotation = point.Rotation;
        paddle.SortingOrder = order;
    }

    private void OnStartAnimation(TrackEntry trackEntry)
    {
        switch (trackEntry.Animation.Name)
        {
            // With miniGame at 28 he goes straight to the second place and middle becomes false.
            // With another value he goes to the first place and middle becomes true, so the first
            // Back only takes him to the second place and clears middle, and the next Back takes
            // him to startPosition.
            case nameof(N.Walk):
                bool second = DataManager.miniGame == 28;
                Walk(second ? positionRozrjad2 : positionRozrjad, () => middle = !second);
                break;
            case nameof(N.Back) when middle:
                Walk(positionRozrjad2, () => middle = false);
                break;
            case nameof(N.Back):
                Arrive(Transform.MoveTo(startPosition, MoveTime).SetTarget(Transform));
                break;
            // The delays are nested, so they add up from the clip's start: the line at 1.1 s, the
            // shock sound at 1.9 s, the patient's jolt at 2.1 s. They are not kept in ownTween, so
            // a SetAnimation call here does not cancel them. Orders 13 to 15 and depth -4 last
            // until this clip's end puts them back.
            case nameof(N.Amperage):
                ScriptRacoon.SetOrder(sprLeftHand, 15);
                ScriptRacoon.SetOrder(leftRozrad, 13);
                ScriptRacoon.SetOrder(rightRozrad, 14);
                SetDepths(-4f);
                Tween.DelayedCall(1.1f, () =>
                {
                    AudioController.PlaySound(ShockLine, StreamGroup.VOICE, 1f, false);
                    Tween.DelayedCall(0.8f, () =>
                    {
                        AudioController.PlaySound(ShockSound, StreamGroup.FX, 1f, false);
                        Tween.DelayedCall(0.2f, () => inAmbulance?.pacient?.SetAnimation(BasePacientScript.NamesAnimations.IdleAmperage, -1f, false))
                            .SetTarget(this);
                    }).SetTarget(this);
                }).SetTarget(this);
                break;
        }
    }

    private void OnCompleteAnimation(TrackEntry trackEntry)
    {
        switch (trackEntry.Animation.Name)
        {
            // Taking is two clips long: the paddles change parent between them, and the step
            // advances only after the second.
            case nameof(N.Take):
                SetAnimation(N.Take2, -1f, false);
                TakeRozrjad();
                break;
            case nameof(N.Take2):
                SetAnimation(N.Idle, -1f, true);
                AmbulanceLog.NextStep(inAmbulance);
                break;
            case nameof(N.Amperage):
                ScriptRacoon.SetOrder(leftRozrad, 2);
                ScriptRacoon.SetOrder(rightRozrad, 4);
                ScriptRacoon.SetOrder(sprLeftHand, 5);
                SetDepths(0f);
                if (inAmbulance?.battery is { } battery) battery.FillAmount = 0f;
                // Idle is set before the next step runs, so a clip chosen by that step is not
                // overwritten by Idle.
                SetAnimation(N.Idle, -1f, true);
                AmbulanceLog.NextStep(inAmbulance);
                break;
        }
    }

    /// <summary>
    /// The started callback runs when the move begins, not when it is requested. With no place
    /// there is no move, so middle keeps its value and the step does not advance.
    /// </summary>
    private void Walk(Transform? place, Action started)
    {
        if (place is null)
        {
            AmbulanceLog.Print(SceneObject.Name, nameof(Walk), "a", "no place to walk to");
            return;
        }
        Arrive(Transform.MoveTo(place.Position, MoveTime).SetTarget(Transform).OnStart(started));
    }

    private void Arrive(Tween move) => move.OnComplete(() =>
    {
        SetAnimation(N.Idle, -1f, true);
        AmbulanceLog.NextStep(inAmbulance);
    });

    private void SetDepths(float z)
    {
        ScriptRacoon.SetDepth(sprLeftHand, z);
        ScriptRacoon.SetDepth(leftRozrad, z);
        ScriptRacoon.SetDepth(rightRozrad, z);
    }
}
