using System.Collections;
using AnimalHospital.Engine;

namespace Tarko.Audio;

public sealed partial class AudioStream
{
    /// <summary>Starts the wait that completes a single non-looping sound when it has ended.</summary>
    public void StartSoundStopMonitor()
    {
        if (sound_stop_monitor is not null) return;
        sound_stop_monitor = CoroutineHandler.Start(new WaitForEndAudio(this), completeAction);
    }

    public void KillSoundStopMonitor()
    {
        CoroutineHandler.Stop(sound_stop_monitor);
        sound_stop_monitor = null;
    }

    /// <summary>Fades this sound's own volume to <paramref name="target"/>, then calls back; at once without a duration.</summary>
    public void SetSmoothVolume(float duration, float target, Action? callback)
    {
        KillSmoothVolume();
        if (duration > 0f)
        {
            smooth_volume_change_action = CoroutineHandler.Start(SmoothVolume(duration, MathUtil.Clamp01(target), callback));
            return;
        }
        SetVolume(target);
        callback?.Invoke();
    }

    private void KillSmoothVolume()
    {
        CoroutineHandler.Stop(smooth_volume_change_action);
        smooth_volume_change_action = null;
    }

    private IEnumerator SmoothVolume(float duration, float target, Action? callback)
    {
        float rate = MathF.Abs(volume_self - target) / duration;
        while (true)
        {
            if (volume_self == target)
            {
                smooth_volume_change_action = null;
                callback?.Invoke();
                yield break;
            }
            // A sound that plays through the pause fades in real time too.
            float dt = src.IgnoreListenerPause ? Time.UnscaledDeltaTime : Time.DeltaTime;
            float gap = target - volume_self;
            float move = rate * dt;
            SetVolume(MathF.Abs(gap) <= move ? target : volume_self + MathF.Sign(gap) * move);
            yield return null;
        }
    }

    /// <summary>Stops after a fade, shortened to the time left for a sound that does not loop.</summary>
    public void Stop(float fade_duration)
    {
        if (!this)
        {
            Stop();
            return;
        }
        // An idle stream has nothing to fade; a fade left running would catch the next sound it plays.
        if (!playing) return;
        if (!src.Loop) fade_duration = MathF.Min(fade_duration, GetTimeLeft());
        SetSmoothVolume(fade_duration, 0f, stopAction);
    }

    /// <summary>Stops at once: the complete callbacks are dropped, the stop callbacks run once.</summary>
    public void Stop()
    {
        if (!playing) return;
        KillSmoothVolume();
        if (sequence_playing is not null)
        {
            sequence_playing.Stop();
            sequence_playing = null;
        }
        if (!pooled) container.UnbindStream(this);
        KillSoundStopMonitor();
        playing = false;
        paused = false;
        if (this)
        {
            LogClip("Stopped", false);
            src.Stop();
            src.Clip = null;
        }
        else
        {
            TarkoDebug.Audio.Log("Stop is called on null AudioSource");
        }
        OnComplete = null;
        OnStop.InvokeAndClear();
    }

    /// <summary>The sound ended by itself: it stops (stop callbacks first), then the complete callbacks run.</summary>
    public void CompleteStream()
    {
        if (!playing) return;
        var complete = OnComplete;
        LogClip("Completed", false);
        Stop();
        try { complete?.Invoke(); }
        catch (Exception e) { Utils.LogException(e, "Audio On Complete"); }
    }

    public void Pause(bool pause)
    {
        if (!this)
        {
            TarkoDebug.Audio.Error("Pause is called on null AudioSource");
            return;
        }
        if (!playing)
        {
            TarkoDebug.Audio.Error("Pause is called on non-playing AudioStream");
            return;
        }
        if (paused == pause) return;
        paused = pause;
        if (pause) src.Pause();
        else src.UnPause();
    }
}
