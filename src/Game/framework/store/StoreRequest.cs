using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// One GET of a store page or lookup. It is sent at once and completes on the main thread at a later frame
/// (through <see cref="NextFrameCall"/>), with the body or an error; a timeout counts as an error.
/// Disposing it releases it: a running send is cancelled and no completion follows.
/// </summary>
public sealed class StoreRequest : IDisposable
{
    private readonly Action<StoreRequest> completed;
    private readonly CancellationTokenSource cancel;
    private readonly int generation = StoreHttp.Generation;
    private volatile bool released;
    private string? failure;
    private byte[] body = Array.Empty<byte>();

    private StoreRequest(string url, Action<StoreRequest> completed)
    {
        this.url = url;
        this.completed = completed;
        cancel = new CancellationTokenSource(StoreHttp.Timeout, StoreHttp.Clock);
        // Completions arrive from worker threads; the next-frame agent must exist on the main thread first.
        NextFrameCall.CheckAgent();
    }

    public string url { get; }

    public bool isDone { get; private set; }

    /// <summary>Why the request failed, or none when it answered.</summary>
    public string? error => isDone ? failure : null;

    /// <summary>The answer's bytes; empty until done and after a failure.</summary>
    public byte[] data => isDone ? body : Array.Empty<byte>();

    public bool isReleased => released;

    /// <summary>The send on the worker side; it ends before the completion is queued.</summary>
    internal Task sent { get; private set; } = Task.CompletedTask;

    /// <summary>Sends a GET; anything but an absolute https address fails without being sent.</summary>
    internal static StoreRequest Get(string? url, Action<StoreRequest> completed)
    {
        var request = new StoreRequest(url ?? string.Empty, completed);
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
            request.sent = request.SendAsync(uri);
        else
            request.Fail("Only https addresses are fetched: " + url);
        return request;
    }

    /// <summary>A request that was refused before sending; it fails at a later frame like any other.</summary>
    internal static StoreRequest Refused(string reason, Action<StoreRequest> completed)
    {
        var request = new StoreRequest(string.Empty, completed);
        request.Fail(reason);
        return request;
    }

    public void Dispose()
    {
        if (released) return;
        released = true;
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { /* the send has ended already */ }
    }

    private async Task SendAsync(Uri uri)
    {
        string? error = null;
        byte[] bytes = Array.Empty<byte>();
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            message.Headers.TryAddWithoutValidation("User-Agent", StoreHttp.UserAgent);
            using var response = await StoreHttp.Client.SendAsync(message, cancel.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
                bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            else
                error = "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase;
        }
        catch (OperationCanceledException)
        {
            error = "Request timeout";
        }
        catch (Exception e)
        {
            error = e.Message;
        }
        finally
        {
            cancel.Dispose();
        }
        Complete(error, bytes);
    }

    private void Fail(string reason)
    {
        cancel.Dispose();
        Complete(reason, Array.Empty<byte>());
    }

    private void Complete(string? error, byte[] bytes)
    {
        if (released || generation != StoreHttp.Generation) return;
        failure = error;
        body = bytes;
        NextFrameCall.Add(Finish);
    }

    private void Finish()
    {
        if (released) return;
        isDone = true;
        completed(this);
    }
}
