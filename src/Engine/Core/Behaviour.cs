using System.Collections;
using System.Reflection;

namespace AnimalHospital.Engine;

/// <summary>
/// A component with a life cycle, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first exists on an active object.</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active.</item>
/// <item><see cref="Start"/> once, in the frame after it was first enabled, before its first Update.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/> while enabled and active.</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled and active, and before destruction.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame of its destroy, if it was awake.</item>
/// </list>
/// Deactivating the object stops the routines this behaviour runs; disabling the behaviour alone does not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool EnabledAndActive;
    /// <summary>Routines started on this behaviour and not yet done, so stopping skips the others quickly.</summary>
    internal int RunningRoutines;
    // The routines started on this behaviour, in start order; done ones are dropped in batches.
    private List<Routine>? _routines;
    private int _pruneAt;
    internal readonly CallbackFlags Callbacks;
    /// <summary>The gesture handlers heard while enabled and active, if any.</summary>
    internal GestureListening? Listening;

    protected Behaviour()
    {
        Callbacks = CallbackFlags.For(GetType());
    }

    internal void AddRoutine(Routine routine)
    {
        RunningRoutines++;
        _routines ??= new List<Routine>(2);
        if (_routines.Count >= _pruneAt)
        {
            _routines.RemoveAll(static r => r.IsDone);
            _pruneAt = Math.Max(8, _routines.Count * 2);
        }
        _routines.Add(routine);
    }

    /// <summary>Stops this behaviour's routines in start order, also ones started while stopping.</summary>
    internal void StopOwnRoutines()
    {
        var list = _routines;
        if (list is null) return;
        for (int i = 0; i < list.Count && RunningRoutines > 0; i++) list[i].Stop();
        if (RunningRoutines == 0) list.Clear();
    }

    /// <summary>
    /// Hears the touch-gesture service while this behaviour is enabled and active, instead of subscribing in OnEnable
    /// and unsubscribing in OnDisable by hand: the handlers are added right after each OnEnable and removed right
    /// after each OnDisable (so also when the behaviour is destroyed). Call it once, when the behaviour is made or in
    /// Awake; a later call replaces the handlers.
    /// </summary>
    protected void ListenToGestures(Action<Gesture>? started = null, Action<Gesture>? held = null, Action<Gesture>? ended = null,
        Action<Gesture>? swiped = null)
    {
        if (EnabledAndActive) Listening?.Unsubscribe();
        Listening = new GestureListening(started, held, ended, swiped);
        if (EnabledAndActive) Listening.Subscribe();
    }

    /// <summary>Called by the world right after <see cref="EnabledAndActive"/> changed, before OnEnable or OnDisable.</summary>
    internal virtual void OnEnabledAndActiveChanged() { }

    /// <summary>Enabled behaviours receive updates; toggling raises OnEnable/OnDisable on an active object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDead) return;
            _enabled = value;
            World.Require().RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDead && _enabled && SceneObject.ActiveInHierarchy;

    /// <summary>Runs once, when the behaviour first exists on an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs each time the behaviour becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, before the first Update, in the frame after the behaviour was first enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs once per frame while enabled and active, in creation order.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs once per frame after routines and tweens have advanced.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs at each fixed step (0.02 s of game time by default); none while the time scale is 0.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Runs each time the behaviour stops being enabled and active, and before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once, when the behaviour or its object is destroyed, if it was awake.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs in the fixed step in which another collider starts to overlap one on this object.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Runs at every fixed step while another collider overlaps one on this object.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>Runs when an overlap ends, also when either collider is disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Runs when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs when the application gains or loses focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Runs once when the application quits, before the preference store is saved.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; it runs at once up to its first yield. Refused on an inactive object.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Require().Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour runs.</summary>
    public void StopAllRoutines() => World.Require().Routines.StopAll(this);
}

/// <summary>The trigger callbacks a behaviour type overrides.</summary>
[Flags]
internal enum TriggerKinds : byte
{
    None = 0,
    Enter = 1,
    Stay = 2,
    Exit = 4,
}

/// <summary>Which per-frame and trigger callbacks a behaviour type overrides, so the loops skip the others.</summary>
internal sealed class CallbackFlags
{
    private static readonly Dictionary<Type, CallbackFlags> Cache = new();
    private static readonly object Gate = new();
    private static readonly Type[] TriggerArgs = [typeof(Collider2D)];

    public bool Update, LateUpdate, FixedUpdate;
    public TriggerKinds Triggers;

    public static CallbackFlags For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var flags)) return flags;
            flags = new CallbackFlags
            {
                Update = Overrides(type, nameof(Behaviour.Update)),
                LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
                FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
                Triggers = (Overrides(type, nameof(Behaviour.OnTriggerEnter2D), TriggerArgs) ? TriggerKinds.Enter : 0) |
                           (Overrides(type, nameof(Behaviour.OnTriggerStay2D), TriggerArgs) ? TriggerKinds.Stay : 0) |
                           (Overrides(type, nameof(Behaviour.OnTriggerExit2D), TriggerArgs) ? TriggerKinds.Exit : 0),
            };
            Cache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string name, Type[]? args = null)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, args ?? Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
