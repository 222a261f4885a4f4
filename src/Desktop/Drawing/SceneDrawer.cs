using AnimalHospital.Desktop.Boot;
using AnimalHospital.Engine;
using Raylib_cs;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>Draws one frame of the current world: every camera's view, then the UI canvases over it.</summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly RunLog _log;
    private readonly PicturesAhead _ahead;
    private string? _noCameraScene;

    /// <param name="labels">Names drawn on objects' placeholders and pictures, for debugging.</param>
    /// <param name="comingScene">The scene a change under way is going to, if any (see <see cref="PicturesAhead"/>).</param>
    /// <param name="recorded">The pictures each scene used in an earlier run (see <see cref="PicturesRecord"/>).</param>
    /// <param name="seed">The game's own record, for the scenes <paramref name="recorded"/> does not name.</param>
    public SceneDrawer(Fonts fonts, string contentFolder, RunLog log, bool labels, Func<string?>? comingScene = null,
        Dictionary<string, HashSet<string>>? recorded = null, IReadOnlyDictionary<string, HashSet<string>>? seed = null)
    {
        _log = log;
        _textures = new TextureCache(contentFolder, log);
        _ahead = new PicturesAhead(_textures, log, comingScene, recorded, seed);
        var shapes = new ShapeDrawer(fonts, _textures, labels);
        _world = new WorldPass(shapes);
        _ui = new UiPass(shapes);
    }

    /// <summary>After a scene loaded: its pictures start decoding (see <see cref="PicturesAhead"/>).</summary>
    public void SceneLoaded(World world, LoadSceneMode mode) => _ahead.SceneLoaded(world, mode);

    public TextureCache Textures => _textures;

    /// <summary>What each scene drew ahead of its first frame, and what it used.</summary>
    public PicturesAhead Ahead => _ahead;

    public void Draw()
    {
        var world = World.Current;
        if (world is not null) _ahead.BeforeDraw(world);
        _textures.UploadSome();
        if (world is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        bool seen = _world.Draw(world, width, height);
        int graphics = _ui.Draw(world, height);
        if (!seen && graphics == 0) NoCamera(world);
    }

    // The window only shows its plain background; the log says why, once per scene, so an empty scene is not
    // taken for a hang. The start scene hosts only the start-up and is empty by design.
    private void NoCamera(World world)
    {
        var scene = world.Scenes.Active;
        if (ReferenceEquals(scene.Name, _noCameraScene)) return;
        _noCameraScene = scene.Name;
        if (scene.BuildIndex != 0) _log.Host("No camera renders the scene '" + scene.Name + "': the window shows only its background.");
    }

    public void Dispose() => _textures.Dispose();
}
