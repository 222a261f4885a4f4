using AnimalHospital.Engine;

/// <summary>
/// What the car plays when one of its clips ends (looped clips end at every loop), by the clip that ended
/// and <see cref="NextAnimation"/>; any other pair plays nothing.
/// </summary>
public sealed partial class CarController
{
    /// <summary>One row: the clip that ended, the queued clip it needs (none: any), what plays, whether looped, and what is queued after.</summary>
    public readonly record struct EndRule(NamesAnimations Ended, NamesAnimations? Next, NamesAnimations Plays, bool Loop, NamesAnimations Becomes);

    public static readonly EndRule[] EndRules =
    [
        new(NamesAnimations.Starting, null, NamesAnimations.Riding, false, NamesAnimations.Riding),
        new(NamesAnimations.Riding, NamesAnimations.Riding, NamesAnimations.Riding, true, NamesAnimations.Riding),
        new(NamesAnimations.Riding, NamesAnimations.Collision, NamesAnimations.Collision, false, NamesAnimations.Riding),
        new(NamesAnimations.Collision, NamesAnimations.Riding, NamesAnimations.Riding, false, NamesAnimations.Riding),
        new(NamesAnimations.Riding, NamesAnimations.PumpDown, NamesAnimations.PumpDown, false, NamesAnimations.PumpUp),
        new(NamesAnimations.PumpDown, NamesAnimations.PumpUp, NamesAnimations.PumpUp, false, NamesAnimations.PumpUp),
        new(NamesAnimations.PumpUp, NamesAnimations.PumpUp2, NamesAnimations.PumpUp2, false, NamesAnimations.PumpUp2),
        new(NamesAnimations.PumpUp2, NamesAnimations.PumpUp3, NamesAnimations.PumpUp3, false, NamesAnimations.PumpUp3),
        new(NamesAnimations.PumpUp3, null, NamesAnimations.Starting, false, NamesAnimations.Starting),
    ];

    /// <summary>The rule for a clip that ended while <paramref name="next"/> was queued, if any.</summary>
    public static EndRule? RuleFor(string ended, NamesAnimations next)
    {
        if (!Enum.TryParse<NamesAnimations>(ended, out var clip)) return null;
        foreach (var rule in EndRules)
            if (rule.Ended == clip && (rule.Next is null || rule.Next == next)) return rule;
        return null;
    }

    private static readonly string[] ClipNames = Enum.GetNames<NamesAnimations>();

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (entry.TrackIndex != 0 || RuleFor(entry.Animation.Name, NextAnimation) is not { } rule) return;
        CharacterAnimation!.AnimationState.SetAnimation(0, ClipNames[(int)rule.Plays], rule.Loop);
        NextAnimation = rule.Becomes;
    }
}
