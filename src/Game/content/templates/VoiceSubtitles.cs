using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

namespace AnimalHospital.Game;

/// <summary>
/// In developer mode, the line being spoken is written at the bottom of the screen, in the current
/// language, so a developer can follow the story with the sound off. Children never see it: the game is
/// spoken, and developer mode is off in the shipped game. Made on the service canvas at start-up when the run
/// begins in developer mode, it lives for the whole run.
/// </summary>
public sealed class VoiceSubtitles : Behaviour
{
    public const string ObjectName = "VoiceSubtitles";

    private static readonly Lazy<Dictionary<string, VoiceLine>> ByKey = new(static () =>
        AudioContent.Lines.ToDictionary(l => l.Key, StringComparer.OrdinalIgnoreCase));

    private SceneObject? strip;
    private Text? text;
    private string? shownKey;
    private Languages.Language shownLanguage;

    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void StaticAwake()
    {
        if (!DeveloperMode.Enabled) return;
        var holder = new SceneObject(ObjectName, ServiceContainer.canvas.Transform, ui: true);
        holder.RectTransform!.Stretch();
        var strip = SceneKit.UiRect("Line", new Vector2(1600f, 110f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), holder.Transform).Hidden();
        SceneKit.Image(strip, new Color(0f, 0f, 0f, 0.6f), raycast: false);
        var text = SceneKit.FullLabel("Text", "", 40, Color.White, TextAnchor.MiddleCenter, strip.Transform);
        holder.AddComponent<VoiceSubtitles>(s =>
        {
            s.strip = strip;
            s.text = text;
        });
    }

    /// <summary>The text on screen now, or none.</summary>
    public string? Shown => strip is { } s && s.ActiveSelf ? text?.Value : null;

    protected override void LateUpdate()
    {
        // Developer mode may be switched off during the run; the audio service is then left alone.
        string? key = DeveloperMode.Enabled ? SpokenKey() : null;
        var language = LocalizationManager.GetLanguage();
        if (key == shownKey && language == shownLanguage) return;
        shownKey = key;
        shownLanguage = language;
        if (key is null || !ByKey.Value.TryGetValue(key, out var line))
        {
            strip?.SetActive(false);
            return;
        }
        if (text is not null) text.Value = language == Languages.Language.Russian ? line.Russian : line.English;
        strip?.SetActive(true);
    }

    /// <summary>The key of the voice line playing now (the newest, if several), or none; none before the sound groups are set up.</summary>
    private static string? SpokenKey()
    {
        if (AudioControllerBase.GetGroups().Count <= (int)StreamGroup.VOICE) return null;
        var streams = AudioControllerBase.GetGroup((int)StreamGroup.VOICE).elements;
        for (int i = streams.Count - 1; i >= 0; i--)
        {
            var s = streams[i];
            if (s.playing && s.src.IsAlive && s.src.IsPlaying && s.src.Clip is { } clip) return clip.Name;
        }
        return null;
    }
}
