using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// Leaving a scene of N objects, each running a routine and holding a collider (a fifth of them triggers,
/// so contacts are live): the frame that loads the next, empty scene and destroys the whole old one.
/// Each measured unload gets a freshly built scene, so this runs one operation per iteration.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SceneUnloadBenchmark
{
    private const float Delta = 1f / 60f;

    private BenchWorld _bench = null!;
    private World _world = null!;

    [Params(100, 1000, 10000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchWorld();
        _world = _bench.World;
        _world.Catalogue.Add("Empty", static () => { });
        _world.Catalogue.Add("Full", () =>
        {
            ScaleContent.Build(Count, Load.Routines);
            var roots = SceneManager.GetActiveScene().GetRootObjects();
            for (int i = 0; i < roots.Count; i++)
                roots[i].AddComponent<BoxCollider2D>().IsTrigger = i % 5 == 0;
        });
        _world.Step(Delta);
    }

    [IterationSetup]
    public void BuildFullScene()
    {
        SceneManager.LoadScene("Full");
        _world.Step(Delta);
        _world.Step(Delta);
        SceneManager.LoadScene("Empty");
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void Unload() => _world.Step(Delta);
}
