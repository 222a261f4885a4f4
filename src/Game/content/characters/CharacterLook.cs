namespace AnimalHospital.Game;

/// <summary>
/// The pictures a character is dressed in, one per part (picture names of <see cref="Pictures"/>). Optional parts
/// left empty are not made; <see cref="Bow"/>, <see cref="Glove"/>, <see cref="ShoeCover"/> and <see cref="Mask"/>
/// are the doctor's clothes.
/// </summary>
public sealed record CharacterLook(string Head, string Body, string Arm, string Hand, string Leg, string Foot)
{
    public string? Bow { get; init; }
    public string? Glove { get; init; }
    public string? ShoeCover { get; init; }
    public string? Mask { get; init; }
    /// <summary>A patient's tail, behind the body at the hips.</summary>
    public string? Tail { get; init; }

    /// <summary>The doctor: a bear in a white coat with a red bow, gloves and shoe covers for the operating room.</summary>
    public static readonly CharacterLook Doctor = new("character/bear-head", "character/coat", "character/sleeve", "character/paw",
        "character/leg", "character/shoe")
    {
        Bow = "character/bow",
        Glove = "character/glove",
        ShoeCover = "character/shoe-cover",
        Mask = "character/mask",
    };

    /// <summary>A paramedic of the crew: an animal's head in blue scrubs.</summary>
    public static CharacterLook Crew(string head, string paw) =>
        new(head, "character/scrubs", "character/scrubs-sleeve", paw, "character/scrubs-leg", "character/shoe");

    /// <summary>A patient in everyday clothes, or undressed (fur only) for treatment.</summary>
    public static CharacterLook Patient(string animal, bool dressed)
    {
        string head = PatientPictures.Of(PatientView.Head, animal), arm = PatientPictures.Of(PatientView.Arm, animal);
        string paw = PatientPictures.Of(PatientView.Paw, animal);
        var tail = PatientPictures.Of(PatientView.Tail, animal);
        return dressed
            ? new(head, "patient/shirt", arm, paw, "patient/shorts-leg", paw) { Tail = tail }
            : new(head, PatientPictures.Of(PatientView.Torso, animal), arm, paw, PatientPictures.Of(PatientView.Leg, animal), paw) { Tail = tail };
    }
}
