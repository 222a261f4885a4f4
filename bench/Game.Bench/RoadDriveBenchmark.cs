using AnimalHospital.Engine;
using AnimalHospital.Engine.Bench;
using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Game.Bench;

/// <summary>
/// A frame of the road drive once it has settled: the car moving by its per-frame step, the camera
/// following, segments sent ahead as they fall behind with a new set of items, the clock and the display.
/// The road is made long and the clock slow so the drive never ends while it is measured; without items
/// the car never stops, with them it meets what the road puts in its way. A frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RoadDriveBenchmark
{
    private const float Delta = 1f / 60f;
    private const int SettleFrames = 600;

    private BenchWorld _bench = null!;
    private World _world = null!;

    [Params(false, true)]
    public bool Items { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchWorld(GameContent.Install);
        _world = _bench.World;
        _world.Start();
        for (int i = 0; i < 120 && SceneManager.ActiveScene.Name != nameof(Scenes.MainMenu); i++) _world.Step(Delta);
        SceneManager.LoadScene(nameof(Scenes.Road));
        _world.Step(Delta);
        CarController.Instance!.distance = float.MaxValue;
        Timer.timer = float.MaxValue;
        if (!Items)
            foreach (var creator in SceneObject.FindObjectsOfType<ItemsCreator>()) creator.amoundItemsInRoad = 0;
        for (int i = 0; i < SettleFrames; i++) _world.Step(Delta);
        if (_bench.Errors > 0) throw new InvalidOperationException($"The game logged {_bench.Errors} errors on the road.");
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void DrivingFrame() => _world.Step(Delta);
}
