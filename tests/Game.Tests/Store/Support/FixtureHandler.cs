using System.Net;

namespace AnimalHospital.Game.Tests.Store.Support;

/// <summary>
/// Serves recorded pages by exact address, never touching the network. Unknown addresses answer 404;
/// a hanging address answers only when its request is cancelled.
/// </summary>
internal sealed class FixtureHandler : HttpMessageHandler
{
    private readonly Dictionary<string, (HttpStatusCode Status, byte[] Body)> _pages = new(StringComparer.Ordinal);
    private readonly HashSet<string> _hanging = new(StringComparer.Ordinal);

    public List<(string Url, string UserAgent)> Requests { get; } = new();

    public FixtureHandler Serve(string url, byte[] body, HttpStatusCode status = HttpStatusCode.OK)
    {
        _pages[url] = (status, body);
        return this;
    }

    public FixtureHandler Serve(string url, string fixture) => Serve(url, Fixtures.Bytes(fixture));

    public FixtureHandler Hang(string url)
    {
        _hanging.Add(url);
        return this;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var url = request.RequestUri!.AbsoluteUri;
        Requests.Add((url, request.Headers.TryGetValues("User-Agent", out var agents) ? string.Join(" ", agents) : ""));
        if (_hanging.Contains(url))
        {
            // Completed inline on cancellation, so the test thread sees the failure at once.
            var pending = new TaskCompletionSource<HttpResponseMessage>();
            cancellationToken.Register(() => pending.TrySetCanceled(cancellationToken));
            return pending.Task;
        }
        var (status, body) = _pages.TryGetValue(url, out var page) ? page : (HttpStatusCode.NotFound, Array.Empty<byte>());
        return Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body), RequestMessage = request });
    }
}
