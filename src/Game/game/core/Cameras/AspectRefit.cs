using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// On a scene's camera, before its <see cref="Tarko.SmartAspectRatio"/>: when the screen changes size (a
/// resized window), puts the view back to the size the scene was made for and lets the aspect correction run
/// again, which otherwise fits the view only once, when the scene is made.
/// </summary>
public sealed class AspectRefit : Behaviour
{
    /// <summary>The orthographic size the scene was laid out with, at 16:9.</summary>
    public float designSize;

    private int width;
    private int height;

    protected override void Awake()
    {
        if (GetComponent<Camera>() is { } camera) designSize = camera.OrthographicSize;
        (width, height) = (Screen.Width, Screen.Height);
    }

    protected override void LateUpdate()
    {
        if (Screen.Width == width && Screen.Height == height) return;
        (width, height) = (Screen.Width, Screen.Height);
        if (GetComponent<Camera>() is not { } camera) return;
        // At the default aspect the correction stays on the camera; it has done its work, so it goes.
        if (GetComponent<Tarko.SmartAspectRatio>() is { } stayed) Destroy(stayed);
        camera.OrthographicSize = designSize;
        SceneObject.AddComponent<Tarko.SmartAspectRatio>();
    }
}
