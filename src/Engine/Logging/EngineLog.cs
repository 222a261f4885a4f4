namespace AnimalHospital.Engine;

public enum LogKind
{
    Log,
    Warning,
    Error,
    Assert,
    Exception,
}

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace);

/// <summary>
/// The engine log: the stream that the host prints and tests capture. Listeners subscribe and unsubscribe;
/// one that throws is dropped so logging never fails.
/// </summary>
public static class EngineLog
{
    public static event Action<LogEntry>? MessageReceived
    {
        add { var w = World.Current; if (w is not null) w.LogListeners += value; }
        remove { var w = World.Current; if (w is not null) w.LogListeners -= value; }
    }

    public static void Log(string message) => Write(LogKind.Log, message, string.Empty);

    public static void Warning(string message) => Write(LogKind.Warning, message, string.Empty);

    public static void Error(string message) => Write(LogKind.Error, message, string.Empty);

    public static void Exception(Exception exception) =>
        Write(LogKind.Exception, exception.GetType().Name + ": " + exception.Message, exception.ToString());

    public static void Write(LogKind kind, string message, string stackTrace)
    {
        var world = World.Current;
        var listeners = world?.LogListeners;
        if (listeners is null)
        {
            if (kind != LogKind.Log) Console.Error.WriteLine($"[{kind}] {message}");
            return;
        }
        var entry = new LogEntry(kind, message, stackTrace);
        foreach (Action<LogEntry> listener in listeners.GetInvocationList())
        {
            try { listener(entry); }
            catch (Exception) { world!.LogListeners -= listener; }
        }
    }
}
