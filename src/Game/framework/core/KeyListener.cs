using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Raises <see cref="OnKeyPressed"/> for each listened key that went down this frame (the back key,
/// <see cref="Key.Escape"/>, from the start). Keys are dropped while a scene transition is registered.
/// While a question in front of everything holds the keys (<see cref="HoldKeys"/>), they go to it alone.
/// The per-frame step is off whenever there is no handler or no key.
/// </summary>
public sealed class KeyListener : AgentObject<KeyListener>
{
    private static readonly LinkedList<Key> keys = new();
    private static SafeEvent<Action<Key>>? on_key_pressed;
    // The newest holder hears every listened key; the handlers behind it hear none.
    private static readonly List<Action<Key>> holders = new();

    /// <summary>
    /// Whether a scene transition is registered: the scene loader's own answer from the start, so keys are
    /// dropped during transitions whether or not the gated start-up hooks ran.
    /// </summary>
    public static Func<bool>? IsLoadingLevel { get; set; } = SceneLoaderBase.IsLoadingLevel;

    static KeyListener()
    {
        StaticReset.Register(static () =>
        {
            keys.Clear();
            keys.AddLast(Key.Escape);
            on_key_pressed = null;
            holders.Clear();
            IsLoadingLevel = SceneLoaderBase.IsLoadingLevel;
        });
        keys.AddLast(Key.Escape);
    }

    /// <summary>The listened keys in order, without duplicates.</summary>
    public static IReadOnlyCollection<Key> keys_to_check => keys;

    public static event Action<Key> OnKeyPressed
    {
        add
        {
            CheckAgent();
            on_key_pressed += value;
            Instance!.Enabled = true;
        }
        remove
        {
            on_key_pressed -= value;
            if (!Listened && Alive(Instance)) Instance!.Enabled = false;
        }
    }

    /// <summary>
    /// Gives every listened key to <paramref name="holder"/> alone until it lets them go, so a question in front
    /// of everything answers the back key and nothing behind it does (no quit question opens under it).
    /// </summary>
    public static void HoldKeys(Action<Key> holder)
    {
        CheckAgent();
        holders.Remove(holder);
        holders.Add(holder);
        Instance!.Enabled = true;
    }

    /// <summary>Lets the keys go again; the handlers hear them from the next key on.</summary>
    public static void ReleaseKeys(Action<Key> holder)
    {
        holders.Remove(holder);
        if (!Listened && Alive(Instance)) Instance!.Enabled = false;
    }

    private static bool Listened => on_key_pressed || holders.Count > 0;

    public static void AddKey(Key key, Action<Key>? on_pressed = null)
    {
        if (keys.Count == 0 && Alive(Instance) && (on_pressed is not null || Listened)) Instance!.Enabled = true;
        if (!keys.Contains(key)) keys.AddLast(key);
        if (on_pressed is not null) OnKeyPressed += on_pressed;
    }

    public static void RemoveKey(Key key)
    {
        keys.Remove(key);
        if (keys.Count == 0 && Alive(Instance)) Instance!.Enabled = false;
    }

    protected override void OnAgentCreated()
    {
        if (!Listened) Enabled = false;
    }

    protected override void Update()
    {
        if (IsLoadingLevel is not null && IsLoadingLevel()) return;
        var node = keys.First;
        while (node is not null)
        {
            // Read the successor first: a handler may remove the key it was raised for.
            var next = node.Next;
            if (Input.GetKeyDown(node.Value)) Raise(node.Value);
            if (next is not null && next.List != keys) next = node.List == keys ? node.Next : null;
            node = next;
        }
    }

    private static void Raise(Key key)
    {
        if (holders.Count == 0)
        {
            on_key_pressed.Invoke(key);
            return;
        }
        try { holders[^1](key); }
        catch (Exception e) { Utils.LogException(e, "KeyListener"); }
    }
}
