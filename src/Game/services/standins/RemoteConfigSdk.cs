using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>Where a remote value came from; <see cref="Static"/> is the SDK's own empty value for an unknown key.</summary>
public enum ValueSource
{
    Static = 0,
    Default = 1,
    Remote = 2,
}

/// <summary>One remote value as the SDK gives it, readable in several forms.</summary>
public readonly struct ConfigValue(string? text, ValueSource source)
{
    public ValueSource Source { get; } = source;

    public string StringValue { get; } = text ?? string.Empty;

    /// <summary>True for "true" or "1" (any case), as the SDK reads booleans.</summary>
    public bool BooleanValue => StringValue.Equals("true", StringComparison.OrdinalIgnoreCase) || StringValue == "1";

    /// <exception cref="FormatException">The value is not a whole number.</exception>
    public long LongValue => StringValue.Length == 0 ? 0
        : long.Parse(StringValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}

/// <summary>The remote-configuration SDK's shape: activate stored values, fetch and activate fresh ones, read.</summary>
public interface IRemoteConfigSdk
{
    Task ActivateAsync();

    Task FetchAndActivateAsync();

    ConfigValue GetValue(string key);
}

/// <summary>
/// The in-process stand-in of the remote-configuration SDK. Activation takes the game's defaults; the
/// fetch runs on a worker thread after <see cref="FetchDelay"/> of real time and activates the data folder's override
/// file over them (an unreadable file is a failed fetch: the defaults stay). Completion comes off the main
/// thread, as a real SDK's does.
/// </summary>
public sealed class RemoteConfigSdk : IRemoteConfigSdk
{
    /// <summary>How long the pretend server takes to answer, in the world's real time.</summary>
    public static TimeSpan FetchDelay = TimeSpan.FromSeconds(1.5);

    private static RemoteConfigSdk? instance;

    private readonly object gate = new();
    private readonly string overridePath;
    private Dictionary<string, object?> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, object?> remote = new(StringComparer.Ordinal);

    static RemoteConfigSdk()
    {
        StaticReset.Register(static () =>
        {
            instance = null;
            FetchDelay = TimeSpan.FromSeconds(1.5);
        });
    }

    // The folder is read on the main thread: the worker must not touch the world.
    private RemoteConfigSdk() => overridePath = LocalRemoteValues.OverridePath;

    public static RemoteConfigSdk DefaultInstance => instance ??= new RemoteConfigSdk();

    /// <summary>The last fetch: started on a worker once the delay is over, for a test to wait on then.</summary>
    public Task? LastFetch { get; private set; }

    public Task ActivateAsync()
    {
        var loaded = LocalRemoteValues.Defaults();
        lock (gate) defaults = loaded;
        return Task.CompletedTask;
    }

    public Task FetchAndActivateAsync()
    {
        var path = overridePath;
        return LastFetch = LaterOnWorker.Run(FetchDelay, () =>
        {
            if (!DataFile.Exists(path)) return;
            var fetched = LocalRemoteValues.Parse(DataFile.ReadText(path));
            lock (gate) remote = fetched;
        });
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (remote.TryGetValue(key, out var r)) return new ConfigValue(LocalRemoteValues.Text(r), ValueSource.Remote);
            if (defaults.TryGetValue(key, out var d)) return new ConfigValue(LocalRemoteValues.Text(d), ValueSource.Default);
        }
        return new ConfigValue(string.Empty, ValueSource.Static);
    }
}
