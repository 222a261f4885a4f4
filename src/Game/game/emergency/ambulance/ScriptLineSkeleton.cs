using AnimalHospital.Engine;

/// <summary>The moving line of the monitor.</summary>
public class ScriptLineSkeleton : Behaviour
{
    public enum NamesAnimations
    {
        None = 0,
        Idle1 = 1,
        Idle2 = 2,
        Idle3 = 3,
    }

    public InAmbulance? inAmbulance;
    public SkeletonAnimation? CharacterPacient;

    /// <summary>Plays the member's clip on track 0; <paramref name="time"/> is not read.</summary>
    public void SetAnimation(NamesAnimations name, float time, bool loop) =>
        CharacterPacient?.AnimationState.SetAnimation(0, name.ToString(), loop);
}
