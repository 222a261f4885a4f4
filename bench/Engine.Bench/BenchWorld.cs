namespace AnimalHospital.Engine.Bench;

/// <summary>A world over a throwaway persistent folder, made in a benchmark's setup and dropped in its cleanup.</summary>
internal sealed class BenchWorld : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ah-bench", Guid.NewGuid().ToString("N"));

    public BenchWorld()
    {
        World = World.Create(new WorldOptions { PersistentDataPath = _folder });
    }

    public World World { get; }

    public void Dispose()
    {
        World.Shutdown(save: false);
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
