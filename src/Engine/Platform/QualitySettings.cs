namespace AnimalHospital.Engine;

/// <summary>
/// The graphics quality levels: their names, lowest first, and the current one. The host draws the same
/// at every level today; the level is kept so menus can offer it and a later host can act on it.
/// </summary>
public static class QualitySettings
{
    private static QualityState S => World.Require().Quality;

    public static IReadOnlyList<string> Names => S.Names;

    public static int GetQualityLevel() => S.Level;

    /// <summary>Whether the last change asked for the expensive part of a switch (anti-aliasing and the like).</summary>
    public static bool LastChangeWasExpensive => S.LastExpensive;

    /// <summary>Switches to a level; a level outside the list is clamped into it.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        int last = S.Names.Count - 1;
        S.Level = Math.Clamp(level, 0, Math.Max(last, 0));
        S.LastExpensive = applyExpensiveChanges;
    }

    /// <summary>Replaces the list of levels (a content installer's or a test's); the current level is clamped.</summary>
    public static void SetNames(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (names.Count == 0) throw new ArgumentException("There must be at least one quality level.", nameof(names));
        S.Names = names.ToArray();
        S.Level = Math.Min(S.Level, names.Count - 1);
    }
}

internal sealed class QualityState
{
    public IReadOnlyList<string> Names = ["Low", "Medium", "High"];
    public int Level = 2;
    public bool LastExpensive;
}

public sealed partial class World
{
    internal QualityState Quality { get; } = new();
}
