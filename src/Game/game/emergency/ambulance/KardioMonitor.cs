using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using Tarko_Tutorials;

/// <summary>The cardio monitor: its lines, its five electrodes and the hint that shows where they go.</summary>
public class KardioMonitor : Behaviour
{
    public const string Broken = "broken";
    public const string Straight = "straight";
    public const float HintTime = 2f;

    public SpriteRenderer[] linesList = [];
    /// <summary>The electrodes, in the order 1 to 5.</summary>
    public Transform[] SensoresList = [];
    public Sprite? straightLine;
    public Sprite? brokenLine;
    public FingerTutorial? finger;
    public Transform[] array = [];

    private bool _listening;
    private bool _hinting;
    private readonly TouchScript.CallBackClick _click;

    public KardioMonitor()
    {
        _click = OnElectrodeClick;
    }

    protected override void OnDestroy()
    {
        if (_listening) TouchScript.OnClick -= _click;
        StopHint();
    }

    /// <summary>Line 0 sets every monitor line; another number only that one.</summary>
    public void Monitor(string type, int line)
    {
        var sprite = type == Broken ? brokenLine : straightLine;
        if (line == 0)
        {
            for (int i = 0; i < linesList.Length; i++) linesList[i].Sprite = sprite;
            return;
        }
        if (line > 0 && line < linesList.Length) linesList[line].Sprite = sprite;
    }

    /// <summary>The stored position of electrode 1 to 5, or the zero vector.</summary>
    public Vector3 getPosition(int index) => TryGetPosition(index, out var p) ? p : Vector3.Zero;

    public static bool TryGetPosition(int index, out Vector3 position)
    {
        position = Vector3.Zero;
        if (index < 1 || index > 5) return false;
        if (BufferManager.GetVar<object>((BufferConsts.Vars)(index - 1)) is not Vector3 stored) return false;
        position = stored;
        return true;
    }

    /// <summary>Lets the electrodes be taken (or not) and shows the drag to the patient.</summary>
    public void activatedatchiks(bool value)
    {
        for (int i = 0; i < SensoresList.Length; i++)
            if (SensoresList[i].SceneObject.GetComponent<TouchScript>() is { } touch) touch.Enabled = value;
        if (!_listening)
        {
            TouchScript.OnClick += _click;
            _listening = true;
        }
        _hinting = value;
        if (!value || array.Length == 0) return;
        var points = new Vector3[array.Length];
        for (int i = 0; i < points.Length; i++) points[i] = array[i].Position;
        PlayHint(points);
    }

    /// <summary>While the electrodes are being placed, shows the drag of the next one still on its cable.</summary>
    public void HintNext()
    {
        if (!_hinting) return;
        for (int i = 0; i < SensoresList.Length; i++)
        {
            var touch = SensoresList[i].SceneObject.GetComponent<TouchScript>();
            if (touch is null || touch.checkedElement || !touch.Enabled || touch.positionCableEnd is null) continue;
            // It repeats until an electrode is touched, so a hint that began mid-gesture is seen whole the next time.
            PlayHint([touch.Transform.Position, touch.positionCableEnd.Position], endless: true);
            return;
        }
        _hinting = false;
    }

    /// <summary>Puts the electrodes back where they were placed earlier in the process, or leaves them on their cables.</summary>
    public void InitSensors()
    {
        for (int k = 1; k <= SensoresList.Length; k++)
        {
            var touch = SensoresList[k - 1].SceneObject.GetComponent<TouchScript>();
            if (touch is null) continue;
            if (!DataManager.datchiksChecked)
            {
                touch.SetPlaced(false);
                continue;
            }
            // A position lost with an earlier process falls back to the electrode's place on the patient.
            if (TryGetPosition(k, out var stored)) touch.Transform.Position = stored;
            else if (touch.positionCableEnd is not null) touch.Transform.Position = touch.positionCableEnd.Position;
            touch.SetPlaced(true);
            if (touch.bodyPacient is not null) touch.Transform.SetParent(touch.bodyPacient, worldPositionStays: true);
        }
    }

    /// <summary>A drag hint along <paramref name="points"/>, once (or until stopped), the first gesture without delay.</summary>
    public void PlayHint(Vector3[] points, bool endless = false)
    {
        StopHint();
        var drag = new DragNDrop(points, HintTime, PathType.Linear, PathMode.Full3D).SetLoops(1, LoopType.Restart);
        finger = new FingerTutorial(drag).CancleFirstGestureDelayOnce();
        if (endless) finger.SetLoops(-1);
        finger.Play();
    }

    // An endless hint is between its loops now and then; it is stopped all the same.
    private void StopHint()
    {
        finger?.Stop();
        finger = null;
    }

    private void OnElectrodeClick() => StopHint();
}
