using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// Keeps a point of the world under a button of the display, whatever the screen's shape and wherever
/// the camera goes, so a hint finger standing on the point shows the button.
/// </summary>
public sealed class ButtonPoint : Behaviour
{
    public RectTransform? button;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (button is null || Camera.Main is not { } camera) return;
        var centre = RectTransformUtility.GetScreenRect(button).Center;
        var world = camera.ScreenToWorldPoint(new Vector3(centre, 10f));
        Transform.Position = world with { Z = 0f };
    }
}
