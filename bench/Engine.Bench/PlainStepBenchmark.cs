using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// The machine's own scaling for the step with sprites: the same wobble over plain C# objects, with no
/// engine at all. Each sprite is laid out as the engine lays one out (an object with its component list,
/// a transform, a renderer, then the behaviour, about 620 B in all), and the loop does the least the
/// engine's must: check the behaviour's flags, call its Update through a guarded callback, write the
/// transform's position and mark the change. Read the engine's ratio from 1,000 to 10,000 against this
/// one's, measured in the same run: once the scene no longer fits in a core's cache, an engine that keeps an
/// object per behaviour can hardly scale better than this.
/// </summary>
[MemoryDiagnoser]
public class PlainStepBenchmark
{
    private const float Delta = 1f / 60f;

    private PlainBehaviour[] _updaters = [];
    private List<object> _scene = [];
    private byte[] _marks = [];

    [Params(100, 1000, 10000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ScaleContent.SettleHeap();
        var random = new Random(11);
        float size = ScaleContent.FieldSize(Count);
        _marks = new byte[Count];
        _updaters = new PlainBehaviour[Count];
        _scene = new List<object>(Count * 4);
        for (int i = 0; i < Count; i++)
        {
            var transform = new PlainTransform(i)
            {
                LocalPosition = new Vector3((float)random.NextDouble() * size, (float)random.NextDouble() * size, i % 4),
            };
            var components = new List<object>(4) { transform };
            _scene.Add(new PlainObject(components, transform));
            var renderer = new PlainRenderer(transform);
            components.Add(renderer);
            var wobble = new PlainWobble(transform);
            components.Add(wobble);
            _updaters[i] = wobble;
        }
        for (int i = 0; i < 10; i++) Step();
        if (s_errors > 0) throw new InvalidOperationException($"The plain updates threw {s_errors} times.");
        ScaleContent.SettleHeap();
    }

    [Benchmark]
    public void Step()
    {
        var updaters = _updaters;
        for (int i = 0; i < updaters.Length; i++)
        {
            var b = updaters[i];
            if (b.Started && b.EnabledAndActive && !b.IsDead) Call(b, Delta, _marks);
        }
    }

    // Exceptions the updates threw: none, unless the benchmark is broken.
    private static int s_errors;

    private static void Call(PlainBehaviour b, float delta, byte[] marks)
    {
        try { b.Update(delta, marks); }
        catch (Exception) { s_errors++; }
    }

    // The fields that are never used give each object the size and field order of the engine's own.
#pragma warning disable CS0649, CS0169, CS0414
    private sealed class PlainObject(List<object> components, PlainTransform transform)
    {
        public readonly List<object> Components = components;
        public readonly PlainTransform Transform = transform;
        public string Name = "o";
        public string Tag = "Untagged";
        public int InstanceId, Layer, RootStamp;
        public bool ActiveSelf = true, ActiveInHierarchy = true, IsDead;
        public object? Scene, RootScene;
    }

    // The engine transform's fields, so the ones written each frame lie as deep in the object as there.
    private sealed class PlainTransform(int slot)
    {
        public object? Owner, Self, Children, Changes, Parent;
        public int InstanceId, Version;
        public readonly int Slot = slot;
        public bool IsDead, Dirty, FollowsPosition;
        public Vector3 LocalPosition, WorldPosition;
        public Quaternion LocalRotation = Quaternion.Identity;
        public Vector3 LocalScale = Vector3.One;
        public Matrix4x4 World = Matrix4x4.Identity;
        public Quaternion WorldRotation = Quaternion.Identity;

        public void SetPosition(Vector3 value, byte[] marks)
        {
            LocalPosition = value;
            Version++;
            Dirty = true;
            marks[Slot] = 1;
        }
    }

    private sealed class PlainRenderer(PlainTransform transform)
    {
        public readonly PlainTransform Transform = transform;
        public object? Owner, Sprite, Registry, Outline;
        public string LayerName = "Default";
        public int InstanceId, Order, LayerValue, Slot, LayerVersion = -1;
        public Vector4 Color = Vector4.One;
        public bool Enabled = true, IsDead, FlipX, FlipY, Drawn;
    }

    private abstract class PlainBehaviour(PlainTransform transform)
    {
        public object? Owner, Routines, Callbacks;
        public readonly PlainTransform Transform = transform;
        public int InstanceId, RunningRoutines, PruneAt;
        public bool IsDead, Enabled = true, Awoken = true, Started = true, StartQueued, EnabledAndActive = true;

        public abstract void Update(float delta, byte[] marks);
    }

#pragma warning restore CS0649, CS0169, CS0414

    // The engine benchmark's wobble, the same step.
    private sealed class PlainWobble : PlainBehaviour
    {
        private readonly Vector3 _home;
        private float _phase;

        public PlainWobble(PlainTransform transform) : base(transform)
        {
            _home = transform.LocalPosition;
            _phase = ScaleContent.WobbleStart(_home);
        }

        public override void Update(float delta, byte[] marks) =>
            Transform.SetPosition(ScaleContent.WobbleStep(_home, ref _phase, delta), marks);
    }
}
