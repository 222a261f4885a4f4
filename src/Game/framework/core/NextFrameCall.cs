using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The queue of actions run once at the next frame, on the main thread, and the one-per-frame save of
/// the preference store. <see cref="Add"/>, <see cref="AddOneTimeCall"/>, <see cref="Contains"/> and
/// <see cref="SavePrefs"/> may be called from any thread; the agent itself must have been made on the
/// main thread first.
/// </summary>
public class NextFrameCall : AgentObject<NextFrameCall>
{
    public const string debugModePref = "Editor.Nextframe.debugmode";

    private static readonly List<Action> queue = new(8);
    private static readonly List<Action> buffer = new(8);
    private static readonly Action savePrefs = PreferenceStore.Save;
    private static volatile bool pending;
    private static bool debugMode;

    static NextFrameCall()
    {
        StaticReset.Register(static () =>
        {
            lock (queue) queue.Clear();
            buffer.Clear();
            pending = false;
            debugMode = false;
        });
    }

    /// <summary>Queues an action for the next frame.</summary>
    public static void Add(Action? action)
    {
        if (!Accept(action)) return;
        lock (queue)
        {
            queue.Add(action!);
            pending = true;
        }
        EnsureAgent();
        LogAdd(action!);
    }

    /// <summary>Queues an action unless an equal one (same target and method) is already queued.</summary>
    public static void AddOneTimeCall(Action? action)
    {
        if (!Accept(action)) return;
        bool added = false;
        lock (queue)
        {
            if (!queue.Contains(action!))
            {
                queue.Add(action!);
                pending = true;
                added = true;
            }
            EnsureAgent();
        }
        if (added) LogAdd(action!);
    }

    public static bool Contains(Action? action)
    {
        if (action is null) return false;
        lock (queue) return queue.Contains(action);
    }

    /// <summary>Saves the preference store once, at the next frame, however many writers ask.</summary>
    public static void SavePrefs() => AddOneTimeCall(savePrefs);

    private static bool Accept(Action? action)
    {
        if (action is not null) return true;
        EngineLog.Error("NextFrameCall Please remove call to empty Action");
        return false;
    }

    private static void EnsureAgent()
    {
        if (Alive(Instance)) return;
        try
        {
            if (!World.OnMainThread)
                throw new InvalidOperationException("The next-frame agent can only be created on the main thread.");
            CheckAgent();
        }
        catch (Exception e)
        {
            // The action stays queued and runs once a main-thread add has made the agent.
            Utils.LogException(e, "NextFrameCall");
        }
    }

    private static void LogAdd(Action action)
    {
        if (debugMode)
            EngineLog.Log("NextFrameCall add " + action.Method.DeclaringType?.Name + "." + action.Method.Name);
    }

    protected override void OnEnable()
    {
        if (Utils.isEditor) debugMode = EditorBridge.GetBoolEditorPrefs(debugModePref, false);
    }

    protected override void Update()
    {
        if (!pending) return;
        lock (queue)
        {
            if (queue.Count == 0) return;
            buffer.AddRange(queue);
            queue.Clear();
            pending = false;
        }
        for (int i = 0; i < buffer.Count; i++)
        {
            try { buffer[i](); }
            catch (Exception e) { Utils.LogException(e, "NextFrameCall"); }
        }
        buffer.Clear();
    }
}
