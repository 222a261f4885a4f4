using AnimalHospital.Engine;

/// <summary>The road drive's segments; for now only its win flag, which the road camera stops on.</summary>
public sealed class RoadCreator : Behaviour
{
    /// <summary>The finish has been passed.</summary>
    public static bool isWin;

    static RoadCreator()
    {
        StaticReset.Register(static () => isWin = false);
    }
}
