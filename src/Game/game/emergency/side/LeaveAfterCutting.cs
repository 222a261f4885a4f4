using AnimalHospital.Engine;

/// <summary>The cutting scene's way out: once the clothes are sliced, the ride comes back after a short look at the cut.</summary>
public class LeaveAfterCutting : Behaviour
{
    public ScriptOfCutting? cutting;
    public float delay = 1.5f;
    public Scenes target = Scenes.InAmbulance1;

    private readonly Action _sliced;
    private bool _leaving;

    public LeaveAfterCutting()
    {
        _sliced = OnSliced;
    }

    protected override void OnEnable()
    {
        if (cutting is { } c) c.Sliced += _sliced;
    }

    protected override void OnDisable()
    {
        if (cutting is { } c) c.Sliced -= _sliced;
    }

    private void OnSliced()
    {
        if (_leaving) return;
        _leaving = true;
        Tween.DelayedCall(delay, () => SceneLoader.SwitchToScene(target, -1f)).SetTarget(this);
    }
}
