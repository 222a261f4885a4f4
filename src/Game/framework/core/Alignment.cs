using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Pins its object to an edge or the centre of the main camera's view, with offsets in world units
/// (or, centre-relative, as fractions of the half width and height). Applied when created, or at the
/// first frame when <see cref="awakeApply"/> is off.
/// </summary>
public class Alignment : Behaviour
{
    public enum vAlignment { none = 0, top = 1, center = 2, bottom = 3, centerRelative = 4 }

    public enum hAlignment { none = 0, left = 1, center = 2, right = 3, centerRelative = 4 }

    public bool awakeApply = true;
    public bool relative;
    public vAlignment vAlign;
    public hAlignment hAlign;
    public float xOffset;
    public float yOffset;

    private hAlignment H => relative ? hAlignment.centerRelative : hAlign;

    private vAlignment V => relative ? vAlignment.centerRelative : vAlign;

    protected override void Awake()
    {
        if (awakeApply) SetAlignment();
    }

    protected override void Start()
    {
        if (!awakeApply) SetAlignment();
    }

    public void SetAlignment()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        Transform.Position = CalculatePosition(cam, H, V, Transform.Position, xOffset, yOffset);
    }

    public static Vector3 CalculatePosition(Camera camera, hAlignment h, vAlignment v, Vector3 position, float xOffset, float yOffset)
    {
        var c = camera.Transform.Position;
        Vector3 min = GetScreen.MinWorld(camera), max = GetScreen.MaxWorld(camera);
        return new Vector3(
            Place(Edge(h), min.X, c.X, max.X, position.X, xOffset),
            Place(Edge(v), min.Y, c.Y, max.Y, position.Y, yOffset),
            position.Z);
    }

    /// <summary>The offsets that reproduce <paramref name="position"/> under the given alignments.</summary>
    public static Vector2 CalculateOffsetForPosition(Vector3 position, Camera camera, hAlignment h, vAlignment v)
    {
        var c = camera.Transform.Position;
        Vector3 min = GetScreen.MinWorld(camera), max = GetScreen.MaxWorld(camera);
        return new Vector2(
            OffsetOf(Edge(h), min.X, c.X, max.X, position.X),
            OffsetOf(Edge(v), min.Y, c.Y, max.Y, position.Y));
    }

    // One axis of the view: which of its lower edge, centre or upper edge an alignment measures from.
    private enum Anchor { None, Low, Centre, High, Relative }

    private static Anchor Edge(hAlignment h) => h switch
    {
        hAlignment.left => Anchor.Low,
        hAlignment.center => Anchor.Centre,
        hAlignment.right => Anchor.High,
        hAlignment.centerRelative => Anchor.Relative,
        _ => Anchor.None,
    };

    private static Anchor Edge(vAlignment v) => v switch
    {
        vAlignment.bottom => Anchor.Low,
        vAlignment.center => Anchor.Centre,
        vAlignment.top => Anchor.High,
        vAlignment.centerRelative => Anchor.Relative,
        _ => Anchor.None,
    };

    private static float Place(Anchor anchor, float low, float centre, float high, float current, float offset) => anchor switch
    {
        Anchor.Low => low + offset,
        Anchor.Centre => centre + offset,
        Anchor.High => high + offset,
        Anchor.Relative => centre + MathF.Abs(high - centre) * offset,
        _ => current,
    };

    private static float OffsetOf(Anchor anchor, float low, float centre, float high, float position)
    {
        float half = MathF.Abs(high - centre);
        return anchor switch
        {
            Anchor.Low => position - low,
            Anchor.Centre => position - centre,
            Anchor.High => position - high,
            Anchor.Relative => half == 0f ? 0f : (position - centre) / half,
            _ => 0f,
        };
    }

    /// <summary>Keeps the object where it is as centre-relative offsets, so it follows other screen shapes.</summary>
    public void GetRelativePosition()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        // Offsets in the centre-relative form it switches to, so the object does not move.
        var offsets = CalculateOffsetForPosition(Transform.Position, cam, hAlignment.centerRelative, vAlignment.centerRelative);
        xOffset = offsets.X;
        yOffset = offsets.Y;
        hAlign = hAlignment.centerRelative;
        vAlign = vAlignment.centerRelative;
    }
}
