using System.Collections;
using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A zoom controller for a device panel: zoomed in, the panel slides in and the hint line of its tools plays;
/// zoomed out, the panel slides back (and for the drip a colour is named). Life cycle: at its first frame it kills
/// every running tween (a clean-up of what the scene started before it; scene data creates it first, so its
/// Start comes before the others), then waits 1 s, says "bm_sg-21", waits 2 s and zooms in. Each physics step
/// runs the zoom.
/// </summary>
public class CameraZoom : Behaviour
{
    public enum StatesCamera
    {
        Normal = 0,
        Approximation = 1,
        Distance = 2,
        Approximate = 3,
        Distant = 4,
    }

    public enum ColorsKapelnica
    {
        Red = 0,
        Green = 1,
    }

    public const float FarSize = 5.4f;
    public const float NearSize = 3.42f;
    public const string OpeningLine = "bm_sg-21";

    public Panel? panelka;
    public StatesCamera stateCamera = StatesCamera.Normal;
    /// <summary>Scene data sets it to <see cref="StatesCamera.Approximate"/>, so the opening's zoom in runs.</summary>
    public StatesCamera nextStateCamera = StatesCamera.Approximate;
    public float sizeIncrement;
    public float duration = 1f;
    public bool cameraMoved;
    public ColorsKapelnica colorCapelnica;

    protected override void Start()
    {
        Tween.KillAll();
        StopAllRoutines();
        StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        yield return new WaitForSeconds(1f);
        SpeakingController.Say(OpeningLine, 0f);
        yield return new WaitForSeconds(2f);
        stateCamera = StatesCamera.Approximation;
    }

    public void Approximation() => stateCamera = StatesCamera.Approximation;

    public void Distance() => stateCamera = StatesCamera.Distance;

    protected override void FixedUpdate()
    {
        if (DeveloperMode.Enabled)
        {
            if (Input.GetKeyDown(Key.G)) stateCamera = StatesCamera.Approximation;
            if (Input.GetKeyDown(Key.H)) stateCamera = StatesCamera.Distance;
        }
        if (stateCamera == StatesCamera.Approximation && nextStateCamera == StatesCamera.Approximate) ZoomStep(FarSize, NearSize, true);
        else if (stateCamera == StatesCamera.Distance && nextStateCamera == StatesCamera.Distant) ZoomStep(NearSize, FarSize, false);
    }

    private void ZoomStep(float from, float to, bool zoomIn)
    {
        if (Camera.Main is not { } main) return;
        sizeIncrement += Time.FixedDeltaTime / duration;
        main.OrthographicSize = from + (to - from) * MathUtil.Clamp01(sizeIncrement);
        if (cameraMoved) return;
        cameraMoved = true;
        var t = main.Transform;
        var target = new Vector3(t.Position.X, zoomIn ? -0.07f : 0f, -10f);
        t.MoveTo(target, 1f).SetTarget(t).OnStart(() =>
        {
            nextStateCamera = zoomIn ? StatesCamera.Approximate : StatesCamera.Distant;
            panelka?.VisiblePanel(zoomIn);
        }).OnComplete(() =>
        {
            cameraMoved = false;
            sizeIncrement = 0f;
            nextStateCamera = zoomIn ? StatesCamera.Distant : StatesCamera.Approximate;
            stateCamera = StatesCamera.Normal;
            if (zoomIn) HelpStart();
            else ZoomedOut();
        });
    }

    /// <summary>The hint line for the panel's tools, in the mode's wording; other panels have none.</summary>
    public void HelpStart()
    {
        EngineLog.Log("HelpStart");
        if (HelpLine(panelka?.typeElements ?? Panel.TypesElements.None, DataManager.difficulty) is { } line) SpeakingController.Say(line, 0f);
    }

    public static string? HelpLine(Panel.TypesElements type, bool tapMode) => type switch
    {
        Panel.TypesElements.Katetors => tapMode ? "bm_sg-22" : "bm_sg-23",
        Panel.TypesElements.Plasters => tapMode ? "bm_sg-28" : "bm_sg-29",
        _ => null,
    };

    private void ZoomedOut()
    {
        switch (panelka?.typeElements)
        {
            case Panel.TypesElements.Kapelnica:
                Tween.DelayedCall(1f, NameTheDrip).SetTarget(this);
                break;
            case Panel.TypesElements.Plasters:
                panelka.VisiblePanel(true);
                stateCamera = StatesCamera.Approximation;
                break;
        }
    }

    // Raising, not assigning: a colour already chosen stays, as the drip's own scene would keep it.
    private void NameTheDrip()
    {
        bool red = EngineRandom.Value < 0.5f;
        colorCapelnica = red ? ColorsKapelnica.Red : ColorsKapelnica.Green;
        DataManager.ColorCapelnica = red ? 1 : 2;
        SpeakingController.Say(red ? "bm_sg-30" : "bm_sg-32", 0f);
    }
}
