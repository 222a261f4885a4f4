/// <summary>The junior paramedic's clip driver; the clips carry the member names.</summary>
public class BasePandaScript : CrewScript<BasePandaScript.NamesAnimations>
{
    /// <summary>
    /// Without an entry in `list`, a member's own name is the clip requested, so renaming one
    /// changes what plays.
    /// </summary>
    public enum NamesAnimations
    {
        None = 0,
        Back = 1,
        BaloonIdle = 2,
        BaloonTake = 3,
        BaloonWork = 4,
        Idle = 5,
        Idle2 = 6,
        Shock = 7,
        Walk = 8,
        BaloonIdle2 = 9,
        BaloonWork2 = 10,
        BaloonIdle3 = 11,
        BaloonWork3 = 12,
    }

    public AnimalHospital.Engine.SkeletonAnimation? CharacterPanda;

    protected override AnimalHospital.Engine.SkeletonAnimation? Character => CharacterPanda;

    /// <summary>
    /// Read by the CrewScript constructor before this class's constructor body runs, so it must not
    /// depend on state set there.
    /// </summary>
    protected override NamesAnimations IdleMember => NamesAnimations.Idle;
}
