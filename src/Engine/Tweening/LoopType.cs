namespace AnimalHospital.Engine;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play forwards, then backwards, alternately.</summary>
    Yoyo,

    /// <summary>Carry on from where the last loop ended, adding the same change again.</summary>
    Incremental,
}
