using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// What the road drive is made of: the ambulance's skeleton with every clip of
/// <see cref="CarController.NamesAnimations"/>, the road segment and its items. Their sounds are in the
/// sound catalogue.
/// </summary>
public static class RoadContent
{
    public const string AmbulancePath = "Road/Ambulance";
    public const string SegmentPath = "Road/Segment";
    public const string ItemsFolder = "Road/Items/";

    /// <summary>The clips of the car and their lengths in seconds.</summary>
    public static readonly (CarController.NamesAnimations Clip, float Seconds)[] CarClips =
    [
        (CarController.NamesAnimations.Collision, 0.6f),
        (CarController.NamesAnimations.PumpDown, 0.5f),
        (CarController.NamesAnimations.PumpUp, 0.6f),
        (CarController.NamesAnimations.PumpUp1, 0.6f),
        (CarController.NamesAnimations.PumpUp2, 0.6f),
        (CarController.NamesAnimations.PumpUp3, 0.6f),
        (CarController.NamesAnimations.Riding, 0.5f),
        (CarController.NamesAnimations.Starting, 0.4f),
    ];

    public static void Install(World world)
    {
        world.Content.Add(AmbulancePath, BuildAmbulance());
        SceneData.RoadScene.AddTemplates(world);
    }

    /// <summary>
    /// The ambulance seen from the side, facing the way it drives. It bounces while it rides, rocks when it
    /// starts and when it hits something, and a squashed tyre shows from the pit until the pump has done its work.
    /// </summary>
    public static SkeletonData BuildAmbulance()
    {
        var data = new SkeletonData("Ambulance")
            .AddBone("car", scaleX: -1f)
            .AddBone("tyre", "car", x: 0.95f, y: -0.55f)
            .AddSlot("Body", "Body", "car")
            .AddSlot("Tyre", null, "tyre")
            .AddAttachment("Body", new Attachment("Body", Pictures.Sprite("place/ambulance", new Vector2(2.8f, 2.8f))) { Offset = new Vector2(0f, 0.5f) })
            .AddAttachment("Tyre", new Attachment("Flat", Pictures.Sprite("road/wheel", new Vector2(0.7f, 0.35f))));
        foreach (var (clip, seconds) in CarClips)
        {
            var animation = new Animation(clip.ToString(), seconds);
            float h = seconds / 2f;
            switch (clip)
            {
                case CarController.NamesAnimations.Riding:
                    animation.Translate("car", KeyCurve.Smooth, (0f, 0f, 0f), (h, 0f, 0.06f), (seconds, 0f, 0f));
                    break;
                case CarController.NamesAnimations.Starting:
                    animation.Rotate("car", KeyCurve.Smooth, (0f, 0f), (h, 4f), (seconds, 0f));
                    break;
                case CarController.NamesAnimations.Collision:
                    animation.Rotate("car", KeyCurve.Smooth, (0f, 0f), (seconds * 0.25f, -6f), (seconds * 0.6f, 4f), (seconds, 0f));
                    break;
                case CarController.NamesAnimations.PumpDown:
                    // The car sinks onto the flat tyre and stays low.
                    animation.Translate("car", KeyCurve.Smooth, (0f, 0f, 0f), (seconds, 0f, -0.15f))
                        .Rotate("car", KeyCurve.Smooth, (0f, 0f), (seconds, 3f));
                    break;
                case CarController.NamesAnimations.PumpUp3:
                    // Pumped up: it rises back to its height.
                    animation.Translate("car", KeyCurve.Smooth, (0f, 0f, -0.15f), (seconds, 0f, 0f))
                        .Rotate("car", KeyCurve.Smooth, (0f, 3f), (seconds, 0f));
                    break;
                default:
                    // Each stroke of the pump lifts the car a little.
                    animation.Translate("car", KeyCurve.Smooth, (0f, 0f, -0.15f), (h, 0f, -0.08f), (seconds, 0f, -0.15f))
                        .Rotate("car", KeyCurve.Smooth, (0f, 3f), (h, 1.5f), (seconds, 3f));
                    break;
            }
            bool flat = clip is CarController.NamesAnimations.PumpDown or CarController.NamesAnimations.PumpUp
                or CarController.NamesAnimations.PumpUp1 or CarController.NamesAnimations.PumpUp2;
            animation.AddAttachmentKey(0f, "Tyre", flat ? "Flat" : null);
            data.AddAnimation(animation);
        }
        return data;
    }
}
