/*
 * Static subscribers and the engine's per-object callbacks meet in three static fields.
 * Subscribing first ensures an agent exists to receive the callbacks, then stores the handler; the
 * agent's overrides invoke the matching field.
 */
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Turns the engine's application pause, focus and quit callbacks into static framework events.</summary>
public sealed class ApplicationEventAgent : AgentObject<ApplicationEventAgent>
{
    private static SafeEvent<Action<bool>>? onPause;
    private static SafeEvent<Action<bool>>? onFocus;
    private static SafeEvent<Action>? onQuit;

    static ApplicationEventAgent()
    {
        // The handlers are static, not held by the agent object, so they stay subscribed until
        // removed or until this reset drops them all.
        StaticReset.Register(static () =>
        {
            onPause = null;
            onFocus = null;
            onQuit = null;
        });
    }

    /// <summary>True when the application goes to the background.</summary>
    public static event Action<bool> OnPause
    {
        add { EnsureAgent(); onPause += value; }
        remove => onPause -= value;
    }

    /// <summary>True when the application gains focus.</summary>
    public static event Action<bool> OnFocus
    {
        add { EnsureAgent(); onFocus += value; }
        remove => onFocus -= value;
    }

    public static event Action OnQuit
    {
        add { EnsureAgent(); onQuit += value; }
        remove => onQuit -= value;
    }

    private static void EnsureAgent()
    {
        // In an editor that is not playing, the handler is still stored, but this call creates no
        // agent.
        if (EditorBridge.isEditor && !EditorBridge.isPlaying) return;
        CheckAgent();
    }

    protected override void OnApplicationPause(bool paused) => onPause.Invoke(paused);

    protected override void OnApplicationFocus(bool focused) => onFocus.Invoke(focused);

    protected override void OnApplicationQuit()
    {
        onQuit.Invoke();
        // Comes after the quit handlers, so preferences they set are part of this save.
        PreferenceStore.Save();
    }
}
