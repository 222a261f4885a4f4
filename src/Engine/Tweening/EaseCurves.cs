/*
 * Turns a tween's linear progress into eased progress. Evaluate splits the Ease number into a
 * family and a mode, and builds Out and InOut by flipping the family's In curve. The bounce family
 * runs the other way: its In curve is derived from OutBounce.
 */
namespace AnimalHospital.Engine;

/// <summary>Evaluates an <see cref="Ease"/>: every family is defined by its In curve; Out and InOut mirror it.</summary>
internal static class EaseCurves
{
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are answered exactly here because some curves miss them: the exponential In
        // gives 2^-10 at 0, not 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Linear) return t;
        // Relies on the enum's order, three modes per family from 1: OutCubic is 8, so family 2,
        // mode 1, and t = 0.5 gives 1 - 0.125 = 0.875.
        int family = ((int)ease - 1) / 3;
        int mode = ((int)ease - 1) % 3;
        return mode switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f,
        };
    }

    /// <summary>The In curve of a family, in the order the enum lists them.</summary>
    private static float In(int family, float x) => family switch
    {
        0 => 1f - MathF.Cos(x * HalfPi),
        1 => x * x,
        2 => x * x * x,
        3 => x * x * x * x,
        4 => x * x * x * x * x,
        5 => MathF.Pow(2f, 10f * x - 10f),
        6 => 1f - MathF.Sqrt(MathF.Max(0f, 1f - x * x)),
        7 => x * x * ((BackOvershoot + 1f) * x - BackOvershoot),
        8 => -MathF.Pow(2f, 10f * x - 10f) * MathF.Sin((10f * x - 10.75f) * (2f * MathF.PI / 3f)),
        9 => 1f - OutBounce(1f - x),
        _ => x,
    };

    private static float OutBounce(float x)
    {
        // Since n is d squared, neighbouring parabolas meet at 1: at x = 1/d the first gives 1 and
        // the second 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (x < 1f / d) return n * x * x;
        if (x < 2f / d) { x -= 1.5f / d; return n * x * x + 0.75f; }
        if (x < 2.5f / d) { x -= 2.25f / d; return n * x * x + 0.9375f; }
        x -= 2.625f / d;
        return n * x * x + 0.984375f;
    }
}
