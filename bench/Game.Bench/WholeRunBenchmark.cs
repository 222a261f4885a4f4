using System.Globalization;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.Engine.Bench;
using AnimalHospital.TestKit;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace AnimalHospital.Game.Bench;

/// <summary>
/// Whole patient runs played by the driver, from the main menu back to the office, in each mode for each operation
/// the game holds (the bags seeded so the map draws it) and for the organ transplant with the heart drawn. Besides the wall time of a run, the columns give its frames,
/// its game time and the bytes allocated per frame. A run that does not reach the office, gets stuck or logs an error
/// fails the benchmark.
/// Runs in process, so the measured runs can hand their counts to the columns.
/// </summary>
[Config(typeof(RunConfig))]
public class WholeRunBenchmark
{
    private const float Delta = 1f / 60f;
    private const float LimitSeconds = 900f;
    private const string Office = nameof(Scenes.Cabinet);

    private BenchWorld _bench = null!;

    [Params(Mode.Tap, Mode.Drag)]
    public Mode Mode { get; set; }

    /// <summary>What the map draws: an operation by its scene name, or the organ transplant with the heart (<see cref="WithTheHeart"/>).</summary>
    [ParamsSource(nameof(Draws))]
    public string Drawn { get; set; } = "";

    private const string WithTheHeart = "+Heart";

    /// <summary>The operations the map can draw that are in the game's catalogue, and the transplant once more with the heart drawn.</summary>
    public static IEnumerable<string> Draws()
    {
        using var bench = new BenchWorld(GameContent.Install);
        var built = OperationalMap.Targets.Where(s => bench.World.Catalogue.IndexOf(s.ToString()) >= 0).ToArray();
        var draws = built.Select(s => s.ToString()).ToList();
        if (built.Contains(Scenes.CriticalDamage)) draws.Add(nameof(Scenes.CriticalDamage) + WithTheHeart);
        return draws;
    }

    [IterationSetup]
    public void Setup()
    {
        _bench = new BenchWorld(GameContent.Install);
        _bench.World.Start();
        Expect(Autoplayer.Play(_bench.World, Mode, nameof(Scenes.MainMenu), 60f, Delta), "start-up");
        bool heart = Drawn.EndsWith(WithTheHeart, StringComparison.Ordinal);
        var operation = Enum.Parse<Scenes>(heart ? Drawn[..^WithTheHeart.Length] : Drawn);
        CriticalDamage.Organs? organ = operation == Scenes.CriticalDamage ? heart ? CriticalDamage.Organs.Heart : CriticalDamage.Organs.Stove : null;
        int row = Array.IndexOf(OperationalMap.Targets, operation) + (heart ? 1 : 0);
        RunBags.Seed(row % 5, [row % 6], operation, 1 + row % 3, road: row % 2 == (Mode == Mode.Tap ? 0 : 1), organ);
        Expect(Autoplayer.Play(_bench.World, Mode, Office, 60f, Delta), "the mode choice");
    }

    [IterationCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public int Run()
    {
        int frames = Time.FrameCount;
        double gameTime = Time.UnscaledTimeAsDouble;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Expect(Autoplayer.Play(_bench.World, Mode, Office, LimitSeconds, Delta), "the run");
        frames = Time.FrameCount - frames;
        RunMeasures.Record(Mode, Drawn, frames, Time.UnscaledTimeAsDouble - gameTime, GC.GetAllocatedBytesForCurrentThread() - bytes);
        return frames;
    }

    private void Expect(PlayTrace trace, string part)
    {
        if (!trace.Reached || !trace.Clean || _bench.Errors > 0)
            throw new InvalidOperationException($"{Mode} {Drawn}, {part}: {trace}");
    }

    private sealed class RunConfig : ManualConfig
    {
        public RunConfig()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(3)
                .WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(RunMeasures.Frames, RunMeasures.GameSeconds, RunMeasures.BytesPerFrame);
        }
    }
}

/// <summary>The last measured run of each mode and operation, and the columns that show it.</summary>
internal static class RunMeasures
{
    private static readonly Dictionary<(Mode, string), (int Frames, double Seconds, long Bytes)> Last = new();

    public static void Record(Mode mode, string drawn, int frames, double seconds, long bytes) =>
        Last[(mode, drawn)] = (frames, seconds, bytes);

    public static readonly IColumn Frames = new Measure("Frames", m => m.Frames.ToString("N0", CultureInfo.InvariantCulture));
    public static readonly IColumn GameSeconds = new Measure("Game time [s]", m => m.Seconds.ToString("F1", CultureInfo.InvariantCulture));
    public static readonly IColumn BytesPerFrame = new Measure("Allocated/frame [B]", m => (m.Bytes / (double)Math.Max(1, m.Frames)).ToString("F0", CultureInfo.InvariantCulture));

    private sealed class Measure(string name, Func<(int Frames, double Seconds, long Bytes), string> show) : IColumn
    {
        public string Id => nameof(RunMeasures) + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => name + " of the last measured run";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var mode = (Mode)benchmarkCase.Parameters[nameof(WholeRunBenchmark.Mode)];
            var drawn = (string)benchmarkCase.Parameters[nameof(WholeRunBenchmark.Drawn)];
            return Last.TryGetValue((mode, drawn), out var m) ? show(m) : "-";
        }
    }
}
