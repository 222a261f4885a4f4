/*
 * Finds, stops and hands out the streams bound to one group, all through the shared elements list.
 * A stream adds itself to that list when constructed, and an unpooled one leaves it when it stops,
 * so code that stops streams walks a snapshot while plain queries walk the list itself. Stops are
 * then announced through OnStopSound, and queries that find no stream turn to
 * OnSoundPlayingRequest. GetEmpty supplies the stream for a new sound.
 */
using System.Globalization;
using System.Text;
using AnimalHospital.Engine;

namespace Tarko.Audio;

public sealed partial class AudioStreamContainer
{
    /// <summary>
    /// Compared with all bound streams, so the editor report first appears when 16 exist and none
    /// is free.
    /// </summary>
    private const int ManyStreams = 15;

    /// <summary>Stops every stream that plays that name (in a sequence too); returns the count.</summary>
    public int StopSound(string? snd_name, float fade_duration)
    {
        if (string.IsNullOrEmpty(snd_name)) return 0;
        if (TarkoDebug.Audio.IsEnabled())
            TarkoDebug.Audio.Log("StopSound " + snd_name + " with fade " + fade_duration.ToString(CultureInfo.InvariantCulture));
        // Counts matching streams, including those that have only begun to fade. The listeners
        // receive it by reference, so the returned number is whatever they leave in it.
        int count = 0;
        using (var streams = new StreamSnapshot(elements))
        {
            for (int i = 0; i < streams.Count; i++)
            {
                if (!streams[i].IsPlayingClip(snd_name, true)) continue;
                streams[i].Stop(fade_duration);
                count++;
            }
        }
        RaiseStopSound(snd_name, ref count);
        return count;
    }

    /// <summary>Stops every stream of the group.</summary>
    public void StopSounds(float fade_duration)
    {
        // The notice counts the whole list, idle streams included, as listeners have always been told.
        int count;
        using (var streams = new StreamSnapshot(elements))
        {
            count = streams.Count;
            for (int i = 0; i < streams.Count; i++) streams[i].Stop(fade_duration);
        }
        RaiseStopSound(null, ref count);
    }

    public void Release() => StopSounds(0f);

    public bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence)
    {
        if (string.IsNullOrEmpty(snd_name)) return false;
        // A paused or fading stream still counts as playing. Without the whole-sequence search, a
        // sequence matches only by the clip now on its source.
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].IsPlayingClip(snd_name, searchInWholeSequence)) return true;
        return AskListeners(snd_name);
    }

    public bool IsSoundPlayingAny()
    {
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].playing) return true;
        return AskListeners(null);
    }

    private bool AskListeners(string? snd_name)
    {
        int counter = 0;
        // A listener that throws keeps later ones from being asked, but a count raised before that
        // still decides the answer.
        try { OnSoundPlayingRequest?.Invoke(snd_name, ref counter); }
        catch (Exception e) { LogListenerFailure(e); }
        return counter > 0;
    }

    private void RaiseStopSound(string? snd_name, ref int count)
    {
        try { OnStopSound?.Invoke(snd_name, ref count); }
        catch (Exception e) { LogListenerFailure(e); }
    }

    /// <summary>A new handle on the first stream that plays that name, or none.</summary>
    public PlayingSound? GetPlaying(string? snd_name)
    {
        if (string.IsNullOrEmpty(snd_name)) return null;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].IsPlayingClip(snd_name, true)) return new PlayingSound(elements[i]);
        return null;
    }

    /// <summary>A new handle for each playing stream, in list order.</summary>
    public IEnumerable<PlayingSound> GetAllPlaying()
    {
        // As this is an iterator, the copy is made when enumeration begins, not at the call. Each
        // stream's playing flag is read only when its turn comes, so sounds stopped in between are
        // skipped.
        var streams = elements.ToArray();
        for (int i = 0; i < streams.Length; i++)
            if (streams[i].playing) yield return new PlayingSound(streams[i]);
    }

    /// <summary>In a solo group, stops the other sounds before a new one; a sound someone waits to complete stays.</summary>
    public void OnPrepareNewSound()
    {
        if (!solo_playing) return;
        int count;
        using (var streams = new StreamSnapshot(elements))
        {
            // Starts from all bound streams, idle ones included, and drops by one for each sound
            // kept: with four streams and one awaiting completion, listeners are told 3.
            count = streams.Count;
            for (int i = 0; i < streams.Count; i++)
            {
                var stream = streams[i];
                // Stopping would discard the OnComplete callbacks unrun, so such a sound plays on
                // beside the new one.
                if (stream.OnComplete is null)
                {
                    stream.Stop(0f);
                    continue;
                }
                count--;
                TarkoDebug.Audio.Error("[" + stream_type_name + "] Sound " + stream.GetClipName()
                    + " cannot be stopped due to SOLO playback, as it has listeners for OnComplete.");
            }
        }
        RaiseStopSound(null, ref count);
    }

    /// <summary>An idle pooled stream, or a new one on a new source; the pool only grows.</summary>
    public AudioStream GetEmpty()
    {
        for (int i = 0; i < elements.Count; i++)
        {
            // The stream is not reserved here. It counts as idle until Play sets its flag, so two
            // calls without a Play between them return the same stream.
            var stream = elements[i];
            if (stream.pooled && !stream.playing) return stream;
        }
        TarkoDebug.Audio.Log("Creating new stream on group " + stream_type_name);
        if (Utils.isEditor && elements.Count > ManyStreams) ReportManyStreams();
        // Placing the source on src_parent is what makes the stream pooled. Its constructor also
        // binds it, so adding it to elements here would list it twice.
        var source = src_parent.AddComponent<AudioSource>(static s => s.PlayOnAwake = false);
        return new AudioStream(source, this);
    }

    private void ReportManyStreams()
    {
        var text = new StringBuilder()
            .Append("Too many [").Append(elements.Count).Append("] sound streams are created for ").Append(stream_type_name)
            .Append(" group.\nIt is recommended to take measures to reduce their number.\nList active streams now:\n");
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].pooled && !elements[i].playing) text.Append(i).Append(". ").Append(elements[i].GetClipName()).Append('\n');
        TarkoDebug.Audio.Error(text.ToString());
    }

    public void BindStream(AudioStream stream) => elements.Add(stream);

    public void UnbindStream(AudioStream stream) => elements.Remove(stream);
}
