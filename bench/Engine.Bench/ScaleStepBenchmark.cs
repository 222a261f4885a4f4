using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// One frame of a world of N objects, each with sprites, tweens, routines or colliders: the cost per
/// object should stay flat from 100 to 10,000, and a steady frame should allocate nothing. Run it with
/// <see cref="PlainStepBenchmark"/>, the sprites' step over plain objects, to see how much of the growth is the
/// machine's: on a shared machine the figures at 10,000 move by a third between runs.
/// </summary>
[MemoryDiagnoser]
public class ScaleStepBenchmark
{
    private const float Delta = 1f / 60f;

    private BenchWorld _bench = null!;
    private World _world = null!;

    [Params(100, 1000, 10000)]
    public int Count { get; set; }

    [ParamsAllValues]
    public Load Load { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ScaleContent.SettleHeap();
        _bench = new BenchWorld();
        _world = _bench.World;
        ScaleContent.DefineLayers();
        ScaleContent.Build(Count, Load);
        // Starts, first contacts and list growth happen in the first frames; measure the frames after.
        for (int i = 0; i < 10; i++) _world.Step(Delta);
        ScaleContent.SettleHeap();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void Step() => _world.Step(Delta);
}
