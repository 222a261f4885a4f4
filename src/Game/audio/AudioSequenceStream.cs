using System.Collections;
using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>
/// Plays a request's clips one after another on one stream, with the pause before each clip, as often as
/// the request repeats, then completes the stream. Runs on the persistent routine host from its creation.
/// </summary>
public sealed class AudioSequenceStream : IEnumerator
{
    public readonly AudioStream stream;
    public readonly AudioClip?[] clips;
    public readonly float[]? intervals;
    /// <summary>The whole length, computed at the start; it does not count down.</summary>
    public readonly float length;
    /// <summary>Passes still to play: 0 and 1 mean this is the last, negative means endless.</summary>
    public int repeats;
    private int index;
    private bool delayNow = true;
    private readonly Routine routine;

    public AudioSequenceStream(AudioStream stream, AudioHandler handler)
    {
        this.stream = stream;
        clips = handler.audio_clips ?? Array.Empty<AudioClip?>();
        intervals = handler.intervals;
        length = handler.CalculateFullLength();
        repeats = handler.repeats;
        routine = CoroutineHandler.Start(this);
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        Current = null;
        if (delayNow && intervals is not null && index < intervals.Length)
        {
            float pause = intervals[index];
            Current = stream.src.IgnoreListenerPause ? new WaitForSecondsRealtime(pause) : new WaitForSeconds(pause);
            delayNow = false;
            return true;
        }
        if (index < clips.Length)
        {
            if (clips[index] is { } clip)
            {
                stream.src.Clip = clip;
                stream.src.Play();
                Current = new WaitForEndAudio(stream);
            }
            delayNow = true;
            index++;
            return true;
        }
        if (repeats is 0 or 1)
        {
            stream.CompleteStream();
            return false;
        }
        repeats--;
        Reset();
        return true;
    }

    public void Reset()
    {
        index = 0;
        delayNow = true;
    }

    /// <summary>Whether any clip of the sequence has that name (ignoring case).</summary>
    public bool Contains(string clip_name)
    {
        for (int i = 0; i < clips.Length; i++)
            if (clips[i] is { } clip && string.Equals(clip.Name, clip_name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public void Stop() => CoroutineHandler.Stop(routine);
}
