using System.Globalization;
using System.Text;

namespace AnimalHospital.Desktop.Boot;

/// <summary>
/// What each scene entered cost to show: frames drawn, the median and longest frame, and how long after the switch
/// its first frame came; and how long after the process started the first frame of the scene after the start scene
/// came. Times are seconds on one clock that the caller reads (the process's age), so the arithmetic can be fed any.
/// A frame's time is the gap since the previous drawn frame; it counts for the scene it showed.
/// </summary>
public sealed class FrameReport
{
    private const int ExpectedFrames = 1 << 16;

    private readonly List<Entry> _entries = new();
    private float[] _times = new float[ExpectedFrames];
    private int _count;
    private double _lastFrame = double.NaN;
    private string? _startScene;
    private string? _menuScene;
    private double _menuFrame = double.NaN;

    private sealed class Entry(string scene, double switchedAt, int firstTime)
    {
        public string Scene { get; } = scene;
        public double SwitchedAt { get; } = switchedAt;
        public int FirstTime { get; } = firstTime;
        public int Frames { get; set; }
        public double FirstFrame { get; set; } = double.NaN;
        public long Memory { get; set; }
    }

    /// <summary>True when the next frame drawn is the first of the scene entered last: the one whose memory is kept.</summary>
    public bool AwaitsFirstFrame => _entries.Count > 0 && _entries[^1].Frames == 0;

    /// <summary>The first menu frame's age of the process in seconds; none until it was drawn.</summary>
    public double? FirstMenuFrame => double.IsNaN(_menuFrame) ? null : _menuFrame;

    /// <summary>The scene <paramref name="scene"/> became the one shown at <paramref name="now"/>.</summary>
    public void SceneEntered(string scene, double now)
    {
        if (_startScene is null) _startScene = scene;
        else _menuScene ??= scene;
        _entries.Add(new Entry(scene, now, _count));
    }

    /// <summary>
    /// A frame was drawn at <paramref name="now"/>, showing the scene entered last; <paramref name="memoryBytes"/> is what
    /// the process holds, read only for a scene's first frame (see <see cref="AwaitsFirstFrame"/>).
    /// </summary>
    public void FrameDrawn(double now, long memoryBytes = 0)
    {
        double gap = now - _lastFrame;
        _lastFrame = now;
        if (_entries.Count == 0) return;
        var entry = _entries[^1];
        if (entry.Frames == 0)
        {
            entry.FirstFrame = now;
            entry.Memory = memoryBytes;
            if (_menuScene is not null && ReferenceEquals(entry.Scene, _menuScene) && double.IsNaN(_menuFrame)) _menuFrame = now;
        }
        entry.Frames++;
        if (double.IsNaN(gap)) return;
        if (_count == _times.Length) Array.Resize(ref _times, _times.Length * 2);
        _times[_count++] = (float)gap;
    }

    /// <summary>A table of the scenes in the order entered, then the first menu frame.</summary>
    public string Text()
    {
        var text = new StringBuilder();
        text.AppendLine("Frame report (ms):");
        text.AppendLine("  scene                        frames   median  longest  switch to first frame  MiB at first frame");
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            int end = i + 1 < _entries.Count ? _entries[i + 1].FirstTime : _count;
            var times = _times.AsSpan(e.FirstTime, end - e.FirstTime).ToArray();
            Array.Sort(times);
            text.Append(CultureInfo.InvariantCulture,
                $"  {e.Scene,-28} {e.Frames,6} {Ms(Median(times)),8} {Ms(times.Length == 0 ? double.NaN : times[^1]),8} {Ms(e.FirstFrame - e.SwitchedAt),8} {Mib(e),8}");
            text.AppendLine();
        }
        text.Append(_menuScene is null
            ? "First menu frame: no scene after the start scene was shown."
            : double.IsNaN(_menuFrame)
                ? $"First menu frame: {_menuScene} was entered but never drawn."
                : string.Create(CultureInfo.InvariantCulture, $"First menu frame: {_menuScene} at {_menuFrame:0.000} s after the process started."));
        return text.ToString();
    }

    private static double Median(float[] sorted)
    {
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + (double)sorted[mid]) / 2;
    }

    private static string Mib(Entry e) =>
        e.Frames == 0 || e.Memory <= 0 ? "-" : (e.Memory / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    private static string Ms(double seconds) =>
        double.IsNaN(seconds) ? "-" : (seconds * 1000).ToString("0.0", CultureInfo.InvariantCulture);
}
