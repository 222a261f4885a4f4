namespace AnimalHospital.Desktop.Boot;

/// <summary>
/// Turns the display's frame times into steps of the game at a steady rate, so the game plays the same on a
/// 60, 120 or 144 Hz screen: a fast display draws some frames without a step, a slow one takes several
/// steps per frame. After a long hitch it catches up only a few steps and lets the rest go.
/// </summary>
public sealed class LogicClock
{
    public const float StepSeconds = 1f / 60f;
    public const int MaxStepsPerFrame = 4;

    // Frame times add up in double, and a hair of slack keeps 2 × 1/120 s from falling just short of a step.
    private const double Slack = 1e-7;
    private double _owed;

    /// <summary>How many steps of <see cref="StepSeconds"/> the game owes after a display frame of <paramref name="frameSeconds"/>.</summary>
    public int Advance(float frameSeconds)
    {
        if (frameSeconds > 0f) _owed += frameSeconds;
        int steps = (int)((_owed + Slack) / StepSeconds);
        if (steps > MaxStepsPerFrame)
        {
            _owed = 0;
            return MaxStepsPerFrame;
        }
        _owed = Math.Max(0, _owed - steps * (double)StepSeconds);
        return steps;
    }
}
