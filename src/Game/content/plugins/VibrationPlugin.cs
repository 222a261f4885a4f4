using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The in-process stand-in of the maker's Android vibration plug-in: it records what it was asked to do,
/// so tests and the desktop host can observe the pulses.
/// </summary>
public sealed class VibrationPlugin : AndroidPlugin
{
    public List<long> Pulses { get; } = new();

    public List<long[]> Patterns { get; } = new();

    public int Stops { get; private set; }

    public void Vibrate(long milliseconds) => Pulses.Add(milliseconds);

    public void VibratePattern(long[] pattern) => Patterns.Add((long[])pattern.Clone());

    public void Stop() => Stops++;
}
