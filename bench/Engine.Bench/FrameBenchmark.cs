using System.Collections;
using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// One frame of a busy world: 2,000 updating behaviours and 500 routines looping on yield null, alone and
/// with 10 objects made and destroyed per frame. The steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Behaviours = 2000;
    private const int Routines = 500;
    private const int ChurnPerFrame = 10;
    private const float Delta = 1f / 60f;

    private BenchWorld _bench = null!;
    private World _world = null!;

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected internal override void Update() => Ticks++;

        public IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>Stands for the engine's systems (input, tweens, drawing), so the measured loop steps them too.</summary>
    private sealed class IdleSystem : WorldSystem;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchWorld();
        _world = _bench.World;
        _world.GetSystem<IdleSystem>();
        for (int i = 0; i < Behaviours; i++)
        {
            var ticker = new SceneObject("ticker").AddComponent<Ticker>();
            if (i < Routines) ticker.StartRoutine(ticker.Loop());
        }
        // Let every Start run and the world's lists reach their working sizes before measuring.
        for (int i = 0; i < 3; i++) FrameWithChurn();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void SteadyFrame() => _world.Step(Delta);

    [Benchmark]
    public void FrameWithChurn()
    {
        for (int i = 0; i < ChurnPerFrame; i++)
        {
            var obj = new SceneObject("churn");
            obj.AddComponent<Ticker>();
            EngineObject.Destroy(obj);
        }
        _world.Step(Delta);
    }
}
