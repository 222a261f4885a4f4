using AnimalHospital.Engine;

/// <summary>Developer test: moves its object along x by the horizontal axis (arrow keys or A and D) each frame.</summary>
public sealed class TestMove : Behaviour
{
    protected override void Update() => Transform.Translate(new System.Numerics.Vector3(Horizontal(), 0f, 0f));

    private static float Horizontal()
    {
        float axis = 0f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) axis += 1f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) axis -= 1f;
        return axis;
    }
}
