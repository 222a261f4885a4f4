/// <summary>The senior paramedic's clip driver; the clips carry the member names.</summary>
public class BaseRacoonScript : CrewScript<BaseRacoonScript.NamesAnimations>
{
    public enum NamesAnimations
    {
        None = 0,
        Back = 1,
        Idle = 2,
        Idle2 = 3,
        IdleInjection = 4,
        Injection = 5,
        Massage = 6,
        Massage2 = 7,
        MassageIdle = 8,
        Shock = 9,
        Walk = 10,
        WalkInjection = 11,
    }

    /// <summary>
    /// While null, SetAnimation still updates CurrentAnimation but plays nothing, and Start
    /// attaches no clip events.
    /// </summary>
    public AnimalHospital.Engine.SkeletonAnimation? CharacterRacoon;

    protected override AnimalHospital.Engine.SkeletonAnimation? Character => CharacterRacoon;

    /// <summary>
    /// TapAsCrew asks for the next step only in this clip; in Idle2, for example, it tries WorkIn.
    /// </summary>
    protected override NamesAnimations IdleMember => NamesAnimations.Idle;
}
