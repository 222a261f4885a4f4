using System.Collections;
using System.Text.Json;
using AnimalHospital.Engine;
using Tarko.StandIns;

namespace Tarko.RemoteConfiguration;

/// <summary>
/// The remote-configuration service behind <see cref="RemoteConfig"/> on mobile platforms. Made, it
/// activates the values stored from an earlier run, then fetches and activates fresh ones, then is done,
/// whatever each step's outcome. As a wait instruction it holds a routine until done; as a loadable a
/// transition can wait for it. The SDK ends its tasks off the main thread, so completion only sets the
/// flag and hands the waiting actions to the next-frame queue.
/// </summary>
public sealed class ConfigService : CustomYieldInstruction, RemoteConfig.IService
{
    private readonly object gate = new();
    private readonly List<Action> OnUpdatedList = new();
    private readonly IRemoteConfigSdk remote;
    private readonly World? world = World.Current;
    private volatile bool done;
    private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ConfigService() : this(RemoteConfigSdk.DefaultInstance) { }

    public ConfigService(IRemoteConfigSdk sdk)
    {
        remote = sdk;
        // Made on the main thread, so the queue's agent exists before a worker thread hands it work.
        NextFrameCall.CheckAgent();
        Start();
    }

    public override bool KeepWaiting => !done;

    public string identifier => "Remote Config update";

    public bool isDone => done;

    public float progress => done ? 1f : 0f;

    public string GetProgressBytesString() => string.Empty;

    /// <summary>Ends on the SDK's thread once the service is done and its waiting actions are queued, for a test or tool to join.</summary>
    public Task Ended => ended.Task;

    /// <summary>
    /// Raised once, at the frame after the fetch ended. An action added after that is queued for the next
    /// frame instead, so none is ever lost.
    /// </summary>
    public event Action OnUpdated
    {
        add
        {
            if (value is null) return;
            lock (gate)
            {
                if (!done)
                {
                    OnUpdatedList.Add(value);
                    return;
                }
            }
            NextFrameCall.Add(Isolated(value));
        }
        remove
        {
            lock (gate) OnUpdatedList.Remove(value);
        }
    }

    public string GetString(string key) => Value(key).StringValue;

    public bool GetBool(string key) => Value(key).BooleanValue;

    public int GetInt(string key) => checked((int)Value(key).LongValue);

    public Dictionary<string, object>? GetDictionary(string key)
    {
        var text = Value(key).StringValue;
        if (string.IsNullOrWhiteSpace(text)) return null;
        using var document = JsonDocument.Parse(text);
        return JsonValues.Read(document.RootElement) switch
        {
            null => null,
            Dictionary<string, object> table => table,
            var other => throw new InvalidCastException("The remote value of \"" + key + "\" is a " + other.GetType().Name + ", not a JSON object."),
        };
    }

    public IEnumerator GetEnumerator() => this;

    public void Dispose() { }

    // An unknown key has neither a remote nor a default value: say so, so the caller's default applies.
    private ConfigValue Value(string key)
    {
        var value = remote.GetValue(key);
        if (value.Source == ValueSource.Static)
            throw new KeyNotFoundException("The remote configuration has no key \"" + key + "\".");
        return value;
    }

    // On whichever thread ends the SDK's task, as the SDK's own continuations run.
    private const TaskContinuationOptions Continuation = TaskContinuationOptions.ExecuteSynchronously;

    private void Start()
    {
        Task activation;
        try { activation = remote.ActivateAsync(); }
        catch (Exception e) { activation = Task.FromException(e); }
        activation.ContinueWith(_ =>
        {
            Task fetch;
            try { fetch = remote.FetchAndActivateAsync(); }
            catch (Exception e) { fetch = Task.FromException(e); }
            fetch.ContinueWith(_ => Complete(), CancellationToken.None, Continuation, TaskScheduler.Default);
        }, CancellationToken.None, Continuation, TaskScheduler.Default);
    }

    private void Complete()
    {
        try { HandOver(); }
        finally { ended.TrySetResult(); }
    }

    private void HandOver()
    {
        Action[] actions;
        lock (gate)
        {
            done = true;
            if (OnUpdatedList.Count == 0) return;
            actions = OnUpdatedList.ToArray();
            OnUpdatedList.Clear();
        }
        // An answer that comes after its world has ended has no frame to run in.
        if (!ReferenceEquals(World.Current, world)) return;
        NextFrameCall.Add(() =>
        {
            for (int i = 0; i < actions.Length; i++) Isolated(actions[i])();
        });
    }

    private static Action Isolated(Action action) => () =>
    {
        try { action(); }
        catch (Exception e) { Utils.LogException(e, "Remote Config update"); }
    };
}
