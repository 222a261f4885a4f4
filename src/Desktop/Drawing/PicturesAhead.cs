using System.Reflection;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Which pictures are loaded ahead of their first draw: when a scene loads, every picture the loaded scenes hold
/// starts decoding (after a change of scene the ones none of them holds any more are released), and before the next
/// frame is drawn the scenes are looked at again, for what they made at their first frame (objects from templates, a
/// skin chosen at a start, UI built then): those are decoded side by side while the frame waits for the first it
/// draws. What a scene used is kept by its name, so when a change of scene names it again as its target (told by
/// <paramref name="comingScene"/>), its pictures decode and go up while the curtain covers the screen, and its first
/// frame waits for none; <paramref name="recorded"/> is what an earlier run kept (see <see cref="PicturesRecord"/>),
/// which the first showing in this run replaces, and <paramref name="seed"/> what the game ships for a scene the
/// record lacks (a fresh data folder's first run). Needs no window, so what it lists can be checked headless; with no
/// <paramref name="textures"/> it only lists and keeps what each scene used (how the shipped seed is made).
/// </summary>
public sealed class PicturesAhead(TextureCache? textures, RunLog log, Func<string?>? comingScene = null,
    Dictionary<string, HashSet<string>>? recorded = null, IReadOnlyDictionary<string, HashSet<string>>? seed = null)
{
    private readonly Dictionary<string, HashSet<string>> _usedBy = recorded ?? new(StringComparer.Ordinal);
    private readonly HashSet<string> _shown = new(StringComparer.Ordinal);
    // Scenes loaded before this was made (while the window opened) are looked at before the first frame.
    private bool _lookAgain = true;
    private string? _announced;

    /// <summary>What each scene used, for the record of the next run (the seed's scenes not shown are not in it).</summary>
    public IReadOnlyDictionary<string, HashSet<string>> UsedByScene => _usedBy;

    /// <summary>True once a scene was shown in this run, so the record has something new.</summary>
    public bool Learned => _shown.Count > 0;

    public void SceneLoaded(World world, LoadSceneMode mode)
    {
        if (Listed(world) is not { } used) return;
        _lookAgain = true;
        Remember(world, used);
        if (textures is null) return;
        if (mode == LoadSceneMode.Single)
        {
            textures.Release(used);
            // The heap's free pages go back on a worker, so the scene's first frame does not wait for it.
            _ = Task.Run(NativeMemory.Trim);
        }
        textures.Prepare(used);
    }

    /// <summary>Before a frame is drawn.</summary>
    public void BeforeDraw(World world)
    {
        Announce(comingScene?.Invoke());
        if (!_lookAgain) return;
        _lookAgain = false;
        if (Listed(world) is not { } used) return;
        textures?.Prepare(used);
        Remember(world, used);
    }

    /// <summary>The pictures the scene of that name used the last time it was shown; none before it was.</summary>
    public IReadOnlySet<string>? UsedBy(string scene) => _usedBy.GetValueOrDefault(scene);

    // Once a change of scene names its target: what the target used before starts on its way.
    private void Announce(string? scene)
    {
        if (string.Equals(scene, _announced, StringComparison.Ordinal)) return;
        _announced = scene;
        if (scene is null || textures is null) return;
        if (!_usedBy.TryGetValue(scene, out var used) && (seed is null || !seed.TryGetValue(scene, out used))) return;
        // An earlier run's record may name a picture the content no longer has: it would only be reported missing.
        if (!_shown.Contains(scene)) used.RemoveWhere(path => !textures.HasFile(path));
        textures.Prepare(used);
    }

    private void Remember(World world, HashSet<string> used)
    {
        var scene = world.Scenes.Active.Name;
        if (_shown.Add(scene) || !_usedBy.TryGetValue(scene, out var known)) _usedBy[scene] = used;
        else known.UnionWith(used);
    }

    // Nothing is lost but the head start when the listing fails: each picture then loads when first drawn.
    private HashSet<string>? Listed(World world)
    {
        try { return ScenePictures.OfLoadedScenes(world); }
        catch (Exception ex) when (ex is TargetInvocationException or InvalidOperationException or NotSupportedException)
        {
            log.Host("The scene's pictures could not be listed ahead (" + ex.Message + "); they load as they are drawn.");
            return null;
        }
    }
}
