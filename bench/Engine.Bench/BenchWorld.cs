namespace AnimalHospital.Engine.Bench;

/// <summary>A world over a throwaway persistent folder, made in a benchmark's setup and dropped in its cleanup.</summary>
internal sealed class BenchWorld : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ah-bench", Guid.NewGuid().ToString("N"));

    public BenchWorld(Action<World>? install = null)
    {
        var options = new WorldOptions
        {
            PersistentDataPath = _folder,
            LogListener = e => { if (e.Kind is LogKind.Error or LogKind.Exception) Errors++; },
        };
        if (install is not null) options.Installers.Add(install);
        World = World.Create(options);
    }

    public World World { get; }

    /// <summary>Errors and exceptions logged so far: a benchmark of a broken scene measures nothing useful.</summary>
    public int Errors { get; private set; }

    public void Dispose()
    {
        World.Shutdown(save: false);
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
