/*
 * Passes every read, write and subscription straight to the audio, vibration or localisation
 * service and keeps no copy of a value or handler here.
 */
using Tarko;
using Tarko.Audio;

/// <summary>A settings front over the audio service, vibration and localisation; nothing in the game calls it.</summary>
public static class GameSettings
{
    public static event Action<float>? OnMusicVolumeChanged
    {
        add => AudioController.GetGroup(StreamGroup.MUSIC).OnGroupVolumeChanged += value;
        // The group is looked up afresh, so a handler comes off only if this is the group it was
        // added to.
        remove => AudioController.GetGroup(StreamGroup.MUSIC).OnGroupVolumeChanged -= value;
    }

    public static event Action<float>? OnSoundVolumeChanged
    {
        add => AudioController.GetGroup(StreamGroup.FX).OnGroupVolumeChanged += value;
        remove => AudioController.GetGroup(StreamGroup.FX).OnGroupVolumeChanged -= value;
    }

    /// <summary>
    /// Handlers go onto a static event, which keeps a subscriber reachable until it is removed.
    /// </summary>
    public static event Action<bool>? OnVibrationChanged
    {
        add => Vibration.OnVibroEnabled += value;
        remove => Vibration.OnVibroEnabled -= value;
    }

    /// <summary>
    /// Reading asks the MUSIC group while writing goes through the music call, so a value read back
    /// is what the group reports.
    /// </summary>
    public static float MusicVolume
    {
        get => AudioController.GetGroupVolume(StreamGroup.MUSIC);
        set => AudioControllerBase.SetMusicVolume(value, true);
    }

    public static float SoundVolume
    {
        get => AudioController.GetGroupVolume(StreamGroup.FX);
        set => AudioControllerBase.SetSoundsVolume(value, true);
    }

    public static bool MuteAll
    {
        get => AudioControllerBase.IsMuted();
        set => AudioControllerBase.Mute(value, true);
    }

    public static bool VibrationEnabled
    {
        get => Vibration.IsEnabled();
        set => Vibration.SetEnabled(value, true);
    }

    public static Languages.Language CurrentLanguage
    {
        get => LocalizationManager.GetLanguage();
        set => LocalizationManager.SetLanguage(value);
    }
}
