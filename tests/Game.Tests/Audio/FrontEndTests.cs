/*
 * Checks what players meet at the audio front end: settings toggles, button clicks, the older
 * seconds-returning play calls and two bundled clips. Each test drives a simulated Android world
 * held in one field, steps its clock and then reads the audio groups or the recording vibration
 * plugin. A test that restarts or remakes the world must store the new one in that field, because
 * disposal and later stepping go through it.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.AudioWorld;
using Toggles = Tarko.Audio.AudioToggle.Toggles;

namespace AnimalHospital.Game.Tests.Audio;

public sealed class FrontEndTests : IDisposable
{
    private TestWorld _w = Create(Android);

    public void Dispose() => _w.Dispose();

    private static void Android(WorldOptions o) => o.Platform = RuntimePlatform.Android;

    /// <summary>
    /// Looked up through the current world on each read, so after a restart it answers with the new
    /// world's plugin.
    /// </summary>
    private static VibrationPlugin Plugin => World.Current!.Android.Get<VibrationPlugin>(Vibration.native_android_class_name)!;

    private static Toggle MakeToggle(Toggles type)
    {
        var obj = new SceneObject("toggle " + type, null, ui: true);
        var toggle = obj.AddComponent<Toggle>();
        // The type is set in the AddComponent callback rather than on the returned component, so
        // it belongs to the component's setup.
        obj.AddComponent<AudioToggle>(t => t.ToggleType = type);
        return toggle;
    }

    /// <summary>Whether the thing the toggle switches is off now.</summary>
    private static bool IsOff(Toggles type) => type switch
    {
        Toggles.Sounds => AudioControllerBase.IsMuted(),
        Toggles.Vibro => !Vibration.IsEnabled(),
        Toggles.FX => Group(AudioGroupSettings.FX).IsMuted(),
        Toggles.Music => Group(AudioGroupSettings.MUSIC).IsMuted(),
        _ => Group(AudioGroupSettings.VOICE).IsMuted(),
    };

    [Theory]
    [InlineData(Toggles.Sounds, true)]
    [InlineData(Toggles.Vibro, true)]
    [InlineData(Toggles.FX, false)]
    [InlineData(Toggles.Music, false)]
    [InlineData(Toggles.Voice, false)]
    public void Switching_a_toggle_on_switches_its_thing_off_and_only_sounds_and_vibration_survive_a_restart(Toggles type, bool saved)
    {
        var toggle = MakeToggle(type);
        Assert.False(toggle.IsOn);

        toggle.IsOn = true;

        Assert.True(IsOff(type));
        _w = _w.Restart(Android);
        // For the three group toggles the expected value is false: their mute holds within the run
        // but is gone in the restarted world, and a newly made toggle must agree.
        Assert.Equal(saved, IsOff(type));
        Assert.Equal(saved, MakeToggle(type).IsOn);
    }

    [Fact]
    public void Enabling_a_toggle_shows_the_current_setting_without_acting_on_it()
    {
        var toggle = MakeToggle(Toggles.FX);
        toggle.SceneObject.SetActive(false);
        // The group is muted while the toggle is inactive and before the counter subscribes. Any
        // mute event counted afterwards can therefore only come from reactivating the toggle.
        Group(AudioGroupSettings.FX).Mute(true, false);
        int mutes = 0;
        Group(AudioGroupSettings.FX).OnGroupMuted += _ => mutes++;

        toggle.SceneObject.SetActive(true);

        Assert.True(toggle.IsOn);
        Assert.Equal(0, mutes);
    }

    [Theory]
    [InlineData(Toggles.MusicDeprecated, RuntimePlatform.Android, false)]
    [InlineData(Toggles.Vibro, RuntimePlatform.Desktop, false)]
    [InlineData(Toggles.Vibro, RuntimePlatform.IPhonePlayer, false)]
    [InlineData(Toggles.Vibro, RuntimePlatform.Android, true)]
    public void The_deprecated_toggle_is_always_removed_and_vibration_everywhere_but_on_android(Toggles type, RuntimePlatform platform, bool shown)
    {
        // The field initializer has already made an Android world, so it is disposed before one
        // for the requested platform replaces it.
        _w.Dispose();
        _w = Create(o => o.Platform = platform);

        Assert.Equal(shown, MakeToggle(type).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, new long[] { 20 })]
    [InlineData(false, new long[0])]
    public void A_click_while_the_game_is_paused_sounds_and_vibrates_when_vibration_is_on(bool vibration, long[] pulses)
    {
        Vibration.SetEnabled(vibration, false);
        var button = new SceneObject("button", null, ui: true).AddComponent<ButtonClickSound>();
        // Both kinds of pause are applied, the audio pause and a zero time scale. The click must
        // still advance its playback time under both.
        AudioControllerBase.Pause(true);
        Time.TimeScale = 0f;

        button.OnPointerClick(new PointerEventData());
        _w.StepSeconds(0.05f);

        var click = Group(AudioGroupSettings.FX).GetPlaying(AudioContent.ClickSound);
        Assert.NotNull(click);
        Assert.True(click!.IgnoreListenerPause());
        Assert.True(click.Time() > 0f);
        Assert.Equal(pulses, Plugin.Pulses);
    }

    [Fact]
    public void The_same_effect_twice_in_one_frame_plays_twice()
    {
        AudioController.PlaySound("a", StreamGroup.FX, 1f, false);
        AudioController.PlaySound("a", StreamGroup.FX, 1f, false);

        Assert.Equal(2, PlayingSources(AudioGroupSettings.FX));
    }

    [Fact]
    public void A_pause_before_every_name_and_a_callers_own_source_answer_the_seconds_left()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        bool completed = false;

        // The clips last 0.5 s for "c" and 1 s for "b", with a 0.5 s pause before each. Adding the
        // 0.1 s idle time gives 2.6 s, compared to one decimal. At 0.4 s the first pause is still
        // running, so the source is silent; at 2.9 s everything has finished and the group no
        // longer holds the caller's source.
        float seconds = AudioController.PlaySound(new[] { "c", "b" }, source, StreamGroup.VOICE, 0.5f, 1f, false, 1f, () => completed = true);
        _w.StepSeconds(0.4f);

        Assert.Equal(0.1f + 0.5f + 0.5f + 0.5f + 1f, seconds, 1);
        Assert.False(source.IsPlaying);
        _w.StepSeconds(2.5f);
        Assert.True(completed);
        Assert.DoesNotContain(Group(AudioGroupSettings.VOICE).elements, s => s.src == source);
    }

    [Theory]
    [InlineData(AudioContent.ClickSound)]
    [InlineData(AudioContent.PickUpSound)]
    public void The_most_heard_effects_are_short_clips_of_the_sound_files_found_by_name(string name)
    {
        var clip = LanguageAudio.GetSoundByName(name, false);

        Assert.NotNull(clip);
        Assert.StartsWith(AudioContent.Folder + "/effect/", clip!.FilePath);
        Assert.EndsWith(".ogg", clip.FilePath);
        Assert.InRange(clip.Length, 0.05f, 0.5f);
    }
}
