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
    private readonly Fonts _fonts;
    private string? _noCameraScene;
    private string _noCameraText = "";

    public SceneDrawer(Fonts fonts, string contentFolder, RunLog log)
    {
        _fonts = fonts;
        _textures = new TextureCache(contentFolder, log);
        var shapes = new ShapeDrawer(fonts, _textures);
        _world = new WorldPass(shapes);
        _ui = new UiPass(shapes);
    }

    public void Draw()
    {
        var world = World.Current;
        if (world is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        bool seen = _world.Draw(world, width, height);
        int graphics = _ui.Draw(world, height);
        // An empty screen says why, so a scene without a camera is not mistaken for a hang.
        if (!seen && graphics == 0) NoCamera(world, width, height);
    }

    private void NoCamera(World world, int width, int height)
    {
        var scene = world.Scenes.Active.Name;
        if (!ReferenceEquals(scene, _noCameraScene))
        {
            _noCameraScene = scene;
            _noCameraText = "No camera is rendering scene '" + scene + "'";
        }
        float size = 18f, w = _fonts.Regular.Measure(_noCameraText, size);
        _fonts.Regular.Draw(_noCameraText, new System.Numerics.Vector2((width - w) * 0.5f, height * 0.5f - size), size, Raylib_cs.Color.Gray);
    }

    public void Dispose() => _textures.Dispose();
}
