using AnimalHospital.Engine;

namespace Tarko.Audio;

public abstract partial class AudioControllerBase
{
    /// <summary>Sets the listener's master volume; saving also records whether ads should play muted.</summary>
    public static void SetVolume(float volume, bool save_prefs)
    {
        _ = Groups;
        AudioListener.Volume = volume;
        if (!save_prefs) return;
        PreferenceStore.SetFloat(main_volume_settings_pref, volume);
        AdsInterop.muteSounds = volume < 0.01f;
        // Saved like every other audio setting, so the choice survives the process being killed.
        NextFrameCall.SavePrefs();
    }

    public static float GetVolume()
    {
        _ = Groups;
        return AudioListener.Volume;
    }

    public static void Mute(bool main_mute, bool save_prefs) => SetVolume(main_mute ? 0f : 1f, save_prefs);

    public static bool IsMuted() => GetVolume() == 0f;

    /// <summary>Pauses or resumes every source that does not ignore the listener pause.</summary>
    public static void Pause(bool param)
    {
        _ = Groups;
        AudioListener.Pause = param;
    }

    public static bool IsPaused()
    {
        _ = Groups;
        return AudioListener.Pause;
    }

    public static void SetSoundsVolume(float volume, bool save_prefs) => SetGroupsVolume(false, volume, save_prefs);

    public static void SetMusicVolume(float volume, bool save_prefs) => SetGroupsVolume(true, volume, save_prefs);

    private static void SetGroupsVolume(bool music_like, float volume, bool save_prefs)
    {
        var all = Groups;
        for (int i = 0; i < all.Length; i++)
            if (all[i].IsMusicLike() == music_like) all[i].SetVolume(volume, save_prefs);
    }

    [Obsolete("Mute a group, or the master volume, instead.")]
    public static void MuteAllStreams(bool mute, bool save_prefs)
    {
        var all = Groups;
        for (int i = 0; i < all.Length; i++) all[i].Mute(mute, save_prefs);
    }

    [Obsolete("Mute a group, or the master volume, instead.")]
    public static void EnableSounds(bool enable, bool save_prefs) => MuteAllStreams(!enable, save_prefs);

    /// <summary>The master volume is not 0 and at least one group is not muted.</summary>
    public static bool IsEnabledSounds()
    {
        if (IsMuted()) return false;
        var all = Groups;
        for (int i = 0; i < all.Length; i++)
            if (!all[i].IsMuted()) return true;
        return false;
    }

    public static int StopSound(string? snd_name) => StopSound(snd_name, 0f);

    /// <summary>Stops that sound in every group; returns how many were stopped.</summary>
    public static int StopSound(string? snd_name, float fade_duration)
    {
        var all = Groups;
        int count = 0;
        for (int i = 0; i < all.Length; i++) count += all[i].StopSound(snd_name, fade_duration);
        return count;
    }

    /// <summary>Stops every sound at once; with <paramref name="leave_music"/> the music-like groups play on.</summary>
    public static void Release(bool leave_music)
    {
        var all = Groups;
        for (int i = 0; i < all.Length; i++)
            if (!leave_music || !all[i].IsMusicLike()) all[i].Release();
    }

    public static bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence)
    {
        var all = Groups;
        for (int i = 0; i < all.Length; i++)
            if (all[i].IsSoundPlaying(snd_name, searchInWholeSequence)) return true;
        return false;
    }

    /// <summary>The group at that index; an index outside the configured groups is the caller's error.</summary>
    public static AudioStreamContainer GetGroup(int index)
    {
        var all = Groups;
        if ((uint)index >= (uint)all.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, "Sound group " + index + " is not configured; the settings hold " + all.Length + " groups.");
        return all[index];
    }

    public static IReadOnlyList<AudioStreamContainer> GetGroups() => Groups;

    public static IEnumerable<AudioStreamContainer> GetGroups(bool music_like)
    {
        var all = Groups;
        for (int i = 0; i < all.Length; i++)
            if (all[i].IsMusicLike() == music_like) yield return all[i];
    }

    /// <summary>The hidden menu's "Enable Music" line: group 2 unmuted while on, never saved.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddMuteMusicToHiddenMenu(Transform parent) =>
        CanvasConstructor.AddToggle(parent, "Enable Music", !GetGroup(AudioGroupSettings.MUSIC).IsMuted(),
            static (_, on) => GetGroup(AudioGroupSettings.MUSIC).Mute(!on, false));
}
