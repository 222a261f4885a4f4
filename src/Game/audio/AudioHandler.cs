using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>
/// A request to play: made by <see cref="AudioControllerBase.Play(AudioClip[])"/>, set up with chained calls
/// and started. Once its sound runs, the set-up calls that shape the sound are refused with an error and the
/// others act on the running handle; when the sound has stopped they act on the request again.
/// </summary>
public sealed partial class AudioHandler
{
    /// <summary>What the time of a sound reads when nothing plays.</summary>
    public const float NothingPlays = 0.1f;

    internal bool loop;
    internal float volume = 1f;
    internal int stream_group_id;
    internal bool duplicates_allowed = true;
    internal bool ignore_pause;
    internal bool managed_call_stop = true;
    internal int repeats;
    internal float pitch = 1f;
    internal float start_time;
    internal float[]? intervals;
    internal AudioMixerGroup? mixer_group;
    internal Action? complete_action;
    internal Action? stop_action;
    internal readonly AudioClip?[]? audio_clips;
    internal PlayingSound? playingSound;

    internal AudioHandler(AudioClip?[]? clips) => audio_clips = clips;

    /// <summary>The request's sound is running.</summary>
    public bool isSoundStarted => playingSound?.stream is { playing: true };

    private bool Refused(string name)
    {
        if (!isSoundStarted) return false;
        TarkoDebug.Audio.Error("Can't be changed " + name + " after start");
        return true;
    }

    public AudioHandler Group(int index)
    {
        if (!Refused("Group")) stream_group_id = index;
        return this;
    }

    public AudioHandler LikeVoice() => Group(AudioGroupSettings.VOICE);

    public AudioHandler LikeMusic() => Group(AudioGroupSettings.MUSIC);

    /// <summary>The sound's own volume; a negative value means 1.</summary>
    public AudioHandler Volume(float volume)
    {
        if (isSoundStarted) playingSound!.Volume(volume);
        else this.volume = volume < 0f ? 1f : volume;
        return this;
    }

    public AudioHandler Loop(bool loop)
    {
        if (isSoundStarted)
        {
            playingSound!.Loop(loop);
            return this;
        }
        this.loop = loop;
        repeats = loop ? -1 : 0;
        return this;
    }

    /// <summary>How often to play: 0 and 1 once, n times for n ≥ 2, endlessly when negative.</summary>
    public AudioHandler Loops(int repetitions)
    {
        if (isSoundStarted)
        {
            playingSound!.Loops(repetitions);
            return this;
        }
        loop = repetitions < 0;
        repeats = repetitions;
        return this;
    }

    public AudioHandler Pitch(float pitch)
    {
        if (isSoundStarted) playingSound!.Pitch(pitch);
        else this.pitch = pitch;
        return this;
    }

    public AudioHandler MixerGroup(AudioMixerGroup? group)
    {
        if (isSoundStarted) playingSound!.MixerGroup(group);
        else mixer_group = group;
        return this;
    }

    /// <summary>Called when the sound ends by itself (never when it is stopped).</summary>
    public AudioHandler OnComplete(Action? action)
    {
        if (isSoundStarted) playingSound!.OnComplete(action);
        else complete_action += action;
        return this;
    }

    /// <summary>Called whenever the sound stops, also after it completed.</summary>
    public AudioHandler OnStop(Action? action)
    {
        if (isSoundStarted) playingSound!.OnStop(action);
        else stop_action += action;
        return this;
    }

    /// <summary>Keep sounding while the game is paused; pauses and fades then run in real time.</summary>
    public AudioHandler IgnorePause(bool ignore_pause)
    {
        if (!Refused("Ignore Pause")) this.ignore_pause = ignore_pause;
        return this;
    }

    /// <summary>Pauses in seconds: entry i before clip i, an entry past the last clip after it.</summary>
    public AudioHandler Intervals(float[]? intervals)
    {
        if (!Refused("Intervals")) this.intervals = intervals;
        return this;
    }

    /// <summary>Adds to the existing pauses entry by entry, or sets them when there are none.</summary>
    public AudioHandler AddIntervals(float[]? intervals)
    {
        if (intervals is null || intervals.Length == 0 || Refused("Intervals")) return this;
        if (this.intervals is not { Length: > 0 } existing)
        {
            this.intervals = intervals;
            return this;
        }
        int n = Math.Min(existing.Length, intervals.Length);
        for (int i = 0; i < n; i++) existing[i] += intervals[i];
        return this;
    }

    /// <summary>False: when the group already plays the first clip, that sound is taken over instead.</summary>
    public AudioHandler AllowDuplicate(bool duplicates_allowed)
    {
        if (!Refused("AllowDuplicate")) this.duplicates_allowed = duplicates_allowed;
        return this;
    }

    public AudioHandler StartTime(float start_time)
    {
        if (!Refused("StartTime")) this.start_time = start_time;
        return this;
    }

    /// <summary>No effect: a caller's own source is passed to <see cref="Start(AudioSource)"/>.</summary>
    public AudioHandler Source(AudioSource? custom_source) => this;

    /// <summary>No effect: requests dropped without a start are not traced in this build.</summary>
    public AudioHandler DisableWarning() => this;

    /// <summary>A single sound then never completes by itself (its stop callbacks still run when stopped).</summary>
    public AudioHandler DisableManagedStopCall()
    {
        managed_call_stop = false;
        return this;
    }

    public AudioHandler SetVolume(float volume) => Volume(volume);

    public AudioHandler SetLoop(bool loop) => Loop(loop);

    public AudioHandler SetPitch(float pitch) => Pitch(pitch);

    public AudioHandler SetIgnorePause(bool ignore_pause) => IgnorePause(ignore_pause);

    public AudioHandler SetIntervals(float[]? intervals) => Intervals(intervals);

    public AudioHandler SetMixerGroup(AudioMixerGroup? group) => MixerGroup(group);

    public bool Loop() => loop;

    public float Pitch() => pitch;

    public float Volume() => volume;
}
