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

    public static void Install(World world)
    {
        world.Content.Add(MonitorSkeletonPath, Screen("KardioMonitor", MonitorRhythm.NormalClip, MonitorRhythm.AlarmClip));
        world.Content.Add(LineSkeletonPath, Screen("MonitorLine", "Idle1", "Idle2", "Idle3"));
    }

    /// <summary>
    /// A screen whose clips each show one trace: the normal rhythm beats (the trace swells once a second), the
    /// disturbed one flickers fast.
    /// </summary>
    private static SkeletonData Screen(string name, params string[] clips)
    {
        var data = new SkeletonData(name).AddBone(TraceBone, null).AddSlot(TraceSlot, clips[0], TraceBone);
        for (int i = 0; i < clips.Length; i++)
        {
            string picture = clips[i] == NormalTrace ? "ambulance/line-broken" : "ambulance/line-alarm";
            data.AddAttachment(TraceSlot, new Attachment(clips[i], Pictures.Sprite(picture, new Vector2(2.2f, 0.5f))));
            var clip = new Animation(clips[i], 1f);
            clip.AddAttachmentKey(0f, TraceSlot, clips[i]);
            if (clips[i] == NormalTrace) clip.Scale(TraceBone, (0f, 1f, 1f), (0.15f, 1f, 1.4f), (0.3f, 1f, 1f), (1f, 1f, 1f));
            else clip.Translate(TraceBone, (0f, 0f, 0f), (0.25f, 0.05f, 0f), (0.5f, 0f, 0f), (0.75f, -0.05f, 0f), (1f, 0f, 0f));
            data.AddAnimation(clip);
        }
        return data;
    }

    private const string TraceBone = "trace";
    private const string TraceSlot = "Screen";
    private const string NormalTrace = "Idle1";
}
