/*
 * Computes a world position from an edge or centre of the safe area or camera view and writes it
 * to the object's transform. Awake or Start, chosen by one flag, calls SetAlignment, which finds
 * the camera and passes the fields to the static CalculatePosition. Both static calculations take
 * their reference points from References, so a position and its offsets are measured from the same
 * corners. Nothing follows later screen or camera changes; call SetAlignment again for that.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Pins its object to an edge or the centre of the safe area (or of the camera view), with offsets in world
/// units. Applied when created, or at the first frame when <see cref="awakeApply"/> is off.
/// </summary>
public sealed class SafeAreaAlignment : Behaviour
{
    public enum vAlignment { none = 0, top = 1, center = 2, bottom = 3 }

    public enum hAlignment { none = 0, left = 1, center = 2, right = 3 }

    public bool awakeApply = true;
    public bool relativeSafeArea = true;
    public vAlignment vAlign;
    public hAlignment hAlign;
    /// <summary>
    /// Added as a signed value whatever the edge, so a right or top alignment needs a negative
    /// offset to move inward.
    /// </summary>
    public float xOffset;
    public float yOffset;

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
        // Without a camera the object stays where it is, and no retry is scheduled.
        if (GetScreen.FindCamera() is not { } camera) return;
        Transform.Position = CalculatePosition(Transform.Position, camera, hAlign, vAlign, xOffset, yOffset, relativeSafeArea);
    }

    /// <summary>
    /// An axis set to none keeps its coordinate and ignores its offset; Z is kept as well. With top
    /// alignment, a maximum Y of 5 and yOffset -1, Y becomes 4.
    /// </summary>
    public static Vector3 CalculatePosition(Vector3 position, Camera camera, hAlignment hAlign, vAlignment vAlign,
        float xOffset, float yOffset, bool relativeSafeArea)
    {
        References(camera, relativeSafeArea, out var min, out var max, out var centre);
        float x = hAlign switch
        {
            hAlignment.left => min.X + xOffset,
            hAlignment.center => centre.X + xOffset,
            hAlignment.right => max.X + xOffset,
            _ => position.X,
        };
        float y = vAlign switch
        {
            vAlignment.top => max.Y + yOffset,
            vAlignment.center => centre.Y + yOffset,
            vAlignment.bottom => min.Y + yOffset,
            _ => position.Y,
        };
        return new Vector3(x, y, position.Z);
    }

    /// <summary>The offsets from the camera view that <see cref="CalculatePosition"/> needs to reproduce a position.</summary>
    public static Vector2 CalculateOffsetForPosition(Camera camera, hAlignment hAlign, vAlignment vAlign, Vector3 position)
    {
        // Measured from the camera view, so the result reproduces the position only when
        // CalculatePosition is given relativeSafeArea false.
        References(camera, false, out var min, out var max, out var centre);
        float x = hAlign switch
        {
            hAlignment.left => position.X - min.X,
            hAlignment.center => position.X - centre.X,
            hAlignment.right => position.X - max.X,
            _ => 0f,
        };
        float y = vAlign switch
        {
            vAlignment.top => position.Y - max.Y,
            vAlignment.center => position.Y - centre.Y,
            vAlignment.bottom => position.Y - min.Y,
            _ => 0f,
        };
        return new Vector2(x, y);
    }

    private static void References(Camera camera, bool relativeSafeArea, out Vector3 min, out Vector3 max, out Vector3 centre)
    {
        if (relativeSafeArea)
        {
            var area = Screen.SafeArea;
            min = camera.ScreenToWorldPoint(new Vector3(area.Min, 0f));
            max = camera.ScreenToWorldPoint(new Vector3(area.Max, 0f));
            centre = camera.ScreenToWorldPoint(new Vector3(area.Center, 0f));
            return;
        }
        // The view's centre is the camera's own position, whereas the safe area's centre is
        // converted from screen pixels and can lie off it.
        min = GetScreen.MinWorld(camera);
        max = GetScreen.MaxWorld(camera);
        centre = camera.Transform.Position;
    }
}
