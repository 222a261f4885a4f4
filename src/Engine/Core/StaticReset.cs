namespace AnimalHospital.Engine;

/// <summary>
/// The one mechanism by which static state is reset for a fresh world. A static class registers its reset
/// from its static constructor; every new world runs all registered resets before anything else.
/// </summary>
public static class StaticReset
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
            if (!Resets.Contains(reset)) Resets.Add(reset);
    }

    internal static void RunAll()
    {
        Action[] copy;
        lock (Gate) copy = Resets.ToArray();
        foreach (var reset in copy) reset();
    }
}
