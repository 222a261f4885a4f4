using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>
/// One audio source of a group while it plays one sound or one sequence. Pooled streams stay bound to their
/// group for good and are reused when idle; a stream on a caller's own source is bound only while it plays.
/// </summary>
public sealed partial class AudioStream
{
    public const string wrongOnCompleteSubscribe =
        "You are trying to add a listener to the OnComplete event, while the sound is in the loop. Under these conditions, the event will never be triggered.\n"
        + "You can use the Onstop event that will be triggered when sound is interrupted.\n"
        + "The subscription will still be successful if you are confident that you are doing.";

    public readonly AudioSource src;
    public readonly AudioStreamContainer container;
    internal readonly bool pooled;
    internal bool playing;
    internal bool paused;
    internal bool mute_self;
    internal float volume_self = 1f;
    internal float pitch_self = 1f;
    internal Action? OnComplete;
    internal SafeEvent<Action>? OnStop;
    internal AudioSequenceStream? sequence_playing;
    private Routine? sound_stop_monitor;
    private Routine? smooth_volume_change_action;
    private readonly Action stopAction;
    private readonly Action completeAction;

    public AudioStream(AudioSource src, AudioStreamContainer container)
    {
        this.src = src;
        this.container = container;
        pooled = src.SceneObject == container.src_parent;
        src.PlayOnAwake = false;
        stopAction = Stop;
        completeAction = CompleteStream;
        container.BindStream(this);
    }

    /// <summary>True while the stream exists and its source has not been destroyed.</summary>
    public static implicit operator bool(AudioStream? stream) => stream is not null && stream.src.IsAlive;

    /// <summary>Starts the request on this stream: a single clip on the source itself, or a sequence player.</summary>
    public PlayingSound Play(AudioHandler handler, bool firstOnly)
    {
        if (!this)
        {
            TarkoDebug.Audio.Error("Play is called on null AudioSource");
            return PlayingSound.Empty;
        }
        OnComplete = handler.complete_action;
        if (Utils.isEditor && handler.repeats < 0 && handler.complete_action is not null)
            TarkoDebug.Audio.Error(wrongOnCompleteSubscribe);
        OnStop?.Clear();
        OnStop += handler.stop_action;
        src.IgnoreListenerPause = handler.ignore_pause;
        src.OutputAudioMixerGroup = handler.mixer_group;
        SetPitch(handler.pitch);
        src.Mute = container.mute;
        playing = true;
        paused = false;
        mute_self = false;
        SetVolume(handler.volume);
        var clips = handler.audio_clips!;
        if (firstOnly)
        {
            var clip = clips[0]!;
            src.Loop = handler.loop;
            src.Clip = clip;
            src.Time = handler.start_time > 0f && clip.Length > 0f ? handler.start_time % clip.Length : 0f;
            src.Play();
            if (!handler.loop && handler.managed_call_stop) StartSoundStopMonitor();
            LogClip("Play", false);
        }
        else
        {
            src.Loop = false;
            src.Time = 0f;
            sequence_playing = new AudioSequenceStream(this, handler);
            if (TarkoDebug.Audio.IsEnabled()) TarkoDebug.Audio.Log("Playing sequence " + Utils.EnumerableToString(clips));
        }
        return new PlayingSound(this);
    }

    public void SetVolume(float volume)
    {
        volume_self = volume;
        src.Volume = container.volume * container.group_settings.volume_multiplier * volume;
    }

    /// <summary>The group's factor changed: the source takes its own volume times that factor.</summary>
    public void OnGroupVolume(float volume) => src.Volume = volume_self * volume;

    public void SetMute(bool mute)
    {
        mute_self = mute;
        src.Mute = mute || container.mute;
    }

    public void SetPitch(float pitch)
    {
        pitch_self = pitch;
        src.Pitch = container.handle_time_scale && !src.IgnoreListenerPause ? Time.TimeScale * pitch : pitch;
    }

    public void SetOutputMixerGroup(AudioMixerGroup? group) => src.OutputAudioMixerGroup = group;

    /// <summary>Changes the repeats of a started sound: a sequence's remaining passes, or a single clip's looping.</summary>
    public void SetLoops(int repetitions)
    {
        if (sequence_playing is not null)
        {
            src.Loop = false;
            sequence_playing.repeats = repetitions;
            return;
        }
        if (repetitions < 0)
        {
            src.Loop = true;
            KillSoundStopMonitor();
            return;
        }
        src.Loop = false;
        if (repetitions > 1)
            LogClip("Set repetitions not supported for started single play. Try set number of repetitions before Start playback.", true);
        else
            StartSoundStopMonitor();
    }

    /// <summary>The sound's whole length: a sequence's computed length, else the clip at its own pitch.</summary>
    public float GetLength()
    {
        if (sequence_playing is not null) return sequence_playing.length;
        if (src.Clip is not { } clip) return 0f;
        // A held pitch never ends by itself; answer as an idle stream rather than with infinity.
        return pitch_self == 0f ? AudioHandler.NothingPlays : clip.Length / MathF.Abs(pitch_self);
    }

    /// <summary>Seconds the sound still plays; a sequence answers its whole length until it ends.</summary>
    public float GetTimeLeft()
    {
        if (!playing) return AudioHandler.NothingPlays;
        if (sequence_playing is not null) return sequence_playing.length;
        if (pitch_self == 0f || src.Clip is not { } clip) return AudioHandler.NothingPlays;
        return clip.Length / pitch_self - src.Time;
    }

    public bool IsSequence() => sequence_playing is not null;

    public bool IsPlayingClip(string clip_name, bool searchInWholeSequence)
    {
        if (!playing) return false;
        if (searchInWholeSequence && sequence_playing is not null) return sequence_playing.Contains(clip_name);
        return string.Equals(GetClipName(), clip_name, StringComparison.OrdinalIgnoreCase);
    }

    public bool IsAttachedTo(SceneObject? obj) => this && obj is not null && src.SceneObject == obj;

    public string GetClipName() => this && src.Clip is { } clip ? clip.Name : string.Empty;

    /// <summary>Writes "Audio: object [clip] message" to the plain log, when it is an error or audio debugging is on.</summary>
    public void LogClip(string msg, bool error)
    {
        if (!error && !TarkoSettings.settings.audio_controller_debug) return;
        var text = "Audio: " + (this ? src.SceneObject.Name : "source is missing") + " [" + GetClipName() + "] " + msg;
        if (error) EngineLog.Error(text);
        else EngineLog.Log(text);
    }
}
