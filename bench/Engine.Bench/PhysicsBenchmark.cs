using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// The trigger step of a busy scene: 300 colliders (boxes, circles, convex and concave polygons), 60 of
/// them triggers, every one moving and some turning before each step, so contacts begin and end all the
/// time. Also the queries a touch makes each frame. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Colliders = 300;
    private const int TriggerEvery = 5;
    private const float Step = 0.02f;

    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
    private static readonly Vector2[] Hexagon = [new(1, 0), new(0.5f, 0.87f), new(-0.5f, 0.87f), new(-1, 0), new(-0.5f, -0.87f), new(0.5f, -0.87f)];

    private World _world = null!;
    private PhysicsSystem _physics = null!;
    private readonly Transform[] _moving = new Transform[Colliders];
    private readonly Vector3[] _home = new Vector3[Colliders];
    private readonly List<Collider2D> _hits = new();
    private string _folder = "";
    private float _time;

    private sealed class StayCounter : Behaviour
    {
        public int Stays;

        protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "ah-bench", Guid.NewGuid().ToString("N"));
        _world = World.Create(new WorldOptions { PersistentDataPath = _folder });
        _physics = _world.GetSystem<PhysicsSystem>();
        var random = new Random(7);
        for (int i = 0; i < Colliders; i++)
        {
            var obj = new SceneObject("c" + i);
            _home[i] = new Vector3((float)random.NextDouble() * 40f - 20f, (float)random.NextDouble() * 20f - 10f, i % 3);
            obj.Transform.Position = _home[i];
            obj.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 1f);
            Collider2D c = (i % 4) switch
            {
                0 => obj.AddComponent<BoxCollider2D>(),
                1 => obj.AddComponent<CircleCollider2D>(),
                2 => obj.AddComponent<PolygonCollider2D>(p => p.SetPath(0, Hexagon)),
                _ => obj.AddComponent<PolygonCollider2D>(p => p.SetPath(0, LShape)),
            };
            if (i % TriggerEvery == 0)
            {
                c.IsTrigger = true;
                obj.AddComponent<StayCounter>();
            }
            _moving[i] = obj.Transform;
        }
        // Let contacts, pools and lists reach their working sizes before measuring.
        for (int i = 0; i < 200; i++) FixedStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Shutdown(save: false);
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public void FixedStep()
    {
        _time += Step;
        for (int i = 0; i < _moving.Length; i++)
        {
            float phase = i * 0.37f;
            var t = _moving[i];
            t.Position = _home[i] + new Vector3(MathF.Sin(_time * 1.3f + phase) * 3f, MathF.Cos(_time * 0.9f + phase) * 2f, 0f);
            if (i % 2 == 0) t.LocalEulerAngles = new Vector3(0f, 0f, _time * 40f + i);
        }
        _physics.OnFixedStep();
    }

    /// <summary>What a finger costs per frame: the picked object under it, plus a line cast and a list query.</summary>
    [Benchmark]
    public int TouchQueries()
    {
        int found = 0;
        var point = new Vector2(MathF.Sin(_time) * 15f, MathF.Cos(_time) * 8f);
        _time += Step;
        if (Physics2D.OverlapPoint(point) is not null) found++;
        found += Physics2D.OverlapPoint(point, _hits);
        if (Physics2D.Linecast(point, -point)) found++;
        return found;
    }
}
