using System.Collections;
using System.Numerics;

namespace AnimalHospital.Engine.Bench;

/// <summary>What each object of a scaled scene carries.</summary>
public enum Load
{
    Sprites,
    Tweens,
    Routines,
    Colliders,
    /// <summary>A third run a routine, a third carry a moving collider (a fifth of those triggers), the rest are bare.</summary>
    RoutinesAndColliders,
}

/// <summary>
/// Builds N objects spread over a square field, each with the content of one <see cref="Load"/>, so the
/// same scene can be measured at 100, 1,000 and 10,000 objects. Seeded, so every run builds the same scene.
/// </summary>
internal static class ScaleContent
{
    private static readonly Sprite Picture = new("s", new Vector2(0.4f, 0.4f));

    /// <summary>Side of the square field: the density stays the same whatever the count.</summary>
    public static float FieldSize(int count) => MathF.Sqrt(count) * 0.8f;

    public static void Build(int count, Load load, int seed = 11)
    {
        var random = new Random(seed);
        float size = FieldSize(count);
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("o");
            obj.Transform.Position = new Vector3((float)random.NextDouble() * size, (float)random.NextDouble() * size, i % 4);
            switch (load)
            {
                case Load.Sprites:
                    obj.AddComponent<SpriteRenderer>(r =>
                    {
                        r.Sprite = Picture;
                        r.SortingLayerName = LayerNames[i % LayerNames.Length];
                        r.SortingOrder = i % 5;
                    });
                    obj.AddComponent<Wobble>();
                    break;
                case Load.Tweens:
                    obj.Transform.MoveTo(obj.Transform.Position + new Vector3(1f, 0f, 0f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case Load.Routines:
                    var runner = obj.AddComponent<Runner>();
                    runner.StartRoutine(runner.Loop());
                    break;
                case Load.Colliders:
                    var c = obj.AddComponent<BoxCollider2D>();
                    c.IsTrigger = i % 5 == 0;
                    obj.AddComponent<Wobble>();
                    break;
                case Load.RoutinesAndColliders when i % 3 == 0:
                    var mixed = obj.AddComponent<Runner>();
                    mixed.StartRoutine(mixed.Loop());
                    break;
                case Load.RoutinesAndColliders when i % 3 == 1:
                    obj.AddComponent<BoxCollider2D>().IsTrigger = i / 3 % 5 == 0;
                    obj.AddComponent<Wobble>();
                    break;
            }
        }
    }

    public static readonly string[] LayerNames = ["Back", SortingLayer.DefaultName, "Front"];

    /// <summary>
    /// A full compacting collection. Before a build, so the scene is not laid into the holes left by the
    /// cases that ran earlier in the process; after it, so the measured frames start from the scene packed
    /// in the order it was made, whatever its size.
    /// </summary>
    public static void SettleHeap()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    public static void DefineLayers()
    {
        SortingLayer.Define("Back", -1);
        SortingLayer.Define("Front", 1);
    }

    private const float Turn = MathF.PI * 2f;

    /// <summary>Where a wobble starts: from its home, so neighbours are out of step.</summary>
    internal static float WobbleStart(Vector3 home) => home.X % Turn;

    /// <summary>
    /// Advances a wobble's phase by a frame and gives its position. The phase is kept within one turn: the
    /// sine of a large angle takes a slower path, and game time grows with the length of the run, so an
    /// unbounded angle would charge more per object the longer a case ran.
    /// </summary>
    internal static Vector3 WobbleStep(Vector3 home, ref float phase, float delta)
    {
        phase += delta * 2f;
        if (phase >= Turn) phase -= Turn;
        return home + new Vector3(MathF.Sin(phase) * 0.1f, MathF.Cos(phase) * 0.1f, 0f);
    }

    /// <summary>Moves its object a little every frame, so shapes and depths change as in a played scene.</summary>
    internal sealed class Wobble : Behaviour
    {
        private Vector3 _home;
        private float _phase;

        protected internal override void Start()
        {
            _home = Transform.Position;
            _phase = WobbleStart(_home);
        }

        protected internal override void Update() => Transform.Position = WobbleStep(_home, ref _phase, Time.DeltaTime);
    }

    internal sealed class Runner : Behaviour
    {
        public int Ticks;

        public IEnumerator Loop()
        {
            try
            {
                while (true)
                {
                    Ticks++;
                    yield return null;
                }
            }
            finally { Ticks = -1; }
        }
    }
}
