using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// One camera shake at a time for the whole game, with its bump sound. The shake moves the local position
/// of the last shake component started, decaying to nothing, and ends exactly at its rest position.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public enum ShakeMode
    {
        OnlyX = 0,
        OnlyY = 1,
        OnlyZ = 2,
        XY = 3,
        XZ = 4,
        XYZ = 5,
    }

    private const string BumpSound = "mashina podskochila";

    private static Transform? tr;
    private static float elapsed;
    private static float i_Duration;
    private static float i_Power;
    private static float percentComplete;
    private static ShakeMode i_Mode;
    private static Vector3 originalPos;

    static CameraShake()
    {
        Reset();
        StaticReset.Register(Reset);
    }

    private static void Reset()
    {
        tr = null;
        elapsed = i_Duration = i_Power = 0f;
        percentComplete = 1f;
        i_Mode = ShakeMode.XYZ;
        originalPos = Vector3.Zero;
    }

    /// <summary>Takes over the shake: one still running from another camera (an old scene's) ends here.</summary>
    protected override void Start()
    {
        if (elapsed < i_Duration && tr is not null && tr.IsAlive) tr.LocalPosition = originalPos;
        elapsed = i_Duration;
        percentComplete = 1f;
        tr = Transform;
    }

    public static void Shake(float duration, float power) => Shake(duration, power, ShakeMode.XYZ);

    /// <summary>A shake started while another runs restarts the timing and keeps the first rest position.</summary>
    public static void Shake(float duration, float power, ShakeMode mode)
    {
        if (tr is null || !tr.IsAlive)
        {
            EngineLog.Error("CameraShake: there is no shake component in this scene to shake");
            return;
        }
        if (percentComplete >= 1f) originalPos = tr.LocalPosition;
        i_Mode = mode;
        elapsed = 0f;
        i_Duration = duration;
        i_Power = power;
        percentComplete = 0f;
        AudioController.PlaySound(BumpSound, StreamGroup.FX, 1f, false);
    }

    protected override void Update()
    {
        // Only the component that owns the shake steps it, however many there are.
        if (tr != Transform || elapsed >= i_Duration) return;
        elapsed += Time.DeltaTime;
        percentComplete = MathUtil.Clamp01(elapsed / i_Duration);
        var offset = EngineRandom.InsideUnitSphere * i_Power * (1f - percentComplete);
        tr.LocalPosition = originalPos + Masked(offset, i_Mode);
    }

    private static Vector3 Masked(Vector3 v, ShakeMode mode) => mode switch
    {
        ShakeMode.OnlyX => new Vector3(v.X, 0f, 0f),
        ShakeMode.OnlyY => new Vector3(0f, v.Y, 0f),
        ShakeMode.OnlyZ => new Vector3(0f, 0f, v.Z),
        ShakeMode.XY => new Vector3(v.X, v.Y, 0f),
        ShakeMode.XZ => new Vector3(v.X, 0f, v.Z),
        _ => v,
    };
}
