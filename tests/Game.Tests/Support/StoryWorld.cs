using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Audio;

namespace AnimalHospital.Game.Tests.Support;

// Use: `private readonly TestWorld _w = StoryWorld.Create(tapMode: false);` then `Character<BrumoAnimationScript>()`, `Box(...)`,
// `_w.Listen(5f, "line-a")`.

/// <summary>
/// Worlds for the story tests: a development build settled after the start handover in an empty scene of
/// its own, with a main camera, the tool mode asked for and a few lines of known length.
/// </summary>
internal static class StoryWorld
{
    public const string Stage = "StoryStage";

    /// <summary>Lines of known length: "line-a" 3 s, "line-b" 4 s, "line-c" 2 s.</summary>
    public static readonly (string Name, float Seconds)[] Lines = [("line-a", 3f), ("line-b", 4f), ("line-c", 2f)];

    /// <summary>A real voice key given a known length in both languages, over the length of its shipped clip.</summary>
    public const string FixedVoice = "bm_sg-12";
    public const float FixedVoiceSeconds = 2f;

    public static TestWorld Create(bool tapMode = true)
    {
        var w = GameWorld.Create(o =>
        {
            o.IsDebugBuild = true;
            o.Installers.Add(static world =>
            {
                world.Catalogue.Add(Stage, static () => { });
                foreach (var (name, seconds) in Lines) LocalizationContent.AddEffect(world, name, seconds);
                foreach (var language in (Tarko.Languages.Language[])[Tarko.Languages.Language.English, Tarko.Languages.Language.Russian])
                    LocalizationContent.AddVoice(world, language, FixedVoice, FixedVoiceSeconds);
            });
        });
        w.Start();
        w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.ActiveScene.Name != GameContent.InitSceneName);
        SceneManager.LoadScene(Stage);
        w.Step();
        DataManager.difficulty = tapMode;
        w.CreateMainCamera();
        return w;
    }

    /// <summary>
    /// Steps for <paramref name="seconds"/> and answers, per clip, the real seconds from now at which it was
    /// heard starting (each start, in order).
    /// </summary>
    public static Dictionary<string, List<float>> Listen(this TestWorld w, float seconds, params string[] clips)
    {
        var starts = clips.ToDictionary(c => c, _ => new List<float>());
        var was = clips.ToDictionary(c => c, Playing);
        float t0 = Time.UnscaledTime;
        while (Time.UnscaledTime - t0 < seconds - 1e-4f)
        {
            w.Step();
            foreach (var c in clips)
            {
                bool now = Playing(c);
                if (now && !was[c]) starts[c].Add(Time.UnscaledTime - t0);
                was[c] = now;
            }
        }
        return starts;
    }

    /// <summary>Asserts a start within the frame after <paramref name="expected"/>.</summary>
    public static void StartsAt(float expected, float actual, float frame = 1f / 60f) =>
        Assert.InRange(actual, expected - 1e-3f, expected + frame + 1e-3f);

    public static SceneObject Box(string name, Vector3 position, Vector2 size, string tag = "Untagged", bool trigger = false, int order = 0)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (new Sprite(name, size), order));
        obj.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (size, trigger));
        return obj;
    }

    /// <summary>A lead character with the shipped skeleton, idling.</summary>
    public static T Character<T>(string name = "Brumo") where T : BaseBrumoScript, new()
    {
        var obj = new SceneObject(name);
        var skeleton = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(StoryContent.BrumoSkeletonPath);
            s.StartingAnimation = "Idle";
        });
        return obj.AddComponent<T>(b => b.CharacterBrumo = skeleton);
    }

    public static string? Clip(this BaseBrumoScript character) => character.CharacterBrumo!.AnimationState.GetCurrent(0)?.Animation.Name;
}
