/*
 * Checks the audio service through its public calls: groups, volumes, fades, stops and callbacks,
 * with sounds played in a simulated world. Tests act on a sound's handle or on its group, let time
 * pass by stepping the world, and then read the handle, the group, the audio source or the
 * preference store. Those about saved settings or first use restart the world, so that the service
 * starts anew while the store keeps its values. Indexes 0 and 1 are the FX and VOICE groups.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.AudioWorld;

namespace AnimalHospital.Game.Tests.Audio;

public sealed class AudioServiceTests : IDisposable
{
    /// <summary>
    /// Registers an empty scene for the tests that change scenes. The field is not readonly because
    /// a restart puts a new world in its place, and Dispose must end that one.
    /// </summary>
    private TestWorld _w = Create(o => o.Installers.Add(w => w.Catalogue.Add("Other", static () => { })));

    public void Dispose() => _w.Dispose();

    private static PlayingSound Fx(string name, bool loop = false) => AudioController.PlaySound(name, StreamGroup.FX, 1f, loop);

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(null, false)]
    public void Only_a_saved_mute_of_exactly_one_mutes_a_group(int? saved, bool muted)
    {
        // A null row writes no key at all, which covers a first start without a saved mute.
        if (saved is { } value) PreferenceStore.SetInt("tarkogroupmutedFX", value);
        PreferenceStore.SetFloat("tarkogroupvolumeFX", 0.25f);
        PreferenceStore.Save();

        _w = _w.Restart();

        Assert.Equal(muted, Group(0).IsMuted());
        Assert.Equal(0.25f, Group(0).Volume);
        // No volume was saved for this group, so it must come up at full volume and not take over
        // the 0.25 of FX.
        Assert.Equal(1f, Group(1).Volume);
    }

    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(0.01f, false)]
    public void Saving_the_master_volume_mutes_ads_below_a_hundredth_and_survives_a_restart(float volume, bool adsMuted)
    {
        AudioControllerBase.SetVolume(volume, true);

        Assert.Equal(adsMuted, AdsInterop.muteSounds);
        _w = _w.Restart();
        Assert.Equal(volume, AudioControllerBase.GetVolume());
        Assert.Equal(adsMuted, AdsInterop.muteSounds);
    }

    [Fact]
    public void The_master_volume_without_saving_leaves_the_store_and_the_ads_alone()
    {
        AudioControllerBase.SetVolume(0f, false);

        Assert.Equal(0f, AudioControllerBase.GetVolume());
        Assert.False(AdsInterop.muteSounds);
        Assert.False(PreferenceStore.HasKey(AudioControllerBase.main_volume_settings_pref));
    }

    [Fact]
    public void A_scene_change_stops_effects_and_voices_keeps_the_music_and_refuses_sounds_until_the_load_is_half_done()
    {
        var fx = Fx("a", loop: true);
        var voice = AudioController.PlaySound("b", StreamGroup.VOICE, 1f, true);
        var music = AudioControllerBase.PlayMusic("music", 1f, true);
        PlayingSound? refused = null;
        bool waiterDone = false;
        SceneLoaderBase.OnScreenObscured += () =>
        {
            refused = Fx("c").Wait();
            // Waiting on a refused sound must still end. The flag turns true only if sounds are
            // accepted again by the time the wait is over.
            CoroutineHandler.Start(refused, () => waiterDone = AudioControllerBase.IsValidPlay());
        };

        SceneLoaderBase.SwitchToScene("Other", 0.2f);
        _w.StepUntil(() => refused is not null);

        Assert.False(fx.IsPlaying());
        Assert.False(voice.IsPlaying());
        Assert.True(music.IsPlaying());
        Assert.True(refused == PlayingSound.Empty);
        Assert.False(AudioControllerBase.IsValidPlay());
        _w.StepUntil(() => waiterDone);
        Assert.True(music.IsPlaying());
    }

    [Theory]
    [InlineData(0.4f, true, false)]
    [InlineData(0.6f, true, true)]
    [InlineData(0.4f, false, true)]
    public void Sounds_are_accepted_again_past_half_the_load_or_once_no_load_runs(float progress, bool loading, bool valid)
    {
        _ = AudioControllerBase.GetGroups();
        if (loading) SceneLoaderBase.SwitchToScene("Other", 5f);
        // The loader's events are raised by hand, so the progress can be set exactly: 0.4 is
        // refused during a load, 0.6 is accepted, and without a load 0.4 is accepted too.
        SceneLoaderBase.ScreenObscured();

        SceneLoaderBase.ChangeLoadProgress(progress);

        Assert.Equal(valid, AudioControllerBase.IsValidPlay());
    }

    [Fact]
    public void A_sound_muted_by_its_handle_stays_muted_when_its_group_is_unmuted()
    {
        var own = Fx("a").Mute(true);
        var other = Fx("b");

        Group(0).Mute(true, false);
        // Undoing the group's mute must lift only what the group did: the second sound is heard
        // again, the first keeps its own mute.
        Group(0).Mute(false, false);

        Assert.True(own.TryGetSource(out var ownSource) && ownSource!.Mute);
        Assert.True(other.TryGetSource(out var otherSource) && !otherSource!.Mute);
    }

    [Fact]
    public void Stopping_by_name_ignores_case_and_an_empty_name_stops_nothing_silently()
    {
        // Logging is switched on so that an empty log after the empty name means something.
        TarkoDebug.Audio.SetEnabled(true);
        Fx("a");
        Fx("a");
        _w.ClearLog();

        Assert.Equal(0, AudioControllerBase.StopSound(""));
        Assert.Empty(_w.Log);
        Assert.Equal(2, AudioControllerBase.StopSound("A", 0.5f));
        Assert.True(_w.HasLog("StopSound A with fade 0.5"));
    }

    [Fact]
    public void A_solo_group_keeps_a_sound_with_a_complete_listener_and_says_why()
    {
        Group(0).Solo = true;
        var waited = Fx("a").OnComplete(() => { });
        var plain = Fx("b");
        // Starts at -1 so that a callback that never ran can't pass for a count of zero.
        int told = -1;
        Group(0).OnStopSound += (string? _, ref int n) => told = n;

        var next = Fx("c");

        Assert.True(waited.IsPlaying());
        Assert.False(plain.IsPlaying());
        Assert.True(next.IsPlaying());
        // Only the plain sound was stopped; the one with the listener is not counted.
        Assert.Equal(1, told);
        Assert.True(_w.HasLog("[FX] Sound a cannot be stopped due to SOLO playback, as it has listeners for OnComplete.", LogKind.Error));
    }

    [Fact]
    public void A_group_fade_moves_a_fifth_every_fifth_of_a_real_second_and_ends_exactly_on_the_target()
    {
        // Game time stands still, so the fade can only move on real time.
        Time.TimeScale = 0f;
        var seen = new List<float>();
        // The event's value is the group's volume times 0.8, so it is divided back: 0.64 reported
        // is a volume of 0.8.
        Group(0).OnGroupVolumeChanged += v => seen.Add(v / 0.8f);

        Group(0).SetVolume(0f, 1f, false);
        _w.StepSeconds(1.3f);

        Assert.Equal(new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0f }, seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(0f, Group(0).Volume);
    }

    [Fact]
    public void A_second_group_fade_replaces_the_first_and_saves_its_target_at_once()
    {
        Group(1).SetVolume(0f, 1f, false);
        Group(1).SetVolume(0.5f, 0.2f, true);
        // Outlasts both fades, so a first one still running would have pulled the volume down to
        // 0.
        _w.StepSeconds(1.5f);

        Assert.Equal(0.5f, Group(1).Volume, 3);
        Assert.Equal(0.5f, PreferenceStore.GetFloat("tarkogroupvolumeVOICE", 1f));
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 2f)]
    public void A_faded_stop_is_cut_to_the_time_left_unless_the_sound_loops(bool loop, float fadeSeconds)
    {
        var sound = Fx("a", loop);
        // The rows imply a clip of 2 s: after 1.5 s there is 0.5 s left, which cuts the 2 s fade
        // when the sound does not loop.
        _w.StepSeconds(1.5f);

        sound.Stop(2f);
        _w.StepSeconds(fadeSeconds - 0.1f);
        Assert.True(sound.IsPlaying());
        // Measured 0.1 s before the end: a straight fade from 1 would be at 0.2 in the short case
        // and 0.05 in the long one, both within the range.
        Assert.InRange(sound.Volume(), 0.01f, 0.3f);
        _w.StepSeconds(0.2f);
        Assert.False(sound.IsPlaying());
    }

    [Fact]
    public void A_new_fade_cancels_the_running_one_and_an_immediate_stop_cancels_the_fade()
    {
        var sound = Fx("music");
        bool firstDone = false;
        sound.FadeVolume(0f, 1f, () => firstDone = true);
        sound.FadeVolume(1f, 0.5f, null);
        _w.StepSeconds(1.2f);
        Assert.False(firstDone);

        sound.Stop(1f);
        sound.Stop();
        // The new sound may get the source just freed, and a fade left running there would lower
        // its volume.
        var again = Fx("music");
        _w.StepSeconds(1.2f);
        Assert.Equal(1f, again.Volume());
    }

    [Fact]
    public void At_a_natural_end_the_stop_callbacks_run_before_the_complete_callbacks_and_a_stop_never_completes()
    {
        var order = new List<string>();
        var ended = AudioControllerBase.Play("c").OnStop(() => order.Add("stop")).OnComplete(() => order.Add("complete")).Start();
        var stopped = AudioControllerBase.Play("a").OnStop(() => order.Add("stopped")).OnComplete(() => order.Add("wrong")).Start();

        stopped.Stop();
        _w.StepSeconds(0.7f);

        // The sound stopped by hand comes first, as the other one has yet to run out. The missing
        // "wrong" shows that its complete callback never ran.
        Assert.Equal(new[] { "stopped", "stop", "complete" }, order);
        Assert.True(ended == PlayingSound.Empty);
    }

    [Fact]
    public void The_pool_reuses_idle_sources()
    {
        Fx("c");
        Fx("c");
        _w.StepSeconds(0.7f);

        Fx("b");
        Fx("b");

        // Two sounds at once needed two sources. Both had ended by 0.7 s, so the next two must
        // take those and add none.
        Assert.Equal(2, Group(0).src_parent.GetComponents<AudioSource>().Count);
        Assert.Equal(2, PlayingSources(0));
    }

    [Fact]
    public void Releasing_stops_every_sound_on_callers_own_sources_even_when_a_stop_starts_another()
    {
        var owner = new SceneObject("speaker");
        var sources = Enumerable.Range(0, 3).Select(_ => owner.AddComponent<AudioSource>(s => s.PlayOnAwake = false)).ToList();
        var sounds = sources.Select(s => AudioControllerBase.Play("a").Start(s)).ToList();
        PlayingSound? restarted = null;
        // Starts a sound in the middle of the release, which changes the set of playing sounds
        // while it is being worked through. The new sound must survive.
        sounds[0].OnStop(() => restarted = Fx("b"));

        AudioControllerBase.Release(false);

        Assert.All(sounds, s => Assert.False(s.IsPlaying()));
        Assert.All(sources, s => Assert.False(s.IsPlaying));
        Assert.True(restarted!.IsPlaying());
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_held_pitch_gives_the_idle_time_instead_of_an_endless_one()
    {
        var sound = Fx("a").Pitch(0f);

        // Dividing a length by a pitch of 0 would give an endless time, so anyone waiting on it
        // would never go on; 0.1 s is given instead.
        Assert.Equal(0.1f, sound.TimeLeft());
        Assert.Equal(0.1f, sound.Length());
        Assert.Equal(0.1f, (float)AudioControllerBase.Play("a", "b").Pitch(0f));
    }

    [Fact]
    public void The_hidden_menu_music_line_mutes_and_unmutes_the_music_group_without_saving()
    {
        var parent = CanvasConstructor.CreateSimpleCanvas();
        AudioControllerBase.AddMuteMusicToHiddenMenu(parent);
        var toggle = parent.GetComponentInChildren<Toggle>()!;
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;

        Assert.True(Group(AudioGroupSettings.MUSIC).IsMuted());
        // The mute holds for this run only, so no key may appear in the store.
        Assert.False(PreferenceStore.HasKey("tarkogroupmutedMUSIC"));
        toggle.IsOn = true;
        Assert.False(Group(AudioGroupSettings.MUSIC).IsMuted());
    }

    [Fact]
    public void The_bridge_finds_the_groups_by_name_and_makes_pitch_follow_the_time_scale()
    {
        var sound = Fx("a").Pitch(1.5f);
        Time.TimeScale = 0.5f;

        AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);
        _w.Step();

        Assert.All(AudioControllerBase.GetGroups(), g => Assert.True(g.HandleTimeScale));
        Assert.True(sound.TryGetSource(out var source));
        // The sound's own pitch times the time scale: 1.5 * 0.5 = 0.75.
        Assert.Equal(0.75f, source!.Pitch, 4);
        AudioCoreBridge.ChangeHandleTimeScaleForAudio(false);
        // Read without a step in between, so switching off must restore the pitch within the call.
        Assert.Equal(1.5f, source.Pitch, 4);
    }

    [Fact]
    public void The_bridge_used_before_the_first_sound_sets_up_the_audio_service_and_its_groups_follow_the_time_scale()
    {
        // After the restart no audio call comes before the bridge's, so the bridge itself has to
        // set up the service.
        _w = _w.Restart();

        AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);

        Assert.NotEmpty(AudioControllerBase.GetGroups());
        Assert.All(AudioControllerBase.GetGroups(), g => Assert.True(g.HandleTimeScale));
        var sound = Fx("a").Pitch(1.5f);
        Time.TimeScale = 0.5f;
        _w.Step();
        Assert.True(sound.TryGetSource(out var source));
        Assert.Equal(0.75f, source!.Pitch, 4);
    }
}
