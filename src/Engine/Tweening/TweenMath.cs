using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>The arithmetic a value tween needs of its value type, resolved at compile time.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped: progress above 1 continues the line (incremental loops, overshooting eases).</summary>
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T a, T b);

    /// <summary>The end a tween from <paramref name="start"/> should really aim for (angles take the short way).</summary>
    static virtual T Toward(T start, T end) => end;
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float a, float b) => a + b;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

/// <summary>Euler angles that turn each axis the short way round.</summary>
internal readonly struct ShortestEulerMath : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3Math.Lerp(from, to, t);
    public static Vector3 Add(Vector3 a, Vector3 b) => Vector3Math.Add(a, b);

    public static Vector3 Toward(Vector3 start, Vector3 end) => start + new Vector3(
        MathUtil.DeltaAngle(start.X, end.X), MathUtil.DeltaAngle(start.Y, end.Y), MathUtil.DeltaAngle(start.Z, end.Z));
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
