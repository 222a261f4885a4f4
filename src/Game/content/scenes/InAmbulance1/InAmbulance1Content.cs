using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using static Tarko.Languages;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// What the ride in the ambulance ships besides its scene: the crew's, the patient's and the monitor's
/// skeletons, and its voice lines and effects as silent placeholders of the lengths the story times itself by.
/// </summary>
public static class InAmbulance1Content
{
    public const string MonitorSkeletonPath = "Devices/KardioMonitor";
    public const string LineSkeletonPath = "Devices/MonitorLine";

    private static readonly (string Key, float Seconds)[] Voices =
    [
        ("bm_sg-7", 3f), ("bm_sg-11", 1.5f), ("bm_sg-15", 2.5f), ("bm_sg-16", 2f), ("bm_sg-17", 2f), ("bm_sg-18", 2f),
        ("bm_sg-19", 2.5f), ("bm_sg-20", 2f), ("bm_sg-39", 2.5f), ("bm_sg-40", 2f), ("bm_sg-41", 2f), ("bm_sg-43", 2.5f),
        ("bm_sg-44", 1.5f), ("bm_sg-45", 1.5f), ("bm_sg-46", 1.5f), ("bm_sg-47", 1.5f), ("bm_sg-48", 1f), ("bm_sg-49", 2f),
        ("bm_sg-50", 1.5f), ("bm_sg-54", 1.5f), ("bm_sg-57", 2f), ("bm_sg-59", 2.5f), ("bm_sg-60", 2.5f), ("bm_sg-61", 2f),
        ("bm_sg-70", 2f), ("bm_sg-72", 2f), ("bm_sg-75", 2f), ("bm_sg-76", 2f),
    ];

    private static readonly (string Name, float Seconds)[] Effects =
    [
        (AmbulanceSounds.Alarm, 1f), (AmbulanceSounds.Pulse, 1f), (AmbulanceSounds.ChargeButton, 0.3f), (AmbulanceSounds.Charging, 1f),
        (ScriptBrumo.ShockSound, 0.6f), (ScriptPanda.VentilationSound, 0.8f), ("mashina podskochila", 0.5f),
    ];

    private static readonly Language[] VoiceLanguages = [Language.English, Language.Russian];

    public static void Install(World world)
    {
        foreach (var language in VoiceLanguages)
            foreach (var (key, seconds) in Voices)
                if (world.Content.Load<AudioClip>(LocalizationResources.multilanguage_path + language + "/" + key) is null)
                    LocalizationContent.AddVoice(world, language, key, seconds);
        foreach (var (name, seconds) in Effects)
            if (world.Content.Load<AudioClip>(AudioContent.Path(name)) is null) LocalizationContent.AddEffect(world, name, seconds);
        world.Content.Add(MonitorSkeletonPath, Screen("KardioMonitor", MonitorRhythm.NormalClip, MonitorRhythm.AlarmClip));
        world.Content.Add(LineSkeletonPath, Screen("MonitorLine", "Idle1", "Idle2", "Idle3"));
        world.Catalogue.Add(nameof(Scenes.InAmbulance1), InAmbulance1.Build);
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
