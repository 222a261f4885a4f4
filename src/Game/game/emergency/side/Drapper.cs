/*
 * Runs the drip scene as a step-by-step story kept in stageGame: each call of Lumo carries out one
 * step and stores the stage that the next call will start from. Some steps schedule their
 * successor themselves, through a delayed call after a spoken line or through the end of a camera
 * zoom; the others leave the story resting until Lumo is called again. FixedUpdate drives the zoom
 * from two state fields that a step sets together, and the zoom's completion resets them before it
 * asks for the story to go on. Finger hints follow DataManager.difficulty, and the drawn colour
 * decides the hint, the stored value and the line alike.
 */
using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// Setting the drip: the camera zooms in on the arm and the tray slides in; the child places the catheter in the
/// vein and fixes it with a plaster; the camera zooms out, the narrator names the drip colour (drawn at random)
/// and the child connects that tube; then the ride comes back. Life cycle: created, it becomes
/// <see cref="Instance"/> and shows the tubes; at its first frame the story starts and the patient's picture is
/// set; each physics step runs the zoom; destroyed, its pending step and all speech stop.
/// </summary>
public class Drapper : BasePlayAnimation
{
    public enum StagesGame
    {
        Start = 0,
        Stage1 = 1,
        Stage2 = 2,
        Stage3 = 3,
        Stage4 = 4,
        Stage5 = 5,
        Stage6 = 6,
        Stage7 = 7,
        End = 8,
    }

    public const float FarSize = 5.4f;
    public const float NearSize = 3.42f;
    public const float PlasterHintDelay = 2f;

    public static Drapper? Instance;

    public StagesGame stageGame = StagesGame.Start;
    public PanelUniversal? panel;
    /// <summary>The red connector first, the green one second.</summary>
    public KapelnicaPointScript?[] listKapel = new KapelnicaPointScript?[2];
    public SceneObject[] listCables = [];
    public Transform[] arrayKatetor = [];
    public Transform[] arrayPlaster = [];
    public Transform[] arrayRed = [];
    public Transform[] arrayGreen = [];
    public FingerTutorial? finger;
    public Camera? cameraFinger;
    /// <summary>
    /// A zoom runs only while this and nextStateCamera form a matching pair: Approximation with
    /// Approximate, or Distance with Distant. Setting one alone may start nothing.
    /// </summary>
    public CameraZoom.StatesCamera stateCamera = CameraZoom.StatesCamera.Normal;
    public CameraZoom.StatesCamera nextStateCamera = CameraZoom.StatesCamera.Normal;
    public float sizeIncrement;
    public float duration = 1f;
    public bool cameraMoved;

    /// <summary>
    /// One delegate for Lumo, reused by each spoken step. It is bound in the constructor because a
    /// field initialiser cannot refer to the instance.
    /// </summary>
    private readonly Action _next;

    public Drapper()
    {
        _next = Lumo;
    }

    protected override void Awake()
    {
        Instance = this;
        VisibleCables(true);
    }

    protected override void Start()
    {
        PlayStory(1f);
        SetSkinsShkira();
    }

    protected override void OnDestroy()
    {
        finger?.Stop();
        base.OnDestroy();
    }

    /// <summary>The drip colour drawn from 1 to 49: below 26 red (1), else green (2).</summary>
    public static int DrawColour(int value) => value < 26 ? 1 : 2;

    /// <summary>
    /// The range's upper end is exclusive, so 25 values (1 to 25) give red and 24 (26 to 49) give
    /// green.
    /// </summary>
    private static int DrawColour() => DrawColour(EngineRandom.Range(1, 50));

    /// <summary>
    /// Called before a step's own work, so a further call of Lumo goes on to the following step
    /// instead of repeating this one.
    /// </summary>
    private void Store(StagesGame next)
    {
        stageGame = next;
        StoryProgress.Stored(this, next);
    }

    /// <summary>
    /// The case label is the stage already reached, not the one being entered: with stageGame at
    /// Stage2 the call stores Stage3 and then shows the catheter hint.
    /// </summary>
    public override void Lumo()
    {
        EngineLog.Log("stageGame: " + stageGame);
        switch (stageGame)
        {
            // No next step is scheduled here: the zoom in started by the camera pair calls
            // PlayStory when it completes.
            case StagesGame.Start:
                Store(StagesGame.Stage1);
                SpeakingController.Say(brumo!, "bm_sg-21", 0f);
                (nextStateCamera, stateCamera) = (CameraZoom.StatesCamera.Approximate, CameraZoom.StatesCamera.Approximation);
                panel?.Visible(true);
                break;
            case StagesGame.Stage1:
                Store(StagesGame.Stage2);
                panel?.ActiveItems();
                break;
            case StagesGame.Stage2:
                Store(StagesGame.Stage3);
                Hint(arrayKatetor);
                break;
            case StagesGame.Stage3:
                Store(StagesGame.Stage4);
                SayThenNext("bm_sg-27");
                break;
            case StagesGame.Stage4:
                Store(StagesGame.Stage5);
                panel?.SwapBlocks();
                // The hint is built inside the delayed call, so the plaster positions are read
                // after the blocks have been swapped and the delay has passed.
                SpeakingController.Plot = Tween.DelayedCall(PlasterHintDelay, () => Hint(arrayPlaster)).SetTarget(this);
                break;
            case StagesGame.Stage5:
                Store(StagesGame.Stage6);
                (nextStateCamera, stateCamera) = (CameraZoom.StatesCamera.Distant, CameraZoom.StatesCamera.Distance);
                panel?.SwapBlocks();
                break;
            case StagesGame.Stage6:
                Store(StagesGame.Stage7);
                // Drawn once and kept, so the hinted tube, the stored colour and the spoken line
                // agree.
                int colour = DrawColour();
                Hint(colour == 1 ? arrayRed : arrayGreen);
                DataManager.SetColorCapelnica(colour);
                SpeakingController.Say(brumo!, colour == 1 ? "bm_sg-30" : "bm_sg-32", 0f);
                Connectors(true);
                break;
            case StagesGame.Stage7:
                Store(StagesGame.End);
                Connectors(false);
                SayThenNext("bm_sg-14");
                break;
            case StagesGame.End:
                VisibleCables(false);
                SceneLoader.SwitchToScene(Scenes.InAmbulance1, -1f);
                break;
        }
    }

