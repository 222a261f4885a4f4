using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// Skeletons of parts that each show a picture (or, until the art has one, a flat shape of one colour).
/// Moves are attachment keys: an attachment has a fixed offset, so each shifted key gets an attachment of
/// its own, while an unshifted key shows the part's own.
/// </summary>
internal static class ShapeSkeletons
{
    private const int MoveSteps = 16;

    /// <summary>
    /// A part of a character: its slot, size, where it sits, its colour and shape, and the picture it shows
    /// (without one, the colour and shape are drawn), turned by <see cref="Rotation"/> degrees.
    /// </summary>
    public readonly record struct Part(string Slot, Vector2 Size, Vector2 Offset, Color Tint, AttachmentShape Shape = AttachmentShape.Rectangle,
        string? Picture = null, float Rotation = 0f);

    /// <summary>A part that shows a picture.</summary>
    public static Part Pictured(string slot, string picture, Vector2 size, Vector2 offset, float rotation = 0f) =>
        new(slot, size, offset, Color.White, Picture: picture, Rotation: rotation);

    public static readonly (float Time, Vector2 Shift)[] Still = [(0f, Vector2.Zero)];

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

    /// <summary>Up and down every half <paramref name="step"/> for the whole <paramref name="length"/>, as a walk bobs.</summary>
    public static (float, Vector2)[] Steps(float length, float step)
    {
        int count = Math.Max(1, (int)(length / (step / 2f)));
        var keys = new (float, Vector2)[count + 1];
        for (int i = 0; i < count; i++) keys[i] = (i * step / 2f, i % 2 == 0 ? Vector2.Zero : new Vector2(0f, 0.08f));
        // It comes to rest on its feet.
        keys[count] = (length, Vector2.Zero);
        return keys;
    }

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
        new(name, p.Picture is null ? null : Pictures.Sprite(p.Picture, p.Size))
        {
            Size = p.Size,
            Offset = p.Offset + shift,
            Tint = p.Tint,
            Shape = p.Shape,
            Rotation = p.Rotation,
        };
}
