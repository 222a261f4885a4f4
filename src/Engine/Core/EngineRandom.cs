using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>The world's seeded random source; tests set the seed so runs repeat.</summary>
public static class EngineRandom
{
    private static Random R => World.Require().Random;

    public static void InitState(int seed) => World.Require().Random = new Random(seed);

    /// <summary>An integer in [min, max); max when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(R.Next(0, 16777217) / 16777216.0);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
