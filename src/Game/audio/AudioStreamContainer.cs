using System.Collections;
using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>
/// One sound group: a pool of audio sources on a persistent object "[name] AudioSources", every stream bound
/// to the group, and the group's volume and mute, kept in the preference store. Made with the audio service
/// and never destroyed.
/// </summary>
public sealed partial class AudioStreamContainer
{
    public const string settings_volume_pref = "tarkogroupvolume";
    public const string settings_muted_pref = "tarkogroupmuted";

    private static readonly WaitForSecondsRealtime fadeStepWait = new(FadeStep);
    private const float FadeStep = 0.2f;

    public readonly string stream_type_name;
    public readonly AudioGroupSettings group_settings;
    public readonly SceneObject src_parent;
    internal readonly List<AudioStream> elements = new(8);
    internal float volume;
    internal bool handle_time_scale;
    internal bool mute;
    private bool solo_playing;
    private Routine? fadeVolumeAction;
    private SafeEvent<Action<bool>>? groupMuted;

    public AudioStreamContainer(AudioGroupSettings group_settings, string name)
    {
        this.group_settings = group_settings;
        stream_type_name = name;
        solo_playing = group_settings.isSoloGroup;
        volume = PreferenceStore.GetFloat(settings_volume_pref + name, 1f);
        mute = PreferenceStore.GetInt(settings_muted_pref + name, 0) == 1;
        src_parent = new SceneObject("[" + name + "] AudioSources");
        SceneObject.DontDestroyOnLoad(src_parent);
    }

    /// <summary>Asked by the queries when no stream plays the sound; a listener may raise the counter.</summary>
    public event CounterCallback? OnSoundPlayingRequest;

    /// <summary>Told after stops with the name (none for all) and the count; a listener may change the count.</summary>
    public event CounterCallback? OnStopSound;

    /// <summary>Told the group's effective factor (multiplier × volume) after each volume change.</summary>
    public event Action<float>? OnGroupVolumeChanged;

    public event Action<bool> OnGroupMuted
    {
        add => groupMuted += value;
        remove => groupMuted -= value;
    }

    public float Volume
    {
        get => volume;
        set => SetVolume(value, false);
    }

    public bool Solo
    {
        get => solo_playing;
        set => solo_playing = value;
    }

    /// <summary>Whether the pitch of the group's sounds follows the engine time scale.</summary>
    public bool HandleTimeScale
    {
        get => handle_time_scale;
        set
        {
            handle_time_scale = value;
            // Back to their own pitch; the next end-of-sound check applies the time scale where it is on.
            using var streams = new StreamSnapshot(elements);
            for (int i = 0; i < streams.Count; i++)
                if (streams[i]) streams[i].src.Pitch = streams[i].pitch_self;
        }
    }

    public bool IsMusicLike() => group_settings.isMusicLike;

    public bool IsMuted() => mute;

    public float VolumeMultiplierForStreams() => volume * group_settings.volume_multiplier;

    public void SetVolume(float volume, bool save_prefs)
    {
        if (save_prefs) SaveVolume(volume);
        ApplyVolume(volume);
        this.volume = volume;
    }

    /// <summary>Fades the group volume over <paramref name="duration"/> seconds of real time, in 0.2 s steps.</summary>
    public void SetVolume(float volume, float duration, bool save_prefs)
    {
        if (duration <= 0f)
        {
            SetVolume(volume, save_prefs);
            return;
        }
        if (save_prefs) SaveVolume(volume);
        CoroutineHandler.Stop(fadeVolumeAction);
        fadeVolumeAction = CoroutineHandler.Start(FadeVolume(volume, duration));
    }

    private IEnumerator FadeVolume(float target, float duration)
    {
        target = MathUtil.Clamp01(target);
        float step = 1f / duration * MathF.Abs(volume - target) * FadeStep;
        while (true)
        {
            if (volume == target)
            {
                fadeVolumeAction = null;
                yield break;
            }
            // Snap within a rounding error of the step, so five steps of 0.2 end exactly at the target.
            float gap = target - volume;
            volume = MathF.Abs(gap) <= step + 1e-5f ? target : volume + MathF.Sign(gap) * step;
            ApplyVolume(volume);
            yield return fadeStepWait;
        }
    }

    private void SaveVolume(float volume)
    {
        PreferenceStore.SetFloat(settings_volume_pref + stream_type_name, volume);
        NextFrameCall.SavePrefs();
    }

    private void ApplyVolume(float volume)
    {
        float factor = group_settings.volume_multiplier * volume;
        using (var streams = new StreamSnapshot(elements))
            for (int i = 0; i < streams.Count; i++) streams[i].OnGroupVolume(factor);
        try { OnGroupVolumeChanged?.Invoke(factor); }
        catch (Exception e) { LogListenerFailure(e); }
    }

    public void Mute(bool param, bool save_prefs)
    {
        mute = param;
        if (save_prefs)
        {
            PreferenceStore.SetInt(settings_muted_pref + stream_type_name, param ? 1 : 0);
            NextFrameCall.SavePrefs();
        }
        using (var streams = new StreamSnapshot(elements))
            for (int i = 0; i < streams.Count; i++)
                if (!streams[i].mute_self) streams[i].src.Mute = param;
        groupMuted.Invoke(param);
    }

    private void LogListenerFailure(Exception e) => Utils.LogException(e, "Audio group " + stream_type_name);
}
