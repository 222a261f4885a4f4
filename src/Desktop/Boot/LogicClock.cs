namespace AnimalHospital.Desktop.Boot;

/// <summary>
/// Turns the display's frame times into steps of the game at a steady rate, so the game plays the same on a
/// 60, 120 or 144 Hz screen: a fast display draws some frames without a step, a slow one takes several
/// steps per frame. After a long hitch it catches up only a few steps and lets the rest go.
/// At a speed above 1 the game runs that many times faster than real time with the same 1/60 s steps,
/// so a 60 Hz display draws every Nth step.
/// </summary>
public sealed class LogicClock
{
    public const float StepSeconds = 1f / 60f;
    public const int MaxStepsPerFrame = 4;
    public const int MaxSpeed = 60;

    // Frame times add up in double, and a hair of slack keeps 2 × 1/120 s from falling just short of a step.
    private const double Slack = 1e-7;
    private double _owed;

    /// <param name="speed">Game seconds per real second, 1 to <see cref="MaxSpeed"/>.</param>
    public LogicClock(int speed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(speed, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(speed, MaxSpeed);
        Speed = speed;
    }

    public int Speed { get; }

    /// <summary>The most steps one frame may take: a few frames' worth at this speed.</summary>
    public int MaxSteps => MaxStepsPerFrame * Speed;

    /// <summary>How many steps of <see cref="StepSeconds"/> the game owes after a display frame of <paramref name="frameSeconds"/>.</summary>
    public int Advance(float frameSeconds)
    {
        if (frameSeconds > 0f) _owed += frameSeconds * (double)Speed;
        int steps = (int)((_owed + Slack) / StepSeconds);
        if (steps > MaxSteps)
        {
            _owed = 0;
            return MaxSteps;
        }
        _owed = Math.Max(0, _owed - steps * (double)StepSeconds);
        return steps;
    }
}
