using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

namespace AnimalHospital.Game;

/// <summary>
/// The hint finger: its skeleton data (every clip of <see cref="FingerAnimations"/>, a tap well under a
/// second) and its object template: a hand picture with its fingertip at the object's origin, moved by each
/// clip, and a ring that flashes at the tip when it presses.
/// </summary>
public static class FingerContent
{
    private const string Ring = "Ring";

    // A ring that stays on for the whole of a held clip, which rests on its last frame.
    private const float Held = float.MaxValue;

    // Clip lengths in seconds; the press clips also show the ring between the two times.
    private static readonly (FingerAnimations Clip, float Length, float RingOn, float RingOff)[] Clips =
    [
        (FingerAnimations.Tap_Down, 0.25f, 0.15f, 0.25f),
        (FingerAnimations.Tap, 0.5f, 0.15f, 0.35f),
        (FingerAnimations.Tap_Up, 0.25f, 0f, 0f),
        (FingerAnimations.Tap_Down_Idle, 1f, 0f, Held),
        (FingerAnimations.Idle, 1f, 0f, 0f),
        (FingerAnimations.Zoom_In, 1f, 0f, 0f),
        (FingerAnimations.Zoom_Out, 1f, 0f, 0f),
        (FingerAnimations.Double_Tap, 0.8f, 0.1f, 0.6f),
        (FingerAnimations.Tap_Scaling, 0.6f, 0.15f, 0.4f),
        (FingerAnimations.Point_Up, 1f, 0f, 0f),
        (FingerAnimations.Point_Down, 1f, 0f, 0f),
        (FingerAnimations.Point_Left, 1f, 0f, 0f),
        (FingerAnimations.Point_Right, 1f, 0f, 0f),
        (FingerAnimations.Swipe_Up, 0.8f, 0f, 0f),
        (FingerAnimations.Swipe_Down, 0.8f, 0f, 0f),
        (FingerAnimations.Swipe_Left, 0.8f, 0f, 0f),
        (FingerAnimations.Swipe_Right, 0.8f, 0f, 0f),
        (FingerAnimations.Swipe_Up_Stationary, 0.8f, 0f, Held),
        (FingerAnimations.Swipe_Down_Stationary, 0.8f, 0f, Held),
        (FingerAnimations.Swipe_Left_Stationary, 0.8f, 0f, Held),
        (FingerAnimations.Swipe_Right_Stationary, 0.8f, 0f, Held),
        (FingerAnimations.Twist_ClockWise, 1f, 0f, 0f),
        (FingerAnimations.Twist_AntiClockWise, 1f, 0f, 0f),
        (FingerAnimations.Shake, 0.8f, 0f, 0f),
        (FingerAnimations.Clean, 1f, 0f, 0f),
        (FingerAnimations.Wipe, 1f, 0f, 0f),
        (FingerAnimations.Circle_ClockWise, 1.2f, 0f, 0f),
        (FingerAnimations.Circle_CounterClockWise, 1.2f, 0f, 0f),
    ];

    // The counter-clockwise twist asks for this name; the clip list calls it the anticlockwise twist.
    private const string TwistCounterClockWise = "Twist_CounterClockWise";

    public static void Install(World world)
    {
        var data = BuildSkeleton();
        world.Content.Add(FingerManager.SKELETON_DATA_PATH, data);
        world.Content.AddTemplate(FingerManager.PREFAB_PATH, parent => BuildFinger(parent, data));
    }

