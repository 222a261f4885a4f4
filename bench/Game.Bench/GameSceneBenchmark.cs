using AnimalHospital.Engine;
using AnimalHospital.Engine.Bench;
using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Game.Bench;

/// <summary>
/// A steady frame of each scene that comes to rest waiting for the child, with the game's content and start-up as the host
/// runs them: reached through the first scene, then left to settle for a while before measuring. A
/// steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmark
{
    private const float Delta = 1f / 60f;
    private const int SettleFrames = 900;
    private const string MainMenu = nameof(Scenes.MainMenu);

    private BenchWorld _bench = null!;
    private World _world = null!;

    // Scenes that come to rest waiting for the child; the others move on by themselves.
    [Params(MainMenu, StoryContent.DemoSceneName, nameof(Scenes.Road), nameof(Scenes.SceneOfCutting),
        nameof(Scenes.Toilet2), nameof(Scenes.OperationalMap), nameof(Scenes.DeepDissection),
        nameof(Scenes.BrokenRibs), nameof(Scenes.CriticalDamage), nameof(Scenes.DirectHeartMassage))]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchWorld(GameContent.Install);
        _world = _bench.World;
        _world.Start();
        for (int i = 0; i < 120 && SceneManager.ActiveScene.Name != MainMenu; i++) _world.Step(Delta);
        if (Scene != MainMenu) SceneManager.LoadScene(Scene);
        for (int i = 0; i < SettleFrames; i++) _world.Step(Delta);
        if (SceneManager.ActiveScene.Name != Scene)
            throw new InvalidOperationException($"Expected the scene {Scene}, found {SceneManager.ActiveScene.Name}.");
        if (_bench.Errors > 0) throw new InvalidOperationException($"The game logged {_bench.Errors} errors on the way to {Scene}.");
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void SteadyFrame() => _world.Step(Delta);
}
