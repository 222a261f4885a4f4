using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// The camera of the ride: it zooms in on the patient while the electrodes are placed and out again when
/// they all are, and it runs the two complications that knock a device off (an electrode, the drip line).
/// </summary>
public class CameraorthographicsSize : Behaviour
{
    public enum StatesCamera
    {
        Normal = 0,
        Approximation = 1,
        Distance = 2,
    }

    public const float NearSize = 3f;
    public const float FarSize = 5.4f;

    public float sizeIncrement;
    public bool needCheck;
    public float duration = 1f;
    public TouchScript[] listPoint = [];
    /// <summary>The red end first, the green end second.</summary>
    public TouchElement[] listPointCapelnica = [];
    /// <summary>A camera that draws the hint fingers apart, when the scene has one; it follows the main camera.</summary>
    public Camera? cameraFinger;
    public StatesCamera stateCamera;
    public bool cameraMoved;
    public Transform? pointhelp;
    public FingerTutorial? finger;
    public Transform[] arrayGreen = [];
    public Transform[] arrayRed = [];

    protected override void Update()
    {
        if (DeveloperMode.Enabled)
        {
            if (Input.GetKeyDown(Key.G)) stateCamera = StatesCamera.Approximation;
            if (Input.GetKeyDown(Key.H)) stateCamera = StatesCamera.Distance;
            if (Input.GetKeyDown(Key.J)) NoCheckRandom();
        }
        if (stateCamera == StatesCamera.Distance) orthographicsSizeSet(NearSize, FarSize, false);
        else if (stateCamera == StatesCamera.Approximation) orthographicsSizeSet(FarSize, NearSize, true);
    }

    /// <summary>One frame of a zoom from <paramref name="from"/> to <paramref name="to"/>; the first frame also starts the camera's move.</summary>
    public void orthographicsSizeSet(float from, float to, bool zoomIn)
    {
        if (Camera.Main is not { } main) return;
        sizeIncrement += Time.DeltaTime / duration;
        float size = from + (to - from) * MathUtil.Clamp01(sizeIncrement);
        main.OrthographicSize = size;
        if (cameraFinger is not null) cameraFinger.OrthographicSize = size;
        if (cameraMoved) return;
        cameraMoved = true;
        var t = main.Transform;
        float x = t.Position.X;
        var target = zoomIn ? new Vector3(x + 2f, -1f, -10f) : new Vector3(x - 2f, 0f, -10f);
        t.MoveTo(target, 1f).SetTarget(t).OnStart(() =>
        {
            cameraFinger?.Transform.MoveTo(target, 1f);
            if (!zoomIn) ActiveTouchScript(false);
        }).OnComplete(() =>
        {
            // The zoom ends at its size whatever frames the move took.
            main.OrthographicSize = to;
            if (cameraFinger is not null) cameraFinger.OrthographicSize = to;
            cameraMoved = false;
            stateCamera = StatesCamera.Normal;
            sizeIncrement = 0f;
            if (zoomIn) ActiveTouchScript(true);
        });
    }

    /// <summary>Zooms in on the patient, unless every electrode is already on.</summary>
    public void Approximation()
    {
        if (IsAllChecked()) return;
        stateCamera = StatesCamera.Approximation;
        needCheck = true;
    }

    public void Distance() => stateCamera = StatesCamera.Distance;

    /// <summary>True when every electrode is placed: then they are locked, the flag is stored, the camera zooms out if it zoomed in.</summary>
    public bool IsAllChecked()
    {
        for (int i = 0; i < listPoint.Length; i++)
            if (!listPoint[i].checkedElement) return false;
        ActiveTouchScript(false);
        if (needCheck)
        {
            needCheck = false;
            Distance();
        }
        DataManager.SetDatchiksChecked(true);
        LineClip(ScriptLineSkeleton.NamesAnimations.Idle1);
        return true;
    }

    /// <summary>True when no electrode is placed; the monitor line is disturbed then.</summary>
    public bool IsAllNoChecked()
    {
        for (int i = 0; i < listPoint.Length; i++)
            if (listPoint[i].checkedElement) return false;
        LineClip(ScriptLineSkeleton.NamesAnimations.Idle2);
        return true;
    }

    public void ActiveTouchScript(bool value)
    {
        for (int i = 0; i < listPoint.Length; i++) listPoint[i].Enabled = value;
    }

    public void activatedatchiks(bool value)
    {
        AmbulanceLog.Print(SceneObject.Name, nameof(activatedatchiks), "a", value ? "electrodes on" : "electrodes off");
        ActiveTouchScript(value);
    }

    /// <summary>
    /// An electrode falls off: one of the placed electrodes, the last of the list excepted, goes back to its
    /// cable with a hint to put it on again. With none placed nothing falls, and that is logged.
    /// </summary>
    public void NoCheckRandom()
    {
        int candidates = 0;
        for (int i = 0; i < listPoint.Length - 1; i++) if (listPoint[i].checkedElement) candidates++;
        if (candidates == 0)
        {
            EngineLog.Log("CameraorthographicsSize: no placed electrode can fall off.");
            return;
        }
        int pick = EngineRandom.Range(0, candidates);
        TouchScript? fallen = null;
        for (int i = 0; i < listPoint.Length - 1 && fallen is null; i++)
            if (listPoint[i].checkedElement && pick-- == 0) fallen = listPoint[i];
        fallen!.SwimBackOnTable(0.5f);
        fallen.Enabled = true;
        if (fallen.box is not null) fallen.box.Enabled = true;
        Tween.DelayedCall(1f, () =>
        {
            if (pointhelp is not null && fallen.IsAlive) Hint([fallen.Transform.Position, pointhelp.Position]);
        }).SetTarget(this);
        LineClip(ScriptLineSkeleton.NamesAnimations.Idle2);
    }

    /// <summary>The drip line comes off: the connected end (the red one first) goes back, with a hint along its path.</summary>
    public void NoCheckCapelnica()
    {
        if (listPointCapelnica.Length < 2) return;
        bool red = listPointCapelnica[0].cheked;
        var end = red ? listPointCapelnica[0] : listPointCapelnica[1];
        end.Transform.SetParent(end.parent, worldPositionStays: true);
        end.SwimBackOnTable(0.5f);
        var path = red ? arrayRed : arrayGreen;
        Tween.DelayedCall(1f, () =>
        {
            var points = new Vector3[path.Length];
            for (int i = 0; i < points.Length; i++) points[i] = path[i].Position;
            if (points.Length > 1) Hint(points);
        }).SetTarget(this);
    }

    private void Hint(Vector3[] points)
    {
        finger?.Stop();
        var drag = new DragNDrop(points, KardioMonitor.HintTime, PathType.Linear, PathMode.Full3D).SetLoops(1, LoopType.Restart);
        finger = new FingerTutorial(drag).CancleFirstGestureDelayOnce();
        finger.Play();
    }

    private void LineClip(ScriptLineSkeleton.NamesAnimations clip) =>
        GetComponent<InAmbulance>()?.lineSkeleton?.SetAnimation(clip, -1f, true);
}
