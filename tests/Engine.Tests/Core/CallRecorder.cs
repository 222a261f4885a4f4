namespace AnimalHospital.Engine.Tests.Core;

/// <summary>
/// Records its life-cycle callbacks as "label.Callback" into a list that several recorders may share,
/// so a test can assert the order across objects. Hooks run test code inside a callback.
/// </summary>
internal class CallRecorder : Behaviour
{
    public List<string> Calls = new();
    public string Label = "";
    public int Value;
    public int ValueSeenInAwake = -1;
    public int StartFrame = -1;
    public int FirstUpdateFrame = -1;
    public int Updates;
    public Action<CallRecorder>? DuringAwake, DuringStart, DuringUpdate, DuringLateUpdate;

    protected void Add(string what) => Calls.Add(Label.Length == 0 ? what : Label + "." + what);

    protected internal override void Awake()
    {
        ValueSeenInAwake = Value;
        Add("Awake");
        DuringAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Add("OnEnable");

    protected internal override void Start()
    {
        StartFrame = Time.FrameCount;
        Add("Start");
        DuringStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        if (Updates++ == 0) FirstUpdateFrame = Time.FrameCount;
        Add("Update");
        DuringUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Add("LateUpdate");
        DuringLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Add("OnDisable");

    protected internal override void OnDestroy() => Add("OnDestroy");
}

/// <summary>A recorder that also hears fixed steps (kept apart so other tests' logs stay free of them).</summary>
internal sealed class FixedRecorder : CallRecorder
{
    public int FixedSteps;
    public float DeltaSeenInFixedUpdate = -1f;

    protected internal override void FixedUpdate()
    {
        FixedSteps++;
        DeltaSeenInFixedUpdate = Time.DeltaTime;
        Add("FixedUpdate");
    }
}

internal static class RecorderExtensions
{
    /// <summary>Adds a recorder that writes into <paramref name="calls"/>, set up before its Awake.</summary>
    public static T AddRecorder<T>(this SceneObject obj, List<string> calls, string label, Action<T>? configure = null)
        where T : CallRecorder, new() =>
        obj.AddComponent<T>(r =>
        {
            r.Calls = calls;
            r.Label = label;
            configure?.Invoke(r);
        });

    public static CallRecorder AddRecorder(this SceneObject obj, List<string> calls, string label,
        Action<CallRecorder>? configure = null) => obj.AddRecorder<CallRecorder>(calls, label, configure);
}
