using AnimalHospital.Engine;
using Tarko;

/// <summary>Voice clips by name: the current language's clip first, then the language-neutral one.</summary>
public static class LanguageAudio
{
    /// <summary><paramref name="multilanguage"/> has no effect: both tables are always searched.</summary>
    public static AudioClip? GetSoundByName(string name, bool multilanguage) => LocalizationManager.GetSound(name);
}
