using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// One GET of a text over https, polled from the main thread. The answer is handed over through the
/// next-frame queue; a request that takes longer than <see cref="TimeoutSeconds"/> fails, as does any
/// other address. Disposing it releases the request, also while it is still running.
/// </summary>
public sealed class HttpTextRequest : IDisposable
{
    public const float TimeoutSeconds = 30f;
    private const string TimeoutText = "Request timeout after 30 s: ";

    private static HttpMessageHandler? messageHandler;
    private static HttpClient? client;

    private readonly CancellationTokenSource cancel = new();
    private readonly World? world;
    private readonly double startTime;
    private bool done;
    private volatile bool released;

    static HttpTextRequest()
    {
        StaticReset.Register(static () => handler = null);
    }

    /// <summary>What sends the requests; tests serve fixtures through it. None means the platform's own.</summary>
    internal static HttpMessageHandler? handler
    {
        get => messageHandler;
        set
        {
            client?.Dispose();
            client = null;
            messageHandler = value;
        }
    }

    private HttpTextRequest(string url)
    {
        this.url = url;
        world = World.Current;
        startTime = Time.UnscaledTimeAsDouble;
    }

    public string url { get; }

    /// <summary>The downloaded text once done without error.</summary>
    public string? text { get; private set; }

    /// <summary>Why the request failed, or none.</summary>
    public string? error { get; private set; }

    /// <summary>Finished, failed or timed out; the time-out is counted in real frame time, so it also holds in stepped worlds.</summary>
    public bool isDone
    {
        get
        {
            if (!done && Time.UnscaledTimeAsDouble - startTime >= TimeoutSeconds)
                Finish(null, TimeoutText + url);
            return done;
        }
    }

    public static HttpTextRequest Get(string url)
    {
        var request = new HttpTextRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            request.Finish(null, "Only https addresses are fetched: " + url);
            return request;
        }
        // The answer comes back through the queue, whose agent is made on the main thread only.
        NextFrameCall.CheckAgent();
        _ = request.Send(uri);
        return request;
    }

    public void Dispose()
    {
        if (released) return;
        released = true;
        done = true;
        cancel.Cancel();
    }

    private async Task Send(Uri uri)
    {
        string? body = null;
        string? failure = null;
        try
        {
            using var response = await Client().GetAsync(uri, cancel.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
                body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            else
                failure = "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase;
        }
        catch (OperationCanceledException)
        {
            failure = released ? "Request released: " + url : TimeoutText + url;
        }
        catch (Exception e)
        {
            failure = e.GetType().Name + ": " + e.Message;
        }
        // A world that ended meanwhile has no one to tell.
        if (released || World.Current != world) return;
        NextFrameCall.Add(() => Finish(body, failure));
    }

    private void Finish(string? body, string? failure)
    {
        if (done) return;
        done = true;
        text = body;
        error = failure;
        if (failure is not null) cancel.Cancel();
    }

    private static HttpClient Client() =>
        client ??= new HttpClient(messageHandler ?? new SocketsHttpHandler(), disposeHandler: messageHandler is null)
        {
            Timeout = TimeSpan.FromSeconds(TimeoutSeconds),
        };
}
