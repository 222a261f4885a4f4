/*
 * Scrolls the corridor past the runner and then plays the arrival as a chain of callbacks. Nothing
 * moves until the runner's roll-in ends and calls Go; Update then shifts both tracks and derives
 * the progress marker from the lift's X. Once the marker reaches MarkerEnd, Arrive takes control
 * from the runner, and CallLift, OpenLift and EnterLift follow, each started by the end of the
 * step before.
 */
using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;
using Tarko_Tutorials;

/// <summary>
/// The corridor run: the floor and the obstacles scroll left once the runner has rolled in, the progress
/// bar follows the lift's approach, and when the lift has arrived the run stops, the washroom is asked for
/// and the runner wheels the trolley into the lift.
/// </summary>
public sealed class CorridorPlayground : Behaviour
{
    public const string Music = "Loop 22 song";
    public const float RunSpeed = 6f;
    public const float MarkerEnd = 6f;
    public const float LiftScale = 16.6f;
    public const float LiftCallSeconds = 5f;

    public static CorridorPlayground? Instance;

    public Transform? track;
    public Transform? trackObstacles;
    public Transform? elevatorTR;
    public ElevatorController? elevator;
    public Transform? passedWay;
    public Image? passedFill;
    public BrumoController? brumo;
    public float speedCorridor;
    public bool run;
    public Transform? _start;
    public Transform? _end;
    public FingerTutorial? finger;

    /// <summary>
    /// Lets the arrival happen once, even if Go sets run again, and also ends the condition that
    /// keeps the finger hint.
    /// </summary>
    private bool _arrived;

    static CorridorPlayground()
    {
        StaticReset.Register(static () => Instance = null);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        run = false;
        AudioControllerBase.PlayMusic(Music, 0.5f, true);
        if (_start is null || _end is null) return;
        finger = new FingerTutorial(new Swipe(_start.Position, _end.Position).SetLoops(2, LoopType.Restart)).KeptWhile(() => IsAlive && !_arrived);
        finger.Play();
    }

    public void Go()
    {
        run = true;
        speedCorridor = RunSpeed;
    }

    protected override void Update()
    {
        if (!run || passedWay is null || elevatorTR is null) return;
        float step = speedCorridor * Time.DeltaTime;
        if (track is not null) track.Position -= new Vector3(step, 0f, 0f);
        if (trackObstacles is not null) trackObstacles.Position -= new Vector3(step, 0f, 0f);
        if (passedWay.Position.X < MarkerEnd)
        {
            // Nothing here moves the lift directly, so it has to travel with a scrolled track.
            // Lift X 166 gives marker -4 and fill 0, 83 gives 1 and 0.5, and 0 gives 6 and 1,
            // which ends the run on the next frame.
            float x = MarkerEnd - elevatorTR.Position.X / LiftScale;
            passedWay.Position = new Vector3(x, passedWay.Position.Y, 0f);
            if (passedFill is not null) passedFill.FillAmount = x / 10f + 0.4f;
            return;
        }
        run = false;
        Arrive();
    }

    private void Arrive()
    {
        if (_arrived) return;
        _arrived = true;
        // Asked for before the runner is checked, so the scene change does not depend on there
        // being one.
        SceneLoader.SwitchToScene(Scenes.Toilet, -1f);
        if (brumo is null) return;
        brumo.control = false;
        brumo.Transform.MoveTo(new Vector3(-2.4f, 0.4f, 0f), 2f).OnComplete(CallLift);
    }

    private void CallLift()
    {
        elevator?.CallTheElevator(true);
        // Unscaled, so the wait runs on even when Time.TimeScale is 0.
        Tween.DelayedCall(LiftCallSeconds, OpenLift, unscaled: true).SetTarget(this);
    }

    private void OpenLift()
    {
        if (elevator is null) return;
        elevator.CallTheElevator(false);
        elevator.Open(EnterLift);
    }

    private void EnterLift()
    {
        if (brumo is null || elevatorTR is null) return;
        brumo.Run();
        brumo.Transform.ScaleTo(new Vector3(0.7f, 0.7f, 0f), 2f);
        brumo.Transform.MoveTo(elevatorTR.Position - new Vector3(0f, 0f, 5f), 2f).OnComplete(() =>
        {
            // The walk ended 5 below the lift's Z; adding 10 puts the runner 5 above it, on the
            // other side in depth, before the doors close.
            brumo.Transform.Position += new Vector3(0f, 0f, 10f);
            brumo.Click(() => elevator?.Close());
        });
    }
}
