using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

namespace AnimalHospital.Game;

/// <summary>
/// The sound catalogue and the audio plug-ins. Effects are language-neutral clips under
/// "Sounds/NonLanguage/", where the localisation's sound lookup finds them by name. The most heard ones,
/// the button click and the pick-up, are tones made in code until recorded sounds are added.
/// </summary>
public static class AudioContent
{
    public const string ClickSound = "Button - Click";
    public const string PickUpSound = "3";

    public static void Install(World world)
    {
        AddGenerated(world, ClickSound, 0.08f, 1900, 1300, 0.35);
        AddGenerated(world, PickUpSound, 0.22f, 520, 980, 0.4);
        world.Android.Register(Vibration.native_android_class_name, new VibrationPlugin());
    }

    public static string Path(string name) => LocalizationResources.nonlanguage_path + name;

    private static void AddGenerated(World world, string name, float seconds, double startHz, double endHz, double loudness)
    {
        var wav = GeneratedSound.Chirp(seconds, startHz, endHz, loudness);
        world.Content.Add(Path(name), new AudioClip(name, GeneratedSound.SampleCount(seconds), GeneratedSound.Rate, 1, null, wav));
    }
}
