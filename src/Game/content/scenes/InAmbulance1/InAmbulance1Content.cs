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
    public const string PandaSkeletonPath = "Characters/Panda";
    public const string RacoonSkeletonPath = "Characters/Racoon";
    public const string PacientSkeletonPath = "Characters/AmbulancePacient";
    public const string MonitorSkeletonPath = "Devices/KardioMonitor";
    public const string LineSkeletonPath = "Devices/MonitorLine";
    public const string MedicineSlot = "Medicine";

    /// <summary>The animals in the order per-skin lists use.</summary>
    public static readonly string[] Animals = ["cat", "dog", "racoon", "fox", "pig", "puma"];

    /// <summary>The medicines shown for injection types 1 to 4.</summary>
    public static readonly string[] Medicines = ["tool/pill", "tool/syringe", "tool/test-tube", "tool/drop"];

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
        world.Content.Add(PandaSkeletonPath, Crew("Panda", "ambulance/panda", Enum.GetNames<BasePandaScript.NamesAnimations>(), null));
        world.Content.Add(RacoonSkeletonPath, Crew("Racoon", "patient/racoon", Enum.GetNames<BaseRacoonScript.NamesAnimations>(), Medicines));
        world.Content.Add(PacientSkeletonPath, Pacient());
        world.Content.Add(MonitorSkeletonPath, Screen("KardioMonitor", MonitorRhythm.NormalClip, MonitorRhythm.AlarmClip));
        world.Content.Add(LineSkeletonPath, Screen("MonitorLine", "Idle1", "Idle2", "Idle3"));
        world.Catalogue.Add(nameof(Scenes.InAmbulance1), InAmbulance1.Build);
    }

    /// <summary>A paramedic: a coat, the animal's head, and on the racoon a medicine in its hand.</summary>
    private static SkeletonData Crew(string name, string head, string[] clips, string[]? medicines)
    {
        var data = new SkeletonData(name).AddSlot("Body", "Body").AddSlot("Head", "Head");
        data.AddAttachment("Body", Part("Body", "character/coat", 1.7f, new Vector2(0f, 1f)));
        data.AddAttachment("Head", Part("Head", head, 1.3f, new Vector2(0f, 2.3f)));
        if (medicines is not null)
        {
            data.AddSlot(MedicineSlot);
            for (int i = 0; i < medicines.Length; i++) data.AddAttachment(MedicineSlot, Part("medicine" + (i + 1), medicines[i], 0.6f, new Vector2(0.8f, 1.2f)));
        }
        foreach (var clip in clips)
            if (clip != "None") data.AddAnimation(new Animation(clip, CrewClipLength(clip)));
        data.AddAnimation(new Animation(ActivationItem.WaveClip, 1f));
        return data;
    }

    private static float CrewClipLength(string clip) => clip switch
    {
        "Idle" or "Idle2" => 2f,
        "Massage2" or "BaloonWork3" or "BaloonWork" or "BaloonWork2" => 0.4f,
        _ => 1f,
    };

    /// <summary>The patient lying on the stretcher: the body of every animal as a skin, its head, and its clothes.</summary>
    private static SkeletonData Pacient()
    {
        var data = new SkeletonData("AmbulancePacient").AddSlot("Body", "Body").AddSlot("Clothes", "Clothes").AddSlot("Head", "Head");
        foreach (var animal in Animals)
        {
            data.AddSkin(animal);
            data.AddAttachment("Body", Part("Body", "patient/body-" + animal, new Vector2(3.2f, 1.3f), Vector2.Zero), animal);
            data.AddAttachment("Head", Part("Head", "patient/" + animal, 1.3f, new Vector2(-2f, 0.3f)), animal);
        }
        data.AddAttachment("Clothes", Part("Clothes", "patient/shirt", 1.2f, new Vector2(-0.3f, 0.1f)));
        foreach (var clip in Enum.GetNames<BasePacientScript.NamesAnimations>())
            if (clip != "None") data.AddAnimation(new Animation(clip, clip == "Idle" ? 2f : 1f));
        return data;
    }

    /// <summary>A screen whose clips each show one picture.</summary>
    private static SkeletonData Screen(string name, params string[] clips)
    {
        var data = new SkeletonData(name).AddSlot("Screen", clips[0]);
        string[] pictures = ["ambulance/line-broken", "ambulance/line-straight", "ambulance/line-broken"];
        for (int i = 0; i < clips.Length; i++)
        {
            data.AddAttachment("Screen", Part(clips[i], pictures[i % pictures.Length], new Vector2(2.4f, 0.5f), Vector2.Zero));
            var clip = new Animation(clips[i], 1f);
            clip.AddAttachmentKey(0f, "Screen", clips[i]);
            data.AddAnimation(clip);
        }
        return data;
    }

    private static Attachment Part(string name, string picture, float height, Vector2 offset)
    {
        var sprite = Pictures.Sprite(picture, height);
        return new Attachment(name, sprite) { Offset = offset };
    }

    private static Attachment Part(string name, string picture, Vector2 size, Vector2 offset) =>
        new(name, Pictures.Sprite(picture, size)) { Offset = offset };
}