    /// <summary>Leaves without playing: a colour is still drawn and stored, so the ride's later check has one.</summary>
    public void Skip()
    {
        EngineLog.Log("Skip");
        DataManager.SetColorCapelnica(DrawColour());
        VisibleCables(false);
        SceneLoader.SwitchToScene(Scenes.InAmbulance1, -1f);
    }

    /// <summary>
    /// Say starts the line and returns the seconds to wait, which become the delay before Lumo runs
    /// again.
    /// </summary>
    private void SayThenNext(string line) =>
        SpeakingController.Plot = Tween.DelayedCall(SpeakingController.Say(brumo!, line, 0f), _next).SetTarget(this);

    /// <summary>
    /// An empty path leaves the current hint alone. Otherwise the old finger stops first, then the
    /// new one either taps twice on the first point or drags once through all of them.
    /// </summary>
    private void Hint(Transform[] path)
    {
        if (path.Length == 0) return;
        finger?.Stop();
        ITutorialPrimitive hint = DataManager.difficulty
            ? new Tap(path[0].Position, false).SetLoops(2, LoopType.Restart)
            : new DragNDrop(Points(path), SpeakingController.DragHintTime, PathType.Linear, PathMode.Full3D).SetLoops(1, LoopType.Restart);
        finger = new FingerTutorial(hint);
        finger.Play();
    }

    private static Vector3[] Points(Transform[] path)
    {
        var points = new Vector3[path.Length];
        for (int i = 0; i < path.Length; i++) points[i] = path[i].Position;
        return points;
    }

    /// <summary>
    /// Connectors respond only between the naming of the colour and the step after it; empty slots
    /// are passed over.
    /// </summary>
    private void Connectors(bool value)
    {
        for (int i = 0; i < listKapel.Length; i++)
            if (listKapel[i] is { } connector) connector.Enabled = value;
    }

    public void VisibleCables(bool value)
    {
        for (int i = 0; i < listCables.Length; i++) listCables[i].SetActive(value);
    }

    protected override void FixedUpdate()
    {
        if (stateCamera == CameraZoom.StatesCamera.Approximation && nextStateCamera == CameraZoom.StatesCamera.Approximate) ZoomStep(FarSize, NearSize, true);
        else if (stateCamera == CameraZoom.StatesCamera.Distance && nextStateCamera == CameraZoom.StatesCamera.Distant) ZoomStep(NearSize, FarSize, false);
    }

    /// <summary>
    /// Called once per physics step. Progress grows by the step time over duration and is clamped:
    /// halfway through a zoom in, the size is 5.4 + (3.42 - 5.4) * 0.5 = 4.41. Without a main
    /// camera nothing advances, and the zoom waits.
    /// </summary>
    private void ZoomStep(float from, float to, bool zoomIn)
    {
        if (Camera.Main is not { } main) return;
        sizeIncrement += Time.FixedDeltaTime / duration;
        float size = from + (to - from) * MathUtil.Clamp01(sizeIncrement);
        main.OrthographicSize = size;
        if (cameraFinger is not null) cameraFinger.OrthographicSize = size;
        // The size changes on each step, but the one-second move must start only once per zoom;
        // this flag holds until the move completes.
        if (cameraMoved) return;
        cameraMoved = true;
        var t = main.Transform;
        var target = new Vector3(t.Position.X, zoomIn ? -0.07f : 0f, -10f);
        cameraFinger?.Transform.MoveTo(target, 1f);
        t.MoveTo(target, 1f).SetTarget(t)
            .OnStart(() => nextStateCamera = zoomIn ? CameraZoom.StatesCamera.Approximate : CameraZoom.StatesCamera.Distant)
            .OnComplete(() =>
            {
                // The move's end closes the zoom, whatever progress the size has made, so the
                // exact final size is set here.
                main.OrthographicSize = to;
                if (cameraFinger is not null) cameraFinger.OrthographicSize = to;
                cameraMoved = false;
                sizeIncrement = 0f;
                nextStateCamera = zoomIn ? CameraZoom.StatesCamera.Distant : CameraZoom.StatesCamera.Approximate;
                stateCamera = CameraZoom.StatesCamera.Normal;
                // Last on purpose: the next step may set a new camera pair, which the resets above
                // would otherwise wipe out.
                PlayStory(0f);
            });
    }
}
