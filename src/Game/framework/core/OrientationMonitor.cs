using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Raises <see cref="OnOrientationChanged"/> when the screen turns between landscape and portrait. In an
/// app that cannot rotate both ways subscriptions are ignored and the agent never steps.
/// </summary>
public sealed class OrientationMonitor : AgentObject<OrientationMonitor>
{
    private static SafeEvent<Action>? changed;

    /// <summary>The orientation last seen: landscape-left or landscape-right.</summary>
    public bool landscape;

    static OrientationMonitor()
    {
        StaticReset.Register(static () => changed = null);
    }

    public static event Action OnOrientationChanged
    {
        add
        {
            if (!CanRotateBothWays()) return;
            CheckAgent();
            Instance!.Enabled = true;
            changed += value;
        }
        remove
        {
            if (changed is null) return;
            changed -= value;
            if (!changed && Alive(Instance)) Instance!.Enabled = false;
        }
    }

    public static bool IsLandscape()
    {
        CheckAgent();
        return Instance!.landscape;
    }

    public static bool CheckLandscapeOrientation() =>
        Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    private static bool CanRotateBothWays() =>
        (Screen.AutorotateToLandscapeLeft || Screen.AutorotateToLandscapeRight) &&
        (Screen.AutorotateToPortrait || Screen.AutorotateToPortraitUpsideDown);

    protected override void OnAgentCreated()
    {
        landscape = CheckLandscapeOrientation();
        if (!changed) Enabled = false;
    }

    protected override void Update()
    {
        if (!changed || landscape == CheckLandscapeOrientation()) return;
        landscape = !landscape;
        changed.Invoke();
    }
}
