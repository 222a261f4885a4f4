using AnimalHospital.Engine;

namespace AnimalHospital.Desktop;

/// <summary>The desktop entry: for now a short headless run of an empty world.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = new WorldOptions { LogListener = e => Console.WriteLine($"[{e.Kind}] {e.Message}") };
        var world = World.Create(options);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Console.WriteLine($"Ran {Time.FrameCount} frames headless.");
        world.Shutdown();
        return 0;
    }
}
