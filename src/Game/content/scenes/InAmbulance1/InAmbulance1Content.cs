using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// What the ride in the ambulance ships besides its scene and the shared characters: the monitor's two screens.
/// Its voice lines and effects are in the game's sound catalogue.
/// </summary>
public static class InAmbulance1Content
{
    public const string MonitorSkeletonPath = "Devices/KardioMonitor";
    public const string LineSkeletonPath = "Devices/MonitorLine";

    /// <summary>The heart trace across the screen's top row.</summary>
    public static readonly Vector2 TraceSize = new(1.95f, 0.42f);
    /// <summary>How much taller the trace stands at each beat.</summary>
    public const float BeatSwell = 1.3f;
    /// <summary>The sweep that runs across the screen, wiping the traces as it passes.</summary>
    public static readonly Vector2 SweepSize = new(0.14f, 1.1f);
    public const float SweepTravel = 0.99f;

    public static void Install(World world)
    {
        world.Content.Add(MonitorSkeletonPath, HeartTrace());
        world.Content.Add(LineSkeletonPath, Sweep());
    }

    /// <summary>
    /// The heart trace: in the normal rhythm a green line whose beats stand taller once a second; in the alarm a
    /// flat red line that blinks, trembling a little.
    /// </summary>
    private static SkeletonData HeartTrace()
    {
        var data = Screen("KardioMonitor", MonitorRhythm.NormalClip);
        data.AddAttachment(Slot, new Attachment(MonitorRhythm.NormalClip, Pictures.Sprite("ambulance/trace-heart", TraceSize)));
        data.AddAttachment(Slot, new Attachment(MonitorRhythm.AlarmClip, Pictures.Sprite("ambulance/line-alarm", new Vector2(TraceSize.X, 0.1f))));
        data.AddAnimation(new Animation(MonitorRhythm.NormalClip, 1f)
            .AddAttachmentKey(0f, Slot, MonitorRhythm.NormalClip)
            .Scale(Bone, (0f, 1f, 1f), (0.12f, 1f, BeatSwell), (0.3f, 1f, 1f), (1f, 1f, 1f)));
        data.AddAnimation(new Animation(MonitorRhythm.AlarmClip, 1f)
            .AddAttachmentKey(0f, Slot, MonitorRhythm.AlarmClip)
            .AddAttachmentKey(0.6f, Slot, null)
            .Translate(Bone, (0f, 0f, 0f), (0.3f, 0.02f, 0f), (0.6f, 0f, 0f)));
        return data;
    }

    /// <summary>
    /// The sweep: a band of the screen's own colour running left to right, steadily in the normal clip, faster and
    /// stumbling while the signal is disturbed, slowly in the third.
    /// </summary>
    private static SkeletonData Sweep()
    {
        string[] clips = ["Idle1", "Idle2", "Idle3"];
        var data = Screen("MonitorLine", Slot);
        data.AddAttachment(Slot, new Attachment(Slot, Pictures.Sprite("ambulance/sweep", SweepSize)));
        data.AddAnimation(new Animation(clips[0], 2f).AddAttachmentKey(0f, Slot, Slot)
            .Translate(Bone, (0f, -SweepTravel, 0f), (2f, SweepTravel, 0f)));
        data.AddAnimation(new Animation(clips[1], 1f).AddAttachmentKey(0f, Slot, Slot)
            .Translate(Bone, (0f, -SweepTravel, 0f), (0.4f, 0.2f, 0f), (0.5f, -0.3f, 0f), (1f, SweepTravel, 0f)));
        data.AddAnimation(new Animation(clips[2], 4f).AddAttachmentKey(0f, Slot, Slot)
            .Translate(Bone, (0f, -SweepTravel, 0f), (4f, SweepTravel, 0f)));
        return data;
    }

    private static SkeletonData Screen(string name, string setup) => new SkeletonData(name).AddBone(Bone, null).AddSlot(Slot, setup, Bone);

    private const string Bone = "trace";
    private const string Slot = "Screen";
}
