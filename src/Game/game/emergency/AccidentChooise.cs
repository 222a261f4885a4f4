using AnimalHospital.Engine;

/// <summary>
/// The state of the current patient run, chosen in the office and read by every scene that shows the
/// patient. The statics live for the process and are never saved.
/// </summary>
public partial class AccidentChooise : Behaviour
{
    /// <summary>The patient's animals, by the numbers the saved patient bag holds.</summary>
    public enum Skins
    {
        Puma = 0,
        Dog = 1,
        Racoon = 2,
        Fox = 3,
        Pig = 4,
        Cat = 5,
    }

    /// <summary>The patient's animal, a <see cref="Skins"/> value; <see cref="Skins.Puma"/> until the first draw.</summary>
    public static int accidentSkinPacient;

    static AccidentChooise()
    {
        StaticReset.Register(static () => accidentSkinPacient = (int)Skins.Puma);
    }
}
