using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// Skeletons of flat placeholder parts, as the cut-scenes and the menu's intro use until the characters'
/// art exists. Moves are attachment keys: an attachment has a fixed offset, so each shifted key gets an
/// attachment of its own, while an unshifted key shows the part's own.
/// </summary>
internal static class ShapeSkeletons
{
    private const int MoveSteps = 16;

    /// <summary>A part of a character: its slot, size, where it sits, its colour and shape.</summary>
    public readonly record struct Part(string Slot, Vector2 Size, Vector2 Offset, Color Tint, AttachmentShape Shape = AttachmentShape.Rectangle);

    public static readonly (float Time, Vector2 Shift)[] Still = [(0f, Vector2.Zero)];

    /// <summary>The ambulance's body, cabin, red cross, wheels and lamp, its origin on the road.</summary>
    public static Part[] AmbulanceParts()
    {
        var white = new Color(0.96f, 0.96f, 0.98f);
        var red = new Color(0.85f, 0.15f, 0.2f);
        var wheel = new Color(0.15f, 0.15f, 0.18f);
        return
        [
            new("Body", new Vector2(4.6f, 2f), new Vector2(0f, 1.3f), white),
            new("Cabin", new Vector2(1.4f, 1.2f), new Vector2(2.9f, 0.9f), new Color(0.75f, 0.88f, 0.98f)),
            new("Stripe", new Vector2(4.6f, 0.3f), new Vector2(0f, 1f), red),
            new("CrossV", new Vector2(0.3f, 0.9f), new Vector2(-0.6f, 1.65f), red),
            new("CrossH", new Vector2(0.9f, 0.3f), new Vector2(-0.6f, 1.65f), red),
            new("WheelBack", new Vector2(0.8f, 0.8f), new Vector2(-1.4f, 0.2f), wheel, AttachmentShape.Ellipse),
            new("WheelFront", new Vector2(0.8f, 0.8f), new Vector2(2.4f, 0.2f), wheel, AttachmentShape.Ellipse),
            new("Light", new Vector2(0.4f, 0.25f), new Vector2(0.8f, 2.45f), new Color(0.2f, 0.45f, 1f)),
        ];
    }

    /// <summary>Slots in drawing order, each with its part in place; hidden ones show only when a clip keys them.</summary>
    public static SkeletonData Skeleton(string name, Part[] parts, bool visible)
    {
        var data = new SkeletonData(name);
        foreach (var p in parts)
        {
            data.AddSlot(p.Slot, visible ? p.Slot : null);
            data.AddAttachment(p.Slot, Make(p, p.Slot, Vector2.Zero));
        }
        return data;
    }

    /// <summary>From a shift of <paramref name="from"/> back to the part's place, in even steps.</summary>
    public static (float, Vector2)[] Move(float length, Vector2 from) => Move(length, from, Vector2.Zero);

    /// <summary>From a shift of <paramref name="from"/> to a shift of <paramref name="to"/>, in even steps.</summary>
    public static (float, Vector2)[] Move(float length, Vector2 from, Vector2 to)
    {
        var keys = new (float, Vector2)[MoveSteps + 1];
        for (int i = 0; i <= MoveSteps; i++) keys[i] = (length * i / MoveSteps, Vector2.Lerp(from, to, i / (float)MoveSteps));
        return keys;
    }

    public static (float, Vector2)[] Bob(float length) => [(0f, Vector2.Zero), (length / 2f, new Vector2(0f, 0.08f))];

    public static (float, Vector2)[] Shake(float length)
    {
        var keys = new (float, Vector2)[9];
        for (int i = 0; i < 8; i++) keys[i] = (length * i / 8f, new Vector2(i % 2 == 0 ? -0.12f : 0.12f, 0f));
        keys[8] = (length * 0.95f, Vector2.Zero);
        return keys;
    }

    /// <summary>A clip that keys every part to each shift in turn; answered so that events can be added.</summary>
    public static Animation AddClip(SkeletonData data, Part[] parts, string name, float length, (float Time, Vector2 Shift)[] keys)
    {
        var clip = new Animation(name, length);
        Key(data, clip, parts, keys);
        data.AddAnimation(clip);
        return clip;
    }

    /// <summary>Keys every part of <paramref name="parts"/> to each shift in turn on a clip being built.</summary>
    public static void Key(SkeletonData data, Animation clip, Part[] parts, (float Time, Vector2 Shift)[] keys)
    {
        for (int k = 0; k < keys.Length; k++)
        {
            var (time, shift) = keys[k];
            foreach (var p in parts)
            {
                string attachment = p.Slot;
                if (shift != Vector2.Zero)
                {
                    attachment = p.Slot + "/" + clip.Name + "/" + k.ToString(CultureInfo.InvariantCulture);
                    data.AddAttachment(p.Slot, Make(p, attachment, shift));
                }
                clip.AddAttachmentKey(time, p.Slot, attachment);
            }
        }
    }

    /// <summary>Hides every part of <paramref name="parts"/> at <paramref name="time"/> on a clip being built.</summary>
    public static void Hide(Animation clip, Part[] parts, float time = 0f)
    {
        foreach (var p in parts) clip.AddAttachmentKey(time, p.Slot, null);
    }

    public static Attachment Make(Part p, string name, Vector2 shift) =>
        new(name) { Size = p.Size, Offset = p.Offset + shift, Tint = p.Tint, Shape = p.Shape };
}
