/*
 * Checks an audio source's play position, state and volume without listening to any sound. Source
 * builds one with a silent start and a clip of known length, and the tests then call its controls
 * and step the test world. Positions move in real time times pitch, so the game's time scale must
 * not affect them. The listener's pause and volume are static and act on sources from outside.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    private static AudioSource Source(float clipSeconds = 2f, Action<AudioSource>? configure = null) =>
        new SceneObject("voice").AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            // At 1000 samples a second one sample is one millisecond, so TimeSamples is easy to
            // compare with Time.
            s.Clip = AudioClip.Create("bm-1", clipSeconds, frequency: 1000);
            configure?.Invoke(s);
        });

    /// <summary>
    /// Pitch 2 covers 1 s of the clip in 0.5 s. The last two rows slow or stop the game clock and
    /// still expect the full 0.5 s.
    /// </summary>
    [Theory]
    // pitch, game time scale, real seconds → play position
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 0.5f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0.25f, 0.5f, 0.5f)]
    public void The_position_advances_in_real_time_times_pitch(float pitch, float timeScale, float seconds, float expected)
    {
        var s = Source(configure: x => x.Pitch = pitch);
        Time.TimeScale = timeScale;
        s.Play();
        Assert.True(s.IsPlaying);

        _w.StepSeconds(seconds);

        Assert.Equal(expected, s.Time, 2);
        Assert.InRange(s.TimeSamples, (int)(expected * 1000) - 5, (int)(expected * 1000) + 5);
    }

    [Fact]
    public void The_listener_pause_holds_sources_that_follow_it_and_they_still_count_as_playing()
    {
        var held = Source();
        var free = Source(configure: x => x.IgnoreListenerPause = true);
        held.Play();
        free.Play();
        _w.StepSeconds(0.5f);

        // The listener's pause freezes the held source at 0.5 s but leaves IsPlaying true, unlike
        // the source's own Pause. The free source runs on to 1 s.
        AudioListener.Pause = true;
        _w.StepSeconds(0.5f);
        Assert.True(held.IsPlaying);
        Assert.True(held.IsHeldByListener);
        Assert.Equal(0.5f, held.Time, 2);
        Assert.Equal(1f, free.Time, 2);

        AudioListener.Pause = false;
        _w.StepSeconds(0.5f);
        Assert.Equal(1f, held.Time, 2);
    }

    [Fact]
    public void A_natural_end_stops_the_source_and_rewinds_it()
    {
        var s = Source(clipSeconds: 1f);
        s.Play();
        _w.StepSeconds(1.1f);

        Assert.False(s.IsPlaying);
        Assert.Equal(AudioPlayState.Stopped, s.State);
        Assert.Equal(0, s.TimeSamples);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var s = Source(clipSeconds: 1f, configure: x => x.Loop = true);
        s.Play();
        // The 1 s clip wraps twice in 2.25 s, which leaves 0.25 s.
        _w.StepSeconds(2.25f);

        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 2);
    }

    [Fact]
    public void Pause_keeps_the_position_stop_rewinds_and_each_play_is_a_new_playback()
    {
        var s = Source();
        s.Play();
        int first = s.PlaybackId;
        _w.StepSeconds(0.5f);

        s.Pause();
        _w.StepSeconds(0.5f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 2);

        s.UnPause();
        _w.StepSeconds(0.25f);
        Assert.Equal(0.75f, s.Time, 2);

        s.Stop();
        Assert.Equal(0f, s.Time);
        // A position set while stopped is where the next Play begins: 1.5 + 0.25 = 1.75 s, still
        // inside the 2 s clip.
        s.Time = 1.5f;
        s.Play();
        Assert.NotEqual(first, s.PlaybackId);
        _w.StepSeconds(0.25f);
        Assert.Equal(1.75f, s.Time, 2);
    }

    [Fact]
    public void The_host_sees_the_volume_under_mute_and_the_listener_volume()
    {
        var s = Source(configure: x => x.Volume = 0.5f);
        AudioListener.Volume = 0.5f;
        // The source and listener volumes multiply, 0.5 × 0.5 = 0.25, and mute then brings the
        // result to zero.
        Assert.Equal(0.25f, s.EffectiveVolume, 3);
        s.Mute = true;
        Assert.Equal(0f, s.EffectiveVolume);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source()
    {
        var s = Source();
        s.Play();
        _w.StepSeconds(0.5f);

        // No step follows, so the stop and the rewind must happen within this call.
        s.SceneObject.SetActive(false);

        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }
}
