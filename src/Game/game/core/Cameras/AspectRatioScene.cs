using AnimalHospital.Engine;

/// <summary>Picks the camera size for very wide screens when created; any other aspect keeps the size.</summary>
public sealed class AspectRatioScene : Behaviour
{
    public Camera? _mainCamera;
    public float _cameraSizeFor19x9;
    public float _cameraSizeFor20x9;
    public float _cameraSizeFor21x9;

    protected override void Awake()
    {
        var camera = _mainCamera ?? Camera.Main;
        if (camera is null)
        {
            EngineLog.Error("AspectRatioScene: there is no camera to size");
            return;
        }
        float a = camera.Aspect;
        if (a > 2.1f && a < 2.2f) camera.OrthographicSize = _cameraSizeFor19x9;
        else if (a > 2.2f && a < 2.3f) camera.OrthographicSize = _cameraSizeFor20x9;
        else if (a > 2.3f && a < 2.4f) camera.OrthographicSize = _cameraSizeFor21x9;
    }
}
