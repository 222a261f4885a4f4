using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// What the host does before drawing each frame: collect the visible renderers back to front, over
/// three sorting layers, five orders and four depths, at 100, 1,000 and 10,000 sprites.
/// </summary>
[MemoryDiagnoser]
public class DrawOrderBenchmark
{
    private readonly List<Renderer> _order = new();
    private BenchWorld _bench = null!;
    private RenderRegistry _registry = null!;

    [Params(100, 1000, 10000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ScaleContent.SettleHeap();
        _bench = new BenchWorld();
        ScaleContent.DefineLayers();
        ScaleContent.Build(Count, Load.Sprites);
        _bench.World.Step(1f / 60f);
        _registry = _bench.World.GetSystem<RenderRegistry>();
        _registry.CollectDrawOrder(_order);
        ScaleContent.SettleHeap();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public int Collect()
    {
        _registry.CollectDrawOrder(_order);
        return _order.Count;
    }
}
