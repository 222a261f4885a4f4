namespace AnimalHospital.Engine;

/// <summary>The world's clock: game time scaled by <see cref="TimeScale"/>, and real (unscaled) time.</summary>
public static class Time
{
    private static TimeState S => World.Require().Clock;

    /// <summary>Game time in seconds since the world started.</summary>
    public static float GameTime => (float)S.GameTime;

    /// <summary>Game time of this frame; inside a fixed step, the fixed delta.</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDelta : S.DeltaTime;

    public static float UnscaledTime => (float)S.UnscaledTime;

    public static float UnscaledDeltaTime => S.UnscaledDelta;

    public static double UnscaledTimeAsDouble => S.UnscaledTime;

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value < 0f ? 0f : value;
    }

    public static int FrameCount => S.FrameCount;

    public static float FixedDeltaTime
    {
        get => S.FixedDelta;
        set => S.FixedDelta = value > 0f ? value : S.FixedDelta;
    }

    public static float FixedTime => (float)S.FixedTime;

    /// <summary>Game seconds since the active scene was loaded.</summary>
    public static float TimeSinceLevelLoad => (float)(S.GameTime - S.LevelLoadTime);

    public static bool InFixedStep => S.InFixedStep;
}

internal sealed class TimeState
{
    public double GameTime;
    public double UnscaledTime;
    public double FixedTime;
    public double LevelLoadTime;
    public float DeltaTime;
    public float UnscaledDelta;
    public float TimeScale = 1f;
    public float FixedDelta = 0.02f;
    public float MaximumDelta = 1f / 3f;
    public double FixedAccumulator;
    public int FrameCount;
    public bool InFixedStep;
}
