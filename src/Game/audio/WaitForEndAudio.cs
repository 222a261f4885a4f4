using System.Collections;
using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>Waits while a stream's source sounds; a paused sound keeps it waiting. Pitch follows slow motion meanwhile.</summary>
public sealed class WaitForEndAudio : IEnumerator
{
    public readonly AudioStream stream;

    public WaitForEndAudio(AudioStream stream) => this.stream = stream;

    public object? Current => null;

    public bool MoveNext()
    {
        try
        {
            var src = stream.src;
            if (stream.container.handle_time_scale && !src.IgnoreListenerPause) src.Pitch = stream.pitch_self * Time.TimeScale;
            return src.IsPlaying || src.TimeSamples != 0;
        }
        catch (Exception)
        {
            // Whatever went wrong with the source, the sound is over for the waiter.
            return false;
        }
    }

    public void Reset() { }
}
