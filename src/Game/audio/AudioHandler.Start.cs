using AnimalHospital.Engine;

namespace Tarko.Audio;

public sealed partial class AudioHandler
{
    private const float RefusedStopDelay = 1f;

    /// <summary>Starts on a pooled source of the group.</summary>
    public PlayingSound Start() => StartOn(null);

    /// <summary>Starts on the caller's own source (a pooled one when it no longer exists).</summary>
    public PlayingSound Start(AudioSource? source) => StartOn(source);

    public PlayingSound Play() => StartOn(null);

    public PlayingSound Play(AudioSource? source) => StartOn(source);

    /// <summary>The running handle, starting the request first when it is not running.</summary>
    public PlayingSound Playing() => isSoundStarted ? playingSound! : Start();

    public PlayingSound Wait() => Playing();

    /// <summary>
    /// Seconds the sound plays: the running handle's time left, or, starting the request now, the new
    /// sound's whole length (0.1 when nothing started).
    /// </summary>
    public float StartAndGetLength()
    {
        if (isSoundStarted) return playingSound!.TimeLeft();
        var handle = Start();
        return handle.stream is { } stream ? stream.GetLength() : NothingPlays;
    }

    /// <summary>Starts the request (see <see cref="StartAndGetLength"/>): a conversion with a side effect.</summary>
    public static implicit operator float(AudioHandler handler) => handler.StartAndGetLength();

    /// <summary>
    /// A voice line: in the voice group unless set otherwise before. With the group muted nothing plays and
    /// the stop callbacks run next frame; otherwise <paramref name="animation_action"/> hears true now and
    /// false when the line completes.
    /// </summary>
    public PlayingSound StartPhrase(Action<bool>? animation_action)
    {
        if (!isSoundStarted) stream_group_id = AudioGroupSettings.VOICE;
        if (AudioControllerBase.GetGroup(stream_group_id).IsMuted())
        {
            // Refused like any request that plays nothing: an empty handle, the stop callbacks still honoured.
            QueueNextFrame(stop_action);
            return playingSound = PlayingSound.Empty;
        }
        if (animation_action is not null)
        {
            animation_action(true);
            OnComplete(() => animation_action(false));
        }
        return Playing();
    }

    private PlayingSound StartOn(AudioSource? source)
    {
        if (audio_clips is null || audio_clips.Length == 0)
        {
            QueueNextFrame(complete_action);
            QueueNextFrame(stop_action);
            return playingSound = PlayingSound.Empty;
        }
        if (!AudioControllerBase.IsValidPlay())
        {
            // Belongs to the scene being left, so it is bound to it and lost with it.
            if (stop_action is not null) DelayedCallHandler.DelayedCallScaled(stop_action, RefusedStopDelay);
            return playingSound = PlayingSound.Empty;
        }
        var group = AudioControllerBase.GetGroup(stream_group_id);
        var first = audio_clips[0];
        if (!duplicates_allowed && first is not null && group.GetPlaying(first.Name) is { } running)
            return playingSound = TakeOver(running);
        group.OnPrepareNewSound();
        var stream = source is not null && source.IsAlive ? new AudioStream(source, group) : group.GetEmpty();
        bool firstOnly = audio_clips.Length <= 1 && repeats <= 1 && (intervals is null || intervals.Length == 0);
        playingSound = stream.Play(this, firstOnly);
        // From now on they live on the stream, so later OnComplete calls reach the handle.
        complete_action = null;
        return playingSound;
    }

    private PlayingSound TakeOver(PlayingSound running)
    {
        running.OnComplete(complete_action).OnStop(stop_action).Volume(volume).Pitch(pitch).MixerGroup(mixer_group);
        if (running.IsSequence()) running.Loops(repeats);
        else running.Loop(loop);
        return running;
    }

    private static void QueueNextFrame(Action? action)
    {
        if (action is not null) NextFrameCall.Add(action);
    }

    /// <summary>The whole length of a sequence of these clips and pauses at this pitch, plus a frame per clip.</summary>
    internal float CalculateFullLength()
    {
        if (audio_clips is null || audio_clips.Length == 0) return NothingPlays;
        // A held pitch never ends by itself; answer as an idle stream rather than with infinity.
        if (pitch == 0f) return NothingPlays;
        float total = NothingPlays, pending = 0f;
        float speed = MathF.Abs(pitch);
        for (int i = 0; i < audio_clips.Length; i++)
        {
            if (intervals is not null && i < intervals.Length) pending += intervals[i];
            if (audio_clips[i] is not { } clip) continue;
            total += pending + clip.Length / speed + Time.DeltaTime;
            pending = 0f;
        }
        return total + pending;
    }
}
