using AnimalHospital.Engine;

namespace AnimalHospital.TestKit;

/// <summary>
/// A fresh world for one test: static state reset, a private persistent folder, a seeded random source,
/// a captured log, and stepping with fixed deltas. Dispose it at the end of the test.
/// </summary>
public sealed partial class TestWorld : IDisposable
{
    private readonly List<LogEntry> _log = new();

    private TestWorld(WorldOptions options)
    {
        PersistentPath = options.PersistentDataPath;
        Options = options;
        World = World.Create(options);
    }

    public World World { get; }

    public WorldOptions Options { get; }

    public string PersistentPath { get; }

    /// <summary>The delta of one stepped frame, in real seconds (60 Hz unless a test says otherwise).</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    public IReadOnlyList<LogEntry> Log => _log;

    public IEnumerable<string> Errors =>
        _log.Where(e => e.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert).Select(e => e.Message);

    /// <summary>
    /// Makes a world. <paramref name="configure"/> may change options and add installers; the persistent
    /// folder is a new temporary one unless <paramref name="persistentPath"/> reuses an earlier test world's.
    /// </summary>
    public static TestWorld Create(Action<WorldOptions>? configure = null, string? persistentPath = null)
    {
        var options = new WorldOptions
        {
            PersistentDataPath = persistentPath ?? Path.Combine(Path.GetTempPath(), "ah-tests", Guid.NewGuid().ToString("N")),
            ScreenWidth = 1920,
            ScreenHeight = 1080,
            RandomSeed = 1234,
        };
        configure?.Invoke(options);
        TestWorld? created = null;
        var userListener = options.LogListener;
        var pending = new List<LogEntry>();
        options.LogListener = e =>
        {
            if (created is null) pending.Add(e); else created._log.Add(e);
            userListener?.Invoke(e);
        };
        created = new TestWorld(options);
        created._log.InsertRange(0, pending);
        return created;
    }

    /// <summary>Starts the world (start-up hooks and the first scene) without stepping a frame.</summary>
    public TestWorld Start()
    {
        World.Start();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameDelta);
    }

    public void StepDelta(float delta) => World.Step(delta);

    /// <summary>Steps whole frames until at least this many real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; fails the test when it does not within the timeout.</summary>
    public void StepUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        float waited = 0f;
        while (!condition())
        {
            if (waited >= timeoutSeconds)
                throw new TimeoutException($"Condition not met within {timeoutSeconds} s of stepped time.");
            World.Step(FrameDelta);
            waited += FrameDelta;
        }
    }

    public bool HasLog(string text, LogKind? kind = null) =>
        _log.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (kind is null || e.Kind == kind));

    public void ClearLog() => _log.Clear();

    public void AssertNoErrors()
    {
        var errors = Errors.ToList();
        if (errors.Count > 0) throw new InvalidOperationException("Unexpected errors in the log:\n" + string.Join("\n", errors));
    }

    public void Dispose()
    {
        World.Shutdown(save: false);
        try { if (Directory.Exists(PersistentPath)) Directory.Delete(PersistentPath, true); }
        catch (IOException) { }
    }

    /// <summary>Keeps the persistent folder (for a second world over the same files) when disposing.</summary>
    public void DisposeKeepingFiles() => World.Shutdown(save: false);
}
