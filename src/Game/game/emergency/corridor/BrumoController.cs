/*
 * Steers the runner between lanes and passes on what the trolley meets. Start slides the runner in
 * over 2 seconds and then calls Go on CorridorPlayground, which sets the floor scrolling towards
 * it. Swipes lead to Down or Up, which hold isSwipe until their tween ends, while Update senses
 * ahead and hands a newly met thing to React. CorridorPlayground clears control at the arrival,
 * and swipes are ignored from then on.
 */
using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The runner of the corridor: the lead character pushing the trolley. Swipes up and down change between
/// the four lanes (not while paused, not during a change); what lies just ahead of the trolley is sensed
/// once and reacts by its tag.
/// </summary>
public sealed class BrumoController : Behaviour
{
    public const string TrolleySound = "Telegka_Ide";
    public const string StepSound = "Step";
    public const string FallSound = "prohozhiy padaet";
    public const float LaneTime = 0.3f;
    public const float SenseReach = 0.1f;

    public SkeletonAnimation? brumonAnimations;
    public Transform? brumoTransform;
    /// <summary>Lane heights, index 0 the top lane and 3 the bottom one.</summary>
    public float[] corridorLines = [1.2f, 0.2f, -0.8f, -1.8f];
    public int curentLine = 3;
    public bool isSwipe;
    public bool control;
    public Transform? target;
    public ParticleSystem? fx;
    /// <summary>
    /// Id of the last thing sensed, so an obstacle that stays in reach for many frames is handled
    /// once.
    /// </summary>
    public int idObstacle;

    /// <summary>
    /// Held in a field so that OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    private Action<TrackEntry, SkeletonEvent>? _onEvent;
    private readonly Action _laneDone;

    public BrumoController()
    {
        _laneDone = () => isSwipe = false;
        ListenToGestures(swiped: OnSwipe);
    }

    protected override void OnEnable()
    {
        if (brumonAnimations is null) return;
        _onEvent ??= OnSkeletonEvent;
        brumonAnimations.AnimationState.Event += _onEvent;
    }

    protected override void OnDisable()
    {
        if (_onEvent is not null && brumonAnimations is not null) brumonAnimations.AnimationState.Event -= _onEvent;
    }

    protected override void Start()
    {
        brumoTransform?.MoveX(-2f, 2f).SetEase(Ease.Linear).OnComplete(static () => CorridorPlayground.Instance?.Go());
        AudioController.PlaySound(TrolleySound, StreamGroup.FX, 1f, true);
        isSwipe = false;
        Run();
        control = true;
    }

    public void Run() => brumonAnimations?.AnimationState.SetAnimation(0, "Walk", true);

    /// <summary>Plays "Click" once and calls <paramref name="then"/> when it ends.</summary>
    public void Click(Action then)
    {
        var entry = brumonAnimations?.AnimationState.SetAnimation(0, "Click", false);
        // Without a skeleton there is no clip end to wait for, so the callback runs at once and
        // the caller's sequence goes on.
        if (entry is null) then();
        else entry.Complete += _ => then();
    }

    protected override void Update() => Sense();

    private void OnSwipe(Gesture gesture)
    {
        // Paused from the menu, the run stays paused: a swipe neither moves nor resumes it.
        if (isSwipe || !control || Time.TimeScale == 0f) return;
        if (gesture.SwipeDirection == SwipeDirection.Down) Down();
        else if (gesture.SwipeDirection == SwipeDirection.Up) Up();
    }

    private void Down()
    {
        if (curentLine > 2) return;
        isSwipe = true;
        curentLine++;
        // Depth follows the lane: a step down takes 1 from Z and Up gives it back. From lane 1 to
        // 2, Z drops by 1 at once while Y glides from 0.2 to -0.8.
        Transform.Position -= new Vector3(0f, 0f, 1f);
        Transform.MoveY(corridorLines[curentLine], LaneTime).OnComplete(_laneDone);
    }

    private void Up()
    {
        if (curentLine <= 0) return;
        Time.TimeScale = 1f;
        curentLine--;
        Transform.Position += new Vector3(0f, 0f, 1f);
        isSwipe = true;
        Transform.MoveY(corridorLines[curentLine], LaneTime).OnComplete(_laneDone);
    }

    private void Sense()
    {
        if (target is null) return;
        var from = new Vector2(target.Position.X, target.Position.Y);
        // The line runs at the target's own height to the fixed world X of 0.1, and a hit counts
        // only when nearer than SenseReach.
        var hit = Physics2D.Linecast(from, new Vector2(0.1f, target.Position.Y));
        if (!hit || hit.Distance >= SenseReach) return;
        var thing = hit.SceneObject!;
        if (thing.InstanceId == idObstacle) return;
        // Stored before React, so a thing whose tag is not handled is also passed over next frame.
        idObstacle = thing.InstanceId;
        React(thing);
    }

    private void React(SceneObject thing)
    {
        var obstacle = thing.GetComponent<Obstacle>();
        switch (thing.Tag)
        {
            case "door":
                EngineLog.Log("door");
                thing.GetComponent<DoorController>()?.Close();
                break;
            case "patient" or "skelet" or "robe" or "blot" or "subject":
                obstacle?.Collision(this);
                break;
            default:
                return;
        }
        EngineLog.Log("Collision");
        if (thing.Tag is "door" or "subject") fx?.Play();
        // Collision has already run, so a patient has stopped before Go schedules its idle clip.
        // Alive also rules out a missing Obstacle, which the ! below relies on.
        if (thing.Tag == "patient" && Alive(obstacle))
        {
            obstacle!.Go();
            AudioController.PlaySound(FallSound, StreamGroup.FX, 1f, false);
        }
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name is "StepR" or "StepL") AudioController.PlaySound(StepSound, StreamGroup.FX, 1f, false);
        else if (e.Name == "collision") AudioController.PlaySound(FallSound, StreamGroup.FX, 1f, false);
    }
}
