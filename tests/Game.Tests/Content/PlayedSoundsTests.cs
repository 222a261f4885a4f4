/*
 * Holds the sounds the game asks for against the audio catalogue, from three sides. SoundCallScan
 * reads the names out of the source text, the localisation lookup is asked for the voice lines in
 * each language, and the scenes are run while their components are searched for clips. The tests
 * share no state, as each works in a new world, but a language must be set before a voice is
 * looked up. Mismatches are collected with their place, so a failure lists them together.
 */
using System.Reflection;
using AnimalHospital.Engine;
using Tarko;
using static Tarko.Languages;

namespace AnimalHospital.Game.Tests.Content;

/// <summary>
/// Every sound the game plays has a clip: each name its code passes to a sound call, in every language when
/// it is a voice line, and each clip a scene keeps in its data. The catalogue is installed through the
/// localisation's own lookup, so a voice is found in the language that is current.
/// </summary>
public sealed class PlayedSoundsTests : IDisposable
{
    private static readonly Language[] Languages = [Language.English, Language.Russian];
    private readonly TestKit.TestWorld _w = GameWorld.Create().Start();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_name_the_code_plays_has_a_clip_in_each_language_where_it_is_per_language()
    {
        // The scan reads source files, so this test needs the repository's src/Game folder on
        // disk.
        var played = SoundCallScan.Names(Path.Combine(RepoPaths.Root, "src", "Game"));
        // The scan must see the calls it is meant to: a voice of the menu, an effect and the menu's music.
        Assert.Contains(MainMenuController.GreetingLine, played.Keys);
        Assert.Contains(PlayAnimationMainMenu.SirenSound, played.Keys);
        Assert.Contains(AudioContent.ClickSound, played.Keys);
        Assert.Contains("Mel_1", played.Keys);

        // A voice has one entry per language under the same name, hence a lookup; for an unknown
        // name it gives an empty sequence where a dictionary would throw.
        var voices = AudioContent.Catalogue.Where(c => c.Kind == SoundKind.Voice).ToLookup(c => c.Name, StringComparer.Ordinal);
        var neutral = AudioContent.Catalogue.Where(c => c.Kind != SoundKind.Voice).Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var (name, place) in played)
        {
            // One clip without a language serves both languages, so such a name is done.
            if (neutral.Contains(name)) continue;
            var languages = voices[name].Select(c => c.Language).ToList();
            if (languages.Count == 0)
            {
                missing.Add($"{name}: no clip, played at {place}");
                continue;
            }
            // A voice with only an English clip is reported once, for Russian, with the place it
            // is played from.
            foreach (var language in Languages)
                if (!languages.Contains(language.ToString())) missing.Add($"{name} ({language}), played at {place}");
        }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(Language.English, "english")]
    [InlineData(Language.Russian, "russian")]
    public void A_voice_key_finds_the_clip_of_the_current_language(Language language, string folder)
    {
        LocalizationManager.SetLanguage(language);
        _w.Step();

        var missing = new List<string>();
        foreach (var line in AudioContent.Lines)
        {
            // This line is stored under a prefix plus the language name and not under its key, so
            // it is left out here and loaded directly after the loop.
            if (line.Key == AudioContent.RateMeKey) continue;
            var clip = LocalizationManager.GetSound(line.Key);
            // The whole path is compared, so a clip found in the other language's folder counts as
            // missing, just as no clip does.
            if (clip?.FilePath != $"{AudioContent.Folder}/voice/{folder}/{line.Key}.ogg") missing.Add($"{line.Key}: {clip?.FilePath ?? "none"}");
        }
        Assert.Empty(missing);
        Assert.NotNull(Resources.Load<AudioClip>(AudioContent.RateMePrefix + language));
    }

    [Fact]
    public void The_story_times_itself_by_the_real_length_of_a_line()
    {
        LocalizationManager.SetLanguage(Language.Russian);
        _w.Step();
        var listed = AudioContent.Catalogue.Single(c => c.Name == ScriptSettingsItem.ReminderLine && c.Language == "Russian");

        // Say returns how long the line lasts, here with nothing added. The result must match the
        // Russian entry to two decimals, so a fixed or an English length would show up unless it
        // happened to be equal.
        float seconds = SpeakingController.Say(ScriptSettingsItem.ReminderLine, 0f);

        Assert.Equal((float)listed.Seconds, seconds, 2);
    }

    [Fact]
    public void Every_scene_runs_without_a_missing_sound_and_keeps_only_catalogue_clips()
    {
        // Catalogue files are relative to the audio folder while clips carry the full path, so the
        // folder is put in front before comparing.
        var files = AudioContent.Catalogue.Select(c => AudioContent.Folder + "/" + c.File).ToHashSet(StringComparer.Ordinal);
        var kept = new List<string>();
        foreach (var scene in _w.World.Catalogue.All)
        {
            SceneManager.LoadScene(scene.Name);
            // Two seconds let the scene's start code and its early delayed calls run, so their
            // clips are set and their missing sounds are logged.
            _w.StepSeconds(2f);
            foreach (var b in SceneObject.FindObjectsOfType<Behaviour>(true))
                foreach (var field in b.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (field.GetValue(b) is AudioClip clip && (clip.FilePath is null || !files.Contains(clip.FilePath)))
                        kept.Add($"{scene.Name}: {b.GetType().Name}.{field.Name} = {clip.Name}");
        }
        Assert.Empty(kept);
        // The log covers the whole run through the scenes, so it is checked once, after the last
        // of them.
        Assert.DoesNotContain(_w.Log, e => e.Message.StartsWith("Sound [", StringComparison.Ordinal) && e.Message.EndsWith("not found!", StringComparison.Ordinal));
    }
}
