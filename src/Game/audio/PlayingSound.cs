using System.Collections;
using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>
/// The handle of a running sound. It empties when the sound stops, after which its operations answer
/// defaults (and say so when it was made on a running sound). All empty handles are equal under ==.
/// Yielded from a routine it waits while the sound runs, and then while new sounds are refused.
/// It converts to the seconds the sound still plays.
/// </summary>
public sealed class PlayingSound : IEnumerator, IDisposable
{
    private const string CompletedWarning = "Can not access the stream because it is already completed!";

    /// <summary>The shared handle of no sound.</summary>
    public static readonly PlayingSound Empty = new();

    internal AudioStream? stream;
    private readonly bool allowWarnings;
    private readonly Action disposeAction;

    private PlayingSound()
    {
        disposeAction = Dispose;
    }

    internal PlayingSound(AudioStream stream) : this()
    {
        this.stream = stream;
        allowWarnings = true;
        stream.OnStop += disposeAction;
    }

    private AudioStream? Stream
    {
        get
        {
            if (stream is null && allowWarnings) TarkoDebug.Audio.Log(CompletedWarning);
            return stream;
        }
    }

    public bool IsPlaying() => Stream is { } s && s.playing;

    public bool IsSequence() => Stream is { } s && s.IsSequence();

    public bool IsPaused() => Stream is { } s && s.paused;

    public float Volume() => Stream is { } s ? s.volume_self : 1f;

    /// <summary>The sound's own volume; a negative value means 1.</summary>
    public PlayingSound Volume(float volume)
    {
        Stream?.SetVolume(volume < 0f ? 1f : volume);
        return this;
    }

    public bool Mute() => Stream is { } s && s.mute_self;

    public PlayingSound Mute(bool mute)
    {
        Stream?.SetMute(mute);
        return this;
    }

    public float Pitch() => Stream is { } s ? s.pitch_self : 1f;

    public PlayingSound Pitch(float pitch)
    {
        Stream?.SetPitch(pitch);
        return this;
    }

    public bool Loop()
    {
        if (Stream is not { } s) return false;
        return s.sequence_playing is { } sequence ? sequence.repeats == -1 : s.src.Loop;
    }

    public PlayingSound Loop(bool loop)
    {
        Stream?.SetLoops(loop ? -1 : 0);
        return this;
    }

    public int Loops()
    {
        if (Stream is not { } s) return 0;
        return s.sequence_playing is { } sequence ? sequence.repeats : s.src.Loop ? -1 : 0;
    }

    public PlayingSound Loops(int repetitions)
    {
        Stream?.SetLoops(repetitions);
        return this;
    }

    public AudioMixerGroup? MixerGroup() => Stream?.src.OutputAudioMixerGroup;

    public PlayingSound MixerGroup(AudioMixerGroup? group)
    {
        Stream?.SetOutputMixerGroup(group);
        return this;
    }

    public bool IgnoreListenerPause() => Stream is { } s && s.src.IgnoreListenerPause;

    public AudioClip? Clip() => stream?.src.Clip;

    public float Time() => Stream is { } s ? s.src.Time : 0f;

    public PlayingSound Time(float time)
    {
        if (Stream is { } s) s.src.Time = time;
        return this;
    }

    public float Length() => stream is { } s ? s.GetLength() : AudioHandler.NothingPlays;

    public float TimeLeft() => Stream is { } s ? s.GetTimeLeft() : AudioHandler.NothingPlays;

    public PlayingSound FadeVolume(float target, float duration, Action? callback)
    {
        Stream?.SetSmoothVolume(duration, target, callback);
        return this;
    }

    /// <summary>Called when the sound ends by itself; on a stopped handle, at the next frame.</summary>
    public PlayingSound OnComplete(Action? action)
    {
        if (action is null) return this;
        if (Stream is not { } s)
        {
            NextFrameCall.Add(action);
            return this;
        }
        s.OnComplete += action;
        if (Utils.isEditor && Loops() < 0) TarkoDebug.Audio.Error(AudioStream.wrongOnCompleteSubscribe);
        return this;
    }

    /// <summary>Called when the sound stops; on a stopped handle, at the next frame.</summary>
    public PlayingSound OnStop(Action? action)
    {
        if (action is null) return this;
        if (Stream is not { } s) NextFrameCall.Add(action);
        else s.OnStop += action;
        return this;
    }

    public void Stop() => stream?.Stop();

    public void Stop(float fade_duration) => stream?.Stop(fade_duration);

    public PlayingSound Pause(bool paused)
    {
        Stream?.Pause(paused);
        return this;
    }

    /// <summary>The pooled source the sound plays on; false for a caller's own source.</summary>
    public bool TryGetSource(out AudioSource? source)
    {
        source = Stream is { pooled: true } s ? s.src : null;
        return source is not null;
    }

    public PlayingSound Wait() => this;

    public static implicit operator float(PlayingSound? sound) => sound?.TimeLeft() ?? AudioHandler.NothingPlays;

    /// <summary>Both empty (none, <see cref="Empty"/> or stopped), or both on the same stream.</summary>
    public static bool operator ==(PlayingSound? a, PlayingSound? b) => ReferenceEquals(a?.stream, b?.stream);

    public static bool operator !=(PlayingSound? a, PlayingSound? b) => !(a == b);

    /// <summary>Holds only for a live handle on the same stream; handles change as sounds stop, so never use them as keys.</summary>
    public override bool Equals(object? obj) => obj is PlayingSound other && stream is not null && ReferenceEquals(other.stream, stream);

    public override int GetHashCode() => stream?.GetHashCode() ?? 0;

    object? IEnumerator.Current => null;

    /// <summary>Keeps a routine waiting while the sound runs, then while the audio service refuses new sounds.</summary>
    public bool MoveNext() => stream is not null || !AudioControllerBase.IsValidPlay();

    public void Reset() { }

    /// <summary>Lets go of the stream: the handle is empty from now on.</summary>
    public void Dispose()
    {
        if (stream is null) return;
        stream.OnStop -= disposeAction;
        stream = null;
    }
}
