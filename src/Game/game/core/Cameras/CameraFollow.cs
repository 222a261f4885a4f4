using System.Numerics;
using AnimalHospital.Engine;

/// <summary>The road camera: sits <see cref="camXSmooth"/> ahead of the target each frame until the road is won.</summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>How far ahead of the target the camera sits; the tyre pump changes it during a repair.</summary>
    public static float camXSmooth;

    public SceneObject? target;

    static CameraFollow()
    {
        StaticReset.Register(static () => camXSmooth = 0f);
    }

    protected override void Start()
    {
        camXSmooth = 3f;
        if (target is null) EngineLog.Error("CameraFollow on '" + Name + "' has no target to follow");
    }

    protected override void Update()
    {
        if (RoadCreator.isWin || target is null || !target.IsAlive) return;
        Transform.Position = new Vector3(target.Transform.Position.X + camXSmooth, 0f, -10f);
    }
}
