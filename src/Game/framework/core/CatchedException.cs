using System.Collections;

namespace Tarko;

/// <summary>
/// Wraps an exception caught at a callback boundary so the log line names the place where it was caught.
/// </summary>
public sealed class CatchedException : Exception
{
    private const string EngineFrameMarker = " (at <00000000000000000000000000000000>:0)";
    private readonly string prefix;

    public CatchedException(string prefix, Exception e)
        : base(prefix + " " + e.GetType().Name + " - " + e.Message, e)
    {
        this.prefix = prefix;
        this.e = e;
    }

    public Exception e { get; }

    public override string StackTrace => (e.StackTrace ?? string.Empty).Replace(EngineFrameMarker, string.Empty) + "\n^^^";

    public override string? Source
    {
        get => e.Source;
        set => e.Source = value;
    }

    public override IDictionary Data => e.Data;

    public string Prefix => prefix;

    public static void Log(string prefix, Exception e) => Utils.LogException(e, prefix);
}