    private static SceneObject BuildFinger(Transform? parent, SkeletonData data)
    {
        var root = new SceneObject("FingerPrefab", parent);
        // Hints draw over everything else of the scene.
        var skeleton = root.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = data;
            s.SortingOrder = 1000;
            s.StartingAnimation = nameof(FingerAnimations.Idle);
        });
        root.AddComponent<Finger>(f => f.skeleton = skeleton);
        return root;
    }

    // The hand picture's fingertip, as fractions of the picture from its centre (x right, y up).
    private static readonly Vector2 TipInPicture = new(-0.125f, 0.48f);
    private const float HandSize = 1.6f;
    private const float Lift = 0.35f;

    /// <summary>A hand whose fingertip is the bone's origin, and a ring at the tip that shows while it presses.</summary>
    private static SkeletonData BuildSkeleton()
    {
        var data = new SkeletonData("Finger")
            .AddBone(HandBone)
            .AddBone(RingBone)
            .AddSlot(Ring, null, RingBone)
            .AddSlot("Hand", "Hand", HandBone)
            .AddAttachment("Hand", new Attachment("Hand", Pictures.Sprite("hint/hand", new Vector2(HandSize, HandSize))) { Offset = -TipInPicture * HandSize })
            .AddAttachment(Ring, new Attachment(Ring, Pictures.Sprite("hint/ring", new Vector2(0.7f, 0.7f))));
        foreach (var (clip, length, ringOn, ringOff) in Clips) data.AddAnimation(Clip(clip.ToString(), length, ringOn, ringOff));
        data.AddAnimation(Clip(TwistCounterClockWise, 1f, 0f, 0f));
        return data;
    }

    private const string HandBone = "hand";
    private const string RingBone = "ring";

    private static Animation Clip(string name, float length, float ringOn, float ringOff)
    {
        var clip = new Animation(name, length).AddAttachmentKey(0f, Ring, null);
        if (ringOff > ringOn)
        {
            clip.AddAttachmentKey(ringOn, Ring, Ring).AddAttachmentKey(ringOff, Ring, null);
            clip.Scale(RingBone, KeyCurve.Smooth, (ringOn, 0.4f, 0.4f), (MathF.Min(ringOff, length), 1.2f, 1.2f));
        }
        return Move(clip, name, length, ringOn, MathF.Min(ringOff, length));
    }

    /// <summary>The hand's move for each clip: presses come down onto the tip, points and swipes lean their way.</summary>
    private static Animation Move(Animation clip, string name, float length, float down, float up)
    {
        const KeyCurve smooth = KeyCurve.Smooth;
        switch (name)
        {
            case nameof(FingerAnimations.Tap_Down):
                return clip.Translate(HandBone, smooth, (0f, 0f, Lift), (down, 0f, 0f));
            case nameof(FingerAnimations.Tap_Up):
                return clip.Translate(HandBone, smooth, (0f, 0f, 0f), (length, 0f, Lift));
            case nameof(FingerAnimations.Tap_Down_Idle):
                return clip.Scale(HandBone, smooth, (0f, 1f, 1f), (length / 2f, 0.95f, 0.95f), (length, 1f, 1f));
            case nameof(FingerAnimations.Tap):
            case nameof(FingerAnimations.Tap_Scaling):
                return clip.Translate(HandBone, smooth, (0f, 0f, Lift), (down, 0f, 0f), (up, 0f, 0f), (length, 0f, Lift))
                    .Scale(HandBone, smooth, (0f, 1f, 1f), (down, 0.92f, 0.92f), (up, 0.92f, 0.92f), (length, 1f, 1f));
            case nameof(FingerAnimations.Double_Tap):
                float mid = (down + up) / 2f;
                return clip.Translate(HandBone, smooth, (0f, 0f, Lift), (down, 0f, 0f), (mid, 0f, Lift * 0.5f), (up, 0f, 0f), (length, 0f, Lift));
            case nameof(FingerAnimations.Zoom_In):
                return clip.Scale(HandBone, smooth, (0f, 1f, 1f), (length, 1.25f, 1.25f));
            case nameof(FingerAnimations.Zoom_Out):
                return clip.Scale(HandBone, smooth, (0f, 1.25f, 1.25f), (length, 1f, 1f));
            case nameof(FingerAnimations.Twist_ClockWise):
                return clip.Rotate(HandBone, smooth, (0f, 0f), (length / 2f, -40f), (length, 0f));
            case nameof(FingerAnimations.Twist_AntiClockWise):
            case TwistCounterClockWise:
                return clip.Rotate(HandBone, smooth, (0f, 0f), (length / 2f, 40f), (length, 0f));
            case nameof(FingerAnimations.Shake):
                return clip.Rotate(HandBone, smooth, (0f, 0f), (length * 0.2f, 15f), (length * 0.4f, -15f), (length * 0.6f, 15f), (length * 0.8f, -15f), (length, 0f));
            case nameof(FingerAnimations.Clean):
            case nameof(FingerAnimations.Wipe):
                return clip.Translate(HandBone, smooth, (0f, 0f, 0f), (length * 0.25f, 0.4f, 0f), (length * 0.75f, -0.4f, 0f), (length, 0f, 0f));
            case nameof(FingerAnimations.Circle_ClockWise):
                return Circle(clip, length, -1f);
            case nameof(FingerAnimations.Circle_CounterClockWise):
                return Circle(clip, length, 1f);
        }
        if (Direction(name) is { } d)
        {
            // Points lean and nod their way; swipes press and slide; stationary swipes press and push.
            if (name.StartsWith("Point", StringComparison.Ordinal))
                return clip.Rotate(HandBone, (0f, d.Angle)).Translate(HandBone, smooth, (0f, 0f, 0f), (length / 2f, d.X * 0.25f, d.Y * 0.25f), (length, 0f, 0f));
            float slide = name.EndsWith("Stationary", StringComparison.Ordinal) ? 0.12f : 0.5f;
            return clip.Translate(HandBone, smooth, (0f, 0f, Lift), (length * 0.2f, 0f, 0f), (length * 0.8f, d.X * slide, d.Y * slide), (length, d.X * slide, d.Y * slide + Lift));
        }
        // Idle: hovering over the place it shows.
        return clip.Translate(HandBone, smooth, (0f, 0f, Lift), (length / 2f, 0f, Lift + 0.1f), (length, 0f, Lift));
    }

    /// <summary>The way a point or swipe clip goes, and the turn that makes the finger point that way.</summary>
    private static (float X, float Y, float Angle)? Direction(string name)
    {
        if (name.Contains("_Up", StringComparison.Ordinal)) return (0f, 1f, 0f);
        if (name.Contains("_Down", StringComparison.Ordinal)) return (0f, -1f, 180f);
        if (name.Contains("_Left", StringComparison.Ordinal)) return (-1f, 0f, 90f);
        if (name.Contains("_Right", StringComparison.Ordinal)) return (1f, 0f, -90f);
        return null;
    }

    private static Animation Circle(Animation clip, float length, float turn)
    {
        var keys = new (float, float, float)[9];
        for (int i = 0; i < keys.Length; i++)
        {
            float angle = turn * MathF.Tau * i / 8f;
            keys[i] = (length * i / 8f, MathF.Sin(angle) * 0.35f, 0.35f - MathF.Cos(angle) * 0.35f);
        }
        return clip.Translate(HandBone, keys);
    }
}
