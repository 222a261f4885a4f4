using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// Two costs that should grow with the work, at 1,000 and 5,000 objects in one run so the machine is the same for
/// both: collecting the drawing order after every sprite moved (each moves across the screen, as a wobble does, by a plain position write), and a steady
/// frame of a scene where a third of the objects run a routine and a third carry a moving collider. Both sizes fit
/// the shared cache, so a ratio well above 5 is the engine's.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GrowthBenchmark
{
    private const float Delta = 1f / 60f;

    private readonly List<Renderer> _order = new();
    private BenchWorld _bench = null!;
    private RenderRegistry _registry = null!;
    private Transform[] _moving = [];
    private Vector3[] _home = [];
    private int _frame;

    [Params(1000, 5000)]
    public int Count { get; set; }

    [GlobalSetup(Target = nameof(DrawOrderWhileMoving))]
    public void SetupSprites()
    {
        Build(Load.Sprites, frames: 1);
        _registry = _bench.World.GetSystem<RenderRegistry>();
        _moving = SceneObject.FindObjectsOfType<SpriteRenderer>().Select(r => r.Transform).ToArray();
        _home = _moving.Select(t => t.Position).ToArray();
        _registry.CollectDrawOrder(_order);
        ScaleContent.SettleHeap();
    }

    [GlobalSetup(Target = nameof(RoutinesAndCollidersFrame))]
    public void SetupMixed() => Build(Load.RoutinesAndColliders, frames: 10);

    private void Build(Load load, int frames)
    {
        ScaleContent.SettleHeap();
        _bench = new BenchWorld();
        ScaleContent.DefineLayers();
        ScaleContent.Build(Count, load);
        // Starts, first contacts and list growth happen in the first frames; measure the frames after.
        for (int i = 0; i < frames; i++) _bench.World.Step(Delta);
        ScaleContent.SettleHeap();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public int DrawOrderWhileMoving()
    {
        float step = (_frame++ & 1) * 0.05f;
        for (int i = 0; i < _moving.Length; i++) _moving[i].Position = _home[i] + new Vector3(step, step, 0f);
        _registry.CollectDrawOrder(_order);
        return _order.Count;
    }

    [Benchmark]
    public void RoutinesAndCollidersFrame() => _bench.World.Step(Delta);
}
