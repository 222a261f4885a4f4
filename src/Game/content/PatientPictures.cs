using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>The ways a patient is seen, each a picture per animal.</summary>
public enum PatientView
{
    /// <summary>The face, the head of the standing skeleton.</summary>
    Head,
    /// <summary>The undressed torso of the standing skeleton.</summary>
    Torso,
    Arm,
    Paw,
    Leg,
    /// <summary>The tail of the standing skeleton, its root at the picture's left middle.</summary>
    Tail,
    /// <summary>Whole, lying on its back on a bed or a trolley, seen from the side, head to the left.</summary>
    Lying,
    /// <summary>Whole, lying on its back on the operating table, seen from above, head to the left.</summary>
    Top,
    /// <summary>As <see cref="Top"/>, with one hind leg stretched out to the right for the leg's operation.</summary>
    TopLeg,
}

/// <summary>
/// The patient's picture for each view and animal: "patient/dog" for the head, "patient/top-dog" for the view from
/// above, and so on. Every scene asks here, so each of the six skins has every view a scene shows.
/// </summary>
public static class PatientPictures
{
    /// <summary>The picture of <paramref name="view"/> for a skin ("Dog", "DogNacked" or "dog").</summary>
    public static string Of(PatientView view, string skin)
    {
        var animal = Animal(skin);
        return view switch
        {
            PatientView.Head => "patient/" + animal,
            PatientView.Torso => "patient/body-" + animal,
            PatientView.Arm => "patient/arm-" + animal,
            PatientView.Paw => "patient/paw-" + animal,
            PatientView.Leg => "patient/leg-" + animal,
            PatientView.Tail => "patient/tail-" + animal,
            PatientView.Lying => "patient/lying-" + animal,
            PatientView.Top => "patient/top-" + animal,
            PatientView.TopLeg => "patient/top-leg-" + animal,
            _ => throw new ArgumentOutOfRangeException(nameof(view), view, null),
        };
    }

    /// <summary>The view's picture of the run's patient.</summary>
    public static string OfRun(PatientView view) => Of(view, PatientSkin.CurrentName);

    /// <summary>The view's sprite for every skin, in the order of per-skin lists (Cat, Dog, Racoon, Fox, Pig, Puma).</summary>
    public static Sprite[] PerSkin(PatientView view, System.Numerics.Vector2 size)
    {
        var sprites = new Sprite[CharacterContent.Animals.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Pictures.Sprite(Of(view, CharacterContent.Animals[i]), size);
        return sprites;
    }

    private static string Animal(string skin)
    {
        var animal = skin.EndsWith(CharacterContent.Undressed, StringComparison.Ordinal) ? skin[..^CharacterContent.Undressed.Length] : skin;
        return animal.ToLowerInvariant();
    }
}
