using AnimalHospital.Engine;

/// <summary>
/// The thread coil that starts the stitching. Tap mode: each tap makes the next stitch. Drag mode: the first
/// tap sends the needle to its waiting place and offers the first pair of points.
/// </summary>
public class CoilScriptTouch : Behaviour
{
    public const string TouchLine = "##";

    public ScriptSettingsItem? settings;
    /// <summary>Set with the item's activated flag; not read.</summary>
    public bool isActivated;
    public NeedleScriptTouch? needle;
    /// <summary>Index of the end point of the next tap-mode stitch; pairs are consecutive, so it grows by 2.</summary>
    public int line = 1;

    private readonly Action<Gesture> _down;

    public CoilScriptTouch()
    {
        _down = OnTouchDown;
        ListenToGestures(started: _down);
    }

    private void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject) return;
        EngineLog.Log(TouchLine);
        SpeakingController.StopHelp();
        if (settings is null || !settings.IsActivated || needle is null) return;
        if (DataManager.difficulty)
        {
            MoveIgla();
            return;
        }
        var box = GetComponent<BoxCollider2D>();
        if (box is not null) box.Enabled = false;
        needle.Activate(true);
    }

    /// <summary>The next stitch, unless one is still being made.</summary>
    public void MoveIgla()
    {
        if (needle is null || needle.IsStitching) return;
        needle.MoveToWorkCoil(line);
        line += 2;
    }

    /// <summary>Puts the coil in or out of play, without a help line.</summary>
    public void Activate(bool value)
    {
        isActivated = value;
        if (settings is not null) settings.IsActivated = value;
    }
}
