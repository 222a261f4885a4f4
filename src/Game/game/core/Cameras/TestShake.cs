using AnimalHospital.Engine;

/// <summary>Developer test: a left click shakes the camera.</summary>
public sealed class TestShake : Behaviour
{
    public float duration = 1f;
    public float power = 1f;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) CameraShake.Shake(duration, power);
    }
}
