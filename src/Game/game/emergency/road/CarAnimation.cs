using AnimalHospital.Engine;

/// <summary>For the car's animation events: queues a named clip after the one that plays.</summary>
public sealed class CarAnimation : Behaviour
{
    public SkeletonAnimation? skeleton;

    public void PlayAnim(string nameAnimation)
    {
        if (skeleton is null) return;
        var state = skeleton.AnimationState;
        EngineLog.Log("PlayAnim, поточна анімація: " + state.GetCurrent(0)?.Animation.Name);
        state.AddAnimation(0, nameAnimation, false, 0f);
    }
}
