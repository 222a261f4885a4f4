/*
 * Follows a spoken line from the play call to the subtitle on screen. Each test runs the full game
 * up to a silent scene, plays a sound through the voice group, steps a frame so the subtitle can
 * react, and reads the text shown. Developer mode is forced while the world is being installed, so
 * a test that needs it off from the start must build a new world.
 */
using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;
using static Tarko.Languages;

namespace AnimalHospital.Game.Tests.Audio;

/// <summary>The spoken line on screen: only in developer mode, in the current language, while the line plays.</summary>
public sealed class SubtitleTests : IDisposable
{
    private const string Key = "bm_sg-88";
    private const string Quiet = "Quiet";
    private TestKit.TestWorld _w = Run(developer: true);

    public void Dispose() => _w.Dispose();

    /// <summary>A run past the main menu, in a scene that says nothing of its own.</summary>
    private static TestKit.TestWorld Run(bool developer)
    {
        var w = GameWorld.Create(o => o.Installers.Add(world =>
        {
            world.Catalogue.Add(Quiet, static () => { });
            if (developer) DeveloperMode.Force(true);
        })).Start();
        // Start-up has to finish loading and leave the initial scene first; otherwise its own
        // scene change could replace the quiet scene requested next.
        w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.ActiveScene.Name != GameContent.InitSceneName);
        SceneManager.LoadScene(Quiet);
        w.Step();
        return w;
    }

    /// <summary>
    /// Inactive objects are included, and Single throws unless exactly one subtitle component
    /// exists.
    /// </summary>
    private static VoiceSubtitles Subtitles => SceneObject.FindObjectsOfType<VoiceSubtitles>(true).Single();

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Russian)]
    public void In_developer_mode_the_line_is_shown_in_the_current_language_until_it_ends(Language language)
    {
        LocalizationManager.SetLanguage(language);
        _w.Step();
        var line = AudioContent.Lines.Single(l => l.Key == Key);

        float seconds = AudioController.PlaySound(Key, StreamGroup.VOICE, 1f, false);
        _w.Step();

        Assert.Equal(language == Language.Russian ? line.Russian : line.English, Subtitles.Shown);
        // The play call returns the line's duration, so the wait adapts to each language's
        // recording, with 0.2 s to spare.
        _w.StepSeconds(seconds + 0.2f);
        Assert.Null(Subtitles.Shown);
    }

    [Fact]
    public void Outside_developer_mode_nothing_is_made_or_written()
    {
        _w.Dispose();
        _w = Run(developer: false);
        AudioController.PlaySound(Key, StreamGroup.VOICE, 1f, false);
        _w.StepSeconds(0.5f);

        // Inactive objects are searched too, so a subtitle that was created but hidden would also
        // fail here.
        Assert.Empty(SceneObject.FindObjectsOfType<VoiceSubtitles>(true));
    }

    [Fact]
    public void Developer_mode_switched_off_during_the_run_hides_the_line()
    {
        AudioController.PlaySound(Key, StreamGroup.VOICE, 1f, false);
        _w.Step();
        Assert.NotNull(Subtitles.Shown);

        DeveloperMode.Force(false);
        _w.Step();

        Assert.Null(Subtitles.Shown);
    }

    [Fact]
    public void An_effect_or_a_sound_without_a_line_writes_nothing()
    {
        // The click is played in the voice group on purpose: the missing subtitle then comes from
        // the sound having no line, not from its group.
        AudioController.PlaySound(AudioContent.ClickSound, StreamGroup.VOICE, 1f, false);
        _w.Step();

        Assert.Null(Subtitles.Shown);
    }
}
