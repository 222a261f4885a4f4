using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// One frame of the tween pass over 5,000 concurrent tweens. The steady state should allocate nothing,
/// also while tweens are killed and made every frame, since killed tweens' storage is reused.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int Count = 5000;
    private const int ReplacedPerFrame = 100;
    private const float FrameDelta = 1f / 60f;

    private readonly Transform[] _subjects = new Transform[Count];
    private readonly Tween[] _handles = new Tween[Count];
    private World _world = null!;
    private TweenSystem _tweens = null!;
    private string _folder = "";
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "ah-bench", Guid.NewGuid().ToString("N"));
        _world = World.Create(new WorldOptions { PersistentDataPath = _folder });
        for (int i = 0; i < Count; i++)
        {
            _subjects[i] = new SceneObject("subject").Transform;
            _handles[i] = Launch(i);
        }
        _tweens = _world.GetSystem<TweenSystem>();
        _world.Clock.DeltaTime = _world.Clock.UnscaledDelta = FrameDelta;
        // The first pass starts every tween; what is measured is the frames after it.
        _tweens.OnAnimate();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Shutdown(save: false);
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "advance 5,000 tweens one frame")]
    public void AdvanceFrame() => _tweens.OnAnimate();

    [Benchmark(Description = "advance 5,000 tweens, replacing 100 of them")]
    public void AdvanceFrameWithChurn()
    {
        for (int k = 0; k < ReplacedPerFrame; k++)
        {
            _handles[_next].Kill();
            _handles[_next] = Launch(_next);
            _next = (_next + 1) % Count;
        }
        _tweens.OnAnimate();
    }

    private Tween Launch(int i) =>
        _subjects[i].MoveTo(new Vector3(i % 100, i / 100, 0f), 1f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo);
}
