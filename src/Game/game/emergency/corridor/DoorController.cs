using AnimalHospital.Engine;

/// <summary>A door of the corridor that swings shut when the trolley reaches it.</summary>
public sealed class DoorController : Behaviour
{
    public SkeletonAnimation? animation;

    public void Close()
    {
        EngineLog.Log("Close Door");
        animation?.AnimationState.SetAnimation(0, "Fall", false);
    }
}
