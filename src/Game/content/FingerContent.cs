using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

namespace AnimalHospital.Game;

/// <summary>
/// The hint finger: its skeleton data (every clip of <see cref="FingerAnimations"/>, a tap well under a
/// second) and its object template, drawn as a finger of placeholder shapes with its tip at the object's
/// origin and a ring that flashes at the tip when it presses.
/// </summary>
public static class FingerContent
{
    private const string Ring = "Ring";
    private static readonly Color Skin = new(0.98f, 0.80f, 0.66f, 1f);
    private static readonly Color Nail = new(1f, 0.93f, 0.90f, 1f);
    private static readonly Color RingColor = new(1f, 1f, 1f, 0.7f);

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

    private static SkeletonData BuildSkeleton()
    {
        var data = new SkeletonData("Finger")
            .AddSlot("Hand", "Hand")
            .AddSlot("Finger", "Finger")
            .AddSlot("Nail", "Nail")
            .AddSlot(Ring)
            .AddAttachment("Hand", Part("Hand", new Vector2(0.9f, 0.8f), new Vector2(0.15f, -1.45f), Skin))
            .AddAttachment("Finger", Part("Finger", new Vector2(0.34f, 1.2f), new Vector2(0f, -0.6f), Skin))
            .AddAttachment("Nail", Part("Nail", new Vector2(0.22f, 0.26f), new Vector2(0f, -0.17f), Nail, AttachmentShape.Ellipse))
            .AddAttachment(Ring, Part(Ring, new Vector2(0.7f, 0.7f), Vector2.Zero, RingColor, AttachmentShape.Ellipse));
        foreach (var (clip, length, ringOn, ringOff) in Clips) data.AddAnimation(Clip(clip.ToString(), length, ringOn, ringOff));
        data.AddAnimation(Clip(TwistCounterClockWise, 1f, 0f, 0f));
        return data;
    }

    private static Animation Clip(string name, float length, float ringOn, float ringOff)
    {
        var clip = new Animation(name, length).AddAttachmentKey(0f, Ring, null);
        if (ringOff > ringOn) clip.AddAttachmentKey(ringOn, Ring, Ring).AddAttachmentKey(ringOff, Ring, null);
        return clip;
    }

    private static Attachment Part(string name, Vector2 size, Vector2 offset, Color tint, AttachmentShape shape = AttachmentShape.Rectangle) =>
        new(name, new Sprite(name, size, tint: tint)) { Offset = offset, Shape = shape };
}
