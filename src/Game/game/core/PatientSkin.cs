using AnimalHospital.Engine;

/// <summary>
/// The run's patient skin as scene data indexes it: every per-skin list runs Cat, Dog, Racoon, Fox, Pig,
/// Puma, which is not the order of <see cref="AccidentChooise.Skins"/>.
/// </summary>
public static class PatientSkin
{
    /// <summary>The name of the run's skin ("Cat", "Dog", …).</summary>
    public static string CurrentName => ((AccidentChooise.Skins)AccidentChooise.accidentSkinPacient).ToString();

    /// <summary>The run's skin's place in a per-skin list.</summary>
    public static int CurrentIndex => IndexOf((AccidentChooise.Skins)AccidentChooise.accidentSkinPacient);

    /// <summary>Cat 0, Dog 1, Racoon 2, Fox 3, Pig 4, Puma 5; -1 for a number outside the enumeration.</summary>
    public static int IndexOf(AccidentChooise.Skins skin) => skin switch
    {
        AccidentChooise.Skins.Cat => 0,
        AccidentChooise.Skins.Dog => 1,
        AccidentChooise.Skins.Racoon => 2,
        AccidentChooise.Skins.Fox => 3,
        AccidentChooise.Skins.Pig => 4,
        AccidentChooise.Skins.Puma => 5,
        _ => -1,
    };

    /// <summary>
    /// The run's entry of a per-skin list. A list too short for the skin (or a skin outside the enumeration)
    /// is a scene-data fault: it is logged against <paramref name="owner"/> and answers false.
    /// </summary>
    public static bool TryPick<T>(T[]? list, string owner, out T entry)
    {
        int index = CurrentIndex;
        if (list is not null && index >= 0 && index < list.Length)
        {
            entry = list[index];
            return true;
        }
        EngineLog.Error(owner + ": no entry for the skin " + CurrentName + " at index " + index + " (the list holds " + (list?.Length ?? 0) + ").");
        entry = default!;
        return false;
    }
}
