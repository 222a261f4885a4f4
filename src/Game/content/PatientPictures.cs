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
    /// <summary>The forearm alone, upright and long, in the close-up of setting the drip.</summary>
    Forearm,
    /// <summary>The paw at that forearm's end, seen from above, palm down, toes to the bottom.</summary>
    Forepaw,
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
            PatientView.Forearm => "patient/forearm-" + animal,
            PatientView.Forepaw => "patient/forepaw-" + animal,
            _ => throw new ArgumentOutOfRangeException(nameof(view), view, null),
        };
    }

    /// <summary>
    /// Where the head lies in the view's picture, in fractions of the picture from its bottom left corner (the box round
    /// the head's emoji as the pictures file lays it on every animal's picture of the view), or none for a view without
    /// a head. Whatever a scene lays over the patient stays off this box.
    /// </summary>
    public static Rect? HeadOf(PatientView view) => view switch
    {
        PatientView.Head => new Rect(0f, 0f, 1f, 1f),
        PatientView.Lying => Emoji(0.171f, 0.533f, 0.3f, 560, 240, turned: 60f),
        PatientView.Top => Emoji(0.165f, 0.5f, 0.3f, 1056, 480),
        PatientView.TopLeg => Emoji(0.14f, 0.45f, 0.27f, 1056, 480),
        _ => null,
    };

    /// <summary>The head's box in the world on <paramref name="body"/>, a renderer showing the view's picture (flips included), or none.</summary>
    public static Rect? HeadOn(SpriteRenderer body, PatientView view)
    {
        if (HeadOf(view) is not { } head || body.Sprite is null) return null;
        var b = body.Bounds;
        float x0 = body.FlipX ? b.XMax - head.XMax * b.Width : b.XMin + head.XMin * b.Width;
        float y0 = body.FlipY ? b.YMax - head.YMax * b.Height : b.YMin + head.YMin * b.Height;
        return new Rect(x0, y0, head.Width * b.Width, head.Height * b.Height);
    }

    /// <summary>
    /// The box round an emoji layer: centred at (<paramref name="x"/>, <paramref name="y"/>) in fractions of the picture
    /// (y from the top, as the pictures file gives it), its side <paramref name="scale"/> of the picture's width, turned
    /// by <paramref name="turned"/> degrees; kept inside the picture.
    /// </summary>
    private static Rect Emoji(float x, float y, float scale, int width, int height, float turned = 0f)
    {
        float angle = turned * MathF.PI / 180f;
        float side = scale * width * (MathF.Abs(MathF.Cos(angle)) + MathF.Abs(MathF.Sin(angle)));
        float halfX = side / 2f / width, halfY = side / 2f / height;
        float fromBottom = 1f - y;
        return Rect.FromMinMax(
            new System.Numerics.Vector2(MathF.Max(0f, x - halfX), MathF.Max(0f, fromBottom - halfY)),
            new System.Numerics.Vector2(MathF.Min(1f, x + halfX), MathF.Min(1f, fromBottom + halfY)));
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
