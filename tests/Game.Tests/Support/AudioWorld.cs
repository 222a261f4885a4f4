using AnimalHospital.Engine;
using AnimalHospital.Game;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Audio;

namespace AnimalHospital.Game.Tests.Support;

// Use: `private readonly TestWorld _w = AudioWorld.Create();` then play "a", "b", "c" or "music"; `_w = _w.Restart();`.

/// <summary>Game worlds with a few test clips, started and settled in the first scene, so sounds are accepted.</summary>
internal static class AudioWorld
{
    /// <summary>Effects of known lengths: "a" 2 s, "b" 1 s, "c" 0.5 s, "music" 10 s.</summary>
    public static readonly (string Name, float Seconds)[] Clips = { ("a", 2f), ("b", 1f), ("c", 0.5f), ("music", 10f) };

    /// <summary>The first scene of these worlds: empty, so no scene sound plays beside the tests' own.</summary>
    public const string QuietScene = "AudioQuiet";

    public static TestWorld Create(Action<WorldOptions>? configure = null, string? persistentPath = null) =>
        Settle(GameWorld.StartingIn(QuietScene, o =>
        {
            o.Installers.Add(AddClips);
            configure?.Invoke(o);
        }, persistentPath: persistentPath));

    /// <summary>A new world over the same saved files, after the pending save has run.</summary>
    public static TestWorld Restart(this TestWorld old, Action<WorldOptions>? configure = null)
    {
        old.Step();
        var path = old.PersistentPath;
        old.DisposeKeepingFiles();
        return Create(configure, path);
    }

    public static TestWorld Settle(TestWorld w)
    {
        w.Start();
        w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.ActiveScene.Name != GameContent.InitSceneName);
        w.Step();
        return w;
    }

    private static void AddClips(World world)
    {
        foreach (var (name, seconds) in Clips) LocalizationContent.AddEffect(world, name, seconds);
    }

    public static AudioStreamContainer Group(int index) => AudioControllerBase.GetGroup(index);

    /// <summary>The sources of a group that are playing now.</summary>
    public static int PlayingSources(int group)
    {
        int n = 0;
        foreach (var s in Group(group).src_parent.GetComponents<AudioSource>())
            if (s.IsPlaying) n++;
        return n;
    }
}
