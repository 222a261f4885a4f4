using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>
/// The static audio service through which every sound plays. It sets itself up at the first use of any of
/// its operations: master volume from the store, one group per settings entry, and the scene loader's
/// events, so that a transition covering the screen stops every non-music sound and new sounds are refused
/// until the next scene has loaded past one half. The game's front end derives from it for the statics.
/// </summary>
public abstract partial class AudioControllerBase
{
    public const string main_volume_settings_pref = "TarkoMainVolume";
    public const string PAUSE = "||";

    // Read by name through reflection (AudioCoreBridge); none until the service exists.
    private static AudioStreamContainer[]? groups;
    private static bool valid_play = true;
    private static bool created;
    private static readonly Action screenObscuredHandler = OnScreenObscured;
    private static readonly Action<float> progressHandler = OnLoadProgress;

    static AudioControllerBase()
    {
        StaticReset.Register(static () =>
        {
            groups = null;
            valid_play = true;
            created = false;
        });
    }

    /// <summary>The groups, made on first use.</summary>
    private static AudioStreamContainer[] Groups
    {
        get
        {
            if (!created) Create();
            return groups!;
        }
    }

    private static void Create()
    {
        created = true;
        valid_play = true;
        float volume = PreferenceStore.GetFloat(main_volume_settings_pref, 1f);
        AudioListener.Volume = volume;
        AudioListener.Pause = false;
        AdsInterop.muteSounds = volume < 0.01f;
        var settings = TarkoSettings.settings.audio_groups ?? Array.Empty<AudioGroupSettings>();
        var made = new AudioStreamContainer[settings.Length];
        for (int i = 0; i < settings.Length; i++)
            made[i] = new AudioStreamContainer(settings[i]?.Copy() ?? new AudioGroupSettings(), AudioGroupSettings.GetDefaultNameGroup(i));
        groups = made;
        SceneLoaderBase.OnScreenObscured += screenObscuredHandler;
        SceneLoaderBase.OnLoadProgressChange += progressHandler;
    }

    private static void OnScreenObscured()
    {
        var all = Groups;
        for (int i = 0; i < all.Length; i++)
            if (!all[i].IsMusicLike()) all[i].StopSounds(0f);
        valid_play = false;
    }

    private static void OnLoadProgress(float progress) => valid_play = progress > 0.5f;

    /// <summary>Switches the release of non-music sounds at scene changes off, or on again.</summary>
    public static void ReleaseOnChangeScene(bool enabled)
    {
        _ = Groups;
        SceneLoaderBase.OnScreenObscured -= screenObscuredHandler;
        if (enabled) SceneLoaderBase.OnScreenObscured += screenObscuredHandler;
    }

    /// <summary>Whether new sounds may start; accepted again once no scene load is running.</summary>
    public static bool IsValidPlay()
    {
        _ = Groups;
        if (!valid_play && !SceneLoaderBase.IsLoadingLevel()) valid_play = true;
        return valid_play;
    }

    /// <summary>The clip of that name in the current language, else the neutral one.</summary>
    public static AudioClip? GetSound(string snd_name) => LocalizationManager.GetSound(snd_name);
}
