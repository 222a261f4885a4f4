using System.Globalization;
using AnimalHospital.Engine;

/// <summary>Fits the main camera's height to the screen's height-to-width ratio when created.</summary>
public sealed class RatioCamera : Behaviour
{
    private const float ReferenceSize = 1922f;
    private const float PixelsPerUnit = 200f;

    /// <summary>The background; its size is not used.</summary>
    public SpriteRenderer? fon;

    protected override void Awake()
    {
        float r = Screen.Height / (float)Screen.Width;
        EngineLog.Log((r * ReferenceSize).ToString(CultureInfo.InvariantCulture) + " " + r.ToString(CultureInfo.InvariantCulture));
        if (Camera.Main is { } camera) camera.OrthographicSize = r * ReferenceSize / PixelsPerUnit;
        else EngineLog.Error("RatioCamera: there is no main camera to fit");
    }
}
