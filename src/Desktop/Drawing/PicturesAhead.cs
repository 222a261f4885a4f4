using System.Reflection;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Which pictures are loaded ahead of their first draw: when a scene loads, every picture the loaded scenes hold
/// starts decoding (after a change of scene the ones none of them holds any more are released), and before the next
/// frame is drawn the scenes are looked at again, for what they made at their first frame (objects from templates, a
/// skin chosen at a start, UI built then): those are decoded side by side while the frame waits for the first it
/// draws. Needs no window, so what it lists can be checked headless.
/// </summary>
public sealed class PicturesAhead(TextureCache textures, RunLog log)
{
    // Scenes loaded before this was made (while the window opened) are looked at before the first frame.
    private bool _lookAgain = true;

    public void SceneLoaded(World world, LoadSceneMode mode)
    {
        if (Listed(world) is not { } used) return;
        if (mode == LoadSceneMode.Single)
        {
            textures.Release(used);
            NativeMemory.Trim();
        }
        textures.Prepare(used);
        _lookAgain = true;
    }

    /// <summary>Before a frame is drawn.</summary>
    public void BeforeDraw(World world)
    {
        if (!_lookAgain) return;
        _lookAgain = false;
        if (Listed(world) is { } used) textures.Prepare(used);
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
