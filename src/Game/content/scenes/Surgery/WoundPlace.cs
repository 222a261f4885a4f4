using System.Numerics;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Where an operation's wound lies and how big it is: its middle in the world (the patient is laid so the operation's
/// site falls there) and its size against the belly's wound. The wound's parts are laid out as on the belly, about the
/// middle, and shrunk by <see cref="Scale"/>: a chest between the shoulders and the head, or a leg, holds less than a
/// belly. The tools keep their own size.
/// </summary>
internal readonly record struct WoundPlace(Vector3 Centre, float Scale)
{
    /// <summary>The wound of an operation on <paramref name="site"/>, at the size that site holds.</summary>
    public static WoundPlace Of(PatientSite site) => new(SurgeryStage.Wound, ScaleOf(site));

    /// <summary>How big a wound the site holds against the belly's: the chest and a leg are narrower than a belly.</summary>
    public static float ScaleOf(PatientSite site) => site switch
    {
        PatientSite.Chest => 0.55f,
        PatientSite.Leg => 0.75f,
        _ => 1f,
    };

    /// <summary>The point (<paramref name="dx"/>, <paramref name="dy"/>) of the belly's layout from the middle, on this wound, at depth <paramref name="z"/>.</summary>
    public Vector3 At(float dx, float dy, float z = 0f) => new(Centre.X + dx * Scale, Centre.Y + dy * Scale, z);

    /// <summary>A size of the belly's layout, on this wound.</summary>
    public Vector2 Sized(Vector2 belly) => belly * Scale;

    public Vector2 Sized(float width, float height) => new(width * Scale, height * Scale);

    /// <summary>A length of the belly's layout, on this wound.</summary>
    public float Sized(float belly) => belly * Scale;
}
