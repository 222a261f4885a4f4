/*
 * Checks the camera's orthographic size once, in Start, so a later resize does not move the
 * slider.
 */
using System.Numerics;
using AnimalHospital.Engine;

/// <summary>Moves a UI slider out of the way on cameras smaller than 5.1.</summary>
public sealed class TransformChanger : Behaviour
{
    private const float SmallCameraSize = 5.1f;

    public Camera? _camera;
    public RectTransform? _sliderTransform;
    public Vector2 _newAnchoredPosition = new(-106f, 10.7f);

    protected override void Start()
    {
        if (_camera is null || _sliderTransform is null)
        {
            EngineLog.Error("TransformChanger on '" + Name + "' needs its camera and slider");
            return;
        }
        // The comparison is strict: a size of 5 moves the slider to (-106, 10.7), while 5.1 leaves
        // it.
        if (_camera.OrthographicSize < SmallCameraSize) _sliderTransform.AnchoredPosition = _newAnchoredPosition;
    }
}
